namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>
/// The window calls MonoGame does not expose: a minimum size, whether the window is minimised,
/// and raising it. Both come from the SDL library MonoGame itself loaded; where it cannot be found
/// the calls do nothing and report "not minimised".
/// </summary>
internal static unsafe class SdlWindow
{
    private const uint MinimizedFlag = 0x40;

    private static readonly delegate* unmanaged[Cdecl]<nint, int, int, void> SetMinimumSizeFn;
    private static readonly delegate* unmanaged[Cdecl]<nint, uint> GetFlagsFn;
    private static readonly delegate* unmanaged[Cdecl]<nint, void> RestoreFn;
    private static readonly delegate* unmanaged[Cdecl]<nint, void> RaiseFn;

    static SdlWindow()
    {
        if (SdlLibrary.TryGet("SDL_SetWindowMinimumSize", out var setMin))
            SetMinimumSizeFn = (delegate* unmanaged[Cdecl]<nint, int, int, void>)setMin;
        if (SdlLibrary.TryGet("SDL_GetWindowFlags", out var flags))
            GetFlagsFn = (delegate* unmanaged[Cdecl]<nint, uint>)flags;
        if (SdlLibrary.TryGet("SDL_RestoreWindow", out var restore))
            RestoreFn = (delegate* unmanaged[Cdecl]<nint, void>)restore;
        if (SdlLibrary.TryGet("SDL_RaiseWindow", out var raise))
            RaiseFn = (delegate* unmanaged[Cdecl]<nint, void>)raise;
    }

    public static bool IsAvailable => GetFlagsFn != null;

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
}
