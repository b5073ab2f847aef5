using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;

namespace Cryptogram.UI.Building;

/// <summary>The prepare popup: five level cards on a paged view, its dots, and play, replay, share or the padlock.</summary>
public static class PrepareBuilder
{
    public const float PageWidth = 820;

    public static PreparePopup Build(SceneObject layer, Art art)
    {
        var (popup, frame) = PopupFrame.Build<PreparePopup>(layer, "Prepare", Texts.Get("prepare.title"), art, new Vector2(940, 1240));
        var card = frame.Card;
        popup._btnBack = Buttons.Round(card, "Back", art, IconKind.Back, Theme.InkSoft, Theme.PaperTop, Ui.TopLeft, new Vector2(28, -28), 96);

        var view = Ui.Box(card, "Pages", Ui.Top, new Vector2(0, -150), new Vector2(PageWidth, 720));
        view.Transform.Pivot = Ui.Top;
        Ui.Paint(view, null, Color.Clear, raycast: true);
        view.AddComponent<RectMask>();
        var page = view.AddComponent<PagedScrollView>();
        page.Vertical = false;
        page.PageWidth = PageWidth;
        var content = new SceneObject("Content", view);
        page.Content = content.Transform;
        for (int i = 0; i < PreparePopup.FullCount; i++) popup._levelInfos.Add(Level(content, art, i));
        popup._page = page;

        // The stage line sits over the dots, the five steps it names.
        popup._stage = Ui.Label(card, "Stage", "", Theme.Caption, Theme.InkSoft, Ui.Top, new Vector2(0, -884), new Vector2(600, 44), bold: false);
        popup._stage.Transform.Pivot = Ui.Top;
        var dots = Ui.Box(card, "Dots", Ui.Top, new Vector2(0, -944), new Vector2(PreparePopup.FullCount * 48, 28));
        for (int i = 0; i < PreparePopup.FullCount; i++)
        {
            var dot = Ui.Box(dots, "Dot" + i, new Vector2(0, 0.5f), new Vector2(24 + i * 48, 0), new Vector2(24));
            // The dot's ring keeps the white dot visible on the white card.
            Ui.Paint(dot, art.Circle, Theme.Done);
            popup._pagination.Add(Ui.Paint(Ui.Stretched(dot, "Fill", 4), art.Circle, Color.White));
            // A clear square around the dot takes the click: a 24-unit dot alone is hard to hit.
            var hit = Ui.Box(dot, "Hit", Vector2.Zero, new Vector2(48, 64));
            Ui.Paint(hit, null, Color.Clear, raycast: true);
            popup._dots.Add(dot.AddComponent<ButtonBase>());
        }

        var buttons = Ui.Box(card, "Buttons", Ui.Bottom, new Vector2(0, Theme.Margin), new Vector2(840, Theme.ButtonHeight));
        buttons.Transform.Pivot = Ui.Bottom;
        popup._canvasButton.Add(buttons.AddComponent<CanvasGroup>());
        popup._canvasButton.Add(popup._btnBack.SceneObject.AddComponent<CanvasGroup>());
        var size = new Vector2(520, Theme.ButtonHeight);
        popup._btnPlay = Buttons.Pill(buttons, "Play", Texts.Get("button.play"), art, Theme.Primary, Theme.OnAccent, Ui.Centre, Vector2.Zero, size, IconKind.Play);
        popup._btnReplay = Buttons.Pill(buttons, "Replay", Texts.Get("button.replay"), art, Theme.Primary, Theme.OnAccent, Ui.Centre, new Vector2(-80, 0),
            new Vector2(460, Theme.ButtonHeight), IconKind.Replay);
        popup.btnShare = Buttons.Round(buttons, "Share", art, IconKind.Share, Theme.Primary, Theme.PrimarySoft, Ui.Centre, new Vector2(240, 0), 120);
        popup.btnLock = Buttons.Pill(buttons, "Lock", Texts.Get("locked.title"), art, Theme.Done, Theme.DoneText, Ui.Centre, Vector2.Zero, size, IconKind.Lock);
        return popup;
    }

    /// <summary>Room for the phrase under the author's name; the picture note goes right under it.</summary>
    private const float PhraseHeight = 240;
    /// <summary>Units from the card's bottom to its state chip.</summary>
    private const float ChipBottom = 28;

    /// <summary>A level card: medallion, the phrase, the author and its state (passed, next, locked).</summary>
    private static LevelInfo Level(SceneObject content, Art art, int index)
    {
        var page = new SceneObject("Level" + index, content);
        var info = page.AddComponent<LevelInfo>();
        var quote = Ui.Panel(page, "Quote", art.Tile, 0, Ui.Centre, Vector2.Zero, new Vector2(PageWidth - 40, 700), Theme.PaperTop);

        var medal = Ui.Box(quote, "Author", Ui.Top, new Vector2(0, -40), new Vector2(150));
        medal.Transform.Pivot = Ui.Top;
        info._imgOuthor = Ui.Paint(medal, art.Circle, Theme.Primary);
        info._imgOuthorInitials = Ui.Label(medal, "Initials", "", Theme.Heading, Theme.OnAccent);
        info._outhorName = Ui.Label(quote, "Name", "", Theme.Body, Theme.Ink, Ui.Top, new Vector2(0, -220), new Vector2(720, 60));
        // The phrase sits in the middle of the space between the author and the state marker.
        info._description = Ui.Label(quote, "Phrase", "", Theme.Body + 6, Theme.Ink, Ui.Top, new Vector2(0, -290), new Vector2(700, PhraseHeight), bold: false,
            alignment: TextAnchor.MiddleCenter);
        info._description.Transform.Pivot = Ui.Top;
        info._description.Wrap = true;
        info._description.KeepShortWords = true;
        // Said in words, before the level starts, so that pictures in place of numbers surprise no one.
        // Between the phrase and the state chip, clear of both.
        info._pictureNote = Ui.Label(quote, "Pictures", LevelInfo.PictureNote, Theme.Caption, Theme.PrimaryText, Ui.Top,
            new Vector2(0, -290 - PhraseHeight), new Vector2(700, 48));
        info._pictureNote.SceneObject.SetActive(false);

        info._goCompleted = State(quote, art, "Completed", Texts.Get("prepare.solved"), IconKind.Check, Theme.Found);
        info._goPlay = State(quote, art, "Current", Texts.Get("prepare.next-level"), IconKind.Play, Theme.PrimaryText);
        info._goLock = State(quote, art, "Locked", Texts.Get("locked.title"), IconKind.Lock, Theme.InkSoft);
        return info;
    }

    private static SceneObject State(SceneObject quote, Art art, string name, string label, IconKind icon, Color color)
    {
        var o = Ui.Box(quote, name, Ui.Bottom, new Vector2(0, ChipBottom), new Vector2(360, 72));
        o.Transform.Pivot = Ui.Bottom;
        Ui.Paint(o, art.Pill, color.WithAlpha(0.14f));
        Ui.Label(o, "Label", label, Theme.Caption, color, Ui.Centre, new Vector2(24, 0), new Vector2(280, 60));
        Ui.Picture(o, "Icon", art.Icon(icon, 36, color), new Vector2(-130, 0));
        return o;
    }
}
