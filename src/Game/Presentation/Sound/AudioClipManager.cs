using CandyHaul.Platform;

namespace CandyHaul.Game;

// Placeholder until the sound players land.
public sealed class AudioClipManager : Behaviour
{
    public AudioClip?[] Sounds = [];

    public static AudioClipManager? Instance => GameObject.FindAnyObjectByType<AudioClipManager>();

    public void Play(MenuSounds sound) => _ = sound;

    public void Play(int sound) => _ = sound;

    public IEnumerator<Wait> PlaywithDelay(int soundIndex, float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        _ = soundIndex;
    }
}

public enum MenuSounds
{
    BG = 0,
    Button = 1,
}
