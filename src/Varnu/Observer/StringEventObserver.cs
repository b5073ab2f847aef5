namespace Varnu.Observer;

/// <summary>Events named by texts, with an optional object payload.</summary>
public sealed class StringEventObserver : EventObserver<string, object?>
{
    public void SetLogPrefix(string prefix) => LogPrefix = prefix;
}
