namespace Cryptogram.Engine.Services;

/// <summary>Network reachability set by the test.</summary>
public sealed class FakeNetwork : INetwork
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalArea;
}
