using Cryptogram.Engine.Mathematics;
using Cryptogram.UI.Focus;

namespace Cryptogram.Tests.UI;

public sealed class FocusOrderTests
{
    /// <summary>
    /// A header of a round button (96 high) and a pill (120 high) whose centres line up, a wide
    /// button under them, and a row of three at the bottom (world units, y up).
    /// </summary>
    private static readonly Dictionary<string, Rect> Screen = new()
    {
        ["settings"] = new Rect(900, 1700, 96, 96),
        ["coins"] = new Rect(40, 1688, 300, 120),
        ["play"] = new Rect(290, 1200, 500, 120),
        ["home"] = new Rect(40, 40, 200, 120),
        ["shop"] = new Rect(760, 40, 200, 120),
        ["progress"] = new Rect(400, 40, 200, 120),
    };

    [Fact]
    public void Reading_order_keeps_a_row_of_different_heights_together_and_reads_it_left_to_right()
    {
        var names = Screen.Keys.Reverse().ToList();
        FocusOrder.Sort(names, n => Screen[n]);
        Assert.Equal(["coins", "settings", "play", "home", "progress", "shop"], names);
    }

    [Theory]
    [InlineData("coins", FocusMove.Next, "settings")]
    [InlineData("shop", FocusMove.Next, "coins")]
    [InlineData("coins", FocusMove.Previous, "shop")]
    [InlineData("coins", FocusMove.Down, "play")]
    [InlineData("play", FocusMove.Down, "progress")]
    [InlineData("settings", FocusMove.Down, "play")]
    [InlineData("shop", FocusMove.Up, "play")]
    [InlineData("play", FocusMove.Up, "coins")]
    [InlineData("coins", FocusMove.Up, "coins")]
    [InlineData("progress", FocusMove.Down, "progress")]
    public void A_step_goes_to_the_next_box_in_reading_order_or_the_nearest_one_above_or_below(string from, FocusMove move, string to)
    {
        string[] order = ["coins", "settings", "play", "home", "progress", "shop"];
        var boxes = order.Select(n => Screen[n]).ToList();
        Assert.Equal(to, order[FocusOrder.Step(boxes, Array.IndexOf(order, from), move)]);
    }

    [Theory]
    [InlineData(FocusMove.Next, 0)]
    [InlineData(FocusMove.Down, 0)]
    [InlineData(FocusMove.Previous, 2)]
    public void With_nothing_focused_a_step_starts_at_an_end(FocusMove move, int expected)
    {
        Rect[] boxes = [new(0, 200, 10, 10), new(0, 100, 10, 10), new(0, 0, 10, 10)];
        Assert.Equal(expected, FocusOrder.Step(boxes, -1, move));
        Assert.Equal(-1, FocusOrder.Step([], -1, move));
    }
}
