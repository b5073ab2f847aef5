using Cryptogram.Data;
using Cryptogram.Puzzle;
using Cryptogram.UI;

namespace Cryptogram.Tests.UI;

/// <summary>The router's links to the player profile and to the level record.</summary>
public sealed class RouterDataTests : RouterFixture
{
    public RouterDataTests() => StartGameScene();

    private static ProfileData Profile => DataManager.Instance!.Profile;

    [Fact]
    public void Losing_the_last_life_opens_the_failed_popup_over_the_play_screen()
    {
        Hud.OpenGamePlay();

        Profile.UpdateLife(-2);
        Assert.DoesNotContain("Failed", Stack());
        Profile.UpdateLife(-1);

        Assert.Equal(["Home", "Ingame", "Failed"], Stack());
        Assert.True(Hud.Failed.IsOpen);
    }

    [Fact]
    public void OpenGamePlay_refills_the_lives_and_the_header_hint_shows_while_one_is_missing()
    {
        Hud.OpenGamePlay();
        Host.Step();
        var hint = Host.Find("Game/Screens/Ingame/TopBar/Recovery");
        Assert.False(hint.ActiveSelf);

        Profile.UpdateLife(-1);
        Host.Step();
        Assert.True(hint.ActiveSelf);

        Hud.OpenGamePlay();
        Host.Step();
        Assert.Equal(ProfileData.MaxLives, Profile.Life);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void OpenCompleted_hands_the_level_record_to_the_completed_popup_when_it_comes_up()
    {
        var level = new AData { Answer = "WELL DONE IS BETTER THAN WELL SAID.", Outhor = "Benjamin Franklin" };
        Hud.OpenGamePlay();

        Hud.OpenCompleted(level);
        Assert.Null(Hud.Completed._data);
        Host.StepSeconds(2.05);

        Assert.Same(level, Hud.Completed._data);
    }
}
