using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.UI.Look;
using Cryptogram.UI.Notice;

namespace Cryptogram.UI.Building;

/// <summary>The idle notice: a dimmed screen with room for the MREC in its middle and the button that dismisses it.</summary>
public static class AfkBuilder
{
    /// <summary>Canvas units between the MREC's room and the button below it.</summary>
    public const float ButtonGap = 300;

    /// <summary>Canvas units the MREC takes: 300 × 250 density-independent units at the advert layer's units per one.</summary>
    private static readonly Vector2 Mrec = new(300 * 2.4f, 250 * 2.4f);
    private const float TitleHeight = 90, TitleWidth = 800, Gap = 56;

    public static AfkController Build(SceneObject root, Art art)
    {
        var layer = Ui.Stretched(root, "Afk");
        var bg = Ui.Stretched(layer, "Bg");
        Ui.Backdrop(bg);
        // Its own card under the title, the MREC and the button, so the notice never reads over the screen beneath.
        float top = (Mrec.Y + TitleHeight) / 2 + Gap + TitleHeight / 2 + Theme.Margin;
        float bottom = (Mrec.Y + Theme.ButtonHeight) / 2 + Gap + Theme.ButtonHeight / 2 + Theme.Margin;
        Ui.Panel(bg, "Panel", art.Popup, art.PopupMargin, Ui.Centre, new Vector2(0, (top - bottom) / 2),
            new Vector2(MathF.Max(Mrec.X, TitleWidth) + 2 * Theme.Margin, top + bottom));
        var title = Ui.Label(bg, "Title", Texts.Get("afk.title"), Theme.Heading, Theme.Ink, Ui.Centre, new Vector2(0, ButtonGap),
            new Vector2(TitleWidth, TitleHeight));
        var hide = Buttons.Pill(bg, "Continue", Texts.Get("afk.continue"), art, Theme.Primary, Theme.OnAccent, Ui.Centre, new Vector2(0, -ButtonGap),
            new Vector2(520, Theme.ButtonHeight));
        // Over the dimmed screen the keys are the notice's: Enter carries on, nothing behind it moves.
        bg.AddComponent<KeySink>().DefaultButton = hide;
        bg.SetActive(false);
        var afk = layer.AddComponent<AfkController>();
        afk.bg = bg;
        afk.btn_Hide = hide;
        afk.title = title.Transform;
        afk.gap = Gap;
        return afk;
    }
}
