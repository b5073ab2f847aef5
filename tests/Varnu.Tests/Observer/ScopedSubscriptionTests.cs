using Cryptogram.Engine.Scene;

namespace Varnu.Tests.Observer;

public sealed class ScopedSubscriptionTests : HostFixture
{
    private sealed class Counter : Component
    {
        public int Heard;
        public readonly List<string> Letters = new();
        public void OnCoin() => Heard++;
        public void OnHide(EventKey.HideId e) => Letters.Add(e.c);
    }

    private static Counter Make()
    {
        var obj = new SceneObject("Cell");
        return obj.AddComponent<Counter>();
    }

    [Fact]
    public void A_subscription_until_destroyed_lives_through_disabling_and_dies_with_the_object()
    {
        var c = Make();
        c.AddListener(EventKey.CoinChanged, c.OnCoin, untilDisable: false);
        EventDispatcher.Instance!.Dispatch(EventKey.CoinChanged);

        c.SceneObject.SetActive(false);
        EventDispatcher.Instance!.Dispatch(EventKey.CoinChanged);
        Assert.Equal(2, c.Heard);

        c.SceneObject.Destroy();
        EventDispatcher.Instance!.Dispatch(EventKey.CoinChanged);
        Assert.Equal(2, c.Heard);
        Assert.Equal(0, EventDispatcher.Instance!.IntEventObserver.CountOf(EventKey.CoinChanged));
    }

    [Fact]
    public void A_subscription_until_disabled_follows_the_enabled_state()
    {
        var c = Make();
        c.AddListener<EventKey.HideId>(c.OnHide, untilDisable: true);
        var events = EventDispatcher.Instance!;
        events.Dispatch(new EventKey.HideId("A"));
        c.SceneObject.SetActive(false);
        events.Dispatch(new EventKey.HideId("B"));
        c.SceneObject.SetActive(true);
        events.Dispatch(new EventKey.HideId("C"));
        c.SceneObject.Destroy();
        events.Dispatch(new EventKey.HideId("D"));
        Assert.Equal(["A", "C"], c.Letters);
    }

    [Fact]
    public void One_scoped_subscription_of_a_kind_per_object_the_second_takes_over_the_switch()
    {
        var c = Make();
        c.AddListener(EventKey.CoinChanged, c.OnCoin, untilDisable: false);
        c.AddListener<EventKey.HideId>(c.OnHide, untilDisable: false);
        Assert.Single(c.SceneObject.Components.OfType<EventDestroyListener>());

        c.SceneObject.Destroy();
        var events = EventDispatcher.Instance!;
        events.Dispatch(new EventKey.HideId("A"));
        // The first subscription was left behind by the take-over and still hears.
        events.Dispatch(EventKey.CoinChanged);
        Assert.Empty(c.Letters);
        Assert.Equal(1, c.Heard);
    }
}
