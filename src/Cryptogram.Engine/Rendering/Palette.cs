using Cryptogram.Engine.Mathematics;

namespace Cryptogram.Engine.Rendering;

/// <summary>
/// The colour roles of the process and the scheme in force. A role has a light and a dark colour;
/// the colour that stands for it is resolved when it is drawn (each frame) and when a picture is
/// painted, so switching the scheme recolours the scene in place and repaints the pictures that
/// used a role (<see cref="Texture"/>) the next time they are read. Read and switched on the frame
/// loop's thread.
/// </summary>
public static class Palette
{
    private static readonly List<(Color Light, Color Dark)> Roles = [(Color.Clear, Color.Clear)];
    private static readonly Lock Gate = new();

    // Each world has its own scheme, so worlds side by side (tests) never see each other's switch.
    private static readonly Hosting.WorldSetting<ColorScheme> InForce = new(ColorScheme.Light);

    /// <summary>Stands for the scheme in force; a picture painted under another is painted again.</summary>
    public static int Version => (int)Scheme;

    public static ColorScheme Scheme
    {
        get => InForce.Value;
        set => InForce.Value = value;
    }

    /// <summary>
    /// A role: the colour returned stands for it and reads as <paramref name="light"/> until the
    /// scheme is switched. The same pair gives the same role, so colours made from content each
    /// time it loads do not fill the palette.
    /// </summary>
    public static Color Define(Color light, Color dark)
    {
        if (light.A <= 0) throw new ArgumentException("A role's light colour needs some alpha: other alphas are taken as a share of it.", nameof(light));
        light = In(light, ColorScheme.Light) with { Role = 0 };
        dark = In(dark, ColorScheme.Dark) with { Role = 0 };
        lock (Gate)
        {
            int found = Roles.IndexOf((light, dark), 1);
            if (found > 0) return light with { Role = (byte)found };
            if (Roles.Count > byte.MaxValue) throw new InvalidOperationException("The palette holds at most 255 roles.");
            Roles.Add((light, dark));
            return light with { Role = (byte)(Roles.Count - 1) };
        }
    }

    /// <summary>A role whose two colours are made from other colours' light and dark values (a key's lip from its face).</summary>
    public static Color Derive(Func<ColorScheme, Color> make) => Define(make(ColorScheme.Light), make(ColorScheme.Dark));

    /// <summary>The role's colour in <paramref name="scheme"/>.</summary>
    public static Color In(Color color, ColorScheme scheme)
    {
        if (color.Role == 0) return color;
        var (light, dark) = Roles[color.Role];
        var target = scheme == ColorScheme.Dark ? dark : light;
        // Alpha is kept as a share of the role's own: a faded ink stays as faded on a dark page.
        return target with { A = target.A * color.A / light.A };
    }

    /// <summary>The colour as it shows in the scheme in force; a fixed colour as it is.</summary>
    public static Color Resolve(Color color) => color.Role == 0 ? color : In(color, Scheme);
}
