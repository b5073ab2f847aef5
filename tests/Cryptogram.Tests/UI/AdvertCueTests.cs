/*
 * Checks the small visual cues on the real game scene, which the constructor starts afresh for
 * each test. Two tests put chosen data into a popup or a card, let it refresh and read what it
 * shows; the third compares the icon pixels of the solving aids.
 */
using Cryptogram.Data;
using Cryptogram.UI.Screens;

namespace Cryptogram.Tests.UI;

/// <summary>What a control costs and what a switch is for, told at a glance: the advert marker, the count of adverts, one icon per aid.</summary>
public sealed class AdvertCueTests : RouterFixture
{
    private const string LockedCard = "Game/Popups/Locked/Content/Card/";

    public AdvertCueTests() => StartGameScene();

    [Fact]
    public void The_locked_popups_more_coins_button_wears_the_advert_marker_it_is_paid_by()
    {
        Hud.LockPopup.InitData(new CategoryItemData { Id = 0, LockType = LockType.Coin, CoinUnlock = 300 });
        Hud.ShowLockPopup();
        Host.StepSeconds(0.3);

        Assert.True(Host.Find(LockedCard + "MoreCoins").ActiveInHierarchy);
        var marker = Host.TryFind(LockedCard + "MoreCoins/Ads");
        Assert.NotNull(marker);
        Assert.True(marker.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1, "1 advert")]
    [InlineData(2, "2 adverts")]
    public void An_advert_locked_card_says_how_many_adverts_unlock_it(int left, string shown)
    {
        Hud.OpenCategory();
        PassLock();
        var card = Hud.Category.items.First(c => c._data is { LockType: LockType.RewardAds, Unlocked: false });
        // The count is written straight into the card's data, so UpdateUI has to run before the
        // label can be read.
        card._data!.RewardCount = left;
        card.UpdateUI();

        Assert.Equal(shown, card.rewardAdsCount.Value);
    }

    [Fact]
    public void Each_solving_aid_has_an_icon_of_its_own()
    {
        var aids = Hud.Setting.aids!;
        var pictures = new[] { aids.btnRuledOut, aids.btnLetterCounts, aids.btnFillEvery }
            .Select(b => b.SceneObject.Parent!.Find("Icon")!.GetComponent<Cryptogram.Engine.UI.Image>()!.Sprite!.Texture.Pixels)
            .ToArray();

        // Starting j at i + 1 compares each pair once: 0-1, 0-2 and 1-2. Pixels are compared, not
        // references, so one picture loaded into two textures still counts as shared.
        for (int i = 0; i < pictures.Length; i++)
            for (int j = i + 1; j < pictures.Length; j++)
                Assert.False(pictures[i].AsSpan().SequenceEqual(pictures[j]), $"aids {i} and {j} share one icon");
    }
}
