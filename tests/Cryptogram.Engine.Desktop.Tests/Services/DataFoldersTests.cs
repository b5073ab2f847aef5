using Cryptogram.Engine.Desktop.Services;

namespace Cryptogram.Engine.Desktop.Tests.Services;

[Collection("Environment")]
public sealed class DataFoldersTests : IDisposable
{
    private readonly string? _dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    private readonly string? _cacheHome = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
    private readonly string? _homeVariable = Environment.GetEnvironmentVariable("HOME");
    private readonly string _home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _dataHome);
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", _cacheHome);
        Environment.SetEnvironmentVariable("HOME", _homeVariable);
        _folder.Dispose();
    }

    [Fact]
    public void TheXdgFoldersAreHonouredOnLinux()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _folder.Combine("data"));
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", _folder.Combine("cache"));

        if (OperatingSystem.IsLinux())
        {
            Assert.Equal(_folder.Combine("data", "cryptogram"), DataFolders.DefaultDataFolder());
            Assert.Equal(_folder.Combine("cache", "cryptogram"), DataFolders.DefaultCacheFolder());
        }
        else
        {
            Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Cryptogram"), DataFolders.DefaultDataFolder());
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/data")]
    public void AMissingOrRelativeXdgFolderFallsBackToTheHomeFolder(string? value)
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", value);
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", value);

        if (OperatingSystem.IsLinux())
        {
            Assert.Equal(Path.Combine(_home, ".local", "share", "cryptogram"), DataFolders.DefaultDataFolder());
            Assert.Equal(Path.Combine(_home, ".cache", "cryptogram"), DataFolders.DefaultCacheFolder());
        }
        else
        {
            Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Cryptogram", "cache"), DataFolders.DefaultCacheFolder());
        }
    }

    [Fact]
    public void WithoutHomeTheAccountsHomeFolderIsUsedNeverTheCurrentFolder()
    {
        if (!OperatingSystem.IsLinux()) return;
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", null);
        Environment.SetEnvironmentVariable("HOME", null);

        var data = DataFolders.DefaultDataFolder();
        var cache = DataFolders.DefaultCacheFolder();

        Assert.True(Path.IsPathFullyQualified(data), data);
        Assert.EndsWith(Path.Combine(".local", "share", "cryptogram"), data);
        Assert.True(Path.IsPathFullyQualified(cache), cache);
    }

    [Theory]
    [InlineData("relative/home")]
    [InlineData(".")]
    public void AHomeThatIsNotAnAbsoluteFolderGivesOneClearMessageInsteadOfAFolderUnderTheCurrentOne(string home)
    {
        if (!OperatingSystem.IsLinux()) return;
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
        Environment.SetEnvironmentVariable("HOME", home);

        var e = Assert.Throws<DirectoryNotFoundException>(DataFolders.DefaultDataFolder);
        Assert.Contains("--data-dir", e.Message);
        Assert.Contains(home, e.Message);
    }

    [Fact]
    public void EnsureCreatesTheFolderAndItsParents()
    {
        var nested = _folder.Combine("a", "b", "cryptogram");

        Assert.Equal(nested, DataFolders.Ensure(nested));
        Assert.True(Directory.Exists(nested));
        Assert.Equal(nested, DataFolders.Ensure(nested));
    }
}
