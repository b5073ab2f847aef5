using System.Numerics;
using Cryptogram.Engine.Scene;
using Cryptogram.UI.Look;

namespace Cryptogram.UI.Building;

/// <summary>A word drawn as board cells: each letter over its underline and the number that stands for it.</summary>
public static class CipherTiles
{
    /// <summary>Room a number's line takes, in ems of its size.</summary>
    private const float NumberLineHeight = 1.3f;

    /// <summary>The number a letter shows: a fixed code, the same on every screen.</summary>
    public static int NumberOf(char letter) => (letter - 'A') * 11 % 26 + 1;

    public static SceneObject Build(SceneObject parent, string name, string word, Art art, Vector2 position, float cell = 88, float gap = 8)
    {
        float width = word.Length * cell + (word.Length - 1) * gap;
        var row = Ui.Box(parent, name, position, new Vector2(width, cell * 1.6f));
        for (int i = 0; i < word.Length; i++)
        {
            float x = -width / 2 + cell / 2 + i * (cell + gap);
            var tile = Ui.Box(row, word[i].ToString(), new Vector2(x, 0), new Vector2(cell, cell * 1.6f));
            Ui.Label(tile, "Letter", word[i].ToString(), cell * 0.72f, Theme.Ink, Ui.Top, Vector2.Zero, new Vector2(cell, cell));
            var line = Ui.Box(tile, "Underline", Ui.Top, new Vector2(0, -cell * 0.98f), new Vector2(cell * 0.7f, 6));
            Ui.Paint(line, null, Theme.Ink.WithAlpha(0.8f));
            // A small tile keeps its number readable: the number's box grows with it rather than clip it.
            float number = MathF.Max(cell * 0.34f, Theme.MinText);
            Ui.Label(tile, "Number", NumberOf(word[i]).ToString(System.Globalization.CultureInfo.InvariantCulture), number, Theme.InkSoft,
                Ui.Bottom, Vector2.Zero, new Vector2(cell, MathF.Max(cell * 0.5f, number * NumberLineHeight)), bold: false);
        }
        return row;
    }
}
