using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI;
using static Cryptogram.Puzzle.Building.UiParts;

namespace Cryptogram.Puzzle.Building;

/// <summary>The tutorial's panel: a message card just above the keyboard over a catch-all background.</summary>
public static class TutorialBuilder
{
    public static readonly Vector2 CardSize = new(960, 250);

    public static Tutorial Build(SceneObject parent, PuzzleArt art, float bottom)
    {
        var root = Stretched(parent, "Tutorial");
        var background = Picture(root, null, Color.Clear, raycast: true);
        var button = root.AddComponent<ButtonBase>();
        // The whole panel is the button: it must not shrink under the finger.
        button.clickScale = 1f;

        var card = Child(root, "Card", CardSize);
        Anchor(card, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, bottom));
        card.AddComponent<FitToWidth>().ContentWidth = CardSize.X + 48;
        var shadowed = Stretched(card, "Paper");
        float margin = art.CardShadowMargin;
        shadowed.Transform.SizeDelta = new Vector2(2 * margin, 2 * margin);
        Picture(shadowed, art.Card, Color.White, sliced: true);

        var main = Stretched(card, "Frame");
        Picture(main, art.CardFrame, Color.White, sliced: true);
        var green = Stretched(card, "Green frame");
        Picture(green, art.GreenFrame, Color.White, sliced: true);
        green.SetActive(false);

        var content = Stretched(card, "Content");
        content.Transform.SizeDelta = new Vector2(-80, -90);
        content.Transform.AnchoredPosition = new Vector2(0, 22);
        var text = Label(content, "", PuzzleFonts.Medium, 44, PuzzleColors.Ink, TextAnchor.MiddleCenter, wrap: true);

        var tap = Child(card, "Tap to continue", new Vector2(600, 44));
        Anchor(tap, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 24));
        Label(tap, "Tap to continue", PuzzleFonts.Bold, 32, PuzzleColors.Primary);
        tap.AddComponent<Pulse>();

        var tutorial = root.AddComponent<Tutorial>();
        tutorial._btnTap = button;
        tutorial._background = background;
        tutorial._content = text;
        tutorial._tapToContinue = tap;
        tutorial._mainFrame = main;
        tutorial._frameGreen = green;
        root.SetActive(false);
        return tutorial;
    }
}
