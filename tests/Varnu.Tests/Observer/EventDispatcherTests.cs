using Cryptogram.Engine.Scene;

namespace Varnu.Tests.Observer;

public sealed class EventDispatcherTests : HostFixture
{
    private readonly EventDispatcher _events;

    public EventDispatcherTests() => _events = EventDispatcher.Instance!;

    private sealed class Hearer
    {
        public readonly List<object?> Heard = new();
        public int Plain;
        public void OnPayload(object? payload) => Heard.Add(payload);
        public void OnPlain() => Plain++;
    }

    [Fact]
    public void The_same_object_and_method_is_one_subscription_and_a_fresh_delegate_unsubscribes_it()
    {
        var a = new Hearer();
        var b = new Hearer();
        _events.AddListener(EventKey.CoinChanged, a.OnPayload);
        _events.AddListener(EventKey.CoinChanged, a.OnPayload);
        _events.AddListener(EventKey.CoinChanged, b.OnPayload);

        _events.Dispatch(EventKey.CoinChanged, 5);
        Assert.Equal([5], a.Heard);
        Assert.Equal([5], b.Heard);

        // A delegate made anew, as a component does when it unsubscribes in OnDestroy.
        Action<object?> fresh = a.OnPayload;
        _events.RemoveListener(EventKey.CoinChanged, fresh);
        _events.Dispatch(EventKey.CoinChanged, 6);
        Assert.Equal([5], a.Heard);
        Assert.Equal([5, 6], b.Heard);
    }

    [Fact]
    public void Parameterless_subscriptions_unsubscribe_by_the_original_callback_not_the_wrapper()
    {
        var a = new Hearer();
        _events.AddListener(EventKey.LifeChanged, a.OnPlain);
        _events.Dispatch(EventKey.LifeChanged);
        _events.RemoveListener(EventKey.LifeChanged, a.OnPlain);
        _events.Dispatch(EventKey.LifeChanged);
        Assert.Equal(1, a.Plain);
    }

    [Fact]
    public void Dispatching_a_key_nobody_hears_does_nothing()
    {
        Logs.Settings.ObserverLogEnable = true;
        _events.Dispatch(EventKey.UpdateUILogo, "x");
        Assert.Equal(["[EventDispatcher][6] No dispatch to send: (key:6, action:x)"], Texts);
    }

    [Fact]
    public void A_payload_callback_gets_the_object_or_nothing_and_a_parameterless_one_just_runs()
    {
        var a = new Hearer();
        _events.AddListener(EventKey.HintChanged, a.OnPayload);
        _events.AddListener(EventKey.HintChanged, a.OnPlain);
        var payload = new object();
        _events.Dispatch(EventKey.HintChanged, payload);
        _events.Dispatch(EventKey.HintChanged);
        Assert.Equal([payload, null], a.Heard);
        Assert.Equal(2, a.Plain);
    }

    [Fact]
    public void RemoveListener_of_a_key_drops_all_its_callbacks_and_leaves_other_keys()
    {
        var a = new Hearer();
        var b = new Hearer();
        _events.AddListener(EventKey.TextShowHint, a.OnPlain);
        _events.AddListener(EventKey.TextShowHint, b.OnPlain);
        _events.AddListener(EventKey.TextHideHint, a.OnPayload);

        _events.RemoveListener(EventKey.TextShowHint);
        _events.Dispatch(EventKey.TextShowHint);
        _events.Dispatch(EventKey.TextHideHint, 1);

        Assert.Equal(0, a.Plain + b.Plain);
        Assert.Equal([1], a.Heard);
        Assert.Equal(-1, _events.IntEventObserver.CountOf(EventKey.TextShowHint));
    }

    [Fact]
    public void The_typed_channel_is_named_by_the_payload_type()
    {
        var hidden = new List<string>();
        var green = new List<string>();
        void OnHide(EventKey.HideId e) => hidden.Add(e.c);
        _events.AddListener<EventKey.HideId>(OnHide);
        _events.AddListener<EventKey.SetGreenKey>(e => green.Add(e.key));

        _events.Dispatch(new EventKey.HideId("Q"));
        _events.Dispatch(new EventKey.SetGreenKey("R"));
        _events.RemoveListener<EventKey.HideId>(OnHide);
        _events.Dispatch(new EventKey.HideId("S"));

        Assert.Equal(["Q"], hidden);
        Assert.Equal(["R"], green);
        Assert.Equal(0, new EventKey.CheckDoneText(7).Id);
    }

    [Fact]
    public void RemoveAllListener_drops_the_typed_channel_only()
    {
        var a = new Hearer();
        _events.AddListener<EventKey.ShowKeyCorrect>(a.OnPlain);
        _events.AddListener(EventKey.Back, a.OnPlain);
        _events.RemoveAllListener();
        _events.Dispatch(new EventKey.ShowKeyCorrect("A"));
        _events.Dispatch(EventKey.Back);
        Assert.Equal(1, a.Plain);
    }

