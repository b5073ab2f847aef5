using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.Tests.Scene;

[Collection("Engine statics")]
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
    public void Find_skips_inactive_objects_unless_asked()
    {
        var o = new SceneObject("Hidden");
        var m = o.AddComponent<Marker>();
        o.SetActive(false);
        Assert.Null(_host.World.Scenes.FindObjectOfType<Marker>());
        Assert.Same(m, _host.World.Scenes.FindObjectOfType<Marker>(includeInactive: true));
    }
}
