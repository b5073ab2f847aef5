using Varnu.Observer;

namespace Varnu;

public static partial class EventKey
{
    /// <summary>A key's letter is complete: cells showing it hide their number. <c>c</c> is one capital letter.</summary>
    public sealed record HideId(string c) : IEventParams;
}
