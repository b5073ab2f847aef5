/*
 * Runs the game over a prepared history file and checks the figures, the empty notice and the
 * keyboard handling of the statistics popup. WriteHistory has to come before Run, so that the file
 * is in place when the game starts. OpenStatistics then goes through the progress screen as a
 * player would and returns the open popup for the checks.
 */
using Cryptogram.Data;
using Cryptogram.Data.History;
using Cryptogram.UI;
using Cryptogram.UI.Screens;
using InputKey = Cryptogram.Engine.Input.Key;

namespace Cryptogram.Tests.UI;

/// <summary>The statistics popup over a history file written before the run.</summary>
public sealed class StatisticsPopupTests() : SavedRuns("statistics")
{
    private void WriteHistory(int count, int categories)
    {
        Directory.CreateDirectory(Folder);
        var today = DateOnly.FromDateTime(DateTime.Now);
        using var file = File.Create(Path.Combine(Folder, HistoryFile.FileName));
        for (int i = 0; i < count; i++)
        {
            // Puts 20 records on each day, oldest first and ending today: of 400 records, the
            // first falls 399 / 20 = 19 days back and the last 20 today.
            var day = today.AddDays(-(count - 1 - i) / 20);
            // Outcomes and categories follow from the index: records 0, 7, 14 and so on are given
            // up, the others won, and the categories take turns.
            file.Write(HistoryLine.ToBytes(new LevelRecord(day.ToDateTime(new TimeOnly(12, 0), DateTimeKind.Utc), day, "Category " + (i % categories),
                1 + i % 5, i % 7 == 0 ? LevelOutcome.GaveUp : LevelOutcome.Won, 30 + i % 90, i % 3, 0, 0, 0)));
        }
    }

    /// <summary>The progress screen, then the statistics over it, its history read.</summary>
    private StatisticsPopup OpenStatistics()
    {
        Hud.OpenProgress();
        Host.StepSeconds(1.5);
        // Waits up to ten seconds for the history's pending work, so the popup does not open on a
        // half-read file.
        Assert.True(DataManager.Instance!.History.Flush(TimeSpan.FromSeconds(10)));
        Host.Tap(Hud.Progress.btnStatistics.SceneObject);
        Host.StepSeconds(0.5);
        Assert.Same(Hud.Statistics, Hud.current);
        return Hud.Statistics;
    }

    [Fact]
    public void A_long_history_fills_every_tile_chart_and_category_row()
    {
        WriteHistory(10_000, categories: 13);
        Run();

        var popup = OpenStatistics();

        var stats = popup.Shown!;
        // Levels given up count as finished too, so this equals the number of records written,
        // while the first tile shows only those solved.
        Assert.Equal(10_000, stats.Finished);
        Assert.Equal(stats.Solved.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.tileValues[0].Value);
        Assert.All(popup.tileValues, t => Assert.NotEqual("", t.Value));
        // The fullest day fills its bar completely, which shows that the bars are scaled to the
        // highest one.
        Assert.Equal(1f, popup.dayBars.Max(b => b.FillAmount));
        Assert.Equal(13 + 1, popup.table.Transform.ChildCount);
        Assert.True(popup.body.ActiveSelf);
        Assert.False(popup.txtNotice.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_no_history_it_says_how_to_fill_it()
    {
        Run();

        var popup = OpenStatistics();

        Assert.Equal(StatisticsPopup.EmptyText, popup.txtNotice.Value);
        Assert.False(popup.body.ActiveSelf);
    }

    [Fact]
    public void Keys_scroll_it_and_escape_goes_back_to_the_progress_screen_and_the_progress_item_brings_it_again()
    {
        WriteHistory(400, categories: 13);
        Run();
        var popup = OpenStatistics();
        var content = popup.scroll.Content!;
        float top = content.AnchoredPosition.Y;

        Host.PressKey(InputKey.Down);
        Host.StepSeconds(0.1);
        Assert.True(content.AnchoredPosition.Y > top);
        // Far more presses than needed, to show that scrolling stops at the end: content 1000 high
        // in a view of 600 would stop at 400.
        for (int i = 0; i < 40; i++) Host.PressKey(InputKey.Down);
        Host.StepSeconds(0.1);
        Assert.Equal(content.SizeDelta.Y - popup.scroll.Transform.Rect.Height, content.AnchoredPosition.Y, 1);

        Host.PressKey(InputKey.Escape);
        Host.StepSeconds(1);
        Assert.Same(Hud.Progress, Hud.current);
        Assert.False(popup.IsOpen);

        // After Escape, the progress item leads back to the same statistics popup, not to the
        // progress screen underneath.
        Host.Tap(Navigation.Instance!.btnProgress.SceneObject);
        Host.StepSeconds(0.5);
        Assert.Same(popup, Hud.current);
        Assert.True(popup.IsOpen);
    }
}
