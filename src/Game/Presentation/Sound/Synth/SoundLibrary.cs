using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Renders the game's sound list from code: mono, 44100 Hz, the same samples on every run, in the order of
/// <see cref="SoundList"/>: the fixed sounds, then one praise voice per praise line.
/// </summary>
public static class SoundLibrary
{
    public const int SampleRate = 44100;

    /// <summary>
    /// Every clip renders on its own, sharing nothing it changes, so they render side by side and the result is
    /// the same whatever the order.
    /// </summary>
    public static AudioClip?[] Build(int praiseCount)
    {
        var makers = new Func<AudioClip?>[SoundList.Praise(Math.Max(praiseCount, 0))];
        makers[SoundList.Music] = MusicLoop.Render;
        makers[SoundList.ButtonClick] = EffectSounds.Click;
        makers[SoundList.CollectPop] = EffectSounds.Pop;
        makers[SoundList.Unused] = () => null;
        makers[SoundList.BombBlast] = EffectSounds.Blast;
        makers[SoundList.LevelCompleteSting] = Stings.LevelComplete;
        makers[SoundList.LevelFailSting] = Stings.LevelFail;
        makers[SoundList.PinSlide] = EffectSounds.PinSlide;
        makers[SoundList.AllCollectedChime] = EffectSounds.Chime;
        for (int line = 0; line < praiseCount; line++)
        {
            int voice = line;
            makers[SoundList.Praise(line)] = () => PraiseVoice.Render(voice);
        }
        var sounds = new AudioClip?[makers.Length];
        Parallel.For(0, makers.Length, i => sounds[i] = makers[i]());
        return sounds;
    }
}
