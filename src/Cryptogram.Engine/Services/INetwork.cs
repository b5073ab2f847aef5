namespace Cryptogram.Engine.Services;

public interface INetwork
{
    NetworkReachability Reachability { get; }
}
