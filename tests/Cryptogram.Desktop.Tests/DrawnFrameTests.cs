namespace Cryptogram.Desktop.Tests;

/// <summary>The screenshot check itself, on frames made here: it must pass a drawn screen and fail blank and half-drawn ones.</summary>
public sealed class DrawnFrameTests
{
    private const int W = 240, H = 400;

    /// <summary>A page like the game's: a soft vertical gradient, a white card with dark text strokes, and shapes lower down.</summary>
    private static byte[] Screen()
    {
        var rgba = new byte[W * H * 4];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                byte shade = (byte)(245 - y * 20 / H);
                Set(rgba, x, y, shade, (byte)(shade - 5), (byte)(shade - 17));
            }
        Fill(rgba, 12, 228, 90, 150, 255, 255, 255);
        // Letter strokes with their anti-aliased shades, across the card.
        for (int i = 0; i < 70; i++) Fill(rgba, 15 + i * 3, 17 + i * 3, 105, 130, (byte)(20 + i), (byte)(30 + i), (byte)(60 + i));
        for (int i = 0; i < 80; i++) Fill(rgba, 80 + i, 81 + i, 250 + i % 40, 252 + i % 40, (byte)(60 + i), (byte)(100 + i), 255);
        Fill(rgba, 90, 150, 330, 345, 110, 110, 120);
        return rgba;
    }

    private static void Set(byte[] rgba, int x, int y, byte r, byte g, byte b)
    {
        int i = (y * W + x) * 4;
        (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
    }

    private static void Fill(byte[] rgba, int x0, int x1, int y0, int y1, byte r, byte g, byte b)
    {
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) Set(rgba, x, y, r, g, b);
    }

    [Fact]
    public void A_drawn_screen_passes()
    {
        Assert.Null(DrawnFrame.Problem(W, H, Screen()));
    }

    [Theory]
    [InlineData("one colour", "colours")]
    [InlineData("the background alone", "colours")]
    [InlineData("bottom half black", "bottom")]
    [InlineData("top half bare", "top")]
    [InlineData("right half black", "right")]
    public void A_blank_or_half_drawn_frame_fails(string frame, string named)
    {
        var rgba = Screen();
        switch (frame)
        {
            case "one colour":
                Fill(rgba, 0, W, 0, H, 30, 30, 30);
                break;
            case "the background alone":
                // The gradient has too few steps to pass for a drawn screen.
                for (int y = 0; y < H; y++)
                    for (int x = 0; x < W; x++) Set(rgba, x, y, (byte)(245 - y * 20 / H), (byte)(240 - y * 20 / H), (byte)(228 - y * 20 / H));
                break;
            case "bottom half black":
                Fill(rgba, 0, W, H / 2, H, 0, 0, 0);
                break;
            case "top half bare":
                Fill(rgba, 0, W, 0, H / 2, 245, 240, 228);
                break;
            default:
                Fill(rgba, W / 2, W, 0, H, 0, 0, 0);
                break;
        }

        var problem = DrawnFrame.Problem(W, H, rgba);

        Assert.NotNull(problem);
        Assert.Contains(named, problem);
    }
}
