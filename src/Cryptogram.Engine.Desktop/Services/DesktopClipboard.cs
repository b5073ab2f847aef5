using System.Runtime.InteropServices;
using System.Text;
using Cryptogram.Engine.Services;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// The clipboard through the SDL library MonoGame loaded (on Linux SDL serves the X11 or Wayland
/// clipboard while the window lives). At most <see cref="MaxBytes"/> are read, so a huge clipboard
/// cannot stall a frame; without SDL there is no clipboard text and nothing can be put on it.
/// </summary>
public sealed unsafe class DesktopClipboard : IClipboard
{
    public const int MaxBytes = 64 * 1024;

    private static readonly delegate* unmanaged[Cdecl]<byte*> GetTextFn;
    private static readonly delegate* unmanaged[Cdecl]<void*, void> FreeFn;
    private static readonly delegate* unmanaged[Cdecl]<byte*, int> SetTextFn;

    static DesktopClipboard()
    {
        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so" })
        {
            if (!NativeLibrary.TryLoad(name, typeof(DesktopClipboard).Assembly, null, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "SDL_GetClipboardText", out var get) &&
                NativeLibrary.TryGetExport(library, "SDL_free", out var free))
            {
                GetTextFn = (delegate* unmanaged[Cdecl]<byte*>)get;
                FreeFn = (delegate* unmanaged[Cdecl]<void*, void>)free;
            }
            if (NativeLibrary.TryGetExport(library, "SDL_SetClipboardText", out var set))
                SetTextFn = (delegate* unmanaged[Cdecl]<byte*, int>)set;
            return;
        }
    }

    public string? GetText()
    {
        if (GetTextFn == null) return null;
        byte* text = GetTextFn();
        if (text == null) return null;
        try
        {
            int length = 0;
            while (length < MaxBytes && text[length] != 0) length++;
            return length == 0 ? null : Decode(new ReadOnlySpan<byte>(text, length));
        }
        finally
        {
            FreeFn(text);
        }
    }

    public bool SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (SetTextFn == null) return false;
        // SDL wants a NUL-ended UTF-8 string; it copies it, so the buffer can go at once.
        var utf8 = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, utf8);
        fixed (byte* p = utf8) return SetTextFn(p) == 0;
    }

    /// <summary>UTF-8 cut at <see cref="MaxBytes"/> may end inside a character: that tail is dropped.</summary>
    public static string Decode(ReadOnlySpan<byte> utf8)
    {
        int end = utf8.Length;
        int back = 0;
        while (end > 0 && back < 4 && (utf8[end - 1] & 0xC0) == 0x80) { end--; back++; }
        if (end > 0 && utf8[end - 1] >= 0xC0)
        {
            int lead = utf8[end - 1];
            int need = lead >= 0xF0 ? 3 : lead >= 0xE0 ? 2 : 1;
            if (back < need) end--;
            else end += back;
        }
        else
        {
            end += back;
        }
        return Encoding.UTF8.GetString(utf8[..end]);
    }
}
