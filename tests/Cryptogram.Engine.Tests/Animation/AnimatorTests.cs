using System.Numerics;
using Cryptogram.Engine.Animation;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Boolean_parameters_move_between_named_states_and_each_entry_restarts_its_tweens()
    {
        var popup = new SceneObject("Popup");
        var group = popup.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        var anim = popup.AddComponent<Animator>();
        anim.AddState("Idle", _ => [])
            .AddState("Open", _ => [group.DoFade(1, 0.2f).SetEase(Ease.Linear), popup.Transform.DoScale(1.1f, 0.2f)])
            .AddState("Close", _ => [group.DoFade(0, 0.2f).SetEase(Ease.Linear)])
            .AddTransition(null, "Open", "Open", true)
            .AddTransition("Open", "Close", "Close", true);
        anim.DefaultState = "Idle";
        anim.Enabled = false;
        anim.Enabled = true;
        Assert.Equal("Idle", anim.CurrentState);

        anim.SetBool("Close", true); // no transition from Idle
        Assert.Equal("Idle", anim.CurrentState);
        anim.SetBool("Close", false);

        anim.SetBool("Open", true);
        _host.StepSeconds(0.1);
        Assert.InRange(group.Alpha, 0.4f, 0.6f);
        anim.SetBool("Close", true); // leaving Open kills its tweens where they are
        _host.StepSeconds(0.3);
        Assert.Equal("Close", anim.CurrentState);
        Assert.Equal(0f, group.Alpha);
        Assert.True(popup.Transform.LocalScale.X < 1.1f);

        anim.Play("Open");
        _host.StepSeconds(0.3);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(new Vector2(1.1f), popup.Transform.LocalScale);
    }

    [Fact]
    public void Shortcut_tweens_stop_with_their_object_and_DoKill_finds_them()
    {
        var a = new SceneObject("A");
        var moving = a.Transform.DoAnchorPos(new Vector2(100, 0), 1f);
        _host.StepSeconds(0.5);
        a.Destroy();
        _host.Step();
        Assert.False(moving.IsActive);

        var b = new SceneObject("B");
        var image = b.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillAmount = 0;
        image.DoFillAmount(1, 1f);
        Assert.Equal(1, image.DoKill(complete: true));
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void A_tween_animation_replays_from_the_start()
    {
        var o = new SceneObject("Gift");
        var anim = o.AddComponent<TweenAnimation>();
        int built = 0;
        anim.Create = a => { built++; return a.Transform.DoShakePosition(0.5f); };
        anim.Play();
        anim.Play(); // already playing
        _host.StepSeconds(0.2);
        anim.Restart();
        Assert.Equal(2, built);
        _host.StepSeconds(0.6);
        Assert.False(anim.IsPlaying);
        Assert.Equal(Vector2.Zero, o.Transform.AnchoredPosition);
    }
}
