using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI;
using Cryptogram.UI.Look;

namespace Cryptogram.Puzzle.Building;

/// <summary>The tutorial's panel: a message card just above the keyboard over a catch-all background.</summary>
public static class TutorialBuilder
{
    public static readonly Vector2 CardSize = new(960, 250);

    public static Tutorial Build(SceneObject parent, Art art, float bottom)
    {
        var root = Ui.Stretched(parent, "Tutorial");
        var background = Ui.Paint(root, null, Color.Clear, raycast: true);
        var button = root.AddComponent<ButtonBase>();
        // The whole panel is the button: it must not shrink under the finger.
        button.clickScale = 1f;

        var card = Ui.Box(root, "Card", Ui.Bottom, new Vector2(0, bottom), CardSize);
        card.AddComponent<FitToWidth>().ContentWidth = CardSize.X + 48;
        var shadowed = Ui.Stretched(card, "Paper");
        float margin = art.TutorialCardMargin;
        shadowed.Transform.SizeDelta = new Vector2(2 * margin, 2 * margin);
        Ui.Paint(shadowed, art.TutorialCard, Color.White);

        var main = Ui.Stretched(card, "Frame");
        Ui.Paint(main, art.TutorialFrame, Color.White);
        var green = Ui.Stretched(card, "Green frame");
        Ui.Paint(green, art.TutorialGreenFrame, Color.White);
        green.SetActive(false);

        var content = Ui.Stretched(card, "Content");
        content.Transform.SizeDelta = new Vector2(-80, -90);
        content.Transform.AnchoredPosition = new Vector2(0, 22);
        var text = Ui.TextOn(content, "", Theme.Medium, 44, Theme.Ink, TextAnchor.MiddleCenter, wrap: true);

        var tap = Ui.Box(card, "Tap to continue", Ui.Bottom, new Vector2(0, 24), new Vector2(600, 44));
        Ui.TextOn(tap, Texts.Get("tutorial.continue"), Theme.Bold, Theme.Caption, Theme.PrimaryText);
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
