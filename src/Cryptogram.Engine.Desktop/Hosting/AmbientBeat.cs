namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>
/// Decides when a changed frame may wait: a small change that only endless loops make (a pulsing
/// halo) is shown on a slower beat while no input has come for a while. Input, a tween on its way
/// somewhere and a large change are shown at once, so waiting never delays an answer to the player.
/// </summary>
public sealed class AmbientBeat
{
    public const int DefaultFramesPerSecond = 15;
    /// <summary>How long after the last input every frame is shown, in seconds.</summary>
    public const float InputHoldSeconds = 0.5f;
    /// <summary>The most of the window an ambient change may repaint and still wait for its beat.</summary>
    public const float MaxShare = 0.25f;

    private int _lastInput = int.MinValue / 2;
    private int _lastShown = int.MinValue / 2;

    /// <summary>Ambient changes shown a second; 0 shows every frame.</summary>
    public int FramesPerSecond { get; set; } = DefaultFramesPerSecond;

    public void InputAt(int frame) => _lastInput = frame;

    public void ShownAt(int frame) => _lastShown = frame;

    /// <param name="frame">The number of the frame that changed the picture.</param>
    /// <param name="frameRate">Frames run a second.</param>
    /// <param name="endingMotion">A tween that will end is playing.</param>
    /// <param name="changedShare">How much of the window the change repaints, 0 to 1.</param>
    public bool Waits(int frame, int frameRate, bool endingMotion, double changedShare)
    {
        if (FramesPerSecond <= 0 || endingMotion || changedShare > MaxShare) return false;
        frameRate = Math.Clamp(frameRate, 1, 1000);
        if (frame - _lastInput < frameRate * InputHoldSeconds) return false;
        return frame - _lastShown < frameRate / Math.Min(FramesPerSecond, frameRate);
    }
}
