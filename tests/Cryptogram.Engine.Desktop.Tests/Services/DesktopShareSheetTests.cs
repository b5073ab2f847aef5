using Cryptogram.Engine.Desktop.Services;

namespace Cryptogram.Engine.Desktop.Tests.Services;

public sealed class DesktopShareSheetTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingStarter _starter = new();
    private readonly List<string> _log = [];
    private readonly DesktopShareSheet _share;

    public DesktopShareSheetTests()
    {
        Directory.CreateDirectory(_folder.Combine("cache"));
        Directory.CreateDirectory(_folder.Combine("cache-other"));
        File.WriteAllText(_folder.Combine("cache", "shot.png"), "png");
        File.WriteAllText(_folder.Combine("outside.png"), "png");
        File.WriteAllText(_folder.Combine("cache-other", "shot.png"), "png");
        _share = new DesktopShareSheet(_folder.Combine("cache"), _log.Add, new DefaultOpener(_starter.Start, _log.Add));
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AFileInTheCacheFolderGoesToTheOpenerAsItsFullPath()
    {
        Assert.True(_share.ShareFile(_folder.Combine("cache", "shot.png"), "My puzzle"));

        Assert.Equal(_folder.Combine("cache", "shot.png"), _starter.SingleTarget());
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData("outside.png")]
    [InlineData("cache/../outside.png")]
    [InlineData("cache/sub/../../outside.png")]
    [InlineData("cache-other/shot.png")]
    [InlineData("cache/missing.png")]
    [InlineData("cache")]
    public void FilesOutsideTheCacheFolderOrMissingAreRefused(string relative)
    {
        var path = Path.Combine(_folder.Path, relative.Replace('/', Path.DirectorySeparatorChar));

        Assert.False(_share.ShareFile(path));

        Assert.Empty(_starter.Started);
        Assert.Single(_log);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void NoPathIsRefused(string? path)
    {
        Assert.False(_share.ShareFile(path!));
        Assert.Empty(_starter.Started);
    }

    [Fact]
    public void ALinkInTheCacheFolderIsRefused()
    {
        var link = _folder.Combine("cache", "link.png");
        File.CreateSymbolicLink(link, _folder.Combine("outside.png"));

        Assert.False(_share.ShareFile(link));
        Assert.Empty(_starter.Started);
    }

    [Fact]
    public void AnOpenerThatCannotStartIsReportedAsFailure()
    {
        _starter.Fails = true;

        Assert.False(_share.ShareFile(_folder.Combine("cache", "shot.png")));
        Assert.Contains("shot.png", Assert.Single(_log));
    }
}
