using Cryptogram.Engine.Diagnostics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        public string Tag = "";
        protected internal override void Awake() => Calls.Add(Tag + "Awake");
        protected internal override void OnEnable() => Calls.Add(Tag + "OnEnable");
        protected internal override void Start() => Calls.Add(Tag + "Start");
        protected internal override void Update() { if (Calls.Count == 0 || Calls[^1] != Tag + "Update") Calls.Add(Tag + "Update"); }
        protected internal override void OnDisable() => Calls.Add(Tag + "OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Tag + "OnDestroy");
        protected internal override void OnApplicationPause(bool paused) => Calls.Add(Tag + "Pause" + paused);
        protected internal override void OnApplicationFocus(bool focus) => Calls.Add(Tag + "Focus" + focus);
        protected internal override void OnApplicationQuit() => Calls.Add(Tag + "Quit");
    }

    [Fact]
    public void Callbacks_run_in_the_documented_order()
    {
        var obj = new SceneObject("A");
        var p = obj.AddComponent<Probe>();
        Assert.Equal(["Awake", "OnEnable"], p.Calls);
        _host.Step(2);
        obj.SetActive(false);
        obj.SetActive(true);
        obj.Destroy();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "OnDisable", "OnDestroy"], p.Calls);
        Assert.True(obj.IsDestroyed && p.IsDestroyed);
    }

    [Fact]
    public void A_template_wakes_only_when_placed_with_its_fields_set()
    {
        string? seenAtAwake = null;
        var template = new Template("Cell", root =>
        {
            var probe = root.AddComponent<Probe>();
            probe.Tag = "cell:";
            var child = new SceneObject("Child", root);
            child.AddComponent<Probe>().Tag = "child:";
        });
        var parent = new SceneObject("Parent");
        var copy = template.Instantiate(parent.Transform);
        var p = copy.GetComponent<Probe>()!;
        seenAtAwake = p.Calls[0];
        Assert.Equal("cell:Awake", seenAtAwake);
        Assert.Equal(["child:Awake", "child:OnEnable"], copy.Find("Child")!.GetComponent<Probe>()!.Calls);
        Assert.Equal("Parent/Cell", copy.Path);
        Assert.True(template.Has<Probe>());
        Assert.Empty(template.Prototype.GetComponent<Probe>()!.Calls);
    }

    [Fact]
    public void Inactive_objects_wake_when_first_activated_and_disabled_components_do_not_start()
    {
        var parent = new SceneObject("P");
        parent.SetActive(false);
        var child = new SceneObject("C", parent.Transform.Owner);
        var p = child.AddComponent<Probe>();
        Assert.Empty(p.Calls);
        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], p.Calls);
        p.Enabled = false;
        _host.Step();
        Assert.DoesNotContain("Start", p.Calls);
        p.Enabled = true;
        _host.Step();
        Assert.Contains("Start", p.Calls);
        p.Enabled = false;
        _host.Step();
        p.Enabled = true;
        _host.Step(2);
        Assert.Single(p.Calls, c => c == "Start");
    }

    [Fact]
    public void Application_events_reach_running_components()
    {
        var p = new SceneObject("A").AddComponent<Probe>();
        var off = new SceneObject("B").AddComponent<Probe>();
        off.Enabled = false;
        _host.World.RaiseFocus(false);
        _host.World.RaisePause(true);
        _host.World.RaiseQuit();
        _host.World.RaiseQuit();
        Assert.Equal(["Awake", "OnEnable", "FocusFalse", "PauseTrue", "Quit"], p.Calls);
        Assert.DoesNotContain("Quit", off.Calls);
    }

    private sealed class Thrower : Component
    {
        public int Updates;
        protected internal override void Update()
        {
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void A_throwing_update_is_logged_with_the_object_path_and_the_frame_goes_on()
    {
        var lines = new List<string>();
        // Only this test's world: others run beside it.
        void Listen(LogLevel level, string line)
        {
            if (level == LogLevel.Error && Cryptogram.Engine.Hosting.World.Current == _host.World) lock (lines) lines.Add(line);
        }
        EngineLog.MessageLogged += Listen;
        try
        {
            var root = new SceneObject("Root");
            var bad = new SceneObject("Bad", root).AddComponent<Thrower>();
            var good = new SceneObject("Good", root).AddComponent<Probe>();
            _host.Step(3);
            Assert.Equal(3, bad.Updates);
            Assert.Contains("Update", good.Calls);
            Assert.Equal(3, lines.Count);
            Assert.Contains("Root/Bad", lines[0]);
            Assert.Contains("boom", lines[0]);
        }
        finally
        {
            EngineLog.MessageLogged -= Listen;
        }
    }

    [Fact]
    public void A_component_destroyed_during_updates_stops_at_once()
    {
        var a = new SceneObject("A");
        var victim = new SceneObject("B").AddComponent<Probe>();
        a.AddComponent(new Killer(victim.SceneObject));
        _host.Step(3);
        Assert.Equal("OnDestroy", victim.Calls[^1]);
        Assert.Single(victim.Calls, c => c == "Update");
    }

    private static readonly List<string> Order = new();

    private class Ticker : Component
    {
        public string Tag = "";
        protected internal override void Update() => Order.Add(Tag + ".Update");
        protected internal override void LateUpdate() => Order.Add(Tag + ".Late");
    }

    private sealed class LateOnly : Component
    {
        protected internal override void LateUpdate() => Order.Add("late-only.Late");
    }

    private sealed class Fixed : Component
    {
        protected internal override void FixedUpdate() => Order.Add("fixed.Fixed");
    }

    /// <summary>Inherits its hooks without declaring them.</summary>
    private sealed class InheritedTicker : Ticker;

    private sealed class Quiet : Component;

    [Fact]
    public void Frame_hooks_reach_every_type_that_has_them_in_waking_order_and_stop_at_destruction()
    {
        Order.Clear();
        var host = new SceneObject("Host");
        host.AddComponent<Quiet>();
        host.AddComponent<Ticker>().Tag = "a";
        host.AddComponent<LateOnly>();
        host.AddComponent<InheritedTicker>().Tag = "b";
        var fixedOne = new SceneObject("Fixed").AddComponent<Fixed>();
        _host.Step();
        Order.Clear();
        _host.StepExactly(0.02);

        Assert.Equal(["fixed.Fixed", "a.Update", "b.Update", "a.Late", "late-only.Late", "b.Late"], Order);

        fixedOne.SceneObject.Destroy();
        host.GetComponent<InheritedTicker>()!.SceneObject.Destroy();
        _host.Step();
        Order.Clear();
        _host.StepExactly(0.02);
        Assert.Empty(Order);
    }

    private sealed class Killer(SceneObject victim) : Component
    {
        private int _frames;
        protected internal override void Update()
        {
            if (++_frames == 2) victim.Destroy();
        }
    }
}
