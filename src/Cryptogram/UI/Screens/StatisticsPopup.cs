using System.Globalization;
using Cryptogram.Data;
using Cryptogram.Data.History;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Building;

namespace Cryptogram.UI.Screens;

/// <summary>
/// The play history in figures: eight tiles, the levels solved on each of the last 30 days, the
/// average time of each of the last 12 weeks, and a row per category. Filled each time it opens;
/// the charts and rows are built anew then, the tiles and bars only change their values.
/// </summary>
public sealed class StatisticsPopup : UIBase
{
    public static string Title => Texts.Get("stats.title");
    public static string EmptyText => Texts.Get("stats.empty");
    public static string LoadingText => Texts.Get("stats.loading");

    /// <summary>Pixels of scroll per arrow key.</summary>
    public const float KeyScroll = 160;

    public ButtonBase btnClose = null!;
    public ScrollRect scroll = null!;
    public Text txtNotice = null!;
    public SceneObject body = null!;

    /// <summary>The tiles' values, in the order of <see cref="StatisticsBuilder.TileNames"/>.</summary>
    public readonly List<Text> tileValues = [];

    /// <summary>One bar a day, oldest first.</summary>
    public readonly List<Image> dayBars = [];
    public Text txtDayPeak = null!;

    /// <summary>The week line's dots and segments live here, made anew on each fill.</summary>
    public SceneObject weekLine = null!;
    public Text txtWeekPeak = null!;

    /// <summary>The category rows live here, made anew on each fill.</summary>
    public SceneObject table = null!;

    internal Look.Art art = null!;

    /// <summary>Waiting for the history to be read; the figures go in once it is.</summary>
    private bool _waiting;

    /// <summary>The figures shown now; null while none are.</summary>
    public Statistics? Shown { get; private set; }

    public override ButtonBase? DefaultButton => btnClose;

    public override void AddEvent() => btnClose.AddEvent(() => HUD.Instance!.PhysicBack());

    public override void Open()
    {
        scroll.StopMovement();
        scroll.VerticalNormalizedPosition = 1;
        Fill();
        base.Open();
    }

    /// <summary>No advert on the way out of a page of figures.</summary>
    public override void PhysicalBack() => Close();

    public override bool OnScreenKey(Key key, KeyModifiers modifiers)
    {
        float step = key switch
        {
            Key.Up => -KeyScroll,
            Key.Down => KeyScroll,
            _ => 0,
        };
        if (step == 0) return false;
        scroll.StopMovement();
        var content = scroll.Content!;
        float room = Math.Max(0, content.SizeDelta.Y - scroll.Transform.Rect.Height);
        var position = content.AnchoredPosition;
        content.AnchoredPosition = position with { Y = Math.Clamp(position.Y + step, 0, room) };
        return true;
    }

    protected override void Update()
    {
        if (_waiting && IsOpen) Fill();
    }

    /// <summary>Shows the figures of today, or a line saying why there are none.</summary>
    public void Fill()
    {
        var history = DataManager.Instance?.History;
        var today = DateOnly.FromDateTime(SceneObject.World.Services.Clock.Now);
        var stats = history?.Statistics(today);
        _waiting = history is not null && stats is null;
        Shown = stats;
        bool empty = stats is null || stats.Finished == 0;
        txtNotice.Value = _waiting ? LoadingText : empty ? EmptyText : "";
        txtNotice.SceneObject.SetActive(empty);
        body.SetActive(!empty);
        if (empty || stats is null) return;

        string[] values =
        [
            Count(stats.Solved),
            Count(stats.Perfect),
            StatsReport.Time(stats.AverageSeconds),
            StatsReport.Time(stats.BestSeconds),
            stats.MistakesPerLevel.ToString("0.0", CultureInfo.InvariantCulture),
            Count(stats.Finished),
            Days(stats.CurrentStreak),
            Days(stats.BestStreak),
        ];
        for (int i = 0; i < values.Length && i < tileValues.Count; i++) tileValues[i].Value = values[i];

        int peak = Math.Max(1, stats.SolvedPerDay.Max());
        txtDayPeak.Value = Count(peak);
        for (int i = 0; i < dayBars.Count && i < stats.SolvedPerDay.Count; i++)
            StatisticsBuilder.SetBar(dayBars[i], stats.SolvedPerDay[i] / (float)peak);

        txtWeekPeak.Value = StatsReport.Time(stats.Weekly.Max(w => w.Seconds ?? 0));
        StatisticsBuilder.DrawWeekLine(weekLine, art, stats.Weekly);
        float tableHeight = StatisticsBuilder.FillTable(table, stats.Categories);
        var content = scroll.Content!;
        content.SizeDelta = content.SizeDelta with { Y = StatisticsBuilder.TableTop + tableHeight + Look.Theme.Margin };
    }

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Days(int n) => n == 1 ? Texts.Get("stats.day-one") : Texts.Format("stats.days", n);
}
