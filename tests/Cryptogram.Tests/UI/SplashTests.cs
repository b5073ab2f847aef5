using Cryptogram.Data;
using Cryptogram.Services;
using Cryptogram.UI;
using Cryptogram.UI.Building;
using Cryptogram.UI.Splash;

namespace Cryptogram.Tests.UI;

public sealed class SplashTests : RouterFixture
{
    private string ActiveScene => Host.World.Scenes.ActiveScene.Name;

    private void Launch()
    {
        GameStartup.Start(Host.World);
        Host.Step();
    }

    [Fact]
    public void With_app_open_adverts_switched_off_the_game_scene_takes_over_right_after_the_6_second_fill()
    {
        // Past the first start, which goes straight into the tutorial level instead of Home, and past
        // the reminder question of the start after it.
        Host.Preferences.SetInt(Cryptogram.Puzzle.TutKey.TutPlay, 1);
        Host.Notifications.Permission = Cryptogram.Engine.Services.NotificationPermissionStatus.Denied;
        Host.SaveStore.SetBool(RemoteVariableInfo.KeyPrefix + EnumRemoteVarible.open_ad_on_off, false);
        Launch();

        Host.StepSeconds(5.9);
        Assert.Equal(SplashScene.Name, ActiveScene);

        Host.StepSeconds(0.15);
        Assert.Equal(GameScene.Name, ActiveScene);
        Assert.Same(Hud.Home, Hud.current);
    }

    [Fact]
    public void With_an_app_open_advert_allowed_but_not_ready_the_game_scene_takes_over_at_8_seconds()
    {
        Launch();

        Host.StepSeconds(7.9);
        Assert.Equal(SplashScene.Name, ActiveScene);
        Assert.True(AdsManager.Instance!.IsCanShowAOA());

        Host.StepSeconds(0.15);
        Assert.Equal(GameScene.Name, ActiveScene);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Only_a_later_start_asks_for_the_app_open_advert_at_the_end_of_the_fill(int earlierStarts, bool asked)
    {
        Host.SaveStore.SetInt(AdsManager.CountOpenGameKey, earlierStarts);
        Launch();

        Host.StepSeconds(6.1);

        Assert.Equal(earlierStarts + 1, Host.SaveStore.GetInt(AdsManager.CountOpenGameKey));
        Assert.Equal(asked, Lines.Contains("App open ad is not ready yet."));
        Assert.Equal(SplashScene.Name, ActiveScene);
    }

    [Fact]
    public void The_saved_records_are_in_memory_before_the_game_scene_exists()
    {
        var saved = new ProfileData();
        saved.UpdateCoin(777);
        Host.Preferences.SetString(JsonKey.Profile, saved.Save());

        GameStartup.Start(Host.World);
        Host.Step();

        Assert.True(SaveLoad.Instance!.Loaded);
        Assert.Equal(777, DataManager.Instance!.Profile.Coin);
        Assert.DoesNotContain(Host.World.Scenes.LoadedScenes, s => s.Name == GameScene.Name);
        Host.Step(2);
        Assert.Contains(Host.World.Scenes.LoadedScenes, s => s.Name == GameScene.Name);
    }

    [Fact]
    public void The_game_scene_is_built_behind_the_fill_and_held_until_the_hand_over()
    {
        Launch();
        Host.Step(2);

        var logo = Host.Find("Splash").GetComponent<LogoUI>()!;
        Assert.NotNull(logo.SceneGamePlay);
        Assert.False(logo.SceneGamePlay!.AllowSceneActivation);
        var game = Host.World.Scenes.LoadedScenes.Single(s => s.Name == GameScene.Name);
        Assert.False(game.IsActivated);
        // Built a screen a frame, so no frame of the splash carries the whole game scene.
        Assert.InRange(logo.SceneGamePlay.Progress, 0.01f, 0.89f);
        Assert.InRange(logo.icon.FillAmount, 0f, 0.02f);
        Host.Step(60);
        Assert.Equal(0.9f, logo.SceneGamePlay.Progress);
        Assert.InRange(logo.SceneGamePlay.StepsRun, 10, 60);
        Assert.False(game.IsActivated);
        Assert.NotNull(Host.TryFind("Game/Screens/Home"));

        Host.StepSeconds(2);
        Assert.InRange(logo.icon.FillAmount, 0.45f, 0.55f);
    }

    [Fact]
    public void The_managers_placed_in_the_splash_survive_the_change_to_the_game_scene()
    {
        Launch();
        var ads = AdsManager.Instance;
        var remote = RemoteConfigControl.Instance;

        Host.StepSeconds(8.2);

        Assert.Equal(GameScene.Name, ActiveScene);
        Assert.Same(ads, AdsManager.Instance);
        Assert.Same(remote, RemoteConfigControl.Instance);
        Assert.False(ads!.IsDestroyed);
        Assert.Null(Host.TryFind(SplashScene.Name));
    }

    [Fact]
    public void The_splash_sets_the_frame_pacing_and_single_touch()
    {
        Host.World.TargetFrameRate = 30;
        Host.World.VSync = true;
        Host.World.MultiTouchEnabled = true;

        Launch();

        Assert.Equal(60, Host.World.TargetFrameRate);
        Assert.False(Host.World.VSync);
        Assert.False(Host.World.MultiTouchEnabled);
    }

    [Fact]
    public void Tapping_the_logo_flips_both_backgrounds_each_by_itself()
    {
        Launch();
        var logo = Host.Find("Splash/Logo").GetComponent<LogoItemController>()!;
        Assert.True(logo.bg1.ActiveSelf);
        Assert.False(logo.bg2.ActiveSelf);

        Host.Tap("Splash/Logo");
        Assert.False(logo.bg1.ActiveSelf);
        Assert.True(logo.bg2.ActiveSelf);

        logo.bg2.SetActive(false);
        logo.ChangeBG();
        Assert.True(logo.bg1.ActiveSelf);
        Assert.True(logo.bg2.ActiveSelf);
    }

    [Fact]
    public void Closing_the_app_open_advert_hands_over_at_once_after_the_fill()
    {
        Host.SaveStore.SetInt(AdsManager.CountOpenGameKey, 3);
        Launch();
        Host.StepSeconds(6.1);
        Assert.Equal(SplashScene.Name, ActiveScene);

        Varnu.EventDispatcher.Instance!.Dispatch(Varnu.EventKey.CloseAOA);
        Host.Step();

        Assert.Equal(GameScene.Name, ActiveScene);
    }

    [Fact]
    public void An_app_open_advert_on_screen_holds_the_hand_over_past_8_seconds_until_it_closes()
    {
        Host.SaveStore.SetInt(AdsManager.CountOpenGameKey, 3);
        Launch();
        var ad = Host.SecondAdNetwork.Fill(Cryptogram.Engine.Services.Ads.AdFormat.AppOpen);
        Host.StepSeconds(6.1);
        Assert.Equal(1, ad.ShowCalls);

        Host.StepSeconds(5);
        Assert.Equal(SplashScene.Name, ActiveScene);

        ad.Close();
        Host.Step(2);
        Assert.Equal(GameScene.Name, ActiveScene);
    }
}
