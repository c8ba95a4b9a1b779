namespace CandyHaul.Platform;

/// <summary>The physics callbacks a behaviour's class overrides (written for each class by the build's generator).</summary>
[Flags]
public enum PhysicsCallbacks : byte
{
    None = 0,
    TriggerEnter = 1,
    CollisionStay = 2,
}
