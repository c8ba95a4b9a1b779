using CandyHaul.Platform;

namespace CandyHaul.Game;

// Placeholder until the synthesizer lands.
public static class SoundLibrary
{
    public static AudioClip?[] Build(int praiseCount) => new AudioClip?[9 + praiseCount];
}
