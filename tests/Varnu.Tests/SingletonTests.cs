using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;

namespace Varnu.Tests;

public sealed class SingletonTests : HostFixture
{
    public sealed class Plain : Singleton<Plain>
    {
        public int Initializations;
        protected override void Initialize() => Initializations++;
    }

    public sealed class BoundManager : SingletonBind<BoundManager>;

    public sealed class AliveManager : SingletonBindAlive<AliveManager>;

    public sealed class FreeManager : SingletonFree<FreeManager>;

    public sealed class FreeAliveManager : SingletonFreeAlive<FreeAliveManager>;

    public sealed class StoredPanel : SingletonStoredTemplateAlive<StoredPanel>;

    public sealed class MissingPanel : SingletonStoredTemplate<MissingPanel>;

    public sealed class Tuning : SingletonDataAsset<Tuning>
    {
        public int Initializations;
        protected override void Initialize() => Initializations++;
    }

    public sealed class StoredTuning : SingletonStoredDataAsset<StoredTuning>
    {
        public int Coins;
    }

    [Fact]
    public void A_plain_singleton_is_made_once_and_Dispose_lets_the_next_read_make_a_new_one()
    {
        Logs.Settings.CoreLogEnable = true;
        var first = Plain.Instance!;
        Assert.Same(first, Plain.Instance);
        Assert.Equal(1, first.Initializations);
        first.Dispose();
        Assert.False(Plain.Initialized);
        var second = Plain.Instance!;
        Assert.NotSame(first, second);
        Assert.Equal(["[Singleton][Plain] Initialized", "[Singleton][Plain] Destroyed.", "[Singleton][Plain] Initialized"], Texts);
        Assert.All(Lines, l => Assert.Equal(Logs.Color.Green, l.Color));
    }

    [Fact]
    public void A_world_on_another_thread_has_its_own_singletons_switches_and_log_lines()
    {
        Logs.Settings.CoreLogEnable = true;
        var mine = Plain.Instance!;
        var heard = new List<(World? World, string Message)>();
        void Hear(LogMessage line)
        {
            lock (heard) heard.Add((line.World, line.Message));
        }
        Logs.MessageLogged += Hear;
        Plain? theirs = null;
        World? theirWorld = null;
        bool theirSwitch = true;
        try
        {
            var other = new Thread(() =>
            {
                using var host = new HeadlessHost();
                theirWorld = host.World;
                theirSwitch = Logs.Settings.CoreLogEnable;
                Logs.Settings.CoreLogEnable = true;
                theirs = Plain.Instance;
            });
            // Carrying nothing of this test's flow, as a test running beside it.
            other.UnsafeStart();
            other.Join();
        }
        finally
        {
            Logs.MessageLogged -= Hear;
        }

        Assert.NotNull(theirs);
        Assert.NotSame(mine, theirs);
        Assert.Same(mine, Plain.Instance);
        Assert.Equal(1, mine.Initializations);
        Assert.False(theirSwitch, "the other world saw this world's switch");
        Assert.Contains((theirWorld, "[Singleton][Plain] Initialized"), heard);
        Assert.Equal(["[Singleton][Plain] Initialized"], Texts);
    }

    [Fact]
    public void Life_cycle_lines_are_written_only_under_core_logging()
    {
        _ = Plain.Instance;
        _ = FreeManager.Instance;
        Assert.Empty(Lines);
    }

    [Fact]
    public void After_destroying_is_set_a_gone_plain_singleton_is_not_made_again()
    {
        var first = Plain.Instance!;
        first.OnApplicationQuit();
        first.Dispose();
        Assert.Null(Plain.Instance);
    }

    [Fact]
    public void A_new_host_starts_with_no_instances()
    {
        var plain = Plain.Instance;
        var free = FreeManager.Instance;
        Plain.Instance!.OnApplicationQuit();
        using var next = new HeadlessHost();
        Assert.False(Plain.Initialized);
        Assert.False(FreeManager.Initialized);
        Assert.NotSame(plain, Plain.Instance);
        Assert.NotSame(free, FreeManager.Instance);
    }

    [Fact]
    public void A_bound_singleton_is_found_in_the_scene_or_missing_with_an_error()
    {
        Assert.Null(BoundManager.Instance);
        Assert.Equal(["[SingletonMono][BoundManager] must be added to scene before run! Instance=null"], Texts);
        Assert.Equal(LogType.Error, Lines[0].Type);

        var placed = new SceneObject("Controller").AddComponent<BoundManager>();
        Assert.Same(placed, BoundManager.Instance);
    }

