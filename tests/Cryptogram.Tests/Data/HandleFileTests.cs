using Cryptogram.Data;
using Cryptogram.Tests.Shared;

namespace Cryptogram.Tests.Data;

public sealed class HandleFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cryptogram-files-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_default_settings_encipher_as_AES_256_CBC_with_PKCS7_in_Base64()
    {
        // Known answer from an independent AES implementation with the default key and IV.
        var files = new HandleFile(_folder);
        Assert.Equal("W8UOnrovY8LpQ1j1gVHRAn6H/esXcQF0d4/W0A3Mv7M=", files.AESEncryption("LOOK BEFORE YOU LEAP."));
        Assert.Equal("LOOK BEFORE YOU LEAP.", files.AESDecryption("W8UOnrovY8LpQ1j1gVHRAn6H/esXcQF0d4/W0A3Mv7M="));

        var other = new HandleFile(_folder, new HandleFileSettings { Key = new string('k', 32), Iv = new string('v', 16) });
        Assert.NotEqual(files.AESEncryption("LOOK BEFORE YOU LEAP."), other.AESEncryption("LOOK BEFORE YOU LEAP."));
    }

    [Fact]
    public async Task A_link_left_as_the_temporary_file_is_removed_not_written_through_and_a_pipe_reads_as_no_file()
    {
        Directory.CreateDirectory(_folder);
        var victim = Path.Combine(_folder, "..", "victim-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(victim, "the player's own file");
        try
        {
            File.CreateSymbolicLink(Path.Combine(_folder, "progress.dat.tmp"), victim);
            var files = new HandleFile(_folder);
            files.Save("progress.dat", "{\"lv\":3}");

            Assert.Equal("the player's own file", File.ReadAllText(victim));
            files.Load("progress.dat", out var loaded);
            Assert.Equal("{\"lv\":3}", loaded);

            Fifo.Make(Path.Combine(_folder, "pipe.dat"));
            // A pipe opened for reading would wait for a writer forever: the bound fails the test instead.
            Assert.Empty(await Task.Run(() => files.ReadBytes("pipe.dat")).WaitAsync(TimeSpan.FromSeconds(10)));
        }
        finally
        {
            File.Delete(victim);
        }
    }

    [Theory]
    [InlineData("progress.dat", "")]
    [InlineData("progress.dat", "{\"lv\":3,\"cn\":250}")]
    [InlineData("saves/slot 1.dat", "René Descartes: I THINK, THEREFORE I AM.")]
    public void Save_then_Load_returns_the_same_text(string path, string text)
    {
        var files = new HandleFile(_folder);
        files.Save(path, text);
        files.Load(path, out var loaded);
        Assert.Equal(text, loaded);

        files.ReadString(path, out var stored);
        Assert.NotEqual(text, stored);
    }

    [Fact]
    public void A_missing_file_reads_as_nothing_and_a_damaged_one_is_logged_not_thrown()
    {
        var files = new HandleFile(_folder);
        files.ReadString("none.txt", out var text);
        files.Load("none.txt", out var deciphered);
        Assert.Equal(("", ""), (text, deciphered));
        Assert.Empty(files.ReadBytes("none.txt"));

        files.WriteString("damaged.dat", "not a cipher text");
        files.Load("damaged.dat", out var damaged);
        Assert.Equal("", damaged);
    }

    [Fact]
    public void Plain_writes_replace_the_whole_file()
    {
        var files = new HandleFile(_folder);
        files.WriteBytes("a.bin", [1, 2, 3, 4]);
        files.WriteBytes("a.bin", [9]);
        Assert.Equal([9], files.ReadBytes("a.bin"));
        files.WriteBytes("b.txt", "é");
        files.ReadBytes("b.txt", out var bytes);
        Assert.Equal([0xC3, 0xA9], bytes);
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("saves/../../outside.txt")]
    [InlineData("/tmp/outside.txt")]
    public void A_path_that_leaves_the_folder_is_refused(string path)
    {
        var files = new HandleFile(_folder);
        Assert.Throws<UnauthorizedAccessException>(() => files.WriteString(path, "x"));
        Assert.Throws<UnauthorizedAccessException>(() => files.ReadString(path, out _));
        Assert.False(File.Exists(Path.GetFullPath(Path.Combine(_folder, path))));
    }

    [Theory]
    [InlineData(31, 16)]
    [InlineData(32, 15)]
    public void Settings_of_the_wrong_length_are_refused(int keyLength, int ivLength) =>
        Assert.Throws<ArgumentException>(() => new HandleFile(_folder, new HandleFileSettings { Key = new string('k', keyLength), Iv = new string('v', ivLength) }));
}
