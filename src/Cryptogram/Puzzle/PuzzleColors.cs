using Cryptogram.Engine.Mathematics;

namespace Cryptogram.Puzzle;

/// <summary>The board's colours, one meaning each.</summary>
public static class PuzzleColors
{
    public static readonly Color Ink = Color.FromHex("#1F2A44");
    public static readonly Color InkSoft = Color.FromHex("#6B7280");
    public static readonly Color Primary = Color.FromHex("#3D6BFF");
    public static readonly Color PrimaryPressed = Color.FromHex("#2F55D4");
    public static readonly Color Found = Color.FromHex("#2DBE6C");
    public static readonly Color Done = Color.FromHex("#D5D9E0");
    public static readonly Color DoneText = Color.FromHex("#8A909A");
    public static readonly Color Wrong = Color.FromHex("#FF5A5F");
    public static readonly Color Hint = Color.FromHex("#FFB020");
    public static readonly Color Card = Color.White;
    public static readonly Color Underline = Ink.WithAlpha(0.85f);
    public static readonly Color UnderlineSolved = Ink.WithAlpha(0.18f);
}
