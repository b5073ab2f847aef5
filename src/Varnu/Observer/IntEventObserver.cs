namespace Varnu.Observer;

/// <summary>Events named by integer ids, with an optional object payload.</summary>
public sealed class IntEventObserver : EventObserver<int, object?>
{
    public void SetLogPrefix(string prefix) => LogPrefix = prefix;
}
