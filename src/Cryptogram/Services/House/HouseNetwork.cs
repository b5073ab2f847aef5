using System.Numerics;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Services.Ads;
using Cryptogram.Settings;
using Varnu;

namespace Cryptogram.Services.House;

/// <summary>
/// The advert network of the game's own promotions, serving both the mediation formats and the
/// second network's. A load completes after the configured latency and fills at the configured
/// rate; every result and event is raised from a timer of the injected time provider, which on
/// the desktop is a worker thread, exactly as a phone network calls back. Showing happens on the
/// frame loop through the presenter.
/// </summary>
public sealed class HouseNetwork : IMediationSdk, ISecondAdNetwork
{
    public const string NetworkName = "house";

    private readonly HouseInventory _inventory;
    private readonly AdNetworkOptions _options;
    private readonly TimeProvider _time;
    private readonly Random _random;
    private readonly INetwork _reachability;
    private readonly IHouseAdPresenter _presenter;
    private readonly object _gate = new();
    private readonly Dictionary<(AdFormat, string), HouseAdvert> _loaded = new();
    private readonly HashSet<ITimer> _timers = new();
    private readonly Dictionary<AdFormat, View> _views = new();
    private readonly Dictionary<AdFormat, int> _nextAdvert = new();
    private volatile bool _initialized;
    private bool _initializing;

    public HouseNetwork(HouseInventory inventory, AdNetworkOptions options, TimeProvider time, Random random, INetwork reachability,
        IHouseAdPresenter presenter)
    {
        _inventory = inventory;
        _options = options;
        _time = time;
        _random = random;
        _reachability = reachability;
        _presenter = presenter;
    }

    public bool IsInitialized => _initialized;
    public float ScreenDensity => _presenter.Density;

    /// <summary>Requests whose result has not been raised yet.</summary>
    public int Pending
    {
        get
        {
            lock (_timers) return _timers.Count;
        }
    }

    private TimeSpan Latency => TimeSpan.FromSeconds(Math.Max(0, _options.LatencySeconds));

    public void Initialize(string userId, string sdkKey)
    {
        if (_initialized || _initializing) return;
        if (_reachability.Reachability == NetworkReachability.NotReachable)
        {
            Logs.Log("House adverts: offline, the network does not start", true);
            return;
        }
        if (string.IsNullOrWhiteSpace(sdkKey) || string.IsNullOrWhiteSpace(userId))
        {
            Logs.LogError("House adverts: a user id and a network key are needed to start", true);
            return;
        }
        _initializing = true;
        Post(() =>
        {
            _initialized = true;
            Initialized?.Invoke();
        }, Latency);
    }

    // ---- Interstitial and rewarded ----

    public void LoadAd(AdFormat format, string adUnitId)
    {
        var advert = Pick(format);
        Post(() =>
        {
            if (!_initialized)
            {
                AdLoadFailed?.Invoke(format, adUnitId, new AdError(AdError.NotInitialised, "the network has not started"));
                return;
            }
            if (advert is null)
            {
                AdLoadFailed?.Invoke(format, adUnitId, new AdError(AdError.NoFill, "no fill"));
                return;
            }
            lock (_gate) _loaded[(format, adUnitId)] = advert;
            AdLoaded?.Invoke(format, adUnitId);
        }, Latency);
    }

    public bool IsAdReady(AdFormat format, string adUnitId)
    {
        lock (_gate) return _loaded.ContainsKey((format, adUnitId));
    }

    public void ShowAd(AdFormat format, string adUnitId, string? placement = null)
    {
        HouseAdvert? advert;
        lock (_gate)
            if (_loaded.Remove((format, adUnitId), out advert)) { }
        if (advert is null)
        {
            Post(() => AdDisplayFailed?.Invoke(format, adUnitId, new AdError(AdError.NotReady, "no advert is loaded")), TimeSpan.Zero);
            return;
        }
        var revenue = new AdRevenue(NetworkName, adUnitId, FormatName(format), placement, 0.0);
        _presenter.ShowFullScreen(format, advert, new HouseShow(
            displayed: () => Post(() =>
            {
                AdDisplayed?.Invoke(format, adUnitId);
                RevenuePaid?.Invoke(format, revenue);
            }, TimeSpan.Zero),
            rewarded: () => Post(() => RewardEarned?.Invoke(adUnitId, new AdReward(1, "reward")), TimeSpan.Zero),
            closed: () => Post(() => AdHidden?.Invoke(format, adUnitId), TimeSpan.Zero),
            clicked: () => Post(() => AdClicked?.Invoke(format, adUnitId), TimeSpan.Zero)));
    }

    // ---- Banner and MREC ----

