using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The objects one pin was built into, kept with the template so the pin component of the recorded
/// <see cref="Kind"/> can be attached to <see cref="Pin"/> (with the carrier and its target) before the game clones it.
/// </summary>
public sealed record LevelPinParts(
    string Id,
    PinKind Kind,
    GameObject Assembly,
    MainPinHandler Handler,
    GameObject Pin,
    Transform Target,
    Transform? Carrier,
    Transform? CarrierTarget);
