using Cryptogram.Data;
using Cryptogram.Engine.Animation;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.UI.Screens;

namespace Cryptogram.Tests.UI;

public sealed class HomeTutorialTests : RouterFixture
{
    private HomeUI Home => Hud.Home;

    /// <summary>Hint animations and category pictures as a scene would give them, on objects of their own.</summary>
    private void GiveHints()
    {
        Home._tweenPlayGame = new SceneObject("PlayHint", Home.SceneObject).AddComponent<TweenAnimation>();
        Home._tweenCategory = new SceneObject("CategoryHint", Home.SceneObject).AddComponent<TweenAnimation>();
        for (int i = 0; i < 3; i++)
        {
            Home._imgPageIcon.Add(new SceneObject("Page" + i, Home.SceneObject).AddComponent<Image>());
            Home._imgPageIconDone.Add(new SceneObject("Done" + i, Home.SceneObject).AddComponent<Image>());
        }
    }

    [Theory]
    // tutdone, tutCategory: both hints stopped and Play on; only the Play hint stopped and Play off; nothing changed.
    [InlineData(1, 1, false, false, true, true)]
    [InlineData(0, 0, false, true, false, false)]
    [InlineData(0, 1, true, true, true, false)]
    public void The_tutorial_check_points_the_hints_by_the_tutorials_done(int tutDone, int tutCategory, bool playHint, bool categoryHint,
        bool playTakesTaps, bool picturesTakeTaps)
    {
        StartGameScene();
        GiveHints();
        Host.Preferences.SetInt(TutKey.TutDone, tutDone);
        Host.Preferences.SetInt(TutKey.TutCategory, tutCategory);

        Home.CheckShowTut();

        Assert.Equal((playHint, categoryHint), (Home._tweenPlayGame!.SceneObject.ActiveSelf, Home._tweenCategory!.SceneObject.ActiveSelf));
        Assert.Equal(playTakesTaps, Home.btnStart.interactable);
        Assert.True(Home.btnCategory.SceneObject.ActiveSelf);
        Assert.All(Home._imgPageIcon, icon => Assert.Equal(picturesTakeTaps, icon.RaycastTarget));
    }

    [Fact]
    public void The_play_hint_swells_and_fades_behind_the_button_and_loops_while_the_button_keeps_its_size()
    {
        StartGameScene();
        var halo = Home._tweenPlayGame!;
        var shape = halo.SceneObject.GetComponent<Image>()!;
        Assert.True(halo.IsPlaying);
        Assert.True(halo.Transform.SiblingIndex < Home.btnStart.Transform.SiblingIndex);

        halo.Restart();
        Host.StepSeconds(1.0);
        float alphaMid = shape.Color.A;
        Assert.True(halo.Transform.LocalScale.Y > 1.1f);
        Assert.True(alphaMid < 0.2f);
        Assert.Equal(System.Numerics.Vector2.One, Home.btnStart.Transform.LocalScale);

        // Past one pulse and its rest: the next pulse starts again from the button's own shape.
        Host.StepSeconds(Cryptogram.UI.Building.HintHalo.PulseSeconds + Cryptogram.UI.Building.HintHalo.RestSeconds - 1.0 + 0.05);
        Assert.True(halo.Transform.LocalScale.Y < 1.05f);
        Assert.True(shape.Color.A > alphaMid);
    }

    [Fact]
    public void Before_the_first_level_the_tutorial_check_hides_categories_and_starts_play()
    {
        StartGameScene();
        Host.Preferences.SetInt(TutKey.TutPlay, 0);

        Home.CheckShowTut();
        Host.StepSeconds(1);

        Assert.False(Home.btnCategory.SceneObject.ActiveSelf);
        Assert.True(Hud.Ingame.IsOpen);
    }

    [Fact]
    public void Category_pictures_mark_exactly_the_completed_categories()
    {
        StartGameScene();
        GiveHints();
        var categories = DataManager.Instance!.CryptoDataInGame.Category;
        categories[1].SetEnded();

        Home.UpdateIconCategory();

        Assert.Equal([false, true, false], Home._imgPageIconDone.Select(done => done.SceneObject.ActiveSelf));
        Assert.Same(DataManager.Instance.CryptoCategory.Data[2].Icon, Home._imgPageIcon[2].Sprite);
    }

    [Fact]
    public void The_daily_reward_day_only_moves_forward()
    {
        StartGameScene();
        Host.Calendar.UtcNow = new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);
        // 23 December 2026: 23 + 12 × 30 + 2026 × 365 − 719050.
        float today = 23 + 360 + 2026 * 365 - 719050;
        Host.Preferences.SetFloat(HomeUI.DailyRewardKey, today + 5);
        Home.OpenDailyReward();
        Assert.Equal(today + 5, Host.Preferences.GetFloat(HomeUI.DailyRewardKey));

        Host.Preferences.SetFloat(HomeUI.DailyRewardKey, today - 1);
        Home.OpenDailyReward();
        Assert.Equal(today, Host.Preferences.GetFloat(HomeUI.DailyRewardKey));
    }
}
