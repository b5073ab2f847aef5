using System.Numerics;
using Cryptogram.Engine.Scene;
using Cryptogram.UI.Look;
using Cryptogram.UI.Notice;

namespace Cryptogram.UI.Building;

/// <summary>The idle notice: a dimmed screen with room for the MREC in its middle and the button that dismisses it.</summary>
public static class AfkBuilder
{
    /// <summary>Canvas units between the MREC's room and the button below it.</summary>
    public const float ButtonGap = 300;

    public static AfkController Build(SceneObject root, Art art)
    {
        var layer = Ui.Stretched(root, "Afk");
        var bg = Ui.Stretched(layer, "Bg");
        Ui.Backdrop(bg);
        var title = Ui.Label(bg, "Title", "Still there?", Theme.Heading, Theme.Card, Ui.Centre, new Vector2(0, ButtonGap), new Vector2(800, 90));
        var hide = Buttons.Pill(bg, "Continue", "Continue", art, Theme.Primary, Theme.Card, Ui.Centre, new Vector2(0, -ButtonGap),
            new Vector2(520, Theme.ButtonHeight));
        // Over the dimmed screen the keys are the notice's: Enter carries on, nothing behind it moves.
        bg.AddComponent<KeySink>().DefaultButton = hide;
        bg.SetActive(false);
        var afk = layer.AddComponent<AfkController>();
        afk.bg = bg;
        afk.btn_Hide = hide;
        afk.title = title.Transform;
        return afk;
    }
}
