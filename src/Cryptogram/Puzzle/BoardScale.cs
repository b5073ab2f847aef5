namespace Cryptogram.Puzzle;

/// <summary>
/// The letter size the board is laid out at: the player's setting, grown with a window wider
/// than the portrait reference, so a wide or full-screen window shows a larger board instead of
/// a strip of small cells. The growth is bounded so the lines still fit the board's height.
/// </summary>
public static class BoardScale
{
    public const float ReferenceWidth = 1080f;
    public const float MaxGrowth = 1.5f;

    /// <param name="setting">The player's letter size.</param>
    /// <param name="canvasWidth">The window's width in canvas units (never less than 1080).</param>
    public static float LetterSize(int setting, float canvasWidth) =>
        setting * Math.Clamp(canvasWidth / ReferenceWidth, 1f, MaxGrowth);
}
