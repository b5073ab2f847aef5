namespace Varnu;

/// <summary>A <see cref="SingletonFree{T}"/> that survives scene changes.</summary>
public abstract class SingletonFreeAlive<T> : SingletonFree<T> where T : SingletonFreeAlive<T>, new()
{
    protected override bool KeepAlive => true;
}