    public void CreateAdView(AdFormat format, string adUnitId, AdViewPosition position)
    {
        var view = new View(adUnitId) { Position = position };
        _views[format] = view;
        var advert = Pick(format);
        Post(() =>
        {
            if (advert is null || !_initialized)
            {
                AdLoadFailed?.Invoke(format, adUnitId, new AdError(AdError.NoFill, "no fill"));
                return;
            }
            AdLoaded?.Invoke(format, adUnitId);
            RevenuePaid?.Invoke(format, new AdRevenue(NetworkName, adUnitId, FormatName(format), null, 0.0));
        }, Latency, mainThreadAfter: () =>
        {
            // The view's drawing belongs to the frame loop; it is settled there.
            if (advert is null || _views.GetValueOrDefault(format) != view) return;
            view.Advert = advert;
            Refresh(format);
        });
    }

    public void ShowAdView(AdFormat format, string adUnitId) => Change(format, adUnitId, v => v.Visible = true);
    public void HideAdView(AdFormat format, string adUnitId) => Change(format, adUnitId, v => v.Visible = false);

    public void DestroyAdView(AdFormat format, string adUnitId)
    {
        if (!_views.TryGetValue(format, out var view) || view.AdUnitId != adUnitId) return;
        _views.Remove(format);
        _presenter.UpdateView(format, null, false, view.Position, null);
    }

    public void SetAdViewPosition(AdFormat format, string adUnitId, AdViewPosition position) => Change(format, adUnitId, v =>
    {
        v.Position = position;
        v.TopLeft = null;
    });

    public void SetAdViewOffset(AdFormat format, string adUnitId, Vector2 topLeft) => Change(format, adUnitId, v => v.TopLeft = topLeft);

    private void Change(AdFormat format, string adUnitId, Action<View> change)
    {
        if (!_views.TryGetValue(format, out var view) || view.AdUnitId != adUnitId) return;
        change(view);
        Refresh(format);
    }

    private void Refresh(AdFormat format)
    {
        var view = _views[format];
        _presenter.UpdateView(format, view.Advert, view.Visible, view.Position, view.TopLeft);
    }

    // ---- The second network ----

    public void Load(AdFormat format, string adUnitId, Action<IFullScreenAd?, AdError?> result)
    {
        var advert = _reachability.Reachability == NetworkReachability.NotReachable ? null : Pick(format);
        Post(() =>
        {
            if (advert is null) result(null, new AdError(AdError.NoFill, "no fill"));
            else result(new HouseFullScreenAd(this, format, adUnitId, advert), null);
        }, Latency);
    }

    public void LoadNative(string adUnitId, Action<INativeAd> loaded, Action<AdError> failed)
    {
        var advert = _reachability.Reachability == NetworkReachability.NotReachable ? null : Pick(AdFormat.Native);
        Post(() =>
        {
            if (advert is null) failed(new AdError(AdError.NoFill, "no fill"));
            else loaded(new HouseNativeAd(advert, this));
        }, Latency);
    }

    /// <summary>Shows a second-network advert; its events come back through <see cref="HouseFullScreenAd"/>.</summary>
    internal void Present(AdFormat format, HouseAdvert advert, HouseShow show) => _presenter.ShowFullScreen(format, advert, show);

    /// <summary>Runs the click of a native advert once its panel has been tapped.</summary>
    internal void NativeClicked(HouseAdvert advert, Action raise)
    {
        Post(raise, TimeSpan.Zero);
        (_presenter as HouseAdLayer)?.RunClick(advert);
    }

    // ---- Plumbing ----

    /// <summary>The next advert for a format (the inventory in turn), or none when this load does not fill.</summary>
    private HouseAdvert? Pick(AdFormat format)
    {
        var candidates = _inventory.For(format);
        if (candidates.Count == 0 || _random.NextDouble() >= _options.FillRate) return null;
        int next = _nextAdvert.GetValueOrDefault(format);
        _nextAdvert[format] = next + 1;
        return candidates[next % candidates.Count];
    }

    /// <summary>
    /// Raises <paramref name="raise"/> from a timer after <paramref name="delay"/>; <paramref name="mainThreadAfter"/>,
    /// if given, then follows on the frame loop.
    /// </summary>
    internal void Post(Action raise, TimeSpan delay, Action? mainThreadAfter = null)
    {
        ITimer? timer = null;
        var fire = () =>
        {
            lock (_timers) _timers.Remove(timer!);
            timer!.Dispose();
            if (mainThreadAfter is not null) Excutor.Schedule(mainThreadAfter);
            try
            {
                raise();
            }
            catch (Exception e)
            {
                Logs.LogError("House adverts: a listener failed: " + e.Message, true);
            }
        };
        lock (_timers)
        {
            timer = _time.CreateTimer(_ => fire(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            _timers.Add(timer);
        }
        timer.Change(delay, Timeout.InfiniteTimeSpan);
    }

    public static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        AdFormat.Banner => "BANNER",
        AdFormat.Mrec => "MREC",
        AdFormat.AppOpen => "APPOPEN",
        _ => "NATIVE",
    };

    private sealed class View(string adUnitId)
    {
        public string AdUnitId { get; } = adUnitId;
        public HouseAdvert? Advert { get; set; }
        public bool Visible { get; set; }
        public AdViewPosition Position { get; set; }
        public Vector2? TopLeft { get; set; }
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
