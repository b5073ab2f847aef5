using System.Globalization;
using Cryptogram.Engine.Services;
using Varnu;

namespace Cryptogram.Services;

/// <summary>
/// The current value of every remote variable: the value saved by the last run, or the asset's
/// default on the first run. Readers ask at the moment they need a value. Once the services are
/// ready it fetches the server's values, which are saved and used from the next read on.
/// </summary>
public sealed class RemoteConfigControl : SingletonBindAlive<RemoteConfigControl>
{
    /// <summary>Raised at the end of every fetch attempt, successful or not.</summary>
    public static event Action? OnFetchDone
    {
        add => FetchDone.Value += value;
        remove => FetchDone.Value -= value;
    }

    private static readonly Engine.Hosting.WorldValue<Action?> FetchDone = new();

    private readonly Dictionary<string, RemoteVariableInfo> _remoteVariables = new(StringComparer.Ordinal);

    /// <summary>The data asset; set by the scene before the component wakes.</summary>
    public RemoteVariableInfoSO? _remoteVariableInfoSO;

    protected override void OnAwake()
    {
        _remoteVariables.Clear();
        if (_remoteVariableInfoSO is null)
        {
            Logs.LogError("RemoteConfigControl has no variable asset", true);
            return;
        }
        var store = SceneObject.World.Services.SaveStore;
        foreach (var info in _remoteVariableInfoSO.RemoteVariableInfos)
        {
            if (info.LoadData(store) is { } refused) Logs.LogError("Remote configuration: " + refused + ".", true);
            _remoteVariables[info.Type.ToString()] = info;
        }
    }

    protected override void OnEnable() => ServicesManager.OnInitDone += Init;

    protected override void OnDisable() => ServicesManager.OnInitDone -= Init;

    private IRemoteConfig Service => SceneObject.World.Services.RemoteConfig;

    /// <summary>The services are ready: hand the defaults over, then fetch.</summary>
    public void Init()
    {
        if (_remoteVariableInfoSO is null) return;
        var defaults = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var info in _remoteVariableInfoSO.RemoteVariableInfos)
            if (info.GetDefaultValue() is { } value) defaults[info.Type.ToString()] = value;
        Logs.Log("RemoteConfig configured and ready!", true);
        Service.SetDefaults(defaults);
        FetchDataAsync();
    }

    private void FetchDataAsync()
    {
        Logs.Log("Fetching data...", true);
        Task fetch;
        try
        {
            fetch = Service.FetchAsync(TimeSpan.Zero);
        }
        catch (Exception e)
        {
            fetch = Task.FromException(e);
        }
        fetch.ContinueWith(t => Excutor.Schedule(() => FetchComplete(t)), TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>One line says how the fetch ended: what the service reports of it, or the fault when it reports nothing.</summary>
    private void FetchComplete(Task fetchTask)
    {
        if (IsDestroyed) return;
        var service = Service;
        var info = service.Info;
        if (fetchTask.IsCanceled)
        {
            Logs.Log("Fetch canceled.", true);
        }
        else switch (info.LastFetchStatus)
        {
            case RemoteFetchStatus.Failure when info.LastFetchFailureReason == RemoteFetchFailureReason.Throttled:
                Logs.Log("Fetch throttled until " + Iso(info.ThrottledEndTime), true);
                break;
            case RemoteFetchStatus.Failure:
                Logs.Log("Fetch failed: " + (info.Detail is { Length: > 0 } detail ? detail : "the service gave no reason"), true);
                break;
            case RemoteFetchStatus.Pending:
                Logs.Log("Latest Fetch call still pending.", true);
                break;
            case var _ when fetchTask.IsFaulted:
                Logs.Log("Fetch encountered an error: " + fetchTask.Exception!.GetBaseException().Message, true);
                break;
            case RemoteFetchStatus.Success:
                _ = service.ActivateAsync();
                Logs.Log("Remote data loaded and ready (last fetch time " + Iso(info.FetchTime) + ").", true);
                RefrectProperties();
                break;
        }
        FetchDone.Value?.Invoke();
    }

    /// <summary>Every variable takes the service's value for its name and is saved for the next start.</summary>
    private void RefrectProperties()
    {
        if (_remoteVariableInfoSO is null) return;
        var service = Service;
        var store = SceneObject.World.Services.SaveStore;
        foreach (var info in _remoteVariableInfoSO.RemoteVariableInfos)
        {
            var value = service.GetValue(info.Type.ToString());
            object converted = info.TypeVariable switch
            {
                EnumVariable.BooleanValue => value.BooleanValue,
                EnumVariable.DoubleValue => value.DoubleValue,
                EnumVariable.LongValue => value.LongValue,
                _ => value.StringValue,
            };
            // Right type, wrong size: a negative capping time would show an interstitial at once.
            if (info.OutOfRange(converted) is { } why)
                Logs.LogError($"Remote configuration: {info.Name} {why}; refused, {info.GetValue()} is kept.", true);
            else info.SetValue(converted);
            info.SaveData(store);
        }
        store.Save();
    }

    /// <summary>A UTC time as the log writes dates: ISO 8601, local time with its offset.</summary>
    private string Iso(DateTime utc)
    {
        var clock = SceneObject.World.Services.Clock;
        var offset = TimeSpan.FromMinutes(Math.Round((clock.Now - clock.UtcNow).TotalMinutes));
        if (utc.Ticks + offset.Ticks is < 0 || utc.Ticks + offset.Ticks > DateTime.MaxValue.Ticks) return utc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
        var local = new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Unspecified) + offset, offset);
        return local.ToString("yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture);
    }

    /// <summary>The current value boxed as its type (bool, double, long or string); none for an unknown variable.</summary>
    public object? GetValue(EnumRemoteVarible typeRemoteVarible) =>
        _remoteVariables.TryGetValue(typeRemoteVarible.ToString(), out var info) ? info.GetValue() : null;

    public bool GetBool(EnumRemoteVarible variable) => GetValue(variable) is bool b && b;

    public long GetLong(EnumRemoteVarible variable) => GetValue(variable) is long l ? l : 0;

    public string GetString(EnumRemoteVarible variable) => GetValue(variable) as string ?? "";
}
