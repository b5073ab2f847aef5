using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.Services;

/// <summary>Screen capture for tests: requests wait until the test delivers an image.</summary>
public sealed class FakeScreenCapture : IScreenCapture
{
    private readonly List<Action<CapturedImage>> _pending = [];

    /// <summary>All requests made so far, delivered or not.</summary>
    public int RequestCount { get; private set; }

    public int PendingCount => _pending.Count;

    public void CaptureFrame(Action<CapturedImage> onCaptured)
    {
        ArgumentNullException.ThrowIfNull(onCaptured);
        RequestCount++;
        _pending.Add(onCaptured);
    }

    /// <summary>Delivers <paramref name="image"/> to every waiting request, oldest first. Requests made during delivery wait for the next call.</summary>
    public void CompletePending(CapturedImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var waiting = _pending.ToArray();
        _pending.Clear();
        foreach (var onCaptured in waiting) onCaptured(image);
    }
}
