using Cryptogram.Engine.Scene;

namespace Varnu;

/// <summary>
/// Prepares pools when a scene starts. Set <see cref="StartupPoolMode"/> and <see cref="Pools"/> while
/// the object is being built (a template's builder), so they are in place when it wakes.
/// </summary>
public sealed partial class PoolRegister : Component
{
    public StartupPoolMode StartupPoolMode { get; set; }
    public Object[] Pools { get; set; } = [];

    public void RegisterPools() => RegisterPools(Pools);

    public void RegisterPools(IEnumerable<Object> records)
    {
        var pool = PoolManager.Instance;
        if (pool is null) return;
        foreach (var record in records)
            if (record.Template is not null) pool.RegisterPool(record.Template, record.Size);
    }

    /// <summary>Unregisters every pool, then destroys this object or only disables this component.</summary>
    public void UnRegisterPools(bool destroyOnFinished)
    {
        var pool = PoolManager.Instance;
        if (pool is not null)
            foreach (var record in Pools)
                if (record.Template is not null) pool.UnRegisterPool(record.Template);
        if (destroyOnFinished) SceneObject.Destroy();
        else Enabled = false;
    }

    protected override void Awake()
    {
        if (StartupPoolMode == StartupPoolMode.WhenCreated) RegisterPools();
    }

    protected override void Start()
    {
        if (StartupPoolMode == StartupPoolMode.BeforeFirstFrame) RegisterPools();
    }
}
