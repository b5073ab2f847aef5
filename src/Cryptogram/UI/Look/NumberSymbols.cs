using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using static Cryptogram.UI.Look.PictureGeometry;

namespace Cryptogram.UI.Look;

/// <summary>The "symbols" set: 26 small everyday things, each a few flat shapes.</summary>
internal static class NumberSymbols
{
    public static void Draw(Painter p, int index, float s, Color c)
    {
        float w = 0.07f * s;
        switch (index)
        {
            case 0: // sun
                p.FillCircle(0.5f * s, 0.5f * s, 0.22f * s, c);
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    p.StrokeLine((0.5f + 0.31f * MathF.Cos(a)) * s, (0.5f + 0.31f * MathF.Sin(a)) * s,
                        (0.5f + 0.44f * MathF.Cos(a)) * s, (0.5f + 0.44f * MathF.Sin(a)) * s, w, c);
                }
                break;
            case 1: // moon and a small star
                p.FillCircle(0.42f * s, 0.52f * s, 0.36f * s, c);
                NumberShapes.Erase(p, () => p.FillCircle(0.58f * s, 0.42f * s, 0.3f * s, Color.White));
                p.FillPolygon(Star(5, 0.76f, 0.26f, 0.12f, 0.05f, s), c);
                break;
            case 2: // cloud
                p.FillCircle(0.32f * s, 0.6f * s, 0.17f * s, c);
                p.FillCircle(0.52f * s, 0.46f * s, 0.23f * s, c);
                p.FillCircle(0.72f * s, 0.6f * s, 0.17f * s, c);
                p.FillRect(0.32f * s, 0.55f * s, 0.4f * s, 0.22f * s, c);
                break;
            case 3: // flower
                for (int i = 0; i < 5; i++)
                {
                    float a = (-90 + i * 72) * MathF.PI / 180;
                    p.FillCircle((0.5f + 0.24f * MathF.Cos(a)) * s, (0.5f + 0.24f * MathF.Sin(a)) * s, 0.17f * s, c);
                }
                NumberShapes.Erase(p, () => p.FillCircle(0.5f * s, 0.5f * s, 0.1f * s, Color.White));
                break;
            case 4: // fish
                p.FillEllipse(0.44f * s, 0.5f * s, 0.32f * s, 0.2f * s, c);
                p.FillPolygon(Points(s, 0.68f, 0.5f, 0.94f, 0.3f, 0.94f, 0.7f), c);
                NumberShapes.Erase(p, () => p.FillCircle(0.28f * s, 0.45f * s, 0.04f * s, Color.White));
                break;
            case 5: // bird
                p.FillCircle(0.42f * s, 0.56f * s, 0.22f * s, c);
                p.FillCircle(0.68f * s, 0.34f * s, 0.13f * s, c);
                p.FillPolygon(Points(s, 0.78f, 0.28f, 0.96f, 0.36f, 0.78f, 0.42f), c);
                p.FillPolygon(Points(s, 0.24f, 0.5f, 0.04f, 0.36f, 0.1f, 0.6f), c);
                break;
            case 6: // key
                p.StrokeCircle(0.28f * s, 0.5f * s, 0.14f * s, 0.08f * s, c);
                p.FillRect(0.4f * s, 0.46f * s, 0.52f * s, 0.09f * s, c);
                p.FillRect(0.72f * s, 0.5f * s, 0.07f * s, 0.16f * s, c);
                p.FillRect(0.84f * s, 0.5f * s, 0.07f * s, 0.2f * s, c);
                break;
            case 7: // bell
                p.FillPolygon(Points(s, 0.5f, 0.14f, 0.68f, 0.24f, 0.72f, 0.62f, 0.86f, 0.76f, 0.14f, 0.76f, 0.28f, 0.62f, 0.32f, 0.24f), c);
                p.FillCircle(0.5f * s, 0.84f * s, 0.08f * s, c);
                p.FillCircle(0.5f * s, 0.14f * s, 0.06f * s, c);
                break;
            case 8: // anchor
                p.StrokeCircle(0.5f * s, 0.17f * s, 0.08f * s, w, c);
                p.StrokeLine(0.5f * s, 0.25f * s, 0.5f * s, 0.86f * s, w * 1.2f, c);
                p.StrokeLine(0.32f * s, 0.36f * s, 0.68f * s, 0.36f * s, w, c);
                p.StrokeArc(0.5f * s, 0.56f * s, 0.32f * s, 20, 140, w * 1.2f, c);
                break;
            case 9: // crown
                p.FillPolygon(Points(s, 0.1f, 0.3f, 0.3f, 0.52f, 0.5f, 0.2f, 0.7f, 0.52f, 0.9f, 0.3f, 0.84f, 0.74f, 0.16f, 0.74f), c);
                p.FillRect(0.16f * s, 0.78f * s, 0.68f * s, 0.08f * s, c);
                break;
            case 10: // note
                p.FillEllipse(0.36f * s, 0.76f * s, 0.15f * s, 0.11f * s, c);
                p.FillRect(0.44f * s, 0.14f * s, 0.07f * s, 0.62f * s, c);
                p.FillPolygon(Points(s, 0.44f, 0.14f, 0.78f, 0.28f, 0.78f, 0.42f, 0.51f, 0.3f), c);
                break;
            case 11: // cup
                p.FillPolygon(Points(s, 0.16f, 0.3f, 0.7f, 0.3f, 0.64f, 0.78f, 0.22f, 0.78f), c);
                p.StrokeCircle(0.72f * s, 0.48f * s, 0.1f * s, w, c);
                p.FillRect(0.14f * s, 0.84f * s, 0.58f * s, 0.06f * s, c);
                break;
            case 12: // house
                p.FillPolygon(Points(s, 0.5f, 0.12f, 0.9f, 0.48f, 0.78f, 0.48f, 0.78f, 0.88f, 0.22f, 0.88f, 0.22f, 0.48f, 0.1f, 0.48f), c);
                NumberShapes.Erase(p, () => p.FillRect(0.42f * s, 0.62f * s, 0.16f * s, 0.26f * s, Color.White));
                break;
            case 13: // tree
                p.FillCircle(0.5f * s, 0.38f * s, 0.3f * s, c);
                p.FillRect(0.44f * s, 0.6f * s, 0.12f * s, 0.3f * s, c);
                break;
            case 14: // umbrella
                p.FillArc(0.5f * s, 0.46f * s, 0.4f * s, 180, 180, c);
                p.StrokeLine(0.5f * s, 0.46f * s, 0.5f * s, 0.78f * s, w, c);
                p.StrokeArc(0.42f * s, 0.78f * s, 0.08f * s, 0, 180, w, c);
                break;
            case 15: // mushroom
                p.FillArc(0.5f * s, 0.5f * s, 0.4f * s, 180, 180, c);
                p.FillRoundedRect(0.38f * s, 0.5f * s, 0.24f * s, 0.36f * s, 0.06f * s, c);
                NumberShapes.Erase(p, () => p.FillCircle(0.36f * s, 0.34f * s, 0.06f * s, Color.White));
                break;
            case 16: // apple
                p.FillCircle(0.38f * s, 0.58f * s, 0.25f * s, c);
                p.FillCircle(0.62f * s, 0.58f * s, 0.25f * s, c);
                p.StrokeLine(0.5f * s, 0.36f * s, 0.56f * s, 0.14f * s, w, c);
                p.FillEllipse(0.68f * s, 0.2f * s, 0.1f * s, 0.05f * s, c);
                break;
            case 17: // fir: a slim spire on a tall trunk, unlike the wide bell
                p.FillPolygon(Points(s, 0.5f, 0.04f, 0.64f, 0.3f, 0.36f, 0.3f), c);
                p.FillPolygon(Points(s, 0.5f, 0.18f, 0.7f, 0.52f, 0.3f, 0.52f), c);
                p.FillPolygon(Points(s, 0.5f, 0.36f, 0.76f, 0.72f, 0.24f, 0.72f), c);
                p.FillRect(0.43f * s, 0.72f * s, 0.14f * s, 0.24f * s, c);
                break;
            case 18: // snowflake
                for (int i = 0; i < 3; i++)
                {
                    float a = (90 + i * 60) * MathF.PI / 180;
                    float dx = 0.4f * MathF.Cos(a), dy = 0.4f * MathF.Sin(a);
                    p.StrokeLine((0.5f - dx) * s, (0.5f - dy) * s, (0.5f + dx) * s, (0.5f + dy) * s, w, c);
                }
                p.FillCircle(0.5f * s, 0.5f * s, 0.09f * s, c);
                break;
            case 19: // eye
                p.FillEllipse(0.5f * s, 0.5f * s, 0.42f * s, 0.24f * s, c);
                NumberShapes.Erase(p, () => p.FillCircle(0.5f * s, 0.5f * s, 0.15f * s, Color.White));
                p.FillCircle(0.5f * s, 0.5f * s, 0.08f * s, c);
                break;
            case 20: // boat
                p.FillPolygon(Points(s, 0.08f, 0.66f, 0.92f, 0.66f, 0.76f, 0.86f, 0.24f, 0.86f), c);
                p.FillPolygon(Points(s, 0.52f, 0.1f, 0.52f, 0.6f, 0.84f, 0.6f), c);
                p.FillPolygon(Points(s, 0.46f, 0.24f, 0.46f, 0.6f, 0.2f, 0.6f), c);
                break;
            case 21: // flag
                p.FillRect(0.18f * s, 0.1f * s, 0.07f * s, 0.8f * s, c);
                p.FillPolygon(Points(s, 0.25f, 0.12f, 0.86f, 0.12f, 0.72f, 0.3f, 0.86f, 0.48f, 0.25f, 0.48f), c);
                break;
            case 22: // candle
                p.FillRoundedRect(0.36f * s, 0.42f * s, 0.28f * s, 0.48f * s, 0.04f * s, c);
                p.FillCircle(0.5f * s, 0.28f * s, 0.08f * s, c);
                p.FillPolygon(Points(s, 0.5f, 0.08f, 0.575f, 0.26f, 0.425f, 0.26f), c);
                break;
            case 23: // kite
                p.FillPolygon(Points(s, 0.5f, 0.06f, 0.78f, 0.34f, 0.5f, 0.7f, 0.22f, 0.34f), c);
                p.StrokePolyline(Points(s, 0.5f, 0.7f, 0.44f, 0.8f, 0.56f, 0.86f, 0.5f, 0.96f), 0.04f * s, c);
                break;
            case 24: // balloon
                p.FillEllipse(0.5f * s, 0.36f * s, 0.24f * s, 0.3f * s, c);
                p.FillPolygon(Points(s, 0.5f, 0.64f, 0.56f, 0.72f, 0.44f, 0.72f), c);
                p.StrokePolyline(Points(s, 0.5f, 0.72f, 0.56f, 0.82f, 0.46f, 0.94f), 0.03f * s, c);
                break;
            default: // hat
                p.FillRoundedRect(0.28f * s, 0.2f * s, 0.44f * s, 0.5f * s, 0.04f * s, c);
                p.FillRoundedRect(0.1f * s, 0.7f * s, 0.8f * s, 0.1f * s, 0.05f * s, c);
                NumberShapes.Erase(p, () => p.FillRect(0.28f * s, 0.56f * s, 0.44f * s, 0.06f * s, Color.White));
                break;
        }
    }
}
