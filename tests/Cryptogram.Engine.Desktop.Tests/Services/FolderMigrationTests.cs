using Cryptogram.Engine.Desktop.Services;

namespace Cryptogram.Engine.Desktop.Tests.Services;

public sealed class FolderMigrationTests : IDisposable
{
    private static readonly DateTime Now = new(2027, 1, 4, 9, 30, 0);
    private readonly string _root = Path.Combine(Path.GetTempPath(), "cryptogram-migrate-" + Guid.NewGuid().ToString("N"));
    private readonly GameFolders _folders;

    public FolderMigrationTests()
    {
        _folders = new GameFolders
        {
            Data = Path.Combine(_root, "data"),
            Config = Path.Combine(_root, "config"),
            State = Path.Combine(_root, "state"),
            Cache = Path.Combine(_root, "cache"),
            RemoteConfig = Path.Combine(_root, "cache"),
        };
        Directory.CreateDirectory(_folders.Data);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void An_older_file_in_the_old_place_is_set_aside_there_and_a_link_is_left_unfollowed()
    {
        Directory.CreateDirectory(_folders.Config);
        File.WriteAllText(Path.Combine(_folders.Config, "settings.json"), "new");
        File.WriteAllText(Path.Combine(_folders.Data, "settings.json"), "old");
        File.SetLastWriteTimeUtc(Path.Combine(_folders.Data, "settings.json"), new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var someoneElses = Path.Combine(_root, "someone-elses");
        File.WriteAllText(someoneElses, "keep me");
        File.CreateSymbolicLink(Path.Combine(_folders.Data, "cryptogram.log"), someoneElses);

        var said = FolderMigration.Run(_folders, Now);

        Assert.Equal("new", File.ReadAllText(Path.Combine(_folders.Config, "settings.json")));
        Assert.Equal("old", File.ReadAllText(Path.Combine(_folders.Data, "settings.json.older-20270104-093000")));
        Assert.False(File.Exists(Path.Combine(_folders.Data, "settings.json")));
        Assert.NotNull(new FileInfo(Path.Combine(_folders.Data, "cryptogram.log")).LinkTarget);
        Assert.False(File.Exists(Path.Combine(_folders.State, "cryptogram.log")));
        Assert.Equal("keep me", File.ReadAllText(someoneElses));
        Assert.Equal(2, said.Count);
        Assert.Contains(said, l => l.Contains("left it where it is", StringComparison.Ordinal));
    }

    [Fact]
    public void One_folder_for_everything_moves_nothing()
    {
        var one = GameFolders.InOne(_folders.Data);
        foreach (var name in new[] { "settings.json", "cryptogram.log", "remote_config.json" })
            File.WriteAllText(Path.Combine(one.Data, name), name);

        Assert.Empty(FolderMigration.Run(one, Now));
        Assert.Equal(3, Directory.GetFiles(one.Data).Length);
    }
}
