using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.Scene;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;

namespace Cryptogram.UI.Building;

/// <summary>
/// The "Solving aids" group of the settings panel: a button on the main page and the page it
/// opens, with one switch per aid (each with an icon of its own), a line saying what each does, and Back.
/// </summary>
public static class SolvingAidsBuilder
{
    public static string Heading => Texts.Get("aids.title");

    public static SolvingAidsPanel Build(SceneObject panel, SceneObject main, Art art, float openY)
    {
        var open = Buttons.Pill(main, "SolvingAids", Heading, art, Theme.PrimarySoft, Theme.PrimaryText, Ui.Centre,
            new Vector2(0, openY), new Vector2(560, 100), IconKind.Play);

        var page = Ui.Stretched(panel, "Aids");
        Ui.Label(page, "Heading", Heading, Theme.Button, Theme.PrimaryText, Ui.Centre, new Vector2(0, 445), new Vector2(780, 64));
        var aids = page.AddComponent<SolvingAidsPanel>();
        aids.btnOpen = open;
        aids.mainFrame = main;
        aids.btnRuledOut = Aid(page, art, Texts.Get("aids.ruled-out"), Texts.Get("aids.ruled-out-what"), SettingGlyph.RuledOut, 300);
        aids.btnLetterCounts = Aid(page, art, Texts.Get("aids.letter-counts"), Texts.Get("aids.letter-counts-what"), SettingGlyph.LetterCounts, 125);
        aids.btnFillEvery = Aid(page, art, Texts.Get("aids.fill-every"), Texts.Get("aids.fill-every-what"), SettingGlyph.FillEvery, -50);
        (aids.btnDifficulty, aids.txtDifficulty, aids.txtDifficultyWhat) = DifficultyRow(page, art, -235);
        aids.btnBack = Buttons.Pill(page, "Back", Texts.Get("aids.back"), art, Theme.PrimarySoft, Theme.PrimaryText, Ui.Centre,
            new Vector2(0, -410), new Vector2(360, Theme.ButtonHeight));
        aids.Bind();
        page.SetActive(false);
        return aids;
    }

    /// <summary>The difficulty's row: its name, a pill naming the choice that steps to the next one, and what the choice does.</summary>
    private static (ButtonBase Button, Text Choice, Text What) DifficultyRow(SceneObject page, Art art, float y)
    {
        var row = Ui.Box(page, "Difficulty", new Vector2(0, y), new Vector2(780, 190));
        Ui.Label(row, "Name", Texts.Get("aids.difficulty"), Theme.Body, Theme.Ink, new Vector2(0, 0.5f), new Vector2(110, 60), new Vector2(300, 80),
            alignment: TextAnchor.MiddleLeft);
        var button = Buttons.Pill(row, "Choice", Texts.Get("aids.standard"), art, Theme.PrimarySoft, Theme.PrimaryText, new Vector2(1, 0.5f),
            new Vector2(-150, 60), new Vector2(280, 100));
        var what = Ui.Label(row, "What", "", Theme.Caption, Theme.InkSoft, new Vector2(0, 0.5f), new Vector2(110, -30), new Vector2(640, 100),
            alignment: TextAnchor.MiddleLeft, bold: false);
        return (button, button.SceneObject.Find("Label")!.GetComponent<Text>()!, what);
    }

    /// <summary>A switch row with its name raised and, under it, what the aid does.</summary>
    private static ButtonSetting Aid(SceneObject page, Art art, string name, string what, SettingGlyph icon, float y)
    {
        var toggle = PauseBuilder.Row(page, art, name, icon, y);
        var row = toggle.SceneObject.Parent!;
        row.Transform.SizeDelta = new Vector2(780, 190);
        row.Find("Name")!.Transform.AnchoredPosition = new Vector2(110, 60);
        // Clear of the switch on the right: up to three lines under the name.
        Ui.Label(row, "What", what, Theme.Caption, Theme.InkSoft, new Vector2(0, 0.5f), new Vector2(110, -30), new Vector2(460, 130),
            alignment: TextAnchor.MiddleLeft, bold: false);
        return toggle;
    }
}
