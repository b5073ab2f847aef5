using Cryptogram.Engine.Diagnostics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Services;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// Screen capture for the window: requests made during a frame are answered by the host once
/// that frame is drawn, before the next frame's updates.
/// </summary>
public sealed class DesktopScreenCapture : IScreenCapture
{
    private List<Action<CapturedImage>> _pending = new();
    private List<Action<CapturedImage>> _running = new();

    public bool HasPending => _pending.Count > 0;

    public void CaptureFrame(Action<CapturedImage> onCaptured)
    {
        ArgumentNullException.ThrowIfNull(onCaptured);
        _pending.Add(onCaptured);
    }

    /// <summary>
    /// Reads the drawn frame (only when someone asked) and hands it to every waiting callback.
    /// A request made from inside a callback waits for the next frame.
    /// </summary>
    public void Complete(Func<CapturedImage> grab)
    {
        if (_pending.Count == 0) return;
        (_running, _pending) = (_pending, _running);
        CapturedImage image;
        try
        {
            image = grab();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "Screen capture");
            _running.Clear();
            return;
        }
        foreach (var callback in _running)
        {
            try
            {
                callback(image);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "Screen capture callback");
            }
        }
        _running.Clear();
    }
}
