using System.Globalization;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.Mathematics;

/// <summary>
/// A colour as four floats in 0..1, straight (not premultiplied) alpha. A colour with a
/// <see cref="Role"/> stands for one of the <see cref="Palette"/>'s roles: it is drawn and
/// painted in the role's colour of the scheme in force then, with its own alpha kept.
/// </summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Green = new(0, 1, 0, 1);

    /// <summary>The palette role this colour stands for; 0 for a fixed colour.</summary>
    public byte Role { get; init; }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Between the two colours as the palette shows them now; the ends themselves are kept as
    /// they are, so a tween that ends on a role colour keeps following the scheme.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        if (t <= 0) return a;
        if (t >= 1) return b;
        a = Palette.Resolve(a);
        b = Palette.Resolve(b);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length != 6 && s.Length != 8)
            throw new FormatException($"Colour \"{hex}\" is not #RRGGBB or #RRGGBBAA.");
        uint v = uint.Parse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})") + (Role == 0 ? "" : $" role {Role}");
}
