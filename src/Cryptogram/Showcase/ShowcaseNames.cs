namespace Cryptogram.Showcase;

/// <summary>The names the command line gives the showcase screens: lower case, words joined by hyphens ("shop-currency").</summary>
public static class ShowcaseNames
{
    public static string Of(ShowcaseScreen screen)
    {
        string name = screen.ToString();
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i])) text.Append('-');
            text.Append(char.ToLowerInvariant(name[i]));
        }
        return text.ToString();
    }

    /// <summary>The screen of that name (any case, with or without the hyphens), or none.</summary>
    public static ShowcaseScreen? Parse(string value)
    {
        foreach (var screen in Enum.GetValues<ShowcaseScreen>())
            if (string.Equals(Of(screen), value, StringComparison.OrdinalIgnoreCase)
                || string.Equals(screen.ToString(), value, StringComparison.OrdinalIgnoreCase))
                return screen;
        return null;
    }
}
