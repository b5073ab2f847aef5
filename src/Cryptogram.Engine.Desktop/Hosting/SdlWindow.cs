namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>
/// The two window facts MonoGame does not expose: a minimum size and whether the window is
/// minimised. Both come from the SDL library MonoGame itself loaded; where it cannot be found
/// the calls do nothing and report "not minimised".
/// </summary>
internal static unsafe class SdlWindow
{
    private const uint MinimizedFlag = 0x40;

    private static readonly delegate* unmanaged[Cdecl]<nint, int, int, void> SetMinimumSizeFn;
    private static readonly delegate* unmanaged[Cdecl]<nint, uint> GetFlagsFn;

    static SdlWindow()
    {
        if (SdlLibrary.TryGet("SDL_SetWindowMinimumSize", out var setMin))
            SetMinimumSizeFn = (delegate* unmanaged[Cdecl]<nint, int, int, void>)setMin;
        if (SdlLibrary.TryGet("SDL_GetWindowFlags", out var flags))
            GetFlagsFn = (delegate* unmanaged[Cdecl]<nint, uint>)flags;
    }

    public static bool IsAvailable => GetFlagsFn != null;

    public static void SetMinimumSize(nint window, int width, int height)
    {
        if (window != 0 && SetMinimumSizeFn != null) SetMinimumSizeFn(window, width, height);
    }

    public static bool IsMinimized(nint window) => window != 0 && GetFlagsFn != null && (GetFlagsFn(window) & MinimizedFlag) != 0;
}
