using System.Numerics;
using Cryptogram.UI.Notice;

namespace Cryptogram.Tests.UI;

public sealed class NotificationTests : RouterFixture
{
    public NotificationTests() => StartGameScene();

    private static NotificationUI Notices => NotificationUI.Instance!;

    private Vector2 ToastPosition => Host.Find("Game/Notices/Toast").Transform.AnchoredPosition;

    [Fact]
    public void The_notice_rises_shows_for_a_second_then_fades_and_a_second_one_starts_again_from_its_place()
    {
        Notices.ShowToast("First", new Vector2(0, 0));
        Host.StepSeconds(0.6);
        Assert.Equal(1f, Notices.txtToast.Color.A);
        Assert.Equal(100f, ToastPosition.Y, 0.01f);

        Notices.ShowToast(NotificationUI.InsufficientCoins, new Vector2(0, -200));
        Assert.Equal(0f, Notices.txtToast.Color.A);
        Assert.Equal(-200f, ToastPosition.Y);
        Assert.Equal(NotificationUI.InsufficientCoins, Notices.txtToast.Value);

        Host.StepSeconds(0.9);
        Assert.Equal(1f, Notices.txtToast.Color.A);
        Assert.Equal(-100f, ToastPosition.Y, 0.01f);
        Assert.True(Notices.toastBack!.Color.A > 0.9f, "the chip shows with its text");

        Host.StepSeconds(0.5);
        Assert.Equal(0f, Notices.txtToast.Color.A);
        Assert.Equal(0f, Notices.toastBack.Color.A);
    }

    [Fact]
    public void Five_icons_fly_to_the_target_make_it_bounce_and_go_back_to_the_pool()
    {
        var target = Host.Find("Game/Screens/Home/Header/Coin");

        Notices.MoveCash(target);
        Host.StepSeconds(0.35);
        Assert.Equal(5, Icons().Count(o => o.ActiveSelf));

        Host.StepSeconds(1.5);
        Assert.Equal(5, Icons().Count);
        Assert.All(Icons(), o => Assert.False(o.ActiveSelf));
        Assert.Equal(Vector2.One, target.Transform.LocalScale);

        Notices.MoveCash(target);
        Host.StepSeconds(0.35);
        Assert.Equal(5, Icons().Count);
    }

    private List<Cryptogram.Engine.Scene.SceneObject> Icons()
    {
        var layer = Host.Find("Game/Notices").Transform;
        return Enumerable.Range(0, layer.ChildCount).Select(i => layer.GetChild(i).Owner).Where(o => o.Name == "NotiItem").ToList();
    }
}
