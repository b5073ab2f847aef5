using Cryptogram.Engine.Hosting;
using Varnu.Private;

namespace Varnu;

/// <summary>A data asset made fresh on the first read of <see cref="Instance"/>.</summary>
public abstract class SingletonDataAsset<T> : DataAsset, IDisposable where T : SingletonDataAsset<T>, new()
{
    private static readonly WorldSlot<SingletonState<T>> Slot = new();

    private static T? __instance
    {
        get => Slot.Value.Instance;
        set => Slot.Value.Instance = value;
    }

    private static bool __destroying
    {
        get => Slot.Value.Destroying;
        set => Slot.Value.Destroying = value;
    }

    public static T? Instance
    {
        get
        {
            if (__instance is null && !__destroying)
            {
                var created = new T();
                __instance = created;
                created.Initialize();
                Logs.Core("[SingletonDataAsset][" + typeof(T).Name + "] Initialized.", Logs.Color.Green);
            }
            return __instance;
        }
    }

    public static bool Initialized => __instance is not null;

    public void Dispose()
    {
        if (!ReferenceEquals(__instance, this)) return;
        __instance = null;
        GC.SuppressFinalize(this);
        Logs.Core("[SingletonDataAsset][" + typeof(T).Name + "] Destroyed.", Logs.Color.Green);
    }

    protected virtual void Initialize()
    {
    }

    /// <summary>No engine event reaches a data asset: the owner calls this when the app quits.</summary>
    public virtual void OnApplicationQuit() => __destroying = true;
}
