using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.UI.Look.Icons;

/// <summary>Every icon in a grid on paper, for looking the set over while working on it.</summary>
public static class IconSheet
{
    private const int Columns = 7;

    public static Texture Render(int cellSize)
    {
        if (cellSize < 8) throw new ArgumentOutOfRangeException(nameof(cellSize), "Cells need at least 8 pixels.");
        var kinds = Enum.GetValues<IconKind>();
        int rows = (kinds.Length + Columns - 1) / Columns;
        var sheet = new Texture("icon-sheet", Columns * cellSize, rows * cellSize);
        var p = new Painter(sheet);
        p.LinearGradientRect(0, 0, sheet.Width, sheet.Height, Theme.PaperTop, Theme.PaperBottom);
        float pad = cellSize * 0.15f, size = cellSize - 2 * pad;
        for (int i = 0; i < kinds.Length; i++)
        {
            float x = i % Columns * cellSize, y = i / Columns * cellSize;
            p.StrokeRoundedRect(x + 1.5f, y + 1.5f, cellSize - 3, cellSize - 3, cellSize * 0.12f, 1, Theme.Ink.WithAlpha(32 / 255f));
            IconPainter.Draw(p, kinds[i], x + pad, y + pad, size, SheetColour(kinds[i]));
        }
        return sheet;
    }

    private static Color SheetColour(IconKind kind) => kind switch
    {
        IconKind.Coin or IconKind.Star => Theme.Coin,
        IconKind.Heart => Theme.Heart,
        IconKind.Bolt => Theme.Energy,
        IconKind.Bulb => Theme.Hint,
        IconKind.Check => Theme.Found,
        IconKind.Play => Theme.Primary,
        _ => Theme.Ink,
    };
}
