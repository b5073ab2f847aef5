using Cryptogram.Engine.Desktop.Hosting;
using Cryptogram.Engine.Services;
using Microsoft.Xna.Framework;

namespace Cryptogram.Engine.Desktop.Tests.Hosting;

public class WindowPlacementTests
{
    private static readonly Rectangle Primary = new(0, 0, 1920, 1050);
    private static readonly Rectangle Right = new(1920, 0, 2560, 1410);

    [Fact]
    public void Round_trips_through_the_preferences_and_needs_every_bound()
    {
        var preferences = new MemoryPreferences();
        Assert.Null(WindowPlacement.Load(preferences));

        var placement = new WindowPlacement(new Rectangle(-30, 40, 600, 1000), Maximized: true, FullScreen: false);
        placement.Save(preferences);
        Assert.Equal(placement, WindowPlacement.Load(preferences));

        preferences.DeleteKey(WindowPlacement.HeightKey);
        Assert.Null(WindowPlacement.Load(preferences));
        placement.Save(preferences);
        preferences.SetInt(WindowPlacement.WidthKey, 0);
        Assert.Null(WindowPlacement.Load(preferences));
    }

    public static TheoryData<Rectangle, Rectangle, string> Fits => new()
    {
        // A window on a screen that still exists stays exactly where it was.
        { new Rectangle(100, 50, 500, 900), new Rectangle(100, 50, 500, 900), "kept" },
        { new Rectangle(2100, 200, 700, 1200), new Rectangle(2100, 200, 700, 1200), "kept on the second screen" },
        // Its screen is gone (the second monitor unplugged): centred on the first.
        { new Rectangle(5000, 300, 500, 900), new Rectangle(710, 75, 500, 900), "moved from a missing screen" },
        // Taller than the screen it is on (a smaller screen since): shrunk to it and pulled in.
        { new Rectangle(100, 0, 800, 1600), new Rectangle(100, 0, 800, 1050), "shrunk to the screen" },
        // Across both screens, wholly shown: left alone.
        { new Rectangle(1700, 100, 500, 900), new Rectangle(1700, 100, 500, 900), "spans two screens" },
        // Partly below the screens, top strip shown: pulled onto the screen holding most of it.
        { new Rectangle(1500, 600, 500, 900), new Rectangle(1420, 150, 500, 900), "pulled in from the bottom edge" },
        // The title strip above every screen: centred.
        { new Rectangle(300, -2000, 500, 900), new Rectangle(710, 75, 500, 900), "title strip off screen" },
        // Too small for the window's minimum: grown to it.
        { new Rectangle(100, 100, 100, 100), new Rectangle(100, 100, 360, 640), "grown to the minimum" },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void Fits_onto_the_screens_that_exist(Rectangle saved, Rectangle expected, string why)
    {
        var fitted = new WindowPlacement(saved, false, false).FitTo([Primary, Right]);
        Assert.True(expected == fitted.Bounds, $"{why}: {fitted.Bounds}");
    }

    [Fact]
    public void A_window_past_the_only_screens_edge_is_pulled_back()
    {
        var fitted = new WindowPlacement(new Rectangle(1600, 100, 500, 900), false, false).FitTo([Primary]);
        Assert.Equal(new Rectangle(1420, 100, 500, 900), fitted.Bounds);
    }

    [Fact]
    public void Keeps_the_maximised_and_full_screen_flags_and_needs_no_screen_list()
    {
        var placement = new WindowPlacement(new Rectangle(5000, 5000, 100, 2000), Maximized: true, FullScreen: true);
        var fitted = placement.FitTo([Primary]);
        Assert.True(fitted.Maximized && fitted.FullScreen);
        Assert.True(Primary.Contains(fitted.Bounds), fitted.Bounds.ToString());

        // With no screen list (an off-screen driver) only the minimum size applies.
        Assert.Equal(new Rectangle(5000, 5000, 360, 2000), placement.FitTo([]).Bounds);
    }
}
