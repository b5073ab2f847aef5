using Cryptogram.Engine.Mathematics;

namespace Cryptogram.UI.Look;

/// <summary>An author's picture: initials on a disc whose colour comes from the name, the same on every run.</summary>
public static class Monogram
{
    private static readonly Color[] Palette =
    [
        Color.FromHex("#3D6BFF"), Color.FromHex("#2DBE6C"), Color.FromHex("#7B61FF"), Color.FromHex("#FF8A3D"),
        Color.FromHex("#FF4D6D"), Color.FromHex("#1FA3B8"), Color.FromHex("#C2410C"), Color.FromHex("#4B5563"),
    ];

    /// <summary>The first letters of the first and last words, capitals; "?" for no name.</summary>
    public static string Initials(string name)
    {
        var words = name.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(w => char.IsLetter(w[0])).ToArray();
        if (words.Length == 0) return "?";
        if (words.Length == 1) return char.ToUpperInvariant(words[0][0]).ToString();
        return string.Concat(char.ToUpperInvariant(words[0][0]), char.ToUpperInvariant(words[^1][0]));
    }

    /// <summary>A stable colour from the name (string.GetHashCode changes between runs, so a hash of our own).</summary>
    public static Color ColorOf(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name.ToUpperInvariant())
            hash = (hash ^ c) * 16777619;
        return Palette[hash % (uint)Palette.Length];
    }
}
