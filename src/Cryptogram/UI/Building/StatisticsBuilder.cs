using System.Globalization;
using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Data.History;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;

namespace Cryptogram.UI.Building;

/// <summary>
/// The statistics popup: a tall card whose scrolling body holds the tiles, the bar chart of the
/// last 30 days, the line of the last 12 weeks and the category table, all drawn from the house
/// shapes (rounded bars, dots, thin rules) in the house colours.
/// </summary>
public static class StatisticsBuilder
{
    public static readonly string[] TileNames =
        [Texts.Get("stats.solved"), Texts.Get("stats.perfect"), Texts.Get("stats.average-time"), Texts.Get("stats.best-time"), Texts.Get("stats.mistakes"), Texts.Get("stats.played"), Texts.Get("stats.current-streak"), Texts.Get("stats.best-streak")];

    public const float BodyWidth = 840;
    public const float ChartHeight = 260;
    public const float RowHeight = 72;

    private const float TileWidth = (BodyWidth - 24) / 2, TileHeight = 150, TileGap = 24;
    private const float TilesHeight = 4 * TileHeight + 3 * TileGap;
    private const float DaysTop = TilesHeight + 56, DaysChartTop = DaysTop + 64;
    private const float WeeksTop = DaysChartTop + ChartHeight + 72, WeeksChartTop = WeeksTop + 64;
    private const float Dot = 22, LineWidth = 6;

    /// <summary>Where the category table starts, from the top of the scrolling body.</summary>
    public const float TableTop = WeeksChartTop + ChartHeight + 72 + 64;

    private static readonly Color[] TileColors = [Theme.Found, Theme.Coin, Theme.Primary, Theme.Primary, Theme.Wrong, Theme.Energy, Theme.Heart, Theme.Heart];

