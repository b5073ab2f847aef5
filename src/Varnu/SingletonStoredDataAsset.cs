using Cryptogram.Engine.Hosting;
using Varnu.Private;

namespace Varnu;

/// <summary>A copy of the data asset stored at "DataAssets/TypeName/TypeName" in <see cref="StoredAssets"/>.</summary>
public abstract class SingletonStoredDataAsset<T> : DataAsset, IDisposable where T : SingletonStoredDataAsset<T>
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

    private static string TypeName => typeof(T).Name;

    public static T? Instance
    {
        get
        {
            if (__instance is null && !__destroying)
            {
                string path = StoredAssets.DataAssetsFolder + "/" + TypeName + "/" + TypeName;
                var stored = StoredAssets.Load<T>(path);
                if (stored is null)
                {
                    Logs.LogError("[SingletonStoredDataAsset][" + TypeName + "] Wrong resources path: " + path + "!", true);
                    return null;
                }
                // A copy, so changes made while playing never reach the stored original.
                var copy = (T)stored.Copy();
                __instance = copy;
                copy.Initialize();
                Logs.Core("[SingletonStoredDataAsset][" + TypeName + "] Initialized.", Logs.Color.Green);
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
        Logs.Core("[SingletonStoredDataAsset][" + TypeName + "] Destroyed.", Logs.Color.Green);
    }

    protected virtual void Initialize()
    {
    }

    public virtual void Preload()
    {
    }

    public virtual void OnApplicationQuit() => __destroying = true;
}