    [Fact]
    public void A_callback_may_remove_itself_and_another_may_add_a_callback_during_the_dispatch()
    {
        var calls = new List<string>();
        Action? selfRemoving = null;
        selfRemoving = () =>
        {
            calls.Add("self");
            _events.RemoveListener(EventKey.WinAnimText, selfRemoving!);
        };
        Action late = () => calls.Add("late");
        Action adder = () =>
        {
            calls.Add("adder");
            _events.AddListener(EventKey.WinAnimText, late);
        };
        _events.AddListener(EventKey.WinAnimText, selfRemoving);
        _events.AddListener(EventKey.WinAnimText, adder);

        _events.Dispatch(EventKey.WinAnimText);
        // The callback added meanwhile hears the next dispatch, not this one.
        Assert.Equal(["adder", "self"], calls.Order());

        calls.Clear();
        _events.Dispatch(EventKey.WinAnimText);
        Assert.Equal(["adder", "late"], calls.Order());
    }

    [Fact]
    public void A_callback_removed_by_an_earlier_one_in_the_same_dispatch_is_not_called()
    {
        var calls = new List<string>();
        Action first = null!, second = null!;
        // Whichever runs first removes the other: exactly one of them runs.
        first = () => { calls.Add("first"); _events.RemoveListener(EventKey.Reset, second); };
        second = () => { calls.Add("second"); _events.RemoveListener(EventKey.Reset, first); };
        _events.AddListener(EventKey.Reset, first);
        _events.AddListener(EventKey.Reset, second);

        _events.Dispatch(EventKey.Reset);
        Assert.Single(calls);
    }

    [Fact]
    public void A_callback_that_throws_ends_the_dispatch_and_the_failure_reaches_the_caller()
    {
        int ran = 0;
        _events.AddListener(EventKey.EnergyChange, () => ran++);
        _events.AddListener(EventKey.EnergyChange, () => throw new InvalidOperationException("boom"));
        _events.AddListener(EventKey.EnergyChange, () => ran++);

        var e = Assert.Throws<InvalidOperationException>(() => _events.Dispatch(EventKey.EnergyChange));
        Assert.Equal("boom", e.Message);
        Assert.True(ran < 2, "the callbacks after the failing one are not called");

        // The next dispatch starts over with a clean snapshot.
        _events.RemoveListener(EventKey.EnergyChange);
        _events.AddListener(EventKey.EnergyChange, () => ran = 100);
        _events.Dispatch(EventKey.EnergyChange);
        Assert.Equal(100, ran);
    }

    private sealed class Raiser : Component
    {
        public int Frames;

        protected override void Update()
        {
            Frames++;
            EventDispatcher.Instance!.Dispatch(EventKey.StopHandToHint);
        }
    }

    [Fact]
    public void A_failing_callback_in_a_frame_is_logged_with_the_raisers_path_and_the_frames_go_on()
    {
        var board = new SceneObject("Board");
        var raiser = new SceneObject("Raiser", board).AddComponent<Raiser>();
        _events.AddListener(EventKey.StopHandToHint, () => throw new InvalidOperationException("no hand"));
        Host.Step(3);
        Assert.Equal(3, raiser.Frames);
        Assert.Equal(3, Lines.Count(l => l.Type == LogType.Error && l.Message.StartsWith("Update of Board/Raiser") && l.Message.EndsWith("no hand")));
    }

    [Fact]
    public void Debug_lines_name_the_key_and_count_the_callbacks()
    {
        Logs.Settings.ObserverLogEnable = true;
        var a = new Hearer();
        _events.AddListener(EventKey.LockAfk, a.OnPlain);
        _events.Dispatch(EventKey.LockAfk, "p");
        _events.RemoveListener(EventKey.LockAfk);
        Assert.Equal(
            [
                "[EventDispatcher][18] Register Key: 18",
                "[EventDispatcher][18] Dispatch total_events=1, key=18, action=[p])",
                "[EventDispatcher][18] UnRegister All of Key: 18",
            ],
            Texts);
        Assert.All(Lines, l => Assert.Equal(Logs.Color.Magenta, l.Color));
    }

    [Fact]
    public void Dispose_then_Instance_makes_a_new_dispatcher_without_the_old_typed_subscriptions()
    {
        var a = new Hearer();
        _events.AddListener<EventKey.HideId>(a.OnPlain);
        _events.Dispose();
        var next = EventDispatcher.Instance!;
        Assert.NotSame(_events, next);
        next.Dispatch(new EventKey.HideId("A"));
        Assert.Equal(0, a.Plain);
    }
}
