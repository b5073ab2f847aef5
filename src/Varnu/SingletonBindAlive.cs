namespace Varnu;

/// <summary>A <see cref="SingletonBind{T}"/> that survives scene changes.</summary>
public abstract class SingletonBindAlive<T> : SingletonBind<T> where T : SingletonBindAlive<T>
{
    protected override bool KeepAlive => true;
}
