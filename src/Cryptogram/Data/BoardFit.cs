namespace Cryptogram.Data;

/// <summary>
/// What the board shows at the largest letter size, as the content check counts it: a word has
/// to fit on one line and the phrase on the board's lines. A stand-in for measuring the real
/// board, which the board layout will provide.
/// </summary>
public static class BoardFit
{
    public const int MaxWordLength = 11;
    public const int MaxPhraseLength = 80;
}
