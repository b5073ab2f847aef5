using Microsoft.Xna.Framework;

namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>The portrait 9:16 window: its first size from the display, and the smallest it may get.</summary>
public static class WindowSizing
{
    public const int MinimumWidth = 360;
    public const int MinimumHeight = 640;
    public const float ShareOfDisplayHeight = 0.85f;
    /// <summary>Used when the display size is unknown (an off-screen video driver).</summary>
    public const float ShareOfReference = 0.45f;

    public static Point Initial(int displayWidth, int displayHeight, int referenceWidth = 1080, int referenceHeight = 1920)
    {
        float aspect = referenceWidth / (float)referenceHeight;
        if (displayWidth <= 0 || displayHeight <= 0)
            return ClampToMinimum(new Point((int)MathF.Round(referenceWidth * ShareOfReference), (int)MathF.Round(referenceHeight * ShareOfReference)));

        float height = displayHeight * ShareOfDisplayHeight;
        float width = height * aspect;
        // A narrow display (a monitor on its side) limits the width instead.
        float maxWidth = displayWidth * 0.95f;
        if (width > maxWidth)
        {
            width = maxWidth;
            height = width / aspect;
        }
        return ClampToMinimum(new Point((int)MathF.Round(width), (int)MathF.Round(height)));
    }

    public static Point ClampToMinimum(Point size) => new(Math.Max(MinimumWidth, size.X), Math.Max(MinimumHeight, size.Y));
}
