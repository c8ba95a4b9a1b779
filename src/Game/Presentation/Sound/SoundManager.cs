using CandyHaul.Platform;

namespace CandyHaul.Game;

// Placeholder until the sound players land.
public sealed class SoundManager : Behaviour
{
    private static SoundManager? instance;

    public static SoundManager Instance => instance ??= new GameObject("SoundManager").AddComponent<SoundManager>();

    public bool IsMute { get; set; }
}
