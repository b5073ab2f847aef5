using System.Globalization;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;

namespace Cryptogram.UI.Look;

/// <summary>
/// An author's picture: a circle in a colour picked from the name, with a soft inner ring. The
/// initials are laid over it as text by whoever shows it, so they use the game's font.
/// </summary>
public static class AuthorMedallion
{
    /// <summary>
    /// The medallions' colours: deep enough that the white initials read at 4.5 : 1 even where the
    /// highlight (<see cref="Highlight"/>) lightens the disc most.
    /// </summary>
    public static readonly IReadOnlyList<Color> Colours =
    [
        Color.FromHex("#8D3F36"), Color.FromHex("#7C4B23"), Color.FromHex("#6B5311"), Color.FromHex("#416025"),
        Color.FromHex("#226246"), Color.FromHex("#186063"), Color.FromHex("#235B86"), Color.FromHex("#40529B"),
        Color.FromHex("#634995"), Color.FromHex("#7C407F"), Color.FromHex("#8C3B5B"), Color.FromHex("#625546"),
    ];

    /// <summary>How far towards white the highlight at the disc's middle lightens it.</summary>
    public const float Highlight = 0.18f;

    /// <summary>
    /// The first letter of the first and of the last word: "Marcus Aurelius" is "MA", "Seneca" is
    /// "S". Middle initials and suffixes ("D.", "Jr.") are skipped, so "Franklin D. Roosevelt" is
    /// "FR". Sayings are read the same way: "English proverb" is "EP".
    /// </summary>
    public static string Initials(string author)
    {
        var words = author.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Where(w => char.IsLetter(w[0]) && !IsInitialOrSuffix(w))
            .ToList();
        if (words.Count == 0) return "";
        string first = char.ToUpper(words[0][0], CultureInfo.InvariantCulture).ToString();
        if (words.Count == 1) return first;
        return first + char.ToUpper(words[^1][0], CultureInfo.InvariantCulture);
    }

    /// <summary>The name's colour: the same name always gets the same one.</summary>
    public static Color Colour(string author) => Colours[(int)(Hash(author.Trim()) % (uint)Colours.Count)];

    /// <summary>
    /// The medallion, <paramref name="pixelSize"/> pixels square, tinted when it is first drawn:
    /// the catalogue names a hundred authors, and a run shows a few.
    /// </summary>
    public static Sprite Sprite(string author, int pixelSize)
    {
        var template = Template(Math.Max(4, pixelSize));
        var colour = Colour(author);
        string name = "medallion " + author;
        var texture = Texture.Deferred(name, template.Width, template.Height, t => Tint(template.Pixels, colour, t.Pixels));
        return new Sprite(texture, name: name);
    }

    private static void Tint(byte[] src, Color colour, byte[] px)
    {
        for (int i = 0; i < src.Length; i += 4)
        {
            // The template holds coverage in alpha and how far to lighten towards white, premultiplied, in red.
            float a = src[i + 3], light = src[i];
            px[i] = ToByte(colour.R * (a - light) + light);
            px[i + 1] = ToByte(colour.G * (a - light) + light);
            px[i + 2] = ToByte(colour.B * (a - light) + light);
            px[i + 3] = src[i + 3];
        }
    }

    private static readonly Dictionary<int, Texture> Templates = new();

    /// <summary>
    /// The medallion's shape painted once per size in black and white, so each author only tints it:
    /// shape painting costs far more than the tint.
    /// </summary>
    private static Texture Template(int size)
    {
        lock (Templates)
        {
            if (Templates.TryGetValue(size, out var cached)) return cached;
            float c = size * 0.5f, r = size * 0.5f - 1;
            var texture = new Texture("medallion", size, size);
            var p = new Painter(texture);
            p.FillCircle(c, c, r, Color.Black);
            p.RadialGradientCircle(c, c, r, Color.White.WithAlpha(Highlight), Color.White.WithAlpha(0));
            p.StrokeCircle(c, c, r * 0.86f, MathF.Max(1, size * 0.035f), Color.White.WithAlpha(0.45f));
            Templates[size] = texture;
            return texture;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);

    private static bool IsInitialOrSuffix(string word)
    {
        string bare = word.TrimEnd('.', ',');
        return bare.Length == 1 || bare is "Jr" or "Sr";
    }

    // FNV-1a: string.GetHashCode changes from run to run.
    private static uint Hash(string text)
    {
        uint h = 2166136261;
        foreach (char ch in text)
        {
            h ^= ch;
            h *= 16777619;
        }
        return h;
    }

    /// <summary>Puts a level's author picture on an image: the medallion made at start-up, or its colour on the image's own disc.</summary>
    public static void Show(Image image, AData level)
    {
        if (level.AvatarOuthor is { } avatar)
        {
            image.Sprite = avatar;
            image.Color = Color.White;
        }
        else
        {
            image.Color = Colour(level.Outhor);
        }
    }
}
