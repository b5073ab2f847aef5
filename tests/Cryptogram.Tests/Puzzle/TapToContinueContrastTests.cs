using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.UI;

namespace Cryptogram.Tests.Puzzle;

[Collection("Game statics")]
public class TapToContinueContrastTests
{
    private static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    /// <summary>The text over the white card at its opacity, as the renderer blends it.</summary>
    private static Color Over(Color text, float alpha) => Color.Lerp(Color.White, text with { A = 1 }, alpha) with { A = 1 };

    [Fact]
    public void The_pulsing_tap_to_continue_keeps_a_readable_contrast_at_its_faintest()
    {
        using var board = new BoardHost(tutorialDone: false);
        board.PlayTutorial();
        var tap = board.Controller.TutorialPanel.SceneObject.Find("Card/Tap to continue")?.GetComponent<Text>()
            ?? throw new InvalidOperationException("No tap-to-continue text.");
        Assert.True(board.Controller.TutorialPanel.ShowsTapToContinue);

        float faintest = 1;
        for (int i = 0; i < 60; i++)
        {
            board.Host.StepSeconds(0.05);
            faintest = MathF.Min(faintest, tap.Color.A);
        }

        Assert.True(faintest < 1, "The sign does not pulse at all.");
        double contrast = 1.05 / (Luminance(Over(tap.Color, faintest)) + 0.05);
        Assert.True(contrast >= 4.5, $"Contrast {contrast:F2} at opacity {faintest:F2}.");
    }
}
