using Varnu.Observer;

namespace Varnu;

public static partial class EventKey
{
    /// <summary>A cell was tapped during the tutorial: the keyboard shows the right key.</summary>
    public sealed record ShowKeyCorrect(string key) : IEventParams;
}
