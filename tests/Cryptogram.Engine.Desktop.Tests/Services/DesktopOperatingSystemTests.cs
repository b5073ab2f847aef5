using Cryptogram.Engine.Desktop.Services;

namespace Cryptogram.Engine.Desktop.Tests.Services;

public sealed class DesktopOperatingSystemTests
{
    private readonly RecordingStarter _starter = new();
    private readonly List<string> _log = [];
    private readonly List<string> _toasts = [];
    private int _quits;
    private readonly DesktopOperatingSystem _system;

    public DesktopOperatingSystemTests()
    {
        _system = new DesktopOperatingSystem("cryptogram", "1.2.3", "data", "cache",
            () => _quits++, _toasts.Add, _log.Add, new DefaultOpener(_starter.Start, _log.Add),
            new NetworkSettingsOpener(_starter.Start, _ => null, _log.Add, NetworkSettingsOpener.PlatformKind.Linux));
    }

    [Theory]
    [InlineData("https://example.org/help?topic=hints", "https://example.org/help?topic=hints")]
    [InlineData("http://example.org", "http://example.org/")]
    [InlineData("https://example.org/a b", "https://example.org/a%20b")]
    public void AWebAddressGoesToTheOpenerAsOneCheckedArgument(string url, string opened)
    {
        Assert.True(_system.OpenUrl(url));
        Assert.Equal(opened, _starter.SingleTarget());
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("--help")]
    [InlineData("https://")]
    [InlineData("")]
    public void AnythingElseIsRefusedWithoutStartingAProcess(string url)
    {
        Assert.False(_system.OpenUrl(url));
        Assert.Empty(_starter.Started);
        Assert.Single(_log);
    }

    [Fact]
    public void AnOpenerThatCannotStartIsReportedAsFailure()
    {
        _starter.Fails = true;

        Assert.False(_system.OpenUrl("https://example.org/"));
        Assert.Contains("example.org", Assert.Single(_log));
    }

    [Fact]
    public void ToastsAndQuitGoToTheHostAndWithNoSettingsProgramTheNetworkSettingsFailWithALine()
    {
        _system.ShowToast("Saved");
        _system.Quit();

        Assert.Equal(["Saved"], _toasts);
        Assert.Equal(1, _quits);
        Assert.False(_system.OpenNetworkSettings());
        Assert.Empty(_starter.Started);
        Assert.Contains("network settings", Assert.Single(_log));
    }
}
