using Cryptogram.Engine.Desktop.Services;

namespace Cryptogram.Engine.Desktop.Tests.Services;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_folder_is_held_by_one_taker_at_a_time_and_free_again_once_let_go()
    {
        using (var first = DataFolderLock.TryTake(_folder.Path))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryTake(_folder.Path));
        }
        using var again = DataFolderLock.TryTake(_folder.Path);
        Assert.NotNull(again);
        again.Dispose();
        // Once let go, the file tells who held it last.
        Assert.Equal(Environment.ProcessId + "\n", File.ReadAllText(_folder.Combine(DataFolderLock.FileName)));
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_file_is_an_error_not_a_running_game()
    {
        var file = _folder.Combine("a-file");
        File.WriteAllText(file, "not a folder");
        Assert.ThrowsAny<IOException>(() => DataFolderLock.TryTake(Path.Combine(file, "data")));
        Assert.ThrowsAny<IOException>(() => DataFolderLock.TryTake(_folder.Combine("missing")));
    }
}