    [Fact]
    public void A_second_keep_alive_manager_is_destroyed_and_the_first_keeps_working()
    {
        Logs.Settings.CoreLogEnable = true;
        var first = new SceneObject("Hud").AddComponent<AliveManager>();
        var second = new SceneObject("Hud copy").AddComponent<AliveManager>();
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(first, AliveManager.Instance);
        Assert.Same(Host.World.Scenes.Persistent, first.SceneObject.Scene);
        Assert.Equal(
            ["[SingletonMono][AliveManager] Initialized. KeepAlive=True", "[SingletonMono][AliveManager] Initialized multiple times"],
            Texts);
        Assert.Equal(Logs.Color.Red, Lines[1].Color);
    }

    [Fact]
    public void A_free_singleton_makes_exactly_one_object_named_after_its_type()
    {
        var made = FreeManager.Instance!;
        Assert.Same(made, FreeManager.Instance);
        Assert.Equal("FreeManager", made.SceneObject.Name);
        Assert.Single(Host.World.Scenes.ActiveScene.Roots, r => r.Name == "FreeManager");
        Assert.Same(Host.World.Scenes.ActiveScene, made.SceneObject.Scene);
    }

    [Fact]
    public void A_free_singleton_already_in_the_scene_is_found_not_made()
    {
        var placed = new SceneObject("Placed").AddComponent<FreeManager>();
        Assert.Same(placed, FreeManager.Instance);
        Assert.DoesNotContain(Host.World.Scenes.ActiveScene.Roots, r => r.Name == "FreeManager");
    }

    [Fact]
    public void A_keep_alive_free_singleton_survives_a_scene_change()
    {
        var made = FreeAliveManager.Instance!;
        Host.World.Scenes.LoadScene("Game", _ => { });
        Assert.False(made.SceneObject.IsDestroyed);
        Assert.Same(made, FreeAliveManager.Instance);
    }

    [Fact]
    public void Once_the_registered_instance_is_destroyed_no_lookup_makes_another()
    {
        var made = FreeManager.Instance!;
        made.Dispose();
        Assert.True(made.SceneObject.IsDestroyed);
        Assert.Null(FreeManager.Instance);
        Assert.DoesNotContain(Host.World.Scenes.ActiveScene.Roots, r => r.Name == "FreeManager");
    }

    [Fact]
    public void A_quitting_app_makes_no_new_scene_singleton()
    {
        var made = FreeManager.Instance!;
        Host.World.RaiseQuit();
        made.SceneObject.Destroy();
        Assert.Null(FreeManager.Instance);
    }

    [Fact]
    public void A_stored_template_singleton_is_made_from_the_store_or_missing_with_an_error()
    {
        StoredAssets.Register("Templates/StoredPanel/StoredPanel", new Template("Panel", root => root.AddComponent<StoredPanel>()));
        var made = StoredPanel.Instance!;
        Assert.Equal("Panel", made.SceneObject.Name);
        Assert.Same(Host.World.Scenes.Persistent, made.SceneObject.Scene);
        Assert.Same(made, StoredPanel.Instance);

        Assert.Null(MissingPanel.Instance);
        StoredAssets.Register("Templates/MissingPanel/MissingPanel", new Template("Empty", _ => { }));
        Assert.Null(MissingPanel.Instance);
        Assert.Equal(
            [
                "[SingletonMono][MissingPanel] Wrong resources path: Templates/MissingPanel/MissingPanel!",
                "[SingletonMono][MissingPanel] Component not found in object: Templates/MissingPanel/MissingPanel!",
            ],
            Texts);
        StoredAssets.Remove("Templates/MissingPanel/MissingPanel");
    }

    [Fact]
    public void A_data_asset_singleton_is_made_fresh_once()
    {
        Logs.Settings.CoreLogEnable = true;
        var first = Tuning.Instance!;
        Assert.Same(first, Tuning.Instance);
        Assert.Equal(1, first.Initializations);
        first.Dispose();
        Assert.NotSame(first, Tuning.Instance);
        Assert.Equal(["[SingletonDataAsset][Tuning] Initialized.", "[SingletonDataAsset][Tuning] Destroyed.", "[SingletonDataAsset][Tuning] Initialized."], Texts);
    }

    [Fact]
    public void A_stored_data_asset_singleton_is_a_copy_of_the_stored_one()
    {
        Assert.Null(StoredTuning.Instance);
        Assert.Equal(["[SingletonStoredDataAsset][StoredTuning] Wrong resources path: DataAssets/StoredTuning/StoredTuning!"], Texts);

        var stored = new StoredTuning { Coins = 40 };
        StoredAssets.Register("DataAssets/StoredTuning/StoredTuning", stored);
        var copy = StoredTuning.Instance!;
        Assert.NotSame(stored, copy);
        Assert.Equal(40, copy.Coins);
        copy.Coins = 1;
        Assert.Equal(40, stored.Coins);
        StoredAssets.Remove("DataAssets/StoredTuning/StoredTuning");
    }
}
