using System.Numerics;

namespace Cryptogram.Engine.Services.Ads;

/// <summary>
/// The mediation network as a test drives it: every call is recorded, and loads, shows, rewards
/// and revenue happen when the test says (or at once, when asked to). Events are raised on the
/// caller's thread.
/// </summary>
public sealed class FakeMediationSdk : IMediationSdk
{
    private readonly HashSet<(AdFormat, string)> _ready = new();
    private readonly Dictionary<AdFormat, AdViewState> _views = new();

    public bool IsInitialized { get; private set; }
    public float ScreenDensity { get; set; } = 1f;

    /// <summary>Initialisation reports success at once (else the test calls <see cref="CompleteInitialize"/>).</summary>
    public bool InitializeAtOnce { get; set; } = true;
    /// <summary>Every load fills at once.</summary>
    public bool FillAtOnce { get; set; }
    /// <summary>A shown advert is displayed and closed at once, a rewarded one earning its reward first.</summary>
    public bool FinishAtOnce { get; set; }
    /// <summary>A rewarded advert played through at once earns its reward (else it is closed before the end).</summary>
    public bool EarnOnFinish { get; set; } = true;

    public string? UserId { get; private set; }
    public string? SdkKey { get; private set; }
    public int InitializeCalls { get; private set; }
    public List<(AdFormat Format, string AdUnitId)> Loads { get; } = new();
    public List<(AdFormat Format, string AdUnitId, string? Placement)> Shows { get; } = new();

    public AdViewState? View(AdFormat format) => _views.GetValueOrDefault(format);

    public void Initialize(string userId, string sdkKey)
    {
        InitializeCalls++;
        UserId = userId;
        SdkKey = sdkKey;
        if (InitializeAtOnce) CompleteInitialize();
    }

    public void CompleteInitialize()
    {
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public void LoadAd(AdFormat format, string adUnitId)
    {
        Loads.Add((format, adUnitId));
        if (FillAtOnce) CompleteLoad(format);
    }

    public bool IsAdReady(AdFormat format, string adUnitId) => _ready.Contains((format, adUnitId));

    public void ShowAd(AdFormat format, string adUnitId, string? placement = null)
    {
        Shows.Add((format, adUnitId, placement));
        if (!_ready.Remove((format, adUnitId)))
        {
            AdDisplayFailed?.Invoke(format, adUnitId, new AdError(AdError.NotReady, "not ready"));
            return;
        }
        if (!FinishAtOnce) return;
        Display(format);
        if (format == AdFormat.Rewarded && EarnOnFinish) Earn();
        Close(format);
    }

    /// <summary>The last load of the format fills.</summary>
    public void CompleteLoad(AdFormat format)
    {
        var unit = LastUnit(format);
        _ready.Add((format, unit));
        AdLoaded?.Invoke(format, unit);
    }

    /// <summary>Every loaded advert of the format goes stale: none is ready until the next load fills.</summary>
    public void Expire(AdFormat format) => _ready.RemoveWhere(entry => entry.Item1 == format);

    public void FailLoad(AdFormat format, string message = "no fill")
    {
        AdLoadFailed?.Invoke(format, LastUnit(format), new AdError(AdError.NoFill, message));
    }

    public void Display(AdFormat format) => AdDisplayed?.Invoke(format, LastShown(format));
    public void FailDisplay(AdFormat format) => AdDisplayFailed?.Invoke(format, LastShown(format), new AdError(AdError.NotReady, "display failed"));
    public void Close(AdFormat format) => AdHidden?.Invoke(format, LastShown(format));
    public void Click(AdFormat format) => AdClicked?.Invoke(format, LastShown(format));
    public void Earn(int amount = 1, string type = "reward") => RewardEarned?.Invoke(LastShown(AdFormat.Rewarded), new AdReward(amount, type));
    public void Pay(AdFormat format, AdRevenue revenue) => RevenuePaid?.Invoke(format, revenue);

    public void CreateAdView(AdFormat format, string adUnitId, AdViewPosition position)
    {
        _views[format] = new AdViewState(adUnitId) { Position = position };
        Loads.Add((format, adUnitId));
        if (FillAtOnce) CompleteLoad(format);
    }

    public void ShowAdView(AdFormat format, string adUnitId) => ViewOf(format, adUnitId).Visible = true;
    public void HideAdView(AdFormat format, string adUnitId) => ViewOf(format, adUnitId).Visible = false;
    public void DestroyAdView(AdFormat format, string adUnitId) => _views.Remove(format);

    public void SetAdViewPosition(AdFormat format, string adUnitId, AdViewPosition position)
    {
        var view = ViewOf(format, adUnitId);
        view.Position = position;
        view.Offset = null;
    }

    public void SetAdViewOffset(AdFormat format, string adUnitId, Vector2 topLeft) => ViewOf(format, adUnitId).Offset = topLeft;

    private AdViewState ViewOf(AdFormat format, string adUnitId) =>
        _views.TryGetValue(format, out var view) && view.AdUnitId == adUnitId
            ? view
            : throw new InvalidOperationException($"No {format} view was made for {adUnitId}.");

    private string LastUnit(AdFormat format)
    {
        for (int i = Loads.Count - 1; i >= 0; i--)
            if (Loads[i].Format == format) return Loads[i].AdUnitId;
        throw new InvalidOperationException($"No {format} load was asked for.");
    }

    private string LastShown(AdFormat format)
    {
        for (int i = Shows.Count - 1; i >= 0; i--)
            if (Shows[i].Format == format) return Shows[i].AdUnitId;
        return LastUnit(format);
    }

    public event Action? Initialized;
    public event Action<AdFormat, string>? AdLoaded;
    public event Action<AdFormat, string, AdError>? AdLoadFailed;
    public event Action<AdFormat, string>? AdDisplayed;
    public event Action<AdFormat, string, AdError>? AdDisplayFailed;
    public event Action<AdFormat, string>? AdHidden;
    public event Action<AdFormat, string>? AdClicked;
    public event Action<string, AdReward>? RewardEarned;
    public event Action<AdFormat, AdRevenue>? RevenuePaid;
}
