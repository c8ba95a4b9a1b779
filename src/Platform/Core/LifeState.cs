namespace CandyHaul.Platform;

/// <summary>Where a behaviour is in its lifecycle.</summary>
[Flags]
internal enum LifeState
{
    None = 0,
    Awoken = 1,
    Enabled = 2,
    Started = 4,
    StartPending = 8,
}
