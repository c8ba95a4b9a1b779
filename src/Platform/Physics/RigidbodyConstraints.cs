namespace CandyHaul.Platform;

/// <summary>
/// Axes a body may not move along or turn about. Bodies live in the plane z = 0, so they never move in z nor turn
/// about x or y anyway; only <see cref="FreezePositionX"/>, <see cref="FreezePositionY"/> and
/// <see cref="FreezeRotationZ"/> change what the body does.
/// </summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}