    public static StatisticsPopup Build(SceneObject layer, Art art)
    {
        var (popup, frame) = PopupFrame.Build<StatisticsPopup>(layer, "Statistics", StatisticsPopup.Title, art, new Vector2(960, 1600));
        popup.art = art;
        popup.btnClose = frame.Close(art);
        var area = Ui.Stretched(frame.Card, "Area");
        area.Transform.SizeDelta = new Vector2(-2 * Theme.Margin + 24, -(150 + Theme.Margin));
        area.Transform.AnchoredPosition = new Vector2(0, -(150 - Theme.Margin) / 2);
        var (scroll, content) = ScrollList.Vertical(area, "List");
        popup.scroll = scroll;
        content.SizeDelta = new Vector2(0, TableTop + Theme.Margin);

        popup.txtNotice = Ui.Label(area, "Notice", "", Theme.Body, Theme.InkSoft, Ui.Top, new Vector2(0, -200), new Vector2(BodyWidth, 200), bold: false);
        var body = Ui.Box(content.Owner, "Body", Ui.Top, Vector2.Zero, new Vector2(BodyWidth, TableTop));
        popup.body = body;

        for (int i = 0; i < TileNames.Length; i++) popup.tileValues.Add(Tile(body, art, i));

        Heading(body, "DaysTitle", Texts.Get("stats.days-title"), DaysTop);
        var days = Chart(body, art, "Days", DaysChartTop, Texts.Get("stats.days-from"), Texts.Get("stats.days-to"), out popup.txtDayPeak);
        float slot = BodyWidth / Statistics.ChartDays;
        for (int i = 0; i < Statistics.ChartDays; i++)
        {
            var bar = Ui.Box(days, "Bar" + i.ToString(CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(slot * (i + 0.5f), 0), new Vector2(slot * 0.64f, ChartHeight));
            bar.Transform.Pivot = new Vector2(0.5f, 0);
            var fill = Ui.Paint(bar, art.Pill, i == Statistics.ChartDays - 1 ? Theme.Primary : Theme.Found);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Vertical;
            fill.FillAmount = 0;
            popup.dayBars.Add(fill);
        }

        Heading(body, "WeeksTitle", Texts.Get("stats.weeks-title"), WeeksTop);
        var weeks = Chart(body, art, "Weeks", WeeksChartTop, Texts.Get("stats.weeks-from"), Texts.Get("stats.weeks-to"), out popup.txtWeekPeak);
        popup.weekLine = Ui.Stretched(weeks, "Line");

        Heading(body, "TableTitle", Texts.Get("stats.table-title"), TableTop - 64);
        popup.table = Ui.Box(body, "Table", Ui.TopLeft, new Vector2(0, -TableTop), new Vector2(BodyWidth, 0));
        popup.table.Transform.Pivot = new Vector2(0, 1);
        return popup;
    }

    /// <summary>A bar's height as a share of the chart; an empty day keeps a stub so the row of days reads.</summary>
    public static void SetBar(Image bar, float share) => bar.FillAmount = share <= 0 ? 0.03f : Math.Clamp(share, 0.08f, 1);

    /// <summary>Dots for the weeks with a solve, joined where two weeks in a row have one; the tallest week at the top.</summary>
    public static void DrawWeekLine(SceneObject line, Art art, IReadOnlyList<WeekAverage> weeks)
    {
        Clear(line);
        double peak = Math.Max(1, weeks.Max(w => w.Seconds ?? 0));
        float step = BodyWidth / Math.Max(1, weeks.Count - 1);
        Vector2? previous = null;
        for (int i = 0; i < weeks.Count; i++)
        {
            if (weeks[i].Seconds is not { } seconds)
            {
                previous = null;
                continue;
            }
            var point = new Vector2(i * step, (float)(seconds / peak) * (ChartHeight - Dot) + Dot / 2);
            if (previous is { } from) Segment(line, art, from, point, i);
            var dot = Ui.Box(line, "Dot" + i.ToString(CultureInfo.InvariantCulture), Vector2.Zero, point, new Vector2(Dot));
            dot.Transform.Pivot = Ui.Centre;
            Ui.Paint(dot, art.Circle, Theme.Primary);
            previous = point;
        }
    }

    /// <summary>One row per category; returns the table's height.</summary>
    public static float FillTable(SceneObject table, IReadOnlyList<CategoryTally> categories)
    {
        Clear(table);
        Row(table, 0, Texts.Get("stats.category"), Texts.Get("stats.category-solved"), Texts.Get("stats.best-time"), Theme.InkSoft, bold: true);
        for (int i = 0; i < categories.Count; i++)
        {
            var c = categories[i];
            Row(table, i + 1, c.Category, c.Solved.ToString(CultureInfo.InvariantCulture), StatsReport.Time(c.BestSeconds), Theme.Ink, bold: false);
        }
        float height = (categories.Count + 1) * RowHeight;
        table.Transform.SizeDelta = new Vector2(BodyWidth, height);
        return height;
    }

    private static void Clear(SceneObject parent)
    {
        var t = parent.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) t.GetChild(i).Owner.Destroy();
    }

    private static Text Tile(SceneObject body, Art art, int index)
    {
        float x = index % 2 * (TileWidth + TileGap), y = index / 2 * (TileHeight + TileGap);
        var tile = Ui.Box(body, "Tile" + index.ToString(CultureInfo.InvariantCulture), Ui.TopLeft, new Vector2(x, -y), new Vector2(TileWidth, TileHeight));
        tile.Transform.Pivot = new Vector2(0, 1);
        // No raycast: a drag that starts on a tile still scrolls the list.
        Ui.Paint(tile, art.Tile, Theme.PaperTop);
        var mark = Ui.Box(tile, "Mark", new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(12, TileHeight - 56));
        mark.Transform.Pivot = new Vector2(0, 0.5f);
        Ui.Paint(mark, art.Pill, TileColors[index]);
        var value = Ui.Label(tile, "Value", "", Theme.Heading, Theme.Ink, Ui.TopLeft, new Vector2(64, -16), new Vector2(TileWidth - 88, 72),
            alignment: TextAnchor.MiddleLeft);
        value.Transform.Pivot = new Vector2(0, 1);
        var caption = Ui.Label(tile, "Caption", TileNames[index], Theme.Caption, Theme.InkSoft, Ui.TopLeft, new Vector2(64, -88),
            new Vector2(TileWidth - 88, 48), bold: false, alignment: TextAnchor.MiddleLeft);
        caption.Transform.Pivot = new Vector2(0, 1);
        return value;
    }

