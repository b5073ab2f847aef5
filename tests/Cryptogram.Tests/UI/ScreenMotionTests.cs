using System.Numerics;
using Cryptogram.Engine.Animation;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Timing;
using Cryptogram.Engine.UI;
using Cryptogram.UI;

namespace Cryptogram.Tests.UI;

public sealed class ScreenMotionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _canvas;

    public ScreenMotionTests()
    {
        _canvas = new SceneObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _host.Dispose();

    private sealed class Screen : UIBase;

    private Screen MakeScreen(string name)
    {
        var o = new SceneObject(name, _canvas);
        o.Transform.StretchToParent();
        var group = o.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        var screen = o.AddComponent<Screen>();
        screen.Group = group;
        return screen;
    }

    private UIMove MakeMove(SceneObject parent, Vector2 shown, Vector2 hidden)
    {
        var o = new SceneObject("Moving", parent);
        o.Transform.AnchoredPosition = shown;
        var move = o.AddComponent<UIMove>();
        move._showPos = shown;
        move._hidePos = hidden;
        return move;
    }

    [Fact]
    public void Open_fades_in_over_0_2_s_in_front_of_its_siblings_and_takes_input_only_at_the_end()
    {
        var a = MakeScreen("A");
        MakeScreen("B");
        _host.Step();

        a.Open();
        _host.StepSeconds(0.1);
        Assert.InRange(a.Group.Alpha, 0.2f, 0.8f);
        Assert.False(a.Group.BlocksRaycasts);
        Assert.Equal(1, a.Transform.SiblingIndex);

        _host.StepSeconds(0.12);
        Assert.Equal(1f, a.Group.Alpha);
        Assert.True(a.Group.BlocksRaycasts);
    }

    [Fact]
    public void Close_keeps_the_screen_visible_for_0_7_real_seconds_then_makes_it_transparent_and_lets_input_through()
    {
        var a = MakeScreen("A");
        var move = MakeMove(a.SceneObject, new Vector2(0, 0), new Vector2(0, -400));
        a._moveUI.Add(move);
        _host.Step();
        a.Open();
        _host.StepSeconds(0.3);
        Time.TimeScale = 0.25f;

        a.Close();
        _host.StepSeconds(0.65);
        Assert.Equal(1f, a.Group.Alpha);
        Assert.True(a.Group.BlocksRaycasts);

        _host.StepSeconds(0.1);
        Assert.Equal(0f, a.Group.Alpha);
        Assert.False(a.Group.BlocksRaycasts);
        Assert.True(a.SceneObject.ActiveSelf, "a closed screen stays active");
        Assert.NotEqual(Vector2.Zero, move.Transform.AnchoredPosition);
    }

    [Fact]
    public void A_screen_opened_again_while_its_close_runs_stays_open()
    {
        var a = MakeScreen("A");
        _host.Step();
        a.Open();
        _host.StepSeconds(0.3);
        a.Close();
        _host.StepSeconds(0.3);

        a.Open();
        _host.StepSeconds(1);

        Assert.Equal(1f, a.Group.Alpha);
        Assert.True(a.Group.BlocksRaycasts);
    }

    [Fact]
    public void DisableClick_switches_the_screen_off_and_Open_brings_it_back()
    {
        var a = MakeScreen("A");
        _host.Step();
        a.Open();
        _host.StepSeconds(0.3);

        a.DisableClick();
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(a.Group.BlocksRaycasts);

        a.Open();
        Assert.True(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Open_and_Close_drive_the_animator_parameters()
    {
        var a = MakeScreen("A");
        var animator = a.SceneObject.AddComponent<Animator>();
        _host.Step();

        a.Open();
        Assert.True(animator.GetBool("Open"));
        Assert.False(animator.GetBool("Close"));
        a.Close();
        Assert.False(animator.GetBool("Open"));
        Assert.True(animator.GetBool("Close"));
    }

    [Fact]
    public void UIMove_slides_out_from_where_it_is_and_in_from_its_hidden_position()
    {
        var move = MakeMove(_canvas, new Vector2(0, 100), new Vector2(0, -300));
        _host.Step();
        move.Transform.AnchoredPosition = new Vector2(0, 50);

        move.Hide();
        _host.StepSeconds(0.1);
        Assert.InRange(move.Transform.AnchoredPosition.Y, -250f, 0f);
        _host.StepSeconds(0.15);
        Assert.Equal(new Vector2(0, -300), move.Transform.AnchoredPosition);

        move.Transform.AnchoredPosition = new Vector2(0, 900);
        move.Show();
        Assert.Equal(new Vector2(0, -300), move.Transform.AnchoredPosition);
        _host.StepSeconds(0.25);
        Assert.Equal(new Vector2(0, 100), move.Transform.AnchoredPosition);
    }

    [Fact]
    public void UIMove_on_an_inactive_element_does_nothing()
    {
        var holder = new SceneObject("Holder", _canvas);
        var move = MakeMove(holder, new Vector2(0, 100), new Vector2(0, -300));
        _host.Step();
        holder.SetActive(false);

        move.Hide();
        move.Show();
        _host.StepSeconds(0.5);

        Assert.Equal(new Vector2(0, 100), move.Transform.AnchoredPosition);
        Assert.Null(move.Tweener);
    }

    [Theory]
    [InlineData(true, -300f)]
    [InlineData(false, 100f)]
    public void LoadUI_continues_in_the_same_call_and_hides_its_moving_elements_only_when_asked(bool hide, float endY)
    {
        var load = new SceneObject("Load", _canvas).AddComponent<LoadUI>();
        load.Group = load.SceneObject.AddComponent<CanvasGroup>();
        load._moveUI.Add(MakeMove(_canvas, new Vector2(0, 100), new Vector2(0, -300)));
        _host.Step();
        bool continued = false;

        load.Active(() => continued = true, hide);

        Assert.True(continued);
        _host.StepSeconds(0.3);
        Assert.Equal(endY, load._moveUI[0].Transform.AnchoredPosition.Y);
    }

    [Fact]
    public void HomeUIMove_hops_to_each_way_point_half_a_second_apart_facing_it_and_walks_back()
    {
        var points = new List<RectTransform>();
        foreach (var p in new[] { new Vector2(100, 0), new Vector2(100, 200) })
        {
            var o = new SceneObject("P", _canvas);
            o.Transform.AnchoredPosition = p;
            points.Add(o.Transform);
        }
        var mover = new SceneObject("Mover", _canvas);
        mover.AddComponent<HomeUIMove>().moves = points;
        _host.Step();

        _host.StepSeconds(0.55);
        Assert.Equal(points[0].Position, mover.Transform.Position);
        Assert.Equal(0f, mover.Transform.LocalRotation, 3);

        _host.StepSeconds(0.5);
        Assert.Equal(points[1].Position, mover.Transform.Position);

        _host.StepSeconds(1.1);
        Assert.Equal(points[0].Position, mover.Transform.Position);
        Assert.Equal(180f, MathF.Abs(mover.Transform.LocalRotation), 3);
    }

    [Fact]
    public void HomeUIMove_without_way_points_stays_put()
    {
        var mover = new SceneObject("Mover", _canvas);
        mover.Transform.AnchoredPosition = new Vector2(5, 5);
        mover.AddComponent<HomeUIMove>();
        _host.StepSeconds(2);
        Assert.Equal(new Vector2(5, 5), mover.Transform.AnchoredPosition);
    }
}
