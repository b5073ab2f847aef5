namespace Varnu;

/// <summary>The ids of the integer events, the payload records of the typed events, and shared constants.</summary>
public static partial class EventKey
{
    public const int CoinChanged = 1;
    public const int LifeChanged = 2;
    public const int HintChanged = 3;
    public const int SpinLuckyChanged = 4;
    public const int Reset = 5;
    public const int UpdateUILogo = 6;
    public const int Back = 7;
    public const int CheckShowReward = 8;
    public const int CheckDaiLyMission = 9;
    public const int CheckWinLv17 = 10;
    public const int UpdateUICategory = 11;
    public const int StopLv19 = 12;
    public const int RePlayLv19 = 13;
    public const int DisableNativeAds = 14;
    public const int EnableNativeAds = 15;
    public const int EnableNativeAdsClick = 16;
    public const int DisableNativeAdsClick = 17;
    public const int LockAfk = 18;
    public const int UnlockAfk = 19;
    public const int CheckShowTut = 20;
    public const int UpdateCoinStatus = 21;
    public const int TextShowHint = 22;
    public const int TextHideHint = 23;
    public const int HandToHint = 24;
    public const int StopHandToHint = 25;
    public const int PlayFxLifeChanged = 26;
    public const int StopCountdownShowHint = 27;
    public const int CoutinueCountdownShowHint = 28;
    public const int CloseAOA = 29;
    public const int WinAnimText = 30;
    public const int EnergyChange = 31;
    public const int UpdateUIMisson = 32;
    public const int UpdateUIQuickPlay = 33;

    /// <summary>Coins paid for one hint.</summary>
    public const int HintPrice = 100;

    /// <summary>Seconds between free gifts.</summary>
    public const int GiftTime = 1800;

    /// <summary>Seconds.</summary>
    public const int lifeTime = 90;

    /// <summary>Seconds per energy point refill.</summary>
    public const int EnergyTime = 900;

    /// <summary>Preferences key of the last login time.</summary>
    public const string LastLoginTime = "lgt";
    /// <summary>The preferences key of the days whose free spin was used.</summary>
    public const string SpinDays = "lgd";
}
