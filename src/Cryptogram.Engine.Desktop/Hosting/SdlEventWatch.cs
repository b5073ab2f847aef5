using System.Runtime.InteropServices;

namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>
/// A watch on the window's SDL event stream, on the library MonoGame itself loaded: each event is
/// shown to <see cref="OnEvent"/> as SDL queues it. Where the library or its watch is missing,
/// <see cref="IsAvailable"/> is false.
/// </summary>
public abstract class SdlEventWatch : IDisposable
{
    // The native side holds only a pointer: the delegate must live as long as the watch.
    private readonly EventFilter _filter;
    private readonly nint _filterPointer;
    private readonly AddWatch? _remove;

    protected SdlEventWatch()
    {
        _filter = (_, sdlEvent) =>
        {
            OnEvent(sdlEvent);
            return 1;
        };
        _filterPointer = Marshal.GetFunctionPointerForDelegate(_filter);
        if (!SdlLibrary.TryGet("SDL_AddEventWatch", out var add) || !SdlLibrary.TryGet("SDL_DelEventWatch", out var remove)) return;
        _remove = Marshal.GetDelegateForFunctionPointer<AddWatch>(remove);
        Marshal.GetDelegateForFunctionPointer<AddWatch>(add)(_filterPointer, 0);
        IsAvailable = true;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(nint userData, nint sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddWatch(nint filter, nint userData);

    public bool IsAvailable { get; private set; }

    /// <summary>Called by SDL on the thread that pumps events, with a pointer to the SDL_Event.</summary>
    protected abstract void OnEvent(nint sdlEvent);

    public void Dispose()
    {
        if (!IsAvailable) return;
        IsAvailable = false;
        _remove!(_filterPointer, 0);
        GC.SuppressFinalize(this);
    }
}
