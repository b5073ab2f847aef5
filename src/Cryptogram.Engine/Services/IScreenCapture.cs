using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.Services;

public interface IScreenCapture
{
    /// <summary>
    /// Captures the frame being drawn now, once it is complete; <paramref name="onCaptured"/>
    /// runs on the main thread before the next frame's updates.
    /// </summary>
    void CaptureFrame(Action<CapturedImage> onCaptured);
}
