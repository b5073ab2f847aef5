using Cryptogram.Puzzle;
using Varnu;

namespace Cryptogram.Tests.Puzzle;

public class TimerTests
{
    [Fact]
    public void Twenty_seconds_without_a_right_letter_point_the_hand_at_the_hint_and_a_right_letter_restarts_the_wait()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABCDEF"));
        int hands = 0;
        EventDispatcher.Instance!.AddListener(EventKey.HandToHint, () => hands++);

        board.Host.StepSeconds(15);
        board.Type('A');
        board.Host.StepSeconds(15);
        Assert.Equal(0, hands);
        board.Host.StepSeconds(6);
        Assert.Equal(1, hands);
        board.Host.StepSeconds(20);
        Assert.Equal(2, hands);
    }

    [Fact]
    public void A_panel_that_forbids_the_hint_timer_holds_it_while_enabled()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABCDEF"));
        int hands = 0;
        EventDispatcher.Instance!.AddListener(EventKey.HandToHint, () => hands++);
        var panel = new Cryptogram.Engine.Scene.SceneObject("Panel", board.Canvas);
        panel.AddComponent<CountDownShowHint>();
        board.Host.StepSeconds(60);
        Assert.Equal(0, hands);

        panel.SetActive(false);
        Assert.Equal(20f, board.Controller.HintCountdown, 1);
        board.Host.StepSeconds(21);
        Assert.Equal(1, hands);
    }

    [Fact]
    public void Selecting_a_cell_on_a_line_far_below_brings_that_line_into_view()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ONE TWO THREE FOUR FIVE SIX SEVEN EIGHT NINE TEN ELEVEN TWELVE THIRTEEN FOURTEEN FIFTEEN SIXTEEN SEVENTEEN EIGHTEEN NINETEEN TWENTY"));
        board.Host.Step(4);
        var lines = board.Controller.Lines;
        Assert.True(lines.Count >= 7);
        var view = board.Controller.Scroll.Transform;
        var last = board.Controller.Items.Count - 1;

        board.Controller.ChangeCurrentItem(last);
        board.Host.StepSeconds(1);

        var line = board.Cell(last).SceneObject.Parent!.Parent!.Transform;
        float y = view.InverseTransformPoint(line.Position).Y;
        Assert.InRange(y, view.Rect.Y, view.Rect.YMax);
    }
}
