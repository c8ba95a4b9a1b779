using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Renders the game's sound list from code: mono, 44100 Hz, the same samples on every run. Indices follow the
/// list's use: 0 music, 1 click, 2 collect pop, 3 unused (empty), 4 bomb blast, 5 level complete, 6 level fail,
/// 7 pin slide, 8 the 100 % chime, then one praise voice per praise line.
/// </summary>
public static class SoundLibrary
{
    public const int SampleRate = 44100;

    /// <summary>The index of the first praise voice.</summary>
    public const int FirstPraise = 9;

    /// <summary>
    /// Every clip renders on its own, sharing nothing it changes, so they render side by side and the result is
    /// the same whatever the order.
    /// </summary>
    public static AudioClip?[] Build(int praiseCount)
    {
        Func<AudioClip?>[] makers =
        [
            MusicLoop.Render,
            EffectSounds.Click,
            EffectSounds.Pop,
            () => null,
            EffectSounds.Blast,
            Stings.LevelComplete,
            Stings.LevelFail,
            EffectSounds.PinSlide,
            EffectSounds.Chime,
            .. Enumerable.Range(0, Math.Max(praiseCount, 0)).Select(r => (Func<AudioClip?>)(() => PraiseVoice.Render(r))),
        ];
        var sounds = new AudioClip?[makers.Length];
        Parallel.For(0, makers.Length, i => sounds[i] = makers[i]());
        return sounds;
    }
}
