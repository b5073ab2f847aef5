using System.Globalization;
using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Look;

namespace Cryptogram.UI.Building;

/// <summary>
/// The daily mission panel: a card with the title and progress, the five level tiles, and one
/// pill that is Play until all five are won and then the claim of the reward.
/// </summary>
public static class DailyMissionBuilder
{
    public const string Name = "DailyMission";
    public static readonly Vector2 Size = new(984, 480);

    private const float Padding = 40;
    private const float TileWidth = 152, TileHeight = 112, TileTop = -148;
    private static readonly Vector2 PillSize = new(560, Theme.ButtonHeight);

    /// <summary>The panel at <paramref name="position"/> from <paramref name="anchor"/> of <paramref name="parent"/>.</summary>
    public static DailyMissionView Build(SceneObject parent, Art art, Vector2 anchor, Vector2 position)
    {
        var panel = Ui.Panel(parent, Name, art.Card, art.CardMargin, anchor, position, Size);
        var view = panel.AddComponent<DailyMissionView>();

        Ui.Label(panel, "Title", Texts.Get("mission.title"), Theme.Body, Theme.Ink, Ui.TopLeft, new Vector2(Padding, -28), new Vector2(600, 56),
            alignment: TextAnchor.MiddleLeft);
        view.progress = Ui.Label(panel, "Progress", "0 / 5", Theme.Body, Theme.PrimaryText, Ui.TopRight, new Vector2(-Padding, -28),
            new Vector2(240, 56), alignment: TextAnchor.MiddleRight);

        view.goal = Ui.Label(panel, "Goal", Texts.Get("mission.goal"), Theme.Caption, Theme.InkSoft, Ui.TopLeft,
            new Vector2(Padding, -88), new Vector2(Size.X - 2 * Padding, 40), bold: false, alignment: TextAnchor.MiddleLeft).SceneObject;
        view.timeReset = Ui.Box(panel, "TimeReset", Ui.TopLeft, new Vector2(Padding, -88), new Vector2(Size.X - 2 * Padding, 40));
        var label = Ui.Label(view.timeReset, "Label", Texts.Get("mission.next-in"), Theme.Caption, Theme.InkSoft, Ui.TopLeft, Vector2.Zero,
            new Vector2(400, 40), bold: false, alignment: TextAnchor.MiddleLeft);
        view.txtTimeReset = Ui.Label(view.timeReset, "Time", "", Theme.Caption, Theme.Ink, Ui.TopLeft, new Vector2(label.Measure() + 12, 0),
            new Vector2(300, 40), alignment: TextAnchor.MiddleLeft);
        view.timeReset.SetActive(false);

        float gap = (Size.X - 2 * Padding - 5 * TileWidth) / 4;
        for (int i = 0; i < 5; i++)
            view.tiles.Add(Tile(panel, i, art, new Vector2(Padding + i * (TileWidth + gap), TileTop)));

        view.btnPlay = Buttons.Pill(panel, "Play", Texts.Get("button.play"), art, Theme.Primary, Theme.OnAccent, Ui.Bottom, new Vector2(0, 28), PillSize, IconKind.Play);
        view.btnClaim = Buttons.Pill(panel, "Claim", DailyMissionView.ClaimText, art, Theme.Coin, Theme.OnBright, Ui.Bottom, new Vector2(0, 28),
            PillSize, IconKind.Coin);
        view.claimLabel = view.btnClaim.SceneObject.Find("Label")!.GetComponent<Text>()!;
        view.claimIcon = view.btnClaim.SceneObject.Find("Icon")?.GetComponent<Image>();
        view.btnClaim.SceneObject.SetActive(false);
        return view;
    }

    private static DailyMissionTile Tile(SceneObject panel, int index, Art art, Vector2 topLeft)
    {
        var o = Ui.Box(panel, "Level" + index.ToString(CultureInfo.InvariantCulture), Ui.TopLeft, topLeft, new Vector2(TileWidth, TileHeight));
        var tile = o.AddComponent<DailyMissionTile>();
        // The frame of the next level: the tile drawn 6 units larger in the primary colour, behind the fill.
        tile.frame = Ui.Stretched(o, "Frame", -6);
        Ui.Paint(tile.frame, art.Tile, Theme.Primary);
        tile.fill = Ui.Paint(Ui.Stretched(o, "Fill"), art.Tile, Theme.PaperTop);
        tile.number = Ui.Label(o, "Number", (index + 1).ToString(CultureInfo.InvariantCulture), Theme.Heading, Theme.InkSoft);
        tile.check = Ui.Picture(o, "Check", art.Icon(IconKind.Check, 56), Vector2.Zero, Theme.OnBright);
        tile.caption = Ui.Label(o, "Category", "", Theme.MinText, Theme.InkSoft, Ui.Bottom, new Vector2(0, -44), new Vector2(TileWidth + 24, 36),
            bold: false);
        return tile;
    }
}