    private static void Heading(SceneObject body, string name, string text, float top)
    {
        var label = Ui.Label(body, name, text, Theme.Body, Theme.Ink, Ui.TopLeft, new Vector2(0, -top), new Vector2(BodyWidth, 56),
            alignment: TextAnchor.MiddleLeft);
        label.Transform.Pivot = new Vector2(0, 1);
    }

    /// <summary>The chart's area with its base rule, its peak value at the top left and its two end labels under it.</summary>
    private static SceneObject Chart(SceneObject body, Art art, string name, float top, string left, string right, out Text peak)
    {
        var chart = Ui.Box(body, name, Ui.TopLeft, new Vector2(0, -top), new Vector2(BodyWidth, ChartHeight));
        chart.Transform.Pivot = new Vector2(0, 1);
        var rule = Ui.Box(chart, "Rule", Vector2.Zero, new Vector2(0, -4), new Vector2(BodyWidth, 3));
        rule.Transform.Pivot = Vector2.Zero;
        Ui.Paint(rule, null, Theme.Done);
        var top2 = Ui.Box(chart, "Top", Ui.TopLeft, Vector2.Zero, new Vector2(BodyWidth, 2));
        top2.Transform.Pivot = new Vector2(0, 1);
        Ui.Paint(top2, null, Theme.Done.WithAlpha(0.5f));
        peak = Ui.Label(chart, "Peak", "", Theme.MinText, Theme.InkSoft, Ui.TopRight, new Vector2(0, 40), new Vector2(300, 36), bold: false,
            alignment: TextAnchor.MiddleRight);
        peak.Transform.Pivot = new Vector2(1, 0);
        var from = Ui.Label(chart, "From", left, Theme.MinText, Theme.InkSoft, Vector2.Zero, new Vector2(0, -12), new Vector2(BodyWidth / 2, 40),
            bold: false, alignment: TextAnchor.MiddleLeft);
        from.Transform.Pivot = new Vector2(0, 1);
        var to = Ui.Label(chart, "To", right, Theme.MinText, Theme.InkSoft, new Vector2(1, 0), new Vector2(0, -12), new Vector2(BodyWidth / 2, 40),
            bold: false, alignment: TextAnchor.MiddleRight);
        to.Transform.Pivot = new Vector2(1, 1);
        return chart;
    }

    private static void Segment(SceneObject line, Art art, Vector2 from, Vector2 to, int index)
    {
        var delta = to - from;
        var segment = Ui.Box(line, "Segment" + index.ToString(CultureInfo.InvariantCulture), Vector2.Zero, (from + to) / 2,
            new Vector2(delta.Length(), LineWidth));
        segment.Transform.Pivot = Ui.Centre;
        segment.Transform.LocalRotation = MathF.Atan2(delta.Y, delta.X) * 180 / MathF.PI;
        Ui.Paint(segment, art.Pill, Theme.Primary.WithAlpha(0.6f));
    }

    private static void Row(SceneObject table, int index, string name, string solved, string best, Color color, bool bold)
    {
        var row = Ui.Box(table, "Row" + index.ToString(CultureInfo.InvariantCulture), Ui.TopLeft, new Vector2(0, -index * RowHeight), new Vector2(BodyWidth, RowHeight));
        row.Transform.Pivot = new Vector2(0, 1);
        const float size = Theme.MinText;
        var label = Ui.Label(row, "Name", name, size, color, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(BodyWidth - 360, RowHeight), bold,
            TextAnchor.MiddleLeft);
        label.Transform.Pivot = new Vector2(0, 0.5f);
        label.Wrap = false;
        var count = Ui.Label(row, "Solved", solved, size, color, new Vector2(1, 0.5f), new Vector2(-200, 0), new Vector2(150, RowHeight), bold,
            TextAnchor.MiddleRight);
        count.Transform.Pivot = new Vector2(1, 0.5f);
        var time = Ui.Label(row, "Best", best, size, color, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(180, RowHeight), bold, TextAnchor.MiddleRight);
        time.Transform.Pivot = new Vector2(1, 0.5f);
        if (index > 0)
        {
            var rule = Ui.Box(row, "Rule", Ui.TopLeft, Vector2.Zero, new Vector2(BodyWidth, 2));
            rule.Transform.Pivot = new Vector2(0, 1);
            Ui.Paint(rule, null, Theme.PaperBottom);
        }
    }
}
