using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.Tests.Scene;

public sealed class SceneManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Marker : Component
    {
        public bool WokeUp, Destroyed;
        protected internal override void Awake() => WokeUp = true;
        protected internal override void OnDestroy() => Destroyed = true;
    }

    private sealed class Counter : Component
    {
        public int Starts, Updates;
        public bool WokeUp;
        protected internal override void Awake() => WokeUp = true;
        protected internal override void Start() => Starts++;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void A_background_scene_comes_in_awake_and_starts_in_the_next_frame_while_the_others_run_on()
    {
        var manager = new SceneObject("Manager").AddComponent<Counter>();
        _host.World.Scenes.MarkPersistent(manager.SceneObject);
        Counter? board = null;
        var op = _host.World.Scenes.LoadSceneAsync("Game", _ => board = new SceneObject("Board").AddComponent<Counter>());
        op.AllowSceneActivation = false;
        _host.Step(2);
        int managerUpdates = manager.Updates;

        op.AllowSceneActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
        Assert.True(_host.World.IsHandOverFrame);
        Assert.True(board!.WokeUp);
        Assert.Equal((0, 0), (board.Starts, board.Updates));
        Assert.Equal(managerUpdates + 1, manager.Updates);

        _host.Step();
        Assert.False(_host.World.IsHandOverFrame);
        Assert.Equal((1, 1), (board.Starts, board.Updates));
    }

    [Fact]
    public void A_background_scene_waits_inactive_until_allowed_then_replaces_the_old_one()
    {
        var splashThing = new SceneObject("Splash").AddComponent<Marker>();
        var manager = new SceneObject("Manager").AddComponent<Marker>();
        _host.World.Scenes.MarkPersistent(manager.SceneObject);

        Marker? gameThing = null;
        var op = _host.World.Scenes.LoadSceneAsync("Game", _ => gameThing = new SceneObject("Board").AddComponent<Marker>());
        op.AllowSceneActivation = false;
        _host.Step(3);
        Assert.NotNull(gameThing);
        Assert.False(gameThing!.WokeUp);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(splashThing.Destroyed);

        op.AllowSceneActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
        Assert.True(gameThing.WokeUp);
        Assert.True(splashThing.Destroyed);
        Assert.False(manager.Destroyed);
        Assert.Same(manager, _host.World.Scenes.FindObjectOfType<Marker>());
        Assert.Equal("Game", _host.World.Scenes.ActiveScene.Name);
        Assert.NotNull(_host.TryFind("Board"));
        Assert.Null(_host.TryFind("Splash"));
    }

    [Fact]
    public void A_scene_built_in_steps_builds_one_a_frame_and_is_not_activated_before_its_last()
    {
        var built = new List<string>();
        IEnumerable<string> Steps(Cryptogram.Engine.Scene.Scene scene)
        {
            var root = new SceneObject("Game");
            foreach (var name in new[] { "Home", "Shop", "Board" })
            {
                new SceneObject(name, root).AddComponent<Marker>();
                built.Add(name);
                yield return name;
            }
        }

        var op = _host.World.Scenes.LoadSceneAsync("Game", Steps);
        Assert.Empty(built);
        for (int frame = 1; frame <= 3; frame++)
        {
            _host.Step();
            Assert.Equal(frame, built.Count);
            Assert.False(op.IsDone, "activated before its build ended");
            Assert.InRange(op.Progress, 0.01f, 0.89f);
            // Objects of the scene being built land in it, asleep, whichever frame made them.
            Assert.False(_host.Find("Game/" + built[^1]).GetComponent<Marker>()!.WokeUp);
        }
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(3, op.StepsRun);
        Assert.All(new[] { "Home", "Shop", "Board" }, name => Assert.True(_host.Find("Game/" + name).GetComponent<Marker>()!.WokeUp));
    }

    [Fact]
    public void A_step_that_throws_ends_the_build_with_the_failure_logged_and_the_scene_still_comes_in()
    {
        var errors = new List<string>();
        // Only this test's world: others run beside it.
        void Listen(Cryptogram.Engine.Diagnostics.LogLevel level, string message)
        {
            if (Cryptogram.Engine.Hosting.World.Current == _host.World) lock (errors) errors.Add(message);
        }
        IEnumerable<string> Steps(Cryptogram.Engine.Scene.Scene scene)
        {
            new SceneObject("Game").AddComponent<Marker>();
            yield return "root";
            throw new InvalidOperationException("broken builder");
        }
        Cryptogram.Engine.Diagnostics.EngineLog.MessageLogged += Listen;
        try
        {
            var op = _host.World.Scenes.LoadSceneAsync("Game", Steps);
            _host.Step(3);
            Assert.True(op.IsDone);
            Assert.True(_host.Find("Game").GetComponent<Marker>()!.WokeUp);
            Assert.Contains(errors, e => e.Contains("after step root") && e.Contains("broken builder"));
        }
        finally
        {
            Cryptogram.Engine.Diagnostics.EngineLog.MessageLogged -= Listen;
        }
    }

    [Fact]
    public void Find_skips_inactive_objects_unless_asked()
    {
        var o = new SceneObject("Hidden");
        var m = o.AddComponent<Marker>();
        o.SetActive(false);
        Assert.Null(_host.World.Scenes.FindObjectOfType<Marker>());
        Assert.Same(m, _host.World.Scenes.FindObjectOfType<Marker>(includeInactive: true));
    }
}
