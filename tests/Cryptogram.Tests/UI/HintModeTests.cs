using Cryptogram.Data;
using Cryptogram.Puzzle;
using Cryptogram.UI;
using Varnu;

namespace Cryptogram.Tests.UI;

public sealed class HintModeTests : RouterFixture
{
    [Fact]
    public void A_hint_taken_from_stock_puts_the_board_in_hint_mode_until_a_word_is_chosen()
    {
        StartGameScene();
        CryptoGameController.Instance!.InitData(DataManager.Instance!.CryptoCategory.Data[0]);
        Host.StepSeconds(1);
        int shown = 0;
        void Count() => shown++;
        EventDispatcher.Instance!.AddListener(EventKey.TextShowHint, Count);
        var profile = DataManager.Instance!.Profile;
        profile.UpdateHint(1 - profile.Hint);

        Hud.ShowHint();
        Host.StepSeconds(0.5);
        Hud.Hint._btnYesNormal.InvokeOnClick();
        Host.StepSeconds(0.5);

        Assert.Equal(1, shown);
        Assert.Equal(0, profile.Hint);
        Assert.False(Hud.Ingame._btnHint.IsInteractable);
        Assert.True(Hud.IsLockBack);

        EventDispatcher.Instance!.Dispatch(EventKey.TextHideHint);
        Assert.True(Hud.Ingame._btnHint.IsInteractable);
        Assert.False(Hud.IsLockBack);
        EventDispatcher.Instance!.RemoveListener(EventKey.TextShowHint, Count);
    }
}
