namespace Varnu.Private;

/// <summary>A singleton's slot in a world: its instance, and whether it is gone for good (the app quitting).</summary>
internal sealed class SingletonState<T> where T : class
{
    public T? Instance;
    public bool Destroying;
}
