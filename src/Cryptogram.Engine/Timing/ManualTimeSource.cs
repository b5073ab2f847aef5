namespace Cryptogram.Engine.Timing;

/// <summary>A clock that moves only when told to; tests and the headless host step it.</summary>
public sealed class ManualTimeSource : ITimeSource
{
    public double Seconds { get; set; }
    public void Advance(double seconds) => Seconds += seconds;
}
