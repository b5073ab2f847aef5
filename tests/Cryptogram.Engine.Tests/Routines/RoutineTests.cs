using System.Collections;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Routines;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Owner _owner;

    public RoutineTests() => _owner = new SceneObject("Owner").AddComponent<Owner>();

    public void Dispose() => _host.Dispose();

    private sealed class Owner : Component;

    [Fact]
    public void The_first_step_runs_at_once_and_null_waits_one_frame()
    {
        var log = new List<int>();
        IEnumerator Body()
        {
            log.Add(Time.FrameCount);
            yield return null;
            log.Add(Time.FrameCount);
            yield return null;
            log.Add(Time.FrameCount);
        }
        _host.Step(2);
        var r = _owner.StartRoutine(Body());
        Assert.Equal([2], log);
        _host.Step(3);
        Assert.Equal([2, 2, 3], log);
        Assert.False(r.IsRunning);
    }

    private sealed class StartsInStart : Component
    {
        public readonly List<int> Frames = new();
        protected internal override void Start() => StartRoutine(Body());
        private IEnumerator Body()
        {
            Frames.Add(Time.FrameCount);
            yield return null;
            Frames.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void A_routine_started_in_Start_resumes_on_the_next_frame_not_the_same_one()
    {
        var c = new SceneObject("Starter").AddComponent<StartsInStart>();
        _host.Step();
        Assert.Single(c.Frames);
        _host.Step();
        Assert.Equal(c.Frames[0] + 1, c.Frames[1]);
    }

    [Fact]
    public void Game_time_waits_stop_under_time_scale_zero_and_real_time_waits_do_not()
    {
        bool game = false, real = false;
        IEnumerator Game() { yield return new WaitForSeconds(1f); game = true; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(1f); real = true; }
        _owner.StartRoutine(Game());
        _owner.StartRoutine(Real());
        Time.TimeScale = 0;
        _host.StepSeconds(2);
        Assert.False(game);
        Assert.True(real);
        Time.TimeScale = 1;
        _host.StepSeconds(1.05);
        Assert.True(game);
    }

    [Fact]
    public void A_shared_wait_object_serves_routines_started_at_different_times()
    {
        var wait = new WaitForSeconds(0.5f);
        var done = new List<string>();
        IEnumerator Body(string name) { yield return wait; done.Add(name); }
        _owner.StartRoutine(Body("first"));
        _host.StepSeconds(0.25);
        _owner.StartRoutine(Body("second"));
        _host.StepSeconds(0.3);
        Assert.Equal(["first"], done);
        _host.StepSeconds(0.3);
        Assert.Equal(["first", "second"], done);
    }

    [Fact]
    public void Nested_routines_until_conditions_and_named_stops()
    {
        var log = new List<string>();
        bool go = false;
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner done"); }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer");
            yield return new WaitUntil(() => go);
            log.Add("released");
        }
        IEnumerator Forever() { while (true) { log.Add("tick"); yield return null; } }

        _owner.StartRoutine(Outer());
        _owner.StartRoutine("ticker", Forever());
        _host.Step(3);
        Assert.Equal(["inner", "tick", "inner done", "outer", "tick", "tick", "tick"], log);
        _owner.StopRoutine("ticker");
        go = true;
        _host.Step(2);
        Assert.Equal("released", log[^1]);
        Assert.Equal(4, log.Count(l => l == "tick"));
    }

    [Fact]
    public void Disabling_the_owner_stops_its_routines()
    {
        int steps = 0;
        IEnumerator Count() { while (true) { steps++; yield return null; } }
        _owner.StartRoutine(Count());
        _host.Step(2);
        _owner.Enabled = false;
        _host.Step(2);
        _owner.Enabled = true;
        _host.Step(2);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void Fixed_steps_follow_game_time_at_fifty_per_second()
    {
        var counter = new SceneObject("Fixed").AddComponent<FixedCounter>();
        _host.Step(); // starts the component
        int before = counter.Steps;
        _host.StepSeconds(1.0);
        Assert.InRange(counter.Steps - before, 49, 51);
    }

    private sealed class FixedCounter : Component
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }
}
