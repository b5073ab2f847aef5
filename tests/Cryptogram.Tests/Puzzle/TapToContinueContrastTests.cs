using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.UI;

namespace Cryptogram.Tests.Puzzle;

public class TapToContinueContrastTests
{
    private static double Luminance(Color c) => ColourMath.Luminance(c.R, c.G, c.B);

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
        double contrast = ColourMath.Contrast(Luminance(Over(tap.Color, faintest)), 1);
        Assert.True(contrast >= 4.5, $"Contrast {contrast:F2} at opacity {faintest:F2}.");
    }
}
