using System.Runtime.InteropServices;

namespace Cryptogram.Bench;

/// <summary>
/// Key presses put on SDL's event queue, as the window system delivers them: key down, the text it
/// types, key up. The host reads them through MonoGame's own event path, as it reads a player's.
/// </summary>
internal static unsafe class SdlKeys
{
    private const uint KeyDownEvent = 0x300, KeyUpEvent = 0x301, TextInputEvent = 0x303;
    private const string Library = "libSDL2-2.0.so.0";

    [DllImport(Library)]
    private static extern int SDL_PushEvent(byte* sdlEvent);

    [DllImport(Library)]
    private static extern uint SDL_GetWindowID(nint window);

    /// <summary>A capital letter pressed and typed into <paramref name="window"/>.</summary>
    public static void Press(nint window, char letter)
    {
        uint id = SDL_GetWindowID(window);
        char lower = char.ToLowerInvariant(letter);
        Key(KeyDownEvent, id, lower);
        var text = stackalloc byte[56];
        *(uint*)text = TextInputEvent;
        *(uint*)(text + 8) = id;
        text[12] = (byte)lower;
        SDL_PushEvent(text);
    }

    public static void Release(nint window, char letter) => Key(KeyUpEvent, SDL_GetWindowID(window), char.ToLowerInvariant(letter));

    private static void Key(uint type, uint window, char lower)
    {
        var e = stackalloc byte[56];
        *(uint*)e = type;
        *(uint*)(e + 8) = window;
        e[12] = type == KeyDownEvent ? (byte)1 : (byte)0;
        *(int*)(e + 16) = 4 + (lower - 'a'); // scancode of A and on
        *(int*)(e + 20) = lower; // SDL's key code of a letter is its lower-case character
        SDL_PushEvent(e);
    }
}
