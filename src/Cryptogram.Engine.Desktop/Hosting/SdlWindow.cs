using System.Runtime.InteropServices;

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
        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so" })
        {
            if (!NativeLibrary.TryLoad(name, typeof(SdlWindow).Assembly, null, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "SDL_SetWindowMinimumSize", out var setMin))
                SetMinimumSizeFn = (delegate* unmanaged[Cdecl]<nint, int, int, void>)setMin;
            if (NativeLibrary.TryGetExport(library, "SDL_GetWindowFlags", out var flags))
                GetFlagsFn = (delegate* unmanaged[Cdecl]<nint, uint>)flags;
            return;
        }
    }

    public static bool IsAvailable => GetFlagsFn != null;

    public static void SetMinimumSize(nint window, int width, int height)
    {
        if (window != 0 && SetMinimumSizeFn != null) SetMinimumSizeFn(window, width, height);
    }

    public static bool IsMinimized(nint window) => window != 0 && GetFlagsFn != null && (GetFlagsFn(window) & MinimizedFlag) != 0;
}
