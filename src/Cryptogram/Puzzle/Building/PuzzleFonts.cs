using Cryptogram.Engine.Rendering;

namespace Cryptogram.Puzzle.Building;

/// <summary>The board's type: Quicksand Bold for letters and keys, Medium for messages.</summary>
public static class PuzzleFonts
{
    private static Font? _bold, _medium;

    public static Font Bold => _bold ??= Load("Quicksand-Bold.ttf");
    public static Font Medium => _medium ??= Load("Quicksand-Medium.ttf");

    private static Font Load(string file) => Font.FromFile(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file));
}
