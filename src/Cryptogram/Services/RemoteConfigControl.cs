using Varnu;

namespace Cryptogram.Services;

/// <summary>
/// The current value of every remote variable: the value saved by the last run, or the asset's
/// default on the first run. Readers ask at the moment they need a value.
/// </summary>
public sealed class RemoteConfigControl : SingletonBindAlive<RemoteConfigControl>
{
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
            info.LoadData(store);
            _remoteVariables[info.Type.ToString()] = info;
        }
    }

    /// <summary>The current value boxed as its type (bool, double, long or string); none for an unknown variable.</summary>
    public object? GetValue(EnumRemoteVarible typeRemoteVarible) =>
        _remoteVariables.TryGetValue(typeRemoteVarible.ToString(), out var info) ? info.GetValue() : null;

    public bool GetBool(EnumRemoteVarible variable) => GetValue(variable) is bool b && b;

    public long GetLong(EnumRemoteVarible variable) => GetValue(variable) is long l ? l : 0;

    public string GetString(EnumRemoteVarible variable) => GetValue(variable) as string ?? "";
}
