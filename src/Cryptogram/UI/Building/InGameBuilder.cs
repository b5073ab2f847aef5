using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI.Layout;
using Cryptogram.Puzzle.Building;
using Cryptogram.Services;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;

namespace Cryptogram.UI.Building;

/// <summary>The play screen: back, lives, pause and hint along the top, and the empty board area below.</summary>
public static class InGameBuilder
{
    public const float TopBarHeight = 180;

    public static InGamePopup Build(SceneObject layer, Art art)
    {
        var root = Ui.Stretched(layer, "Ingame");
        var screen = ScreenFrame.Closed<InGamePopup>(root);
        Ui.PaperBackground(root, art);
        root.AddComponent<SpamAds>();

        var bar = Ui.Box(root, "TopBar", Ui.Top, Vector2.Zero, new Vector2(0, TopBarHeight));
        bar.Transform.AnchorMin = new Vector2(0, 1);
        bar.Transform.AnchorMax = new Vector2(1, 1);
        screen._btnBack = Buttons.Round(bar, "Back", art, IconKind.Back, Theme.Ink, Theme.Card, new Vector2(0, 0.5f), new Vector2(Theme.Margin, 0));
        screen._btnHint = Buttons.Round(bar, "Hint", art, IconKind.Bulb, Theme.Hint, Theme.Card, new Vector2(1, 0.5f), new Vector2(-Theme.Margin, 0));
        screen._btnPause = Buttons.Round(bar, "Pause", art, IconKind.Pause, Theme.Ink, Theme.Card, new Vector2(1, 0.5f), new Vector2(-Theme.Margin - 136, 0));
        CurrencyBuilder.HintBadge(screen._btnHint, art);
        Lives(bar, art);

        var board = Ui.Stretched(root, "Board");
        board.Transform.SizeDelta = new Vector2(-2 * Theme.Margin, -(TopBarHeight + Theme.Margin));
        board.Transform.AnchoredPosition = new Vector2(0, -(TopBarHeight - Theme.Margin) / 2);
        screen._rectTransform = board.Transform;
        BoardBuilder.Build(board, bleed: new Padding(Theme.Margin, Theme.Margin, 0, Theme.Margin));
        return screen;
    }

    /// <summary>Three hearts and, under them, the hint that lives come back with the next level.</summary>
    private static void Lives(SceneObject bar, Art art)
    {
        var lives = Ui.Box(bar, "Lives", new Vector2(-40, 14), new Vector2(300, 80));
        for (int i = 0; i < 3; i++)
            Ui.Picture(lives, "Heart" + i, art.Icon(IconKind.Heart, 72, Theme.Heart), new Vector2((i - 1) * 84, 0));
        var recovery = Ui.Label(bar, "Recovery", "Lives refill on the next level", 28, Theme.InkSoft, Ui.Centre, new Vector2(-40, -52),
            new Vector2(460, 40), bold: false);
        lives.AddComponent<HeaderController>().txtRecovery = recovery.SceneObject;
        CurrencyBuilder.Lives(lives, art);
    }
}
