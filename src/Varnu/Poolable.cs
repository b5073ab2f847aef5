using Cryptogram.Engine.Scene;

namespace Varnu;

/// <summary>A base for components that want the pool's calls; both hooks do nothing unless overridden.</summary>
public class Poolable : Component, IPoolable
{
    public virtual void OnSpawnCallback()
    {
    }

    public virtual void OnRecycleCallback()
    {
    }
}
