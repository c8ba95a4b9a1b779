using CandyHaul.Platform;

namespace CandyHaul.Game;

// Placeholder until the sound players land.
public sealed class LoopSoundManager : Behaviour
{
    private static LoopSoundManager? instance;

    public static LoopSoundManager Instance => instance ??= new GameObject("LoopSoundManager").AddComponent<LoopSoundManager>();

    public bool IsMute { get; set; }
}
