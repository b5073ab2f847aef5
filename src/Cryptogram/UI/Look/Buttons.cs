using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.UI.Look;

/// <summary>The game's buttons: pills with a label (and an icon), and round icon buttons.</summary>
public static class Buttons
{
    /// <summary>A pill with its label (and an optional icon after it); at least 120 high in the house style.</summary>
    public static ButtonBase Pill(SceneObject parent, string name, string label, Art art, Color fill, Color textColor,
        Vector2 anchor, Vector2 position, Vector2 size, IconKind? icon = null)
    {
        var o = Ui.Box(parent, name, anchor, position, size);
        Ui.Paint(o, art.Pill, fill, raycast: true);
        var text = Ui.Label(o, "Label", label, Theme.Button, textColor);
        if (icon is { } kind)
        {
            // Label and icon centred together, again whenever the label's text changes.
            var pair = o.AddComponent<IconLabel>();
            pair.label = text;
            pair.iconSize = size.Y * 0.42f;
            if (kind == IconKind.Coin)
            {
                // A coin drawn in the label's colour vanishes on the yellow price pills: it keeps its own gold on a light disc.
                pair.icon.Add(Ui.Paint(Ui.Box(o, "IconDisc", Vector2.Zero, new Vector2(pair.iconSize * 1.2f)), art.Circle, Theme.OnAccent).Transform);
                pair.icon.Add(Ui.Picture(o, "Icon", art.Icon(kind, pair.iconSize), Vector2.Zero, Theme.Coin).Transform);
            }
            else
            {
                pair.icon.Add(Ui.Picture(o, "Icon", art.Icon(kind, pair.iconSize), Vector2.Zero, textColor).Transform);
            }
            pair.Place();
        }
        return o.AddComponent<ButtonBase>();
    }

    /// <summary>A round button holding one icon; with no fill it is the icon alone (still tappable over its whole circle).</summary>
    public static ButtonBase Round(SceneObject parent, string name, Art art, IconKind kind, Color iconColor, Color? fill,
        Vector2 anchor, Vector2 position, float diameter = 112)
    {
        var o = Ui.Box(parent, name, anchor, position, new Vector2(diameter));
        Ui.Paint(o, art.Circle, fill ?? Color.Clear, raycast: true);
        Ui.Picture(o, "Icon", art.Icon(kind, diameter * 0.5f), Vector2.Zero, iconColor);
        return o.AddComponent<ButtonBase>();
    }

    /// <summary>The advert marker on a button paid by a rewarded advert: a play sign on a disc at its top-left corner.</summary>
    public static SceneObject AdvertMarker(ButtonBase button, Art art)
    {
        var marker = Ui.Box(button.SceneObject, "Ads", Ui.TopLeft, new Vector2(4, 16), new Vector2(64));
        Ui.Paint(marker, art.Circle, Theme.Energy);
        Ui.Picture(marker, "Icon", art.Icon(IconKind.Play, 30, Theme.OnAccent), Vector2.Zero);
        return marker;
    }

    /// <summary>The close (×) button at the top right of a popup card.</summary>
    public static ButtonBase Close(SceneObject card, Art art) =>
        Round(card, "Close", art, IconKind.Close, Theme.InkSoft, Theme.PaperTop, Ui.TopRight, new Vector2(-28, -28), 96);
}
