namespace Cryptogram.Engine.Timing;

/// <summary>A monotonic clock in seconds. The host reads it once per frame.</summary>
public interface ITimeSource
{
    double Seconds { get; }
}
