namespace CandyHaul.Platform;

/// <summary>A network that is as reachable as a test says.</summary>
public sealed class FixedNetworkStatus(NetworkReachability reachability = NetworkReachability.ReachableViaLocalAreaNetwork) : INetworkStatus
{
    public NetworkReachability Reachability { get; set; } = reachability;
}
