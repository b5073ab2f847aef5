using System.Numerics;
using Cryptogram.Engine.Drawing.Paints;
using Cryptogram.Engine.Drawing.Shapes;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.Drawing;

/// <summary>
/// Draws anti-aliased shapes into a <see cref="Texture"/>, composited premultiplied "source over".
/// Coordinates are pixels with y down from the texture's top-left; a pixel's centre is at +0.5.
/// Angles are degrees, 0 pointing right and growing clockwise on screen.
/// </summary>
public sealed class Painter : IVectorCanvas
{
    private readonly PolygonRasterizer _polygons = new();

    public Painter(Texture target) => Target = target;

    public Texture Target { get; }

    /// <summary>
    /// While true, shapes cut their coverage out of the target (scaled by the colour's alpha)
    /// instead of painting over it: holes in icons, gaps in ribbons.
    /// </summary>
    public bool Erasing { get; set; }

    /// <summary>Sets every pixel to the colour, ignoring what was there.</summary>
    public void Clear(Color color)
    {
        var v = Premultiplied.From(color);
        byte r = ToByte(v.X), g = ToByte(v.Y), b = ToByte(v.Z), a = ToByte(v.W);
        var px = Target.Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
        }
        Target.MarkDirty();
    }

    public void FillRect(float x, float y, float w, float h, Color color) =>
        Fill(new RoundedBoxShape(x, y, w, h, 0), new SolidPaint(color));

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color) =>
        Fill(new RoundedBoxShape(x, y, w, h, radius), new SolidPaint(color));

    /// <summary>An outline centred on the rounded rectangle's edge.</summary>
    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, Color color) =>
        Fill(new OutlineShape<RoundedBoxShape>(new RoundedBoxShape(x, y, w, h, radius), thickness), new SolidPaint(color));

    public void FillCircle(float cx, float cy, float radius, Color color) =>
        Fill(new CircleShape(cx, cy, radius), new SolidPaint(color));

    /// <summary>A ring centred on the circle of the given radius.</summary>
    public void StrokeCircle(float cx, float cy, float radius, float thickness, Color color) =>
        Fill(new OutlineShape<CircleShape>(new CircleShape(cx, cy, radius), thickness), new SolidPaint(color));

    public void FillEllipse(float cx, float cy, float rx, float ry, Color color) =>
        Fill(new EllipseShape(cx, cy, rx, ry), new SolidPaint(color));

    /// <summary>A line with round caps (a capsule).</summary>
    public void StrokeLine(float x0, float y0, float x1, float y1, float thickness, Color color) =>
        Fill(new SegmentShape(x0, y0, x1, y1, thickness), new SolidPaint(color));

    /// <summary>Round-capped, round-joined segments through the points; closed joins the last to the first.</summary>
    public void StrokePolyline(ReadOnlySpan<Vector2> points, float thickness, Color color, bool closed = false) =>
        Fill(new PolylineShape(points, thickness, closed), new SolidPaint(color));

    /// <summary>A filled sector (pie slice).</summary>
    public void FillArc(float cx, float cy, float radius, float startDegrees, float sweepDegrees, Color color) =>
        Fill(new PieShape(cx, cy, radius, startDegrees, sweepDegrees), new SolidPaint(color));

    /// <summary>A stretch of a circle's outline with round caps.</summary>
    public void StrokeArc(float cx, float cy, float radius, float startDegrees, float sweepDegrees, float thickness, Color color) =>
        Fill(new ArcShape(cx, cy, radius, startDegrees, sweepDegrees, thickness), new SolidPaint(color));

    public void LinearGradientRect(float x, float y, float w, float h, Color top, Color bottom) =>
        Fill(new RoundedBoxShape(x, y, w, h, 0), new VerticalGradientPaint(y, h, top, bottom));

    public void RadialGradientCircle(float cx, float cy, float radius, Color inner, Color outer) =>
        Fill(new CircleShape(cx, cy, radius), new RadialGradientPaint(cx, cy, radius, inner, outer));

    /// <summary>Only the soft shadow a rounded rectangle would cast.</summary>
    public void DropShadow(float x, float y, float w, float h, float radius, Shadow shadow) =>
        Fill(new RoundedBoxShape(x + shadow.OffsetX, y + shadow.OffsetY, w, h, radius), new SolidPaint(shadow.Color), shadow.Blur);

    /// <summary>A card: its soft shadow, then the rounded rectangle on top.</summary>
    public void ShadowedRoundedRect(float x, float y, float w, float h, float radius, Color fill, Shadow shadow)
    {
        DropShadow(x, y, w, h, radius, shadow);
        FillRoundedRect(x, y, w, h, radius, fill);
    }

    /// <summary>Fills the polygon by the non-zero winding rule, edges anti-aliased.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in points) { minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y); }
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(Target.Height, (int)MathF.Ceiling(maxY));
        var paint = new SolidPaint(color);
        var px = Target.Pixels;
        int width = Target.Width;
        for (int y = y0; y < y1; y++)
        {
            if (!_polygons.Row(points, y, width, out int xMin, out int xMax)) continue;
            var cover = _polygons.Coverage;
            for (int x = xMin; x < xMax; x++)
            {
                if (cover[x] > 0) Blend(px, (y * width + x) * 4, paint.At(x + 0.5f, y + 0.5f), cover[x]);
            }
        }
        Target.MarkDirty();
    }

    /// <summary>Composites another premultiplied texture with its top-left at (x, y), faded by opacity.</summary>
    public void DrawTexture(Texture source, int x, int y, float opacity = 1)
    {
        if (opacity <= 0) return;
        opacity = MathF.Min(opacity, 1);
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Target.Width, x + source.Width), y1 = Math.Min(Target.Height, y + source.Height);
        var src = source.Pixels;
        var dst = Target.Pixels;
        for (int ty = y0; ty < y1; ty++)
        {
            for (int tx = x0; tx < x1; tx++)
            {
                int s = ((ty - y) * source.Width + (tx - x)) * 4;
                byte alpha = src[s + 3];
                if (alpha == 0) continue;
                Blend(dst, (ty * Target.Width + tx) * 4, new Vector4(src[s], src[s + 1], src[s + 2], alpha), opacity);
            }
        }
        Target.MarkDirty();
    }

    /// <summary>
    /// The one pixel loop behind every distance shape. With no softness a pixel's coverage is
    /// 0.5 - distance (one pixel of smooth edge); with softness it fades over ±softness, for shadows.
    /// </summary>
    private void Fill<TShape, TPaint>(scoped in TShape shape, in TPaint paint, float softness = 0)
        where TShape : IDistanceShape, allows ref struct
        where TPaint : struct, IPaint
    {
        bool soft = softness > 0.5f;
        float edge = soft ? softness : 0.5f;
        bool leap = shape.IsExact;
        var min = shape.Min;
        var max = shape.Max;
        int x0 = Math.Max(0, (int)MathF.Floor(min.X - edge - 1)), x1 = Math.Min(Target.Width, (int)MathF.Ceiling(max.X + edge + 1));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y - edge - 1)), y1 = Math.Min(Target.Height, (int)MathF.Ceiling(max.Y + edge + 1));
        var px = Target.Pixels;
        int width = Target.Width;
        for (int y = y0; y < y1; y++)
        {
            float py = y + 0.5f;
            int x = x0;
            while (x < x1)
            {
                float d = shape.Distance(x + 0.5f, py);
                if (d >= edge)
                {
                    // Distance changes by at most one per pixel: the next pixels are empty too.
                    x += leap ? 1 + (int)(d - edge) : 1;
                }
                else if (d <= -edge)
                {
                    int end = leap ? Math.Min(x1, x + 1 + (int)(-edge - d)) : x + 1;
                    for (; x < end; x++) Blend(px, (y * width + x) * 4, paint.At(x + 0.5f, py), 1);
                }
                else
                {
                    float coverage = soft ? SoftCoverage(d, softness) : 0.5f - d;
                    Blend(px, (y * width + x) * 4, paint.At(x + 0.5f, py), coverage);
                    x++;
                }
            }
        }
        Target.MarkDirty();
    }

    private static float SoftCoverage(float distance, float softness)
    {
        float t = Math.Clamp((distance + softness) / (2 * softness), 0, 1);
        return 1 - t * t * (3 - 2 * t);
    }

    private void Blend(byte[] px, int i, Vector4 source, float coverage)
    {
        if (coverage >= 1 && source.W >= 255 && !Erasing)
        {
            // Opaque interiors need no mixing.
            px[i] = ToByte(source.X);
            px[i + 1] = ToByte(source.Y);
            px[i + 2] = ToByte(source.Z);
            px[i + 3] = 255;
            return;
        }
        var s = source * coverage;
        float keep = 1 - s.W / 255f;
        if (Erasing)
        {
            px[i] = ToByte(px[i] * keep);
            px[i + 1] = ToByte(px[i + 1] * keep);
            px[i + 2] = ToByte(px[i + 2] * keep);
            px[i + 3] = ToByte(px[i + 3] * keep);
            return;
        }
        px[i] = ToByte(s.X + px[i] * keep);
        px[i + 1] = ToByte(s.Y + px[i + 1] * keep);
        px[i + 2] = ToByte(s.Z + px[i + 2] * keep);
        px[i + 3] = ToByte(s.W + px[i + 3] * keep);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(v + 0.5f, 0, 255);
}
