using Microsoft.Xna.Framework;

namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>
/// The window facts MonoGame does not expose: a minimum size, whether the window is minimised
/// or maximised, the screens' usable areas, and raising the window. All come from the SDL library
/// MonoGame itself loaded; where it cannot be found the calls do nothing and report "not
/// minimised", "not maximised" and no screens.
/// </summary>
internal static unsafe class SdlWindow
{
    private const uint MinimizedFlag = 0x40;
    private const uint MaximizedFlag = 0x80;

    private struct SdlRect
    {
        public int X, Y, W, H;
    }

    private static readonly delegate* unmanaged[Cdecl]<nint, int, int, void> SetMinimumSizeFn;
    private static readonly delegate* unmanaged[Cdecl]<nint, uint> GetFlagsFn;
    private static readonly delegate* unmanaged[Cdecl]<nint, void> MaximizeFn;
    private static readonly delegate* unmanaged[Cdecl]<int> DisplayCountFn;
    private static readonly delegate* unmanaged[Cdecl]<int, SdlRect*, int> UsableBoundsFn;
    private static readonly delegate* unmanaged[Cdecl]<nint, void> RestoreFn;
    private static readonly delegate* unmanaged[Cdecl]<nint, void> RaiseFn;
    private static readonly delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, nint> SurfaceFromFn;
    private static readonly delegate* unmanaged[Cdecl]<nint, nint, void> SetIconFn;
    private static readonly delegate* unmanaged[Cdecl]<nint, void> FreeSurfaceFn;
    private static readonly delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, int> BordersFn;

    static SdlWindow()
    {
        if (SdlLibrary.TryGet("SDL_SetWindowMinimumSize", out var setMin))
            SetMinimumSizeFn = (delegate* unmanaged[Cdecl]<nint, int, int, void>)setMin;
        if (SdlLibrary.TryGet("SDL_GetWindowFlags", out var flags))
            GetFlagsFn = (delegate* unmanaged[Cdecl]<nint, uint>)flags;
        if (SdlLibrary.TryGet("SDL_MaximizeWindow", out var maximize))
            MaximizeFn = (delegate* unmanaged[Cdecl]<nint, void>)maximize;
        if (SdlLibrary.TryGet("SDL_GetNumVideoDisplays", out var count))
            DisplayCountFn = (delegate* unmanaged[Cdecl]<int>)count;
        if (SdlLibrary.TryGet("SDL_GetDisplayUsableBounds", out var usable))
            UsableBoundsFn = (delegate* unmanaged[Cdecl]<int, SdlRect*, int>)usable;
        if (SdlLibrary.TryGet("SDL_RestoreWindow", out var restore))
            RestoreFn = (delegate* unmanaged[Cdecl]<nint, void>)restore;
        if (SdlLibrary.TryGet("SDL_RaiseWindow", out var raise))
            RaiseFn = (delegate* unmanaged[Cdecl]<nint, void>)raise;
        if (SdlLibrary.TryGet("SDL_CreateRGBSurfaceWithFormatFrom", out var surface))
            SurfaceFromFn = (delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, nint>)surface;
        if (SdlLibrary.TryGet("SDL_SetWindowIcon", out var icon))
            SetIconFn = (delegate* unmanaged[Cdecl]<nint, nint, void>)icon;
        if (SdlLibrary.TryGet("SDL_FreeSurface", out var free))
            FreeSurfaceFn = (delegate* unmanaged[Cdecl]<nint, void>)free;
        if (SdlLibrary.TryGet("SDL_GetWindowBordersSize", out var borders))
            BordersFn = (delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, int>)borders;
    }

    public static bool IsAvailable => GetFlagsFn != null;

    // SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on a little-endian machine.
    private const uint RgbaBytesFormat = 0x16762004;

    /// <summary>Sets the window's icon from RGBA pixels, straight alpha, rows top to bottom.</summary>
    public static void SetIcon(nint window, int width, int height, byte[] rgba)
    {
        if (window == 0 || SurfaceFromFn == null || SetIconFn == null || FreeSurfaceFn == null) return;
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        fixed (byte* pixels = rgba)
        {
            // The surface only borrows the pixels; SDL copies them into the window's icon.
            nint surface = SurfaceFromFn(pixels, width, height, 32, width * 4, RgbaBytesFormat);
            if (surface == 0) return;
            SetIconFn(window, surface);
            FreeSurfaceFn(surface);
        }
    }

    /// <summary>
    /// How far the window manager's frame reaches past the client area on the left and at the top;
    /// zero with no frame, or before the window manager has framed the window.
    /// </summary>
    public static Point FrameOffset(nint window)
    {
        if (window == 0 || BordersFn == null) return Point.Zero;
        int top, left, bottom, right;
        return BordersFn(window, &top, &left, &bottom, &right) == 0 ? new Point(left, top) : Point.Zero;
    }

    public static void SetMinimumSize(nint window, int width, int height)
    {
        if (window != 0 && SetMinimumSizeFn != null) SetMinimumSizeFn(window, width, height);
    }

    /// <summary>Brings the window out of the task bar and in front of the others, with the input focus where the window manager allows.</summary>
    public static void Raise(nint window)
    {
        if (window == 0) return;
        if (IsMinimized(window) && RestoreFn != null) RestoreFn(window);
        if (RaiseFn != null) RaiseFn(window);
    }

    public static bool IsMinimized(nint window) => window != 0 && GetFlagsFn != null && (GetFlagsFn(window) & MinimizedFlag) != 0;

    public static bool IsMaximized(nint window) => window != 0 && GetFlagsFn != null && (GetFlagsFn(window) & MaximizedFlag) != 0;

    public static void Maximize(nint window)
    {
        if (window != 0 && MaximizeFn != null) MaximizeFn(window);
    }

    /// <summary>Each screen's usable area (without panels and docks), in desktop coordinates.</summary>
    public static IReadOnlyList<Rectangle> Screens()
    {
        var screens = new List<Rectangle>();
        if (DisplayCountFn == null || UsableBoundsFn == null) return screens;
        int count = DisplayCountFn();
        for (int i = 0; i < count; i++)
        {
            SdlRect rect;
            if (UsableBoundsFn(i, &rect) == 0 && rect.W > 0 && rect.H > 0)
                screens.Add(new Rectangle(rect.X, rect.Y, rect.W, rect.H));
        }
        return screens;
    }
}
