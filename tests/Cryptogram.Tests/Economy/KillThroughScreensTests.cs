/*
 * Presses claim and purchase buttons on their screens and then reads the preferences file straight
 * from disk, with no save or quit by the test in between. The constructor runs the host on a JSON
 * store in a temporary folder and saves a balance of 3000 coins. OnDisk parses that file afresh on
 * each call, so it sees only what the game itself has written. Dispose stops the host before it
 * removes the folder.
 */
using System.Text.Json.Nodes;
using Cryptogram.Data;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;
using Cryptogram.Tests.UI;
using Cryptogram.UI;
using Cryptogram.UI.Look;
using Varnu;

namespace Cryptogram.Tests.Economy;

/// <summary>
/// A claim or a purchase pressed on its screen, then what <c>prefs.json</c> holds at that moment,
/// as a <c>kill -9</c> right after would leave it: the balance and the claim or unlock together.
/// </summary>
public sealed class KillThroughScreensTests : RouterFixture
{
    /// <summary>
    /// Unique for each instance, and xUnit creates one instance per test, so tests do not share a
    /// file.
    /// </summary>
    private readonly string _folder;

    /// <summary>
    /// Chains to the private constructor so that one generated path reaches both the base class's
    /// store and the field.
    /// </summary>
    public KillThroughScreensTests() : this(Path.Combine(Path.GetTempPath(), "cryptogram-kill-" + Guid.NewGuid().ToString("N")))
    {
    }

    private KillThroughScreensTests(string folder)
        : base(new HeadlessOptions { DefaultFont = Theme.Medium, Preferences = new JsonPreferences(folder, new ManualCalendarClock(DateTime.UtcNow)) })
    {
        _folder = folder;
        StartGameScene();
        SaveLoad.Instance!.Load();
        // Adds to the balance, so the exact 3000 the tests expect relies on the new folder
        // starting from zero.
        Profile.UpdateCoin(3000);
        SaveLoad.Instance!.Save();
    }

    private static ProfileData Profile => DataManager.Instance!.Profile;

    /// <summary>A record's member as the file on disk holds it.</summary>
    private int OnDisk(string record, string member)
    {
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, JsonPreferences.FileName)))!;
        // Each record is JSON text held as a string inside the file's JSON, hence the second
        // parse.
        var node = JsonNode.Parse(file[record]!.GetValue<string>())!;
        // Booleans come back as 1 or 0 so that claims and balances fit one tuple of integers. A
        // missing member throws, which fails the test.
        return node[member] is JsonValue value && value.TryGetValue<bool>(out var flag) ? (flag ? 1 : 0) : node[member]!.GetValue<int>();
    }

    [Fact]
    public void The_daily_mission_s_reward_and_its_claim_are_on_disk_together()
    {
        DataManager.Instance!.DailyMission.Progress = 5;
        SaveLoad.Instance!.Save();
        var view = Host.Find("Game/Screens/Home/Content/" + Cryptogram.UI.Building.DailyMissionBuilder.Name).GetComponent<DailyMissionView>()!;

        view.Claim();

        // Both values are read with no step in between, so a claim saved without its coins, or the
        // reverse, fails.
        Assert.Equal((3000 + DailyMissionData.Reward, 1), (OnDisk(JsonKey.Profile, JsonKey.Coin), OnDisk(JsonKey.DailyMission, "c")));
    }

    [Fact]
    public void The_shop_s_free_pack_and_its_claim_are_on_disk_together()
    {
        Hud.OpenShop();
        PassLock();
        var free = Hud.Shop.items[0];

        free.btnClaim.InvokeOnClick();

        Assert.Equal((3000 + free.model!.reward, 1), (OnDisk(JsonKey.Profile, JsonKey.Coin), OnDisk(JsonKey.ShopData, "free0")));
    }

    [Fact]
    public void A_category_bought_with_coins_is_on_disk_with_its_price_paid()
    {
        DataManager.Instance!.CryptoCategory.Load(null);
        Hud.OpenCategory();
        PassLock();
        var card = Hud.Category.items[1];
        // Guards the choice of the second card: the price check means nothing unless it is sold
        // for coins.
        Assert.Equal(LockType.Coin, card._data!.LockType);

        card.btnBuyCoin.InvokeOnClick();

        Assert.Equal((3000 - card._data.CoinUnlock, 1), (OnDisk(JsonKey.Profile, JsonKey.Coin), OnDisk(JsonKey.CyptoCategoryData, "1")));
    }

    [Fact]
    public void A_category_unlocked_on_the_locked_popup_is_on_disk_with_its_price_paid()
    {
        DataManager.Instance!.CryptoCategory.Load(null);
        var card = DataManager.Instance!.CryptoCategory.Data[1];
        // The popup gets its card before it is shown, and its unlock button then buys that card.
        Hud.LockPopup.InitData(card);
        Hud.ShowLockPopup();
        Host.StepSeconds(0.5);

        Hud.LockPopup.btnUnlock.InvokeOnClick();

        Assert.Equal((3000 - card.CoinUnlock, 1), (OnDisk(JsonKey.Profile, JsonKey.Coin), OnDisk(JsonKey.CyptoCategoryData, "1")));
    }

    [Fact]
    public void A_wheel_win_of_hints_is_on_disk_when_the_wheel_stops()
    {
        Hud.OpenSpinWheel();
        Host.StepSeconds(0.5);
        var wheel = Hud.Wheel;
        // A run that ends on its first step, on the first segment: one hint.
        wheel.wheel.setMinTime(0.01f);
        wheel.wheel.setMaxTime(0.01f);
        wheel.spin.LocalRotation = 22.5f;
        int hints = Profile.Hint;

        wheel.Spin();
        // One second outlasts the shortened run, and nothing here saves, so the hint on disk must
        // come from the wheel's own stop.
        Host.StepSeconds(1);

        Assert.Equal(hints + 1, Profile.Hint);
        Assert.Equal(hints + 1, OnDisk(JsonKey.Profile, JsonKey.Hint));
    }

    public override void Dispose()
    {
        base.Dispose();
        // The log is written in the background: its last lines land before the folder goes.
        Varnu.Logs.Flush();
        // The check matters because deleting a folder that does not exist throws.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
