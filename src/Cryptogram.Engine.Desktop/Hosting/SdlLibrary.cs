using System.Runtime.InteropServices;

namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>The SDL library MonoGame loaded, found once by its usual names on each system.</summary>
internal static class SdlLibrary
{
    private static readonly nint Handle = Load();

    public static bool TryGet(string export, out nint address)
    {
        address = 0;
        return Handle != 0 && NativeLibrary.TryGetExport(Handle, export, out address);
    }

    private static nint Load()
    {
        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so" })
            if (NativeLibrary.TryLoad(name, typeof(SdlLibrary).Assembly, null, out var library)) return library;
        return 0;
    }
}
