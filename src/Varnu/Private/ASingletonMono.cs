using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;

namespace Varnu.Private;

/// <summary>
/// The common base of the scene-component singletons: the first component of type T to wake is
/// registered, a later one is destroyed at once. Each world has its own.
/// </summary>
public abstract class ASingletonMono<T> : Component where T : ASingletonMono<T>
{
    private static readonly WorldSlot<SingletonState<T>> Slot = new();

    protected static T? __instance
    {
        get => Slot.Value.Instance;
        set => Slot.Value.Instance = value;
    }

    protected static bool __destroying
    {
        get => Slot.Value.Destroying;
        set => Slot.Value.Destroying = value;
    }

    public static bool Initialized => __instance is not null;

    protected static string TypeName => typeof(T).Name;

    /// <summary>Whether the scene object survives scene changes.</summary>
    protected virtual bool KeepAlive => false;

    /// <summary>Runs at the end of the registration, in place of Awake.</summary>
    protected virtual void OnAwake()
    {
    }

    /// <summary>Reading Instance to call this makes or finds the instance ahead of its first use.</summary>
    public virtual void Preload()
    {
    }

    /// <summary>Destroys the singleton's scene object.</summary>
    public void Dispose() => SceneObject.Destroy();

    protected sealed override void Awake()
    {
        if (__instance is null) __instance = (T)this;
        else if (!ReferenceEquals(__instance, this))
        {
            Logs.Core("[SingletonMono][" + TypeName + "] Initialized multiple times", Logs.Color.Red);
            SceneObject.Destroy();
            return;
        }
        if (KeepAlive) SceneObject.World.Scenes.MarkPersistent(SceneObject);
        Logs.Core(string.Format("[SingletonMono][{0}] Initialized. KeepAlive={1}", TypeName, KeepAlive ? "True" : "False"), Logs.Color.Green);
        OnAwake();
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(__instance, this)) return;
        __instance = null;
        __destroying = true;
        Logs.Core("[SingletonMono][" + TypeName + "] Destroyed.", Logs.Color.Green);
    }

    protected override void OnApplicationQuit() => __destroying = true;
}
