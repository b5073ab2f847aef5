using Varnu.Observer;

namespace Varnu;

public static partial class EventKey
{
    /// <summary>A cell was solved: the key of its letter turns green.</summary>
    public sealed record SetGreenKey(string key) : IEventParams;
}
