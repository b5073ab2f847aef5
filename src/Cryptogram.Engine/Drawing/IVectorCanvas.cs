using Cryptogram.Engine.Mathematics;

namespace Cryptogram.Engine.Drawing;

/// <summary>
/// The shapes a picture drawn once for pixels and once as a scalable file is made of, in the
/// painter's terms: pixels with y down, degrees from the right growing clockwise, strokes centred
/// on their outline with round caps.
/// </summary>
public interface IVectorCanvas
{
    void FillRoundedRect(float x, float y, float w, float h, float radius, Color color);

    void StrokeArc(float cx, float cy, float radius, float startDegrees, float sweepDegrees, float thickness, Color color);

    void StrokeLine(float x0, float y0, float x1, float y1, float thickness, Color color);
}
