using Cryptogram.Engine.Desktop.Hosting;
using Microsoft.Xna.Framework;

namespace Cryptogram.Engine.Desktop.Tests.Hosting;

public class WindowSizingTests
{
    [Theory]
    [InlineData(1920, 1080, 516, 918)]     // landscape monitor: 85 % of its height, 9:16
    [InlineData(2560, 1440, 688, 1224)]
    [InlineData(1080, 1920, 918, 1632)]    // portrait monitor: still limited by height
    [InlineData(600, 2000, 570, 1013)]     // very narrow display: limited by width instead
    [InlineData(800, 600, 360, 640)]       // small display: never below the minimum
    [InlineData(0, 0, 486, 864)]           // unknown display: 45 % of the reference canvas
    [InlineData(-1, 900, 486, 864)]
    public void First_size_is_a_portrait_window_fitted_to_the_display(int displayW, int displayH, int w, int h) =>
        Assert.Equal(new Point(w, h), WindowSizing.Initial(displayW, displayH));

    [Theory]
    [InlineData(100, 100, 360, 640)]
    [InlineData(500, 300, 500, 640)]
    [InlineData(700, 1300, 700, 1300)]
    public void Clamps_to_the_minimum_size(int w, int h, int ew, int eh) =>
        Assert.Equal(new Point(ew, eh), WindowSizing.ClampToMinimum(new Point(w, h)));
}
