namespace CandyHaul.Platform;

/// <summary>The physics callbacks a behaviour's class overrides; <see cref="Known"/> marks a value already looked up.</summary>
[Flags]
internal enum PhysicsMessage : byte
{
    None = 0,
    TriggerEnter = 1,
    CollisionStay = 2,
    Known = 128,
}
