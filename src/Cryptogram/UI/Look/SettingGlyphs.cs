using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;

namespace Cryptogram.UI.Look;

/// <summary>Draws the settings icons on a 24 × 24 grid scaled into a square of <c>size</c> pixels (y down).</summary>
public static class SettingGlyphs
{
    public static void Draw(Painter p, SettingGlyph glyph, float size, Color c)
    {
        float k = size / 24f;
        Vector2 P(float u, float v) => new(u * k, v * k);
        switch (glyph)
        {
            case SettingGlyph.Music:
                p.StrokeLine(9.6f * k, 17 * k, 9.6f * k, 5 * k, 2.2f * k, c);
                p.StrokeLine(19 * k, 15 * k, 19 * k, 3 * k, 2.2f * k, c);
                Span<Vector2> beam = [P(8.5f, 4.2f), P(20.1f, 1.8f), P(20.1f, 5.6f), P(8.5f, 8)];
                p.FillPolygon(beam, c);
                p.FillEllipse(7 * k, 17.6f * k, 3.5f * k, 2.8f * k, c);
                p.FillEllipse(16.4f * k, 15.6f * k, 3.5f * k, 2.8f * k, c);
                break;
            case SettingGlyph.Sound:
                Span<Vector2> body = [P(2.5f, 9), P(7, 9), P(12.5f, 4), P(12.5f, 20), P(7, 15), P(2.5f, 15)];
                p.FillPolygon(body, c);
                p.StrokeArc(12 * k, 12 * k, 4.6f * k, -50, 100, 2.1f * k, c);
                p.StrokeArc(12 * k, 12 * k, 8.6f * k, -50, 100, 2.1f * k, c);
                break;
            case SettingGlyph.Vibrate:
                p.StrokeRoundedRect(8 * k, 3 * k, 8 * k, 18 * k, 2.2f * k, 2.1f * k, c);
                p.FillRect(10.6f * k, 17 * k, 2.8f * k, 1.6f * k, c);
                p.StrokeLine(4.6f * k, 8 * k, 4.6f * k, 16 * k, 2 * k, c);
                p.StrokeLine(1.6f * k, 10 * k, 1.6f * k, 14 * k, 2 * k, c);
                p.StrokeLine(19.4f * k, 8 * k, 19.4f * k, 16 * k, 2 * k, c);
                p.StrokeLine(22.4f * k, 10 * k, 22.4f * k, 14 * k, 2 * k, c);
                break;
            case SettingGlyph.Letters:
                // A large and a small capital A side by side.
                Span<Vector2> big = [P(1.5f, 20.5f), P(8, 3.5f), P(14.5f, 20.5f)];
                p.StrokePolyline(big, 2.4f * k, c);
                p.StrokeLine(4.2f * k, 14.5f * k, 11.8f * k, 14.5f * k, 2.2f * k, c);
                Span<Vector2> small = [P(14.5f, 20.5f), P(18.5f, 10), P(22.5f, 20.5f)];
                p.StrokePolyline(small, 2 * k, c);
                p.StrokeLine(16.3f * k, 17 * k, 20.7f * k, 17 * k, 1.8f * k, c);
                break;
            case SettingGlyph.Aids:
                p.StrokeCircle(10 * k, 10 * k, 6.4f * k, 2.3f * k, c);
                p.StrokeLine(14.8f * k, 14.8f * k, 21.5f * k, 21.5f * k, 3 * k, c);
                p.StrokeLine(6.6f * k, 12 * k, 13.4f * k, 12 * k, 1.8f * k, c);
                break;
            case SettingGlyph.RuledOut:
                Span<Vector2> letter = [P(4.5f, 20.5f), P(12, 3.5f), P(19.5f, 20.5f)];
                p.StrokePolyline(letter, 2.4f * k, c);
                p.StrokeLine(7.4f * k, 14.5f * k, 16.6f * k, 14.5f * k, 2.2f * k, c);
                p.StrokeLine(2.5f * k, 21.5f * k, 21.5f * k, 2.5f * k, 2.2f * k, c);
                break;
            case SettingGlyph.Theme:
                p.StrokeCircle(12 * k, 12 * k, 8.6f * k, 2.2f * k, c);
                p.FillArc(12 * k, 12 * k, 8.6f * k, -90, 180, c);
                break;
            case SettingGlyph.LetterCounts:
                for (int i = 0; i < 3; i++) p.StrokeLine((6 + 4 * i) * k, 4 * k, (6 + 4 * i) * k, 14 * k, 2.2f * k, c);
                p.StrokeLine(3.5f * k, 12.5f * k, 18.5f * k, 5.5f * k, 2 * k, c);
                p.StrokeLine(3 * k, 20 * k, 21 * k, 20 * k, 2.4f * k, c);
                break;
            case SettingGlyph.FillEvery:
                for (int i = 0; i < 3; i++)
                {
                    float x = 1.5f + 7.5f * i;
                    p.FillRoundedRect(x * k, 7 * k, 6 * k, 8 * k, 1.4f * k, c);
                    p.StrokeLine(x * k, 19 * k, (x + 6) * k, 19 * k, 2.2f * k, c);
                }
                break;
            case SettingGlyph.Bell:
                p.FillCircle(12 * k, 3.2f * k, 1.7f * k, c);
                Span<Vector2> bell = [P(6, 17), P(6.3f, 10.5f), P(7.6f, 7), P(10, 5), P(14, 5), P(16.4f, 7), P(17.7f, 10.5f), P(18, 17)];
                p.FillPolygon(bell, c);
                p.FillRoundedRect(3.5f * k, 16.2f * k, 17 * k, 2.8f * k, 1.4f * k, c);
                p.FillCircle(12 * k, 21 * k, 2.1f * k, c);
                break;
        }
    }
}
