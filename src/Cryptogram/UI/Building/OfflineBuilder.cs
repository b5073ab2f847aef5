using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Services;
using Cryptogram.UI.Look;

namespace Cryptogram.UI.Building;

/// <summary>The offline gate: the paper over the whole game, a card that says what is wrong and the one way out.</summary>
public static class OfflineBuilder
{
    private static readonly Vector2 CardSize = new(900, 760);

    public static PanelNoInternet Build(SceneObject root, Art art)
    {
        var layer = Ui.Stretched(root, "Offline");
        var content = Ui.Stretched(layer, "Content");
        Ui.PaperBackground(content, art);
        var keys = content.AddComponent<KeySink>();
        var card = Ui.Panel(content, "Card", art.Popup, art.PopupMargin, Ui.Centre, Vector2.Zero, CardSize);
        Ui.Label(card, "Title", Texts.Get("offline.title"), Theme.Heading, Theme.Ink, Ui.Top, new Vector2(0, -Theme.Margin - 8), new Vector2(CardSize.X - 120, 80));
        var status = Ui.Box(card, "Status", new Vector2(0, 110), new Vector2(200));
        Ui.Paint(status, art.Circle, Theme.Wrong.WithAlpha(0.14f));
        Ui.Label(status, "Mark", "!", 120, Theme.WrongText);
        Ui.Label(card, "Body", Texts.Get("offline.body"), Theme.Body, Theme.InkSoft,
            Ui.Centre, new Vector2(0, -110), new Vector2(CardSize.X - 140, 170), bold: false);
        var ok = Buttons.Pill(card, "Settings", Texts.Get("offline.settings"), art, Theme.Primary, Theme.OnAccent, Ui.Bottom, new Vector2(0, Theme.Margin),
            new Vector2(620, Theme.ButtonHeight));
        keys.DefaultButton = ok;
        content.SetActive(false);
        var panel = layer.AddComponent<PanelNoInternet>();
        panel._content = content;
        panel._btnOk = ok;
        return panel;
    }
}
