using Cryptogram.Engine.Services;

namespace Cryptogram.Engine.Tests.Services;

public sealed class SafeUrlTests
{
    [Theory]
    [InlineData("http://example.org", true)]
    [InlineData("https://example.org/path?q=1#top", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("https://example.org:8443/", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("ftp://example.org/file", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("example.org", false)]
    [InlineData("/relative/path", false)]
    [InlineData("../up", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    [InlineData("http://", false)]
    [InlineData("https:///path-without-host", false)]
    public void OnlyAbsoluteWebAddressesWithAHostPass(string? url, bool accepted)
    {
        Assert.Equal(accepted, SafeUrl.IsWebAddress(url));

        // The test double refuses exactly what the desktop refuses.
        var system = new FakeOperatingSystem();
        Assert.Equal(accepted, system.OpenUrl(url!));
        Assert.Equal(accepted ? 1 : 0, system.OpenedUrls.Count);
        Assert.Equal(accepted ? 0 : 1, system.RefusedUrls.Count);
    }
}
