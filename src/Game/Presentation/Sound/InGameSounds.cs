namespace CandyHaul.Game;

/// <summary>
/// Level play's names for the first entries of the sound list: each name stands for one entry, and its summary says
/// what plays there (the name alone may not). Calls that name the sound itself use <see cref="SoundList"/>.
/// </summary>
public enum InGameSounds
{
    /// <summary>The background music loop.</summary>
    BG = SoundList.Music,

    /// <summary>The button click.</summary>
    Button = SoundList.ButtonClick,

    /// <summary>Plays the collect pop (a piece dropping into the truck).</summary>
    Shoot = SoundList.CollectPop,

    /// <summary>The empty entry: plays nothing.</summary>
    CarIdle = SoundList.Unused,

    /// <summary>Plays the bomb blast.</summary>
    Accelerate = SoundList.BombBlast,

    /// <summary>The level-complete fanfare, at 0.8 volume.</summary>
    LevelComplete = SoundList.LevelCompleteSting,

    /// <summary>The level-fail tune.</summary>
    LevelFail = SoundList.LevelFailSting,
}
