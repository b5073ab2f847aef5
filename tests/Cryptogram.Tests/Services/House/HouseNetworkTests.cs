using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Services.Ads;
using Cryptogram.Services;
using Cryptogram.Services.House;
using Cryptogram.Settings;
using Cryptogram.UI.Building;
using Cryptogram.UI.Splash;
using Microsoft.Extensions.Time.Testing;
using Varnu;

namespace Cryptogram.Tests.Services.House;

/// <summary>The house network under the ad manager: latency and fill from the settings, results raised off the frame loop and handled on it.</summary>
public sealed class HouseNetworkTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { DefaultFont = Cryptogram.UI.Look.Theme.Medium, AdDoubles = false });
    private readonly FakeTimeProvider _time = new();
    private readonly GameSettings _savedSettings = GameSettings.Current;
    private readonly List<(string Message, int Thread)> _lines = [];
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public HouseNetworkTests()
    {
        GameSettings.Current = new GameSettings();
        Logs.MessageLogged += Capture;
    }

    public void Dispose()
    {
        Logs.MessageLogged -= Capture;
        GameSettings.Current = _savedSettings;
        _host.Dispose();
    }

    private void Capture(LogMessage line)
    {
        // Lines of the worlds of tests running beside this one are theirs.
        if (line.World != _host.World) return;
        lock (_lines) _lines.Add((line.Message, Environment.CurrentManagedThreadId));
    }

    private HouseNetwork Network => HouseAdLayer.Instance!.Network;

    private AdsManager Start()
    {
        _host.Preferences.SetInt(Cryptogram.Puzzle.TutKey.TutPlay, 1);
        SplashScene.PlaceManagers(GameStartup.LoadRemoteVariables(), advertTime: _time);
        _host.Step();
        return AdsManager.Instance!;
    }

    private (string Message, int Thread)? Line(string message)
    {
        lock (_lines) return _lines.FirstOrDefault(l => l.Message == message) is { Message: not null } found ? found : null;
    }

    /// <summary>Advances the network's time on a thread of its own, as its timers fire on the desktop.</summary>
    private void AdvanceOnWorker(double seconds)
    {
        var worker = new Thread(() => _time.Advance(TimeSpan.FromSeconds(seconds)));
        worker.Start();
        worker.Join();
    }

    [Fact]
    public void Results_raised_on_another_thread_are_handled_on_the_frame_loop()
    {
        var ads = Start();
        int raisedOn = -1;
        Network.Initialized += () => raisedOn = Environment.CurrentManagedThreadId;

        AdvanceOnWorker(0.4);
        Assert.NotEqual(_mainThread, raisedOn);
        Assert.True(Network.IsInitialized);
        Assert.Null(Line("Advert network initialised")); // not yet: the hand-over waits for the next frame

        _host.Step();
        Assert.Equal(_mainThread, Line("Advert network initialised")!.Value.Thread);
        Assert.Equal(1, Network.Pending); // the interstitial's load, asked for from the frame loop

        AdvanceOnWorker(0.4);
        _host.Step();
        Assert.True(Network.IsAdReady(AdFormat.Interstitial, GameSettings.Current.AdNetwork.InterstitialAdUnitId));
        Assert.Equal(0, ads.InterstitialRetryAttempt);
    }

    [Theory]
    [InlineData(0.4, 0.39, false)]
    [InlineData(0.4, 0.40, true)]
    [InlineData(1.5, 1.49, false)]
    [InlineData(0.0, 0.0, true)]
    public void A_load_completes_after_the_configured_latency(double latency, double waited, bool loaded)
    {
        GameSettings.Current.AdNetwork.LatencySeconds = latency;
        Start();
        _time.Advance(TimeSpan.FromSeconds(latency));
        _host.Step();

        _time.Advance(TimeSpan.FromSeconds(waited));
        Assert.Equal(loaded, Network.IsAdReady(AdFormat.Interstitial, "house-inter"));
    }

    [Theory]
    [InlineData(0.0, 0, 1)]
    [InlineData(1.0, 1, 0)]
    public void The_fill_rate_decides_whether_a_load_fills(double fillRate, int ready, int failures)
    {
        GameSettings.Current.AdNetwork.FillRate = fillRate;
        var ads = Start();
        _time.Advance(TimeSpan.FromSeconds(0.4));
        _host.Step();
        _time.Advance(TimeSpan.FromSeconds(0.4));
        _host.Step();

        Assert.Equal(ready == 1, Network.IsAdReady(AdFormat.Interstitial, "house-inter"));
        Assert.Equal(failures, ads.InterstitialRetryAttempt);
    }

    [Fact]
    public void Offline_the_network_does_not_start_until_the_connection_is_back()
    {
        _host.Network.Reachability = NetworkReachability.NotReachable;
        var ads = Start();
        _time.Advance(TimeSpan.FromSeconds(5));
        _host.Step();
        Assert.False(ads.IsInitialized);

        _host.Network.Reachability = NetworkReachability.ViaLocalArea;
        ads.TryToReInit();
        _time.Advance(TimeSpan.FromSeconds(0.4));
        _host.Step();
        Assert.True(ads.IsInitialized);
    }

    [Fact]
    public void The_network_key_comes_from_the_settings_and_never_reaches_the_log()
    {
        GameSettings.Current.AdNetwork.SdkKey = "secret-key-7";
        Start();
        _time.Advance(TimeSpan.FromSeconds(0.4));
        _host.Step();
        Assert.True(Network.IsInitialized);
        lock (_lines) Assert.DoesNotContain(_lines, l => l.Message.Contains("secret-key-7", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_network_key_the_network_does_not_start()
    {
        GameSettings.Current.AdNetwork.SdkKey = " ";
        var ads = Start();
        _time.Advance(TimeSpan.FromSeconds(1));
        _host.Step();
        Assert.False(ads.IsInitialized);
    }
}
