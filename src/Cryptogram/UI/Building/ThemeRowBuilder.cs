using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Look;

namespace Cryptogram.UI.Building;

/// <summary>The settings' theme row: its icon and name over the three-way switch (Light, Dark, "Same as the desktop").</summary>
public static class ThemeRowBuilder
{
    private const float Width = 780, TrackHeight = 110, Inset = 8;
    public static ThemeSwitch Build(SceneObject main, Art art, float y)
    {
        (ThemeChoice Choice, string Label, float Width)[] options =
        [
            (ThemeChoice.Light, Texts.Get("settings.theme-light"), 170),
            (ThemeChoice.Dark, Texts.Get("settings.theme-dark"), 170),
            (ThemeChoice.Desktop, Texts.Get("settings.theme-desktop"), 424),
        ];
        var row = Ui.Box(main, "Theme", new Vector2(0, y), new Vector2(Width, 100 + TrackHeight));
        Ui.Picture(row, "Icon", art.Glyph(SettingGlyph.Theme, 64, Theme.Ink), new Vector2(-340, 55));
        Ui.Label(row, "Name", Texts.Get("settings.theme"), Theme.Body, Theme.Ink, new Vector2(0, 0.5f), new Vector2(110, 55), new Vector2(420, 80),
            alignment: TextAnchor.MiddleLeft);

        var track = Ui.Box(row, "Switch", Ui.Bottom, new Vector2(0, 0), new Vector2(Width, TrackHeight));
        Ui.Paint(track, art.Pill, Theme.PrimarySoft);
        var themes = track.AddComponent<ThemeSwitch>();
        float gap = (Width - 2 * Inset - options.Sum(o => o.Width)) / (options.Length - 1);
        float x = -Width / 2 + Inset;
        foreach (var (choice, text, width) in options)
        {
            var o = Ui.Box(track, choice.ToString(), new Vector2(x + width / 2, 0), new Vector2(width, TrackHeight - 2 * Inset));
            Ui.Paint(o, art.Pill, Color.Clear, raycast: true);
            var label = Ui.Label(o, "Label", text, Theme.Caption, Theme.PrimaryText);
            themes.Add(choice, o.AddComponent<ButtonBase>(), label);
            x += width + gap;
        }
        return themes;
    }
}
