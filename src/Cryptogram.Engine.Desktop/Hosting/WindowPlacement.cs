using Cryptogram.Engine.Services;
using Microsoft.Xna.Framework;

namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>
/// Where the window was: its windowed bounds on the desktop, and whether it was maximised or
/// full screen. Kept in the preferences file under keys of its own, and put back on a screen
/// that still exists.
/// </summary>
public readonly record struct WindowPlacement(Rectangle Bounds, bool Maximized, bool FullScreen)
{
    public const string XKey = "win_x";
    public const string YKey = "win_y";
    public const string WidthKey = "win_w";
    public const string HeightKey = "win_h";
    public const string MaximizedKey = "win_max";
    public const string FullScreenKey = "win_full";

    /// <summary>How much of the window's top strip must show on some screen for it to be left where it is.</summary>
    public const int GripWidth = 120;
    public const int GripHeight = 40;

    /// <summary>The saved placement, or null when none was saved (or a part of it is missing).</summary>
    public static WindowPlacement? Load(IPreferences preferences)
    {
        foreach (var key in new[] { XKey, YKey, WidthKey, HeightKey })
            if (!preferences.HasKey(key)) return null;
        var bounds = new Rectangle(preferences.GetInt(XKey), preferences.GetInt(YKey), preferences.GetInt(WidthKey), preferences.GetInt(HeightKey));
        if (bounds.Width <= 0 || bounds.Height <= 0) return null;
        return new WindowPlacement(bounds, preferences.GetInt(MaximizedKey) == 1, preferences.GetInt(FullScreenKey) == 1);
    }

    public void Save(IPreferences preferences)
    {
        preferences.SetInt(XKey, Bounds.X);
        preferences.SetInt(YKey, Bounds.Y);
        preferences.SetInt(WidthKey, Bounds.Width);
        preferences.SetInt(HeightKey, Bounds.Height);
        preferences.SetInt(MaximizedKey, Maximized ? 1 : 0);
        preferences.SetInt(FullScreenKey, FullScreen ? 1 : 0);
    }

    /// <summary>
    /// This placement moved onto the given screens (their usable areas): a window wholly on the
    /// screens stays where it is; one partly off them is pulled onto the screen holding most of
    /// it; one whose top strip shows on no screen (its screen is gone) is centred on the first.
    /// It is never larger than its screen, nor smaller than the window's minimum.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<Rectangle> screens)
    {
        if (screens.Count == 0) return this with { Bounds = new Rectangle(Bounds.Location, WindowSizing.ClampToMinimum(Bounds.Size)) };

        var screen = MostOf(Bounds, screens);
        var size = new Point(
            Math.Max(WindowSizing.MinimumWidth, Math.Min(Bounds.Width, screen.Width)),
            Math.Max(WindowSizing.MinimumHeight, Math.Min(Bounds.Height, screen.Height)));
        var sized = new Rectangle(Bounds.Location, size);

        if (Covered(sized, screens) == (long)size.X * size.Y) return this with { Bounds = sized };
        if (!GripShows(sized, screens))
        {
            var first = screens[0];
            size = new Point(Math.Min(size.X, Math.Max(WindowSizing.MinimumWidth, first.Width)), Math.Min(size.Y, Math.Max(WindowSizing.MinimumHeight, first.Height)));
            return this with { Bounds = new Rectangle(first.X + (first.Width - size.X) / 2, first.Y + (first.Height - size.Y) / 2, size.X, size.Y) };
        }
        var location = new Point(
            Math.Clamp(sized.X, screen.X, Math.Max(screen.X, screen.Right - size.X)),
            Math.Clamp(sized.Y, screen.Y, Math.Max(screen.Y, screen.Bottom - size.Y)));
        return this with { Bounds = new Rectangle(location, size) };
    }

    private static Rectangle MostOf(Rectangle window, IReadOnlyList<Rectangle> screens)
    {
        Rectangle best = screens[0];
        long bestArea = 0;
        foreach (var screen in screens)
        {
            long area = Area(Rectangle.Intersect(window, screen));
            if (area <= bestArea) continue;
            bestArea = area;
            best = screen;
        }
        return best;
    }

    // Screens do not overlap, so the window's parts on each add up to how much of it shows.
    private static long Covered(Rectangle window, IReadOnlyList<Rectangle> screens)
    {
        long covered = 0;
        foreach (var screen in screens) covered += Area(Rectangle.Intersect(window, screen));
        return covered;
    }

    private static bool GripShows(Rectangle window, IReadOnlyList<Rectangle> screens)
    {
        var grip = new Rectangle(window.X, window.Y, window.Width, GripHeight);
        foreach (var screen in screens)
        {
            var shown = Rectangle.Intersect(grip, screen);
            if (shown.Width >= Math.Min(GripWidth, window.Width) && shown.Height >= GripHeight) return true;
        }
        return false;
    }

    private static long Area(Rectangle r) => (long)r.Width * r.Height;
}
