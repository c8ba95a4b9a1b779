using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The hub's adapter to the ad mediation service. It sits beside the hub from the start; the service itself comes
/// with the ad network work.
/// </summary>
public sealed class AdController : Behaviour
{
    public static AdController? Instance;

    protected override void Awake() => Instance = this;
}
