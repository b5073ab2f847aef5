using System.Runtime.InteropServices;
using Cryptogram.Engine.Desktop.Hosting;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.Desktop.Rendering;

/// <summary>
/// Puts changed rectangles of the back buffer on an X11 window without swapping the whole frame.
/// A software GL driver's swap copies every pixel of the window to the X server, and its own call
/// for part of the buffer needs shared memory that a sandboxed X server may refuse; this reads each
/// rectangle back and puts it on the window over the plain X protocol. Offered only where the back
/// buffer keeps its pixels across a swap (the software rasterisers) and the window's pixels are
/// 32-bit BGRX; elsewhere <see cref="TryCreate"/> gives null and the host swaps as usual.
/// </summary>
internal sealed unsafe class X11DamagePresenter : IDisposable
{
    private const int SysWmX11 = 2;
    private const int ZPixmap = 2;
    private const uint GlRenderer = 0x1F01;
    private const uint GlBgra = 0x80E1;
    private const uint GlUnsignedByte = 0x1401;
    private const uint GlPackAlignment = 0x0D05;
    private const uint GlPackRowLength = 0x0D02;

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe"];

    private readonly X11 _x;
    private readonly delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void> _readPixels;
    private readonly delegate* unmanaged[Cdecl]<uint, int, void> _pixelStore;
    private readonly nint _display;
    private readonly nint _window;
    private readonly nint _visual;
    private readonly int _depth;
    private readonly nint _gc;
    private nint _image;
    private byte* _pixels;
    private byte* _rows;
    private int _width, _height;

    private X11DamagePresenter(X11 x, nint display, nint window, nint visual, int depth, nint readPixels, nint pixelStore)
    {
        _x = x;
        _display = display;
        _window = window;
        _visual = visual;
        _depth = depth;
        _readPixels = (delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void>)readPixels;
        _pixelStore = (delegate* unmanaged[Cdecl]<uint, int, void>)pixelStore;
        _gc = _x.CreateGC(display, window, 0, 0);
    }

    /// <summary>A presenter for the SDL window with the current GL context, or null where a swap is the way.</summary>
    public static X11DamagePresenter? TryCreate(nint sdlWindow)
    {
        if (sdlWindow == 0 || !OperatingSystem.IsLinux()) return null;
        if (!SdlLibrary.TryGet("SDL_GetWindowWMInfo", out var wmInfo) || !SdlLibrary.TryGet("SDL_GetVersion", out var version) ||
            !SdlLibrary.TryGet("SDL_GL_GetProcAddress", out var proc)) return null;
        var getProc = (delegate* unmanaged[Cdecl]<byte*, nint>)proc;
        nint getString = Proc(getProc, "glGetString"), readPixels = Proc(getProc, "glReadPixels"), pixelStore = Proc(getProc, "glPixelStorei");
        if (getString == 0 || readPixels == 0 || pixelStore == 0) return null;
        var renderer = Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<uint, nint>)getString)(GlRenderer)) ?? "";
        if (!SoftwareRenderers.Any(r => renderer.Contains(r, StringComparison.OrdinalIgnoreCase))) return null;

        // SDL_SysWMinfo: the caller's SDL version, the subsystem, then the X11 display and window.
        var info = stackalloc byte[256];
        new Span<byte>(info, 256).Clear();
        ((delegate* unmanaged[Cdecl]<byte*, void>)version)(info);
        if (((delegate* unmanaged[Cdecl]<nint, byte*, int>)wmInfo)(sdlWindow, info) == 0 || *(int*)(info + 4) != SysWmX11) return null;
        nint display = *(nint*)(info + 8);
        nint window = *(nint*)(info + 16);
        if (display == 0 || window == 0 || X11.Load() is not { } x) return null;

        // XWindowAttributes: depth at 20, visual at 24; Visual: red, green and blue masks from 24.
        var attributes = stackalloc byte[256];
        if (x.GetWindowAttributes(display, window, attributes) == 0) return null;
        int depth = *(int*)(attributes + 20);
        nint visual = *(nint*)(attributes + 24);
        if (visual == 0 || depth is not (24 or 32)) return null;
        var masks = (nuint*)((byte*)visual + 24);
        if (masks[0] != 0xFF0000 || masks[1] != 0xFF00 || masks[2] != 0xFF) return null;
        return new X11DamagePresenter(x, display, window, visual, depth, readPixels, pixelStore);
    }

    private static nint Proc(delegate* unmanaged[Cdecl]<byte*, nint> getProc, string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return getProc(p);
    }

    /// <summary>
    /// Reads each rectangle from the back buffer of a window <paramref name="height"/> pixels high and
    /// puts it on the window. False when the image for the window's size cannot be made: swap instead.
    /// </summary>
    public bool Present(ReadOnlySpan<PixelRect> rects, int width, int height)
    {
        if (!Fit(width, height)) return false;
        _pixelStore(GlPackAlignment, 4);
        _pixelStore(GlPackRowLength, 0);
        int stride = width * 4;
        foreach (var r in rects)
        {
            // GL's rows run bottom to top: read them into the scratch rows, then turn them into the image.
            _readPixels(r.X, height - r.YMax, r.Width, r.Height, GlBgra, GlUnsignedByte, _rows);
            int rowBytes = r.Width * 4;
            for (int row = 0; row < r.Height; row++)
            {
                var from = _rows + (long)(r.Height - 1 - row) * rowBytes;
                var to = _pixels + (long)(r.Y + row) * stride + r.X * 4;
                Buffer.MemoryCopy(from, to, rowBytes, rowBytes);
            }
            _x.PutImage(_display, _window, _gc, _image, r.X, r.Y, r.X, r.Y, (uint)r.Width, (uint)r.Height);
        }
        _x.Flush(_display);
        return true;
    }

    private bool Fit(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        if (_image != 0 && width == _width && height == _height) return true;
        FreeImage();
        nuint bytes = (nuint)width * (nuint)height * 4;
        _pixels = (byte*)NativeMemory.Alloc(bytes);
        _rows = (byte*)NativeMemory.Alloc(bytes);
        _image = _x.CreateImage(_display, _visual, (uint)_depth, ZPixmap, 0, _pixels, (uint)width, (uint)height, 32, width * 4);
        // XImage: byte order at 24, bits per pixel at 48; BGRX little-endian is what GL reads back.
        if (_image == 0 || *(int*)((byte*)_image + 24) != 0 || *(int*)((byte*)_image + 48) != 32)
        {
            FreeImage();
            return false;
        }
        (_width, _height) = (width, height);
        return true;
    }

    private void FreeImage()
    {
        if (_image != 0)
        {
            // The pixels are ours: the image's destructor must not free them.
            *(nint*)((byte*)_image + 16) = 0;
            _x.DestroyImage(_image);
            _image = 0;
        }
        if (_pixels != null) NativeMemory.Free(_pixels);
        if (_rows != null) NativeMemory.Free(_rows);
        _pixels = null;
        _rows = null;
        _width = _height = 0;
    }

    public void Dispose()
    {
        FreeImage();
        if (_gc != 0) _x.FreeGC(_display, _gc);
    }
}
