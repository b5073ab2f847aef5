namespace Varnu;

/// <summary>A component of a pooled copy that hears when the copy is handed out and put back.</summary>
public interface IPoolable
{
    void OnSpawnCallback();
    void OnRecycleCallback();
}
