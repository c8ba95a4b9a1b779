namespace CandyHaul.Platform;

/// <summary>Whether the internet looks reachable, as the device reports it (not a promise that a request succeeds).</summary>
public interface INetworkStatus
{
    NetworkReachability Reachability { get; }
}
