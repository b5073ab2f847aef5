using System.Globalization;
using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.UI.Look;
using Varnu;

namespace Cryptogram.UI;

/// <summary>
/// The daily mission panel of the home screen: the day's five levels and how many are won, Play
/// for the next one, and once all five are won the claim of the reward with the time left until
/// the next day. The set itself only changes when the game starts on a later day.
/// </summary>
public sealed class DailyMissionView : Component
{
    public const string ProgressFormat = "{0} / 5";
    public static string ClaimText => Texts.Get("mission.claim");
    public static string ClaimedText => Texts.Get("mission.claimed");

    public ButtonBase btnPlay = null!;
    public ButtonBase btnClaim = null!;
    /// <summary>Shown once the reward is claimed; holds <see cref="txtTimeReset"/>.</summary>
    public SceneObject timeReset = null!;
    public Text progress = null!;
    /// <summary>Seconds left until local midnight.</summary>
    public Text txtTimeReset = null!;

    /// <summary>What the reward is for; gives way to <see cref="timeReset"/> after the claim.</summary>
    public SceneObject goal = null!;
    public Text claimLabel = null!;
    public Image? claimIcon;
    public List<DailyMissionTile> tiles = new();

    private int _shownSeconds = -1;

    private static DailyMissionData? Mission => DataManager.Instance?.DailyMission;

    protected override void Start()
    {
        btnPlay.AddEvent(Play);
        btnClaim.AddEvent(Claim);
        EventDispatcher.Instance?.AddListener(EventKey.UpdateUIMisson, UpdateUI);
        UpdateUI();
    }

    protected override void OnDestroy() => EventDispatcher.Instance?.RemoveListener(EventKey.UpdateUIMisson, UpdateUI);

    protected override void Update()
    {
        // The countdown shows only once the reward is claimed, and never under the play screen,
        // which covers Home: a text nobody sees is not rebuilt, so the board's frames stay free of garbage.
        if (!txtTimeReset.SceneObject.ActiveInHierarchy || HUD.Instance is { Ingame.IsOpen: true }) return;
        // The text changes once a second; rebuilding it only then keeps the other frames free of garbage.
        int left = SecondsToMidnight(SceneObject.World.Services.Clock.Now);
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        txtTimeReset.Value = Extension.TimeFormat3(left);
    }

    public void UpdateUI()
    {
        if (Mission is not { } mission) return;
        int won = mission.Progress;
        progress.Value = string.Format(CultureInfo.InvariantCulture, ProgressFormat, won);
        btnPlay.Enabled = won < mission.CountData;
        // Play and Claim share one place on the panel: the one that can be used is the one shown.
        btnPlay.SceneObject.SetActive(btnPlay.Enabled);
        btnClaim.SceneObject.SetActive(won > mission.CountData - 1);
        timeReset.SetActive(mission.IsClaimed);
        goal.SetActive(!mission.IsClaimed);
        ShowClaimState(mission.IsClaimed);

        var catalogue = DataManager.Instance!.CryptoDataInGame.Category;
        for (int i = 0; i < tiles.Count; i++)
        {
            bool drawn = i < mission.column.Count && mission.column[i] < catalogue.Count;
            tiles[i].Show(i, won, drawn ? catalogue[mission.column[i]].Name : "");
        }
    }

    /// <summary>The next mission level, when there is energy for it; with none, the energy popup instead.</summary>
    public void Play()
    {
        if (DataManager.Instance is not { } data || Mission is not { } mission) return;
        if (data.Profile.Energy <= 0)
        {
            HUD.Instance?.ShowLowEnergy();
            return;
        }
        if (mission.Progress >= mission.CountData) return;
        if (mission.data.Count < mission.CountData)
        {
            Logs.LogError("No daily mission was drawn today, so there is nothing to play.", true);
            return;
        }
        if (CryptoGameController.Instance is { } puzzle) puzzle.InitData(mission);
        else Logs.LogError("No puzzle controller in the scene to play the daily mission.", true);
    }

    /// <summary>Pays the reward once all five are won; a second claim pays nothing.</summary>
    public void Claim()
    {
        DataManager.Instance?.Bank.ClaimMission();
        UpdateUI();
    }

    /// <summary>86400 less the seconds of the day gone by: 86400 exactly at midnight, 1 at 23:59:59.</summary>
    public static int SecondsToMidnight(DateTime local) => 86400 - local.Hour * 3600 - local.Minute * 60 - local.Second;

    private void ShowClaimState(bool claimed)
    {
        claimLabel.Value = claimed ? ClaimedText : ClaimText;
        claimLabel.Color = claimed ? Theme.DoneText : Theme.OnBright;
        if (claimIcon is not null) claimIcon.Color = claimLabel.Color;
        btnClaim.SetColor(claimed ? Theme.Done : Theme.Coin);
        btnClaim.interactable = !claimed;
    }
}
