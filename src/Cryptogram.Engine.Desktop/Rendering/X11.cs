using System.Runtime.InteropServices;

namespace Cryptogram.Engine.Desktop.Rendering;

/// <summary>The few Xlib calls that put pixels on a window, from the libX11 the process already uses.</summary>
internal sealed unsafe class X11
{
    public readonly delegate* unmanaged[Cdecl]<nint, nint, void*, int> GetWindowAttributes;
    public readonly delegate* unmanaged[Cdecl]<nint, nint, nuint, nint, nint> CreateGC;
    public readonly delegate* unmanaged[Cdecl]<nint, nint, int> FreeGC;
    public readonly delegate* unmanaged[Cdecl]<nint, nint, uint, int, int, void*, uint, uint, int, int, nint> CreateImage;
    public readonly delegate* unmanaged[Cdecl]<nint, int> DestroyImage;
    public readonly delegate* unmanaged[Cdecl]<nint, nint, nint, nint, int, int, int, int, uint, uint, int> PutImage;
    public readonly delegate* unmanaged[Cdecl]<nint, int> Flush;

    private X11(nint library)
    {
        GetWindowAttributes = (delegate* unmanaged[Cdecl]<nint, nint, void*, int>)NativeLibrary.GetExport(library, "XGetWindowAttributes");
        CreateGC = (delegate* unmanaged[Cdecl]<nint, nint, nuint, nint, nint>)NativeLibrary.GetExport(library, "XCreateGC");
        FreeGC = (delegate* unmanaged[Cdecl]<nint, nint, int>)NativeLibrary.GetExport(library, "XFreeGC");
        CreateImage = (delegate* unmanaged[Cdecl]<nint, nint, uint, int, int, void*, uint, uint, int, int, nint>)NativeLibrary.GetExport(library, "XCreateImage");
        DestroyImage = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XDestroyImage");
        PutImage = (delegate* unmanaged[Cdecl]<nint, nint, nint, nint, int, int, int, int, uint, uint, int>)NativeLibrary.GetExport(library, "XPutImage");
        Flush = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XFlush");
    }

    /// <summary>The library with every call found, or null.</summary>
    public static X11? Load()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return null;
        try
        {
            return new X11(library);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }
}
