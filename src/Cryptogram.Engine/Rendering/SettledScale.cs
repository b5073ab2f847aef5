namespace Cryptogram.Engine.Rendering;

/// <summary>
/// The screen scale that texts are rasterised for. While the window is being resized the scale
/// changes every frame, and rasterising every text anew each frame makes the drag stutter; so the
/// scale settles only once it has held still for a few frames, and until then texts are drawn from
/// the glyphs of the settled scale, scaled (<see cref="TextRaster"/>).
/// </summary>
public sealed class SettledScale
{
    /// <summary>A fifth of a second at 60 frames a second.</summary>
    public const int FramesToSettle = 12;

    private float _candidate;
    private int _held;

    public float Value { get; private set; }

    /// <summary>Called once a frame with the screen's scale; returns the settled one.</summary>
    public float Follow(float current)
    {
        if (!(Value > 0f) || current == Value)
        {
            Value = _candidate = current;
            _held = 0;
        }
        else if (current != _candidate)
        {
            _candidate = current;
            _held = 0;
        }
        else if (++_held >= FramesToSettle)
        {
            Value = current;
            _held = 0;
        }
        return Value;
    }
}
