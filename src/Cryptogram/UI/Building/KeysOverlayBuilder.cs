using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Focus;
using Cryptogram.UI.Look;

namespace Cryptogram.UI.Building;

/// <summary>The keyboard's layer: the focus ring, and the list of keys in front of it. Both start hidden.</summary>
public static class KeysOverlayBuilder
{
    public const float RowHeight = 76;
    public const float CardWidth = 960;

    public static KeyboardFocus Build(SceneObject root, Art art)
    {
        var focus = root.AddComponent<KeyboardFocus>();
        var layer = Ui.Stretched(root, "Keyboard");

        var ring = Ui.Box(layer, "Ring", Vector2.Zero, new Vector2(100));
        focus._ringImage = Ui.Paint(ring, SpriteFactory.NineSliceRoundedFrame("focus-ring", Theme.CardRadius, KeyboardFocus.RingThickness, Theme.Primary,
            art.PixelsPerUnit), Color.White);
        focus._pixelsPerUnit = art.PixelsPerUnit;
        ring.SetActive(false);
        focus._ring = ring.Transform;

        var overlay = Ui.Stretched(layer, "Keys");
        Ui.Backdrop(overlay);
        // A click beside the card closes the list; the clear layer takes it so the backdrop keeps its shade under the pointer.
        var outside = Ui.Stretched(overlay, "Outside");
        Ui.Paint(outside, null, Color.Clear, raycast: true);
        var close = outside.AddComponent<ButtonBase>();
        close.clickScale = 1f;
        float height = 200 + KeysOverlay.Rows.Count * RowHeight;
        var card = Ui.Panel(overlay, "Card", art.Popup, art.PopupMargin, Ui.Centre, Vector2.Zero, new Vector2(CardWidth, height));
        Ui.Label(card, "Title", Texts.Get("keys.title"), Theme.Heading, Theme.Ink, Ui.Top, new Vector2(0, -Theme.Margin), new Vector2(CardWidth - 96, 80));
        for (int i = 0; i < KeysOverlay.Rows.Count; i++)
        {
            var (keys, does) = KeysOverlay.Rows[i];
            float y = -150 - i * RowHeight;
            Ui.Label(card, "Key" + i, keys, Theme.Caption, Theme.PrimaryText, Ui.TopLeft, new Vector2(Theme.Margin, y), new Vector2(260, RowHeight),
                alignment: TextAnchor.MiddleLeft);
            Ui.Label(card, "Does" + i, does, Theme.Caption, Theme.Ink, Ui.TopLeft, new Vector2(Theme.Margin + 280, y), new Vector2(CardWidth - 376, RowHeight),
                bold: false, alignment: TextAnchor.MiddleLeft);
        }
        var keysOverlay = overlay.AddComponent<KeysOverlay>();
        keysOverlay._close = close;
        overlay.SetActive(false);
        focus._overlay = keysOverlay;
        return focus;
    }
}
