using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;

namespace Cryptogram.UI.Building;

/// <summary>The pause popup with the settings panel inside it: the switches, the letter size, the solving aids' page, the reset and its confirmation, the theme, the version.</summary>
public static class PauseBuilder
{
    private static readonly Vector2 CardSize = new(940, 1600);

    /// <summary>What the reset does, said as it does it (the economy's reset of progress).</summary>
    public static string ResetDetail => Texts.Get("settings.reset-detail");

    public static (PausePopup, SettingController) Build(SceneObject layer, Art art)
    {
        var (pause, frame) = PopupFrame.Build<PausePopup>(layer, "Pause", "", art, CardSize);
        pause._btnHome = frame.Action("Home", Texts.Get("nav.home"), art);
        pause._controller = Settings(frame.Card, art);
        return (pause, pause._controller);
    }

    private static SettingController Settings(SceneObject card, Art art)
    {
        var panel = Ui.Stretched(card, "Setting");
        var settings = ScreenFrame.Closed<SettingController>(panel);
        Ui.Label(panel, "Title", Texts.Get("settings.title"), Theme.Heading, Theme.Ink, Ui.Top, new Vector2(0, -Theme.Margin), new Vector2(600, 80));
        settings.btnClose = Buttons.Close(panel, art);

        var main = Ui.Stretched(panel, "Main");
        settings.btnMusic = Row(main, art, Texts.Get("settings.music"), SettingGlyph.Music, 530);
        settings.btnSound = Row(main, art, Texts.Get("settings.sound"), SettingGlyph.Sound, 410);
        settings.btnHaptic = Row(main, art, Texts.Get("settings.vibration"), SettingGlyph.Vibrate, 290);
        HapticUnavailable(settings);
        settings.btnReminder = Row(main, art, Texts.Get("settings.reminders"), SettingGlyph.Bell, 170);
        LetterSize(main, art, 15);
        settings.BtnReset = Buttons.Pill(main, "Reset", Texts.Get("settings.reset"), art, Theme.Wrong.WithAlpha(0.12f), Theme.WrongText, Ui.Centre,
            new Vector2(0, -270), new Vector2(560, Theme.ButtonHeight), IconKind.Replay);
        settings.themes = ThemeRowBuilder.Build(main, art, -430);
        settings.aids = SolvingAidsBuilder.Build(panel, main, art, -145);
        // The house style puts no shadow under text: both version fields show the one label.
        settings.txtVersion = settings.txtVersionShadow = Ui.Label(main, "Version", "", Theme.Caption, Theme.InkSoft, Ui.Centre,
            new Vector2(0, -590), new Vector2(400, 50), bold: false);
        settings.mainFrame = main;

        var confirm = Ui.Stretched(panel, "Confirm");
        Ui.Label(confirm, "Question", Texts.Get("settings.reset-question"), Theme.Heading, Theme.Ink, Ui.Centre, new Vector2(0, 260), new Vector2(820, 80));
        Ui.Label(confirm, "Detail", ResetDetail, Theme.Body, Theme.InkSoft, Ui.Centre, new Vector2(0, 115), new Vector2(760, 190), bold: false);
        settings.btnCancel = Buttons.Pill(confirm, "Cancel", Texts.Get("settings.reset-cancel"), art, Theme.PrimarySoft, Theme.PrimaryText, Ui.Centre,
            new Vector2(-200, -100), new Vector2(360, Theme.ButtonHeight));
        settings.btnReset = Buttons.Pill(confirm, "Reset", Texts.Get("settings.reset-confirm"), art, Theme.Wrong, Theme.OnBright, Ui.Centre,
            new Vector2(200, -100), new Vector2(360, Theme.ButtonHeight));
        settings.subFranme = confirm;
        confirm.SetActive(false);
        return settings;
    }

