using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.UI.Layout;

namespace Cryptogram.Engine.UI;

/// <summary>A sprite (or a plain colour) in the object's rectangle: simple, nine-sliced or filled (a nine-sliced sprite fills as a growing slice).</summary>
public sealed class Image : Graphic, ILayoutElement
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set => Set(ref field, value); }
    public ImageType Type { get; set => Set(ref field, value); }
    public FillMethod FillMethod { get; set => Set(ref field, value); }
    public int FillOrigin { get; set => Set(ref field, value); }
    public bool FillClockwise { get; set => Set(ref field, value); } = true;
    public bool PreserveAspect { get; set => Set(ref field, value); }
    /// <summary>Scales the nine-slice border; 2 draws the corners at half size.</summary>
    public float PixelsPerUnitMultiplier { get; set => Set(ref field, value); } = 1f;

    public float FillAmount
    {
        get => _fillAmount;
        set => Set(ref _fillAmount, Math.Clamp(value, 0f, 1f));
    }

    protected internal override void Populate(DrawContext ctx)
    {
        var r = Transform.Rect;
        if (r.Width <= 0 || r.Height <= 0 || Color.A <= 0) return;
        switch (Type)
        {
            case ImageType.Sliced when Sprite is { HasBorder: true }:
                DrawSliced(ctx, r);
                break;
            case ImageType.Filled:
                DrawFilled(ctx, r);
                break;
            default:
                if (PreserveAspect && Sprite is not null) r = FitAspect(r, Sprite.NativeSize);
                Emit(ctx, r, 0, 0, 1, 1);
                break;
        }
    }

    private static Rect FitAspect(Rect r, Vector2 native)
    {
        if (native.X <= 0 || native.Y <= 0) return r;
        float scale = MathF.Min(r.Width / native.X, r.Height / native.Y);
        var size = native * scale;
        return new Rect(r.Center.X - size.X / 2, r.Center.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>A local rectangle showing the sprite's part (u0, v0)–(u1, v1), v measured upwards.</summary>
    private void Emit(DrawContext ctx, Rect r, float u0, float v0, float u1, float v1)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        var tex = Sprite?.Texture ?? Texture.White;
        ctx.Quad(tex,
            new Vector2(r.X, r.Y), new Vector2(r.X, r.YMax), new Vector2(r.XMax, r.YMax), new Vector2(r.XMax, r.Y),
            Uv(u0, v0), Uv(u0, v1), Uv(u1, v1), Uv(u1, v0), Color);
    }

    private Vector2 Uv(float u, float v) => Sprite?.Uv(u, v) ?? new Vector2(u, 1 - v);

    private void DrawSliced(DrawContext ctx, Rect r)
    {
        var s = Sprite!;
        var b = s.Border;
        float unit = 1f / (s.PixelsPerUnit * PixelsPerUnitMultiplier);
        float left = b.X * unit, bottom = b.Y * unit, right = b.Z * unit, top = b.W * unit;
        // A rectangle smaller than its corners shrinks all four by one factor, so round corners stay round.
        float k = 1;
        if (left + right > r.Width && left + right > 0) k = MathF.Min(k, r.Width / (left + right));
        if (bottom + top > r.Height && bottom + top > 0) k = MathF.Min(k, r.Height / (bottom + top));
        left *= k; right *= k; bottom *= k; top *= k;

        Span<float> xs = [r.X, r.X + left, r.XMax - right, r.XMax];
        Span<float> ys = [r.Y, r.Y + bottom, r.YMax - top, r.YMax];
        Span<float> us = [0, b.X / s.Source.Width, 1 - b.Z / s.Source.Width, 1];
        Span<float> vs = [0, b.Y / s.Source.Height, 1 - b.W / s.Source.Height, 1];
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
                Emit(ctx, new Rect(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]), us[x], vs[y], us[x + 1], vs[y + 1]);
    }

    private void DrawFilled(DrawContext ctx, Rect r)
    {
        float f = _fillAmount;
        if (f <= 0) return;
        // A sliced sprite (a pill, a card) grows with its caps whole instead of being cut off.
        bool sliced = Sprite is { HasBorder: true };
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                var across = FillOrigin == 1 ? new Rect(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height) : new Rect(r.X, r.Y, r.Width * f, r.Height);
                if (sliced) DrawSliced(ctx, across);
                else if (FillOrigin == 1) Emit(ctx, across, 1 - f, 0, 1, 1);
                else Emit(ctx, across, 0, 0, f, 1);
                break;
            case FillMethod.Vertical:
                var up = FillOrigin == 1 ? new Rect(r.X, r.YMax - r.Height * f, r.Width, r.Height * f) : new Rect(r.X, r.Y, r.Width, r.Height * f);
                if (sliced) DrawSliced(ctx, up);
                else if (FillOrigin == 1) Emit(ctx, up, 0, 1 - f, 1, 1);
                else Emit(ctx, up, 0, 0, 1, f);
                break;
            default:
                DrawRadial(ctx, r, f);
                break;
        }
    }

    private void DrawRadial(DrawContext ctx, Rect r, float fill)
    {
        var c = r.Center;
        float hw = r.Width / 2, hh = r.Height / 2;
        float start = (FillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = fill * 360f;
        float dir = FillClockwise ? -1f : 1f;

        // The swept outline: start ray, the corners passed on the way, end ray.
        Span<float> offsets = stackalloc float[4];
        float cornerAngle = MathF.Atan2(hh, hw) * 180f / MathF.PI;
        Span<float> corners = [cornerAngle, 180 - cornerAngle, 180 + cornerAngle, 360 - cornerAngle];
        int n = 0;
        foreach (float a in corners)
        {
            float d = ((a - start) * dir % 360 + 360) % 360;
            if (d > 0 && d < sweep) offsets[n++] = d;
        }
        offsets[..n].Sort();

        Span<Vector2> points = stackalloc Vector2[6];
        int count = 0;
        points[count++] = OnRect(c, hw, hh, start);
        for (int i = 0; i < n; i++) points[count++] = OnRect(c, hw, hh, start + dir * offsets[i]);
        points[count++] = OnRect(c, hw, hh, start + dir * sweep);

        var tex = Sprite?.Texture ?? Texture.White;
        var uvC = UvAt(r, c);
        for (int i = 0; i + 1 < count; i++)
            ctx.Triangle(tex, c, points[i], points[i + 1], uvC, UvAt(r, points[i]), UvAt(r, points[i + 1]), Color);
    }

    private static Vector2 OnRect(Vector2 c, float hw, float hh, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
        return c + d * MathF.Min(tx, ty);
    }

    private Vector2 UvAt(Rect r, Vector2 p) => Uv((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);

    void ILayoutElement.CalculateLayoutInputHorizontal() { }
    void ILayoutElement.CalculateLayoutInputVertical() { }
    public float MinWidth => 0;
    public float PreferredWidth => Sprite?.NativeSize.X ?? 0;
    public float FlexibleWidth => -1;
    public float MinHeight => 0;
    public float PreferredHeight => Sprite?.NativeSize.Y ?? 0;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
}
