using System.Text;
using Cryptogram.Engine.Desktop.Services;

namespace Cryptogram.Engine.Desktop.Tests.Services;

public sealed class DesktopClipboardTests
{
    [Theory]
    [InlineData("plain", 5, "plain")]
    [InlineData("café", 5, "café")]
    [InlineData("café", 4, "caf")]
    [InlineData("a€b", 3, "a")]
    [InlineData("a€b", 4, "a€")]
    [InlineData("🙂x", 2, "")]
    [InlineData("🙂x", 4, "🙂")]
    public void Text_cut_inside_a_character_drops_the_broken_tail(string text, int bytes, string expected)
    {
        var utf8 = Encoding.UTF8.GetBytes(text).AsSpan(0, bytes);
        Assert.Equal(expected, DesktopClipboard.Decode(utf8));
    }
}
