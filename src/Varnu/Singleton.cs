using Cryptogram.Engine.Hosting;
using Varnu.Private;

namespace Varnu;

/// <summary>A plain object made on the first read of <see cref="Instance"/>, one per world.</summary>
public abstract class Singleton<T> : IDisposable where T : Singleton<T>, new()
{
    private static readonly WorldSlot<SingletonState<T>> Slot = new();

    private static T? __instance
    {
        get => Slot.Value.Instance;
        set => Slot.Value.Instance = value;
    }

    private static bool destroying
    {
        get => Slot.Value.Destroying;
        set => Slot.Value.Destroying = value;
    }

    /// <summary>The instance, made on first use; none once the app is shutting down and it is gone.</summary>
    public static T? Instance
    {
        get
        {
            if (__instance is null && !destroying)
            {
                var created = new T();
                // Registered before Initialize, so an Initialize that reads Instance finds this one.
                __instance = created;
                created.Initialize();
                Logs.Core("[Singleton][" + typeof(T).Name + "] Initialized", Logs.Color.Green);
            }
            return __instance;
        }
    }

    public static bool Initialized => __instance is not null;

    /// <summary>Unregisters this instance; the next read of <see cref="Instance"/> makes a new one.</summary>
    public virtual void Dispose()
    {
        if (!ReferenceEquals(__instance, this)) return;
        OnDispose();
        __instance = null;
        GC.SuppressFinalize(this);
        Logs.Core("[Singleton][" + typeof(T).Name + "] Destroyed.", Logs.Color.Green);
    }

    protected virtual void Initialize()
    {
    }

    /// <summary>Reading <see cref="Instance"/> to call this makes the instance ahead of its first use.</summary>
    public virtual void Preload()
    {
    }

    protected virtual void OnDispose()
    {
    }

    /// <summary>No engine event reaches a plain object: the owner calls this when the app quits.</summary>
    public virtual void OnApplicationQuit() => destroying = true;

    public virtual void OnDestroy() => destroying = true;
}
