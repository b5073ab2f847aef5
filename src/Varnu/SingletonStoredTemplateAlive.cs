namespace Varnu;

/// <summary>A <see cref="SingletonStoredTemplate{T}"/> that survives scene changes.</summary>
public abstract class SingletonStoredTemplateAlive<T> : SingletonStoredTemplate<T> where T : SingletonStoredTemplateAlive<T>
{
    protected override bool KeepAlive => true;
}
