using System.Globalization;
using System.Text;
using Cryptogram.Engine.Mathematics;

namespace Cryptogram.Engine.Drawing;

/// <summary>Writes the shapes it is given as SVG elements, in the painter's coordinates, for a scalable copy of a painted picture.</summary>
public sealed class SvgCanvas(int width, int height) : IVectorCanvas
{
    private readonly StringBuilder _elements = new();

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        // As the painter does, a radius never exceeds half the shorter side.
        float r = MathF.Max(0, MathF.Min(radius, MathF.Min(w, h) * 0.5f));
        Element($"<rect x=\"{N(x)}\" y=\"{N(y)}\" width=\"{N(w)}\" height=\"{N(h)}\" rx=\"{N(r)}\" {Fill(color)}/>");
    }

    public void StrokeArc(float cx, float cy, float radius, float startDegrees, float sweepDegrees, float thickness, Color color)
    {
        if (sweepDegrees < 0) (startDegrees, sweepDegrees) = (startDegrees + sweepDegrees, -sweepDegrees);
        if (sweepDegrees >= 360)
        {
            Element($"<circle cx=\"{N(cx)}\" cy=\"{N(cy)}\" r=\"{N(radius)}\" fill=\"none\" {Stroke(thickness, color)}/>");
            return;
        }
        var (ax, ay) = OnCircle(cx, cy, radius, startDegrees);
        var (bx, by) = OnCircle(cx, cy, radius, startDegrees + sweepDegrees);
        // Sweep flag 1 runs clockwise on screen (y down), as the painter's angles grow.
        string large = sweepDegrees > 180 ? "1" : "0";
        Element($"<path d=\"M {N(ax)} {N(ay)} A {N(radius)} {N(radius)} 0 {large} 1 {N(bx)} {N(by)}\" fill=\"none\" {Stroke(thickness, color)}/>");
    }

    public void StrokeLine(float x0, float y0, float x1, float y1, float thickness, Color color) =>
        Element($"<line x1=\"{N(x0)}\" y1=\"{N(y0)}\" x2=\"{N(x1)}\" y2=\"{N(y1)}\" {Stroke(thickness, color)}/>");

    /// <summary>The whole document: the shapes in the order given, later ones on top.</summary>
    public string ToSvg() =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\">\n{_elements}</svg>\n";

    private void Element(string text) => _elements.Append("  ").Append(text).Append('\n');

    private static (float X, float Y) OnCircle(float cx, float cy, float radius, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        return (cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a));
    }

    private static string Fill(Color c) => $"fill=\"{Hex(c)}\"{Opacity("fill-opacity", c)}";

    private static string Stroke(float thickness, Color c) =>
        $"stroke=\"{Hex(c)}\"{Opacity("stroke-opacity", c)} stroke-width=\"{N(thickness)}\" stroke-linecap=\"round\"";

    private static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture, $"#{Byte(c.R):x2}{Byte(c.G):x2}{Byte(c.B):x2}");

    private static string Opacity(string name, Color c) => c.A >= 1 ? "" : $" {name}=\"{N(c.A)}\"";

    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0, 1) * 255);

    private static string N(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
