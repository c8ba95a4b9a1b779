using CandyHaul.Platform;

namespace CandyHaul.Game;

// Placeholder until the sound players land.
public sealed class BGSoundManager : Behaviour
{
    private static BGSoundManager? instance;

    public static BGSoundManager Instance => instance ??= new GameObject("BGSoundManager").AddComponent<BGSoundManager>();

    public bool IsMute { get; set; }
}