    /// <summary>One settings row: icon and name on the left, the on/off switch on the right.</summary>
    internal static ButtonSetting Row(SceneObject main, Art art, string name, SettingGlyph icon, float y)
    {
        var row = Ui.Box(main, name, new Vector2(0, y), new Vector2(780, 120));
        Ui.Picture(row, "Icon", art.Glyph(icon, 64, Theme.Ink), new Vector2(-340, 0));
        Ui.Label(row, "Name", name, Theme.Body, Theme.Ink, new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(420, 80),
            alignment: TextAnchor.MiddleLeft);

        var toggle = Ui.Box(row, "Switch", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(170, 96));
        Ui.Paint(toggle, null, Color.Clear, raycast: true);
        var button = toggle.AddComponent<ButtonSetting>();
        button.activeFrame = Track(toggle, art, "On", Theme.Found);
        button.deActiveFrame = Track(toggle, art, "Off", Theme.Done);
        button.activeIcon = Knob(toggle, art, "KnobOn", 37);
        button.deActiveIcon = Knob(toggle, art, "KnobOff", -37);
        return button;
    }

    /// <summary>The vibration row's "not available" line, shown (and the row dimmed) where the machine cannot vibrate.</summary>
    private static void HapticUnavailable(SettingController settings)
    {
        var row = settings.btnHaptic.SceneObject.Parent!;
        var note = Ui.Label(row, "Unavailable", Texts.Get("settings.unavailable"), Theme.Caption, Theme.InkSoft, new Vector2(0, 0.5f),
            new Vector2(110, -32), new Vector2(520, 50), alignment: TextAnchor.MiddleLeft, bold: false);
        note.SceneObject.SetActive(false);
        settings.hapticRow = row.AddComponent<CanvasGroup>();
        settings.hapticName = row.Find("Name")!.GetComponent<Text>();
        settings.hapticNote = note;
    }

    /// <summary>The letter size of the board: its name and number over a slider from 40 to 90.</summary>
    private static void LetterSize(SceneObject main, Art art, float y)
    {
        var row = Ui.Box(main, "LetterSize", new Vector2(0, y), new Vector2(780, 150));
        Ui.Picture(row, "Icon", art.Glyph(SettingGlyph.Letters, 64, Theme.Ink), new Vector2(-340, 30));
        Ui.Label(row, "Name", Texts.Get("settings.letter-size"), Theme.Body, Theme.Ink, new Vector2(0, 0.5f), new Vector2(110, 30), new Vector2(420, 80),
            alignment: TextAnchor.MiddleLeft);
        var value = Ui.Label(row, "Value", "", Theme.Body, Theme.PrimaryText, new Vector2(1, 0.5f), new Vector2(0, 30), new Vector2(160, 80),
            alignment: TextAnchor.MiddleRight);

        var track = Ui.Box(row, "Slider", Ui.Bottom, new Vector2(0, 10), new Vector2(740, 56));
        Ui.Paint(track, null, Color.Clear, raycast: true);
        var groove = Ui.Box(track, "Groove", Vector2.Zero, new Vector2(0, 14));
        groove.Transform.AnchorMin = new Vector2(0, 0.5f);
        groove.Transform.AnchorMax = new Vector2(1, 0.5f);
        Ui.Paint(groove, art.Pill, Theme.Done);
        var fill = Ui.Paint(Ui.Box(groove, "Fill", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 14)), art.Pill, Theme.Primary);
        fill.Transform.AnchorMin = new Vector2(0, 0);
        fill.Transform.AnchorMax = new Vector2(0, 1);
        fill.Transform.Pivot = new Vector2(0, 0.5f);
        var handle = Ui.Box(track, "Handle", Vector2.Zero, new Vector2(56));
        Ui.Paint(handle, art.Circle, Theme.Primary);

        var slider = track.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = handle.Transform;
        // The ring can stand on the handle, and Left/Right then move the slider.
        handle.AddComponent<ButtonBase>().clickScale = 1f;
        handle.AddComponent<SliderStepper>().slider = slider;
        var controller = row.AddComponent<FontTextController>();
        controller._value = value;
        controller.slide = slider;
    }

    private static SceneObject Track(SceneObject toggle, Art art, string name, Color color)
    {
        var track = Ui.Stretched(toggle, name);
        Ui.Paint(track, art.Pill, color);
        return track;
    }

    private static SceneObject Knob(SceneObject toggle, Art art, string name, float x)
    {
        var knob = Ui.Box(toggle, name, new Vector2(x, 0), new Vector2(76));
        Ui.Paint(knob, art.Circle, Theme.OnAccent);
        return knob;
    }
}
