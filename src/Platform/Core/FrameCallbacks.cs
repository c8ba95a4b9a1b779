namespace CandyHaul.Platform;

/// <summary>The per-frame hooks a behaviour's class overrides (written for each class by the build's generator).</summary>
[Flags]
public enum FrameCallbacks : byte
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
}
