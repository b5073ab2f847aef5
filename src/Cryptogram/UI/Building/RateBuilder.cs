using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Look;
using Kelo.Rate;

namespace Cryptogram.UI.Building;

/// <summary>The rating prompt: a dimmed backdrop and a bottom sheet with five stars, the feedback box and Submit.</summary>
public static class RateBuilder
{
    public const float SheetHeight = 852;
    private const float StarSize = 132, StarGap = 24;

    public static RateManager Build(SceneObject root, Art art)
    {
        var o = Ui.Stretched(root, "Rate");
        return Fill(o, art);
    }

    /// <summary>Builds the prompt inside <paramref name="o"/> (stretched over its parent) and returns its manager.</summary>
    public static RateManager Fill(SceneObject o, Art art)
    {
        var manager = o.AddComponent<RateManager>();
        var prompt = Ui.Stretched(o, "Prompt");
        manager.canvas = prompt.AddComponent<Canvas>();
        manager.canvasGroup = prompt.AddComponent<CanvasGroup>();
        // While the prompt is up no key reaches the game behind it: the ring walks the sheet's stars
        // and Submit, Enter sends, Escape closes it once it is up.
        var keys = prompt.AddComponent<KeySink>();
        keys.Escape = manager.Back;

        var backdrop = Ui.Stretched(prompt, "Backdrop");
        Ui.Paint(backdrop, null, Theme.Backdrop, raycast: true);
        manager.btnBackdrop = backdrop.AddComponent<ButtonBase>();
        manager.btnBackdrop.clickScale = 1f;

        var sheet = Ui.Box(prompt, "Sheet", Ui.Bottom, new Vector2(0, -SheetHeight), new Vector2(0, SheetHeight));
        sheet.Transform.AnchorMin = new Vector2(0, 0);
        sheet.Transform.AnchorMax = new Vector2(1, 0);
        sheet.Transform.SizeDelta = new Vector2(0, SheetHeight);
        // The popup card reaches below the window, so only its rounded top shows.
        var back = Ui.Box(sheet, "Back", Ui.Top, new Vector2(0, art.PopupMargin), new Vector2(0, SheetHeight + 2 * art.PopupMargin + 80));
        back.Transform.AnchorMin = new Vector2(0, 1);
        back.Transform.AnchorMax = new Vector2(1, 1);
        back.Transform.SizeDelta = new Vector2(2 * art.PopupMargin, SheetHeight + 2 * art.PopupMargin + 80);
        Ui.Paint(back, art.Popup, Color.White, raycast: true);
        manager.container = sheet.Transform;
        manager.panelHeight = SheetHeight;

        var title = Ui.Box(sheet, "Title", Ui.Top, new Vector2(0, -56), new Vector2(960, 200));
        Ui.Label(title, "Heading", Texts.Get("rate.title"), Theme.Heading, Theme.Ink, Ui.Top, Vector2.Zero, new Vector2(960, 80));
        Ui.Label(title, "Body", Texts.Get("rate.body"), Theme.Body, Theme.InkSoft, Ui.Top, new Vector2(0, -96), new Vector2(960, 60), bold: false);
        manager.titleObject = title;

        manager.originStarPos = Ui.Box(sheet, "StarsHome", Ui.Top, new Vector2(0, -300), Vector2.Zero).Transform;
        manager.topPoint = Ui.Box(sheet, "StarsTop", Ui.Top, new Vector2(0, -64), Vector2.Zero).Transform;
        float rowWidth = 5 * StarSize + 4 * StarGap;
        var row = Ui.Box(sheet, "Stars", Ui.Top, new Vector2(0, -300), new Vector2(rowWidth, StarSize));
        manager.starRow = row.Transform;
        var dark = art.Icon(IconKind.Star, StarSize * 0.9f, Theme.Done);
        var lit = art.Icon(IconKind.Star, StarSize * 0.9f, Theme.Coin);
        for (int i = 0; i < 5; i++)
        {
            var star = Ui.Box(row, "Star" + (i + 1), new Vector2(0, 0.5f), new Vector2(i * (StarSize + StarGap), 0), new Vector2(StarSize));
            star.Transform.Pivot = new Vector2(0, 0.5f);
            Ui.Paint(star, art.Circle, Theme.Card.WithAlpha(0), raycast: true);
            Ui.Picture(star, "Off", dark, Vector2.Zero);
            var on = Ui.Picture(star, "On", lit, Vector2.Zero).SceneObject;
            on.SetActive(false);
            manager.starsOn.Add(on);
            manager.starButtons.Add(star.AddComponent<ButtonBase>());
        }

        var feedback = Ui.Box(sheet, "Feedback", Ui.Top, new Vector2(0, -224), new Vector2(960, 360));
        Ui.Label(feedback, "Ask", Texts.Get("rate.ask"), Theme.Body, Theme.Ink, Ui.Top, Vector2.Zero, new Vector2(960, 60));
        var box = Ui.Box(feedback, "Box", Ui.Top, new Vector2(0, -76), new Vector2(960, 280));
        // The card sprite carries its shadow: drawn past the box's edges so the visible card is the box, in the page's colour.
        Ui.Paint(Ui.Stretched(box, "Back", -art.CardMargin), art.Card, Color.White, raycast: true);
        Ui.Paint(Ui.Stretched(box, "Fill"), art.Tile, Theme.PaperTop);
        var text = Ui.Label(Ui.Stretched(box, "Inset", 28), "Text", "", Theme.Body, Theme.Ink, bold: false, alignment: TextAnchor.UpperLeft);
        var placeholder = Ui.Label(Ui.Stretched(box, "Hint", 28), "Text", Texts.Get("rate.placeholder"), Theme.Body, Theme.InkSoft, bold: false,
            alignment: TextAnchor.UpperLeft);
        var caret = Ui.Box(text.SceneObject, "Caret", Vector2.Zero, new Vector2(4, 48));
        var field = box.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.Caret = Ui.Paint(caret, null, Theme.Primary);
        caret.SetActive(false);
        field.CharacterLimit = FeedbackLog.MaxLength;
        field.MaxVisibleLines = 4;
        manager.feedbackField = field;
        manager.feedbackObj = feedback;
        feedback.Transform.LocalScale = Vector2.Zero;

        var submit = Ui.Box(sheet, "Submit", Ui.Bottom, new Vector2(0, Theme.Margin), new Vector2(520, Theme.ButtonHeight));
        manager.objSubmitGray = Pill(submit, "Gray", art, Theme.Done, Theme.DoneText);
        manager.objSubmitGreen = Pill(submit, "Green", art, Theme.Found, Theme.OnBright);
        manager.objSubmitGreen.SetActive(false);
        Ui.Paint(submit, null, Theme.Card.WithAlpha(0), raycast: true);
        manager.btnSubmit = submit.AddComponent<ButtonBase>();
        keys.FocusRoot = sheet;
        keys.DefaultButton = manager.btnSubmit;

        prompt.SetActive(false);
        return manager;
    }

    private static SceneObject Pill(SceneObject parent, string name, Art art, Engine.Mathematics.Color fill, Engine.Mathematics.Color ink)
    {
        var o = Ui.Stretched(parent, name);
        Ui.Paint(o, art.Pill, fill);
        Ui.Label(o, "Label", Texts.Get("rate.submit"), Theme.Button, ink);
        return o;
    }
}
