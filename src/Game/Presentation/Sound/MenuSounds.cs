namespace CandyHaul.Game;

/// <summary>
/// The menus' names for the first entries of the sound list: each name stands for one entry, and its summary says
/// what plays there (the name alone may not). Calls that name the sound itself use <see cref="SoundList"/>.
/// </summary>
public enum MenuSounds
{
    /// <summary>The background music loop.</summary>
    BG = SoundList.Music,

    /// <summary>The button click.</summary>
    Button = SoundList.ButtonClick,

    /// <summary>Plays the collect pop (a piece dropping into the truck).</summary>
    Loading = SoundList.CollectPop,

    /// <summary>The empty entry: plays nothing.</summary>
    LoadingIn = SoundList.Unused,

    /// <summary>Plays the bomb blast, at 0.6 volume.</summary>
    LoadingOut = SoundList.BombBlast,

    /// <summary>Plays the level-complete fanfare.</summary>
    MenuIntro = SoundList.LevelCompleteSting,

    /// <summary>Plays the level-fail tune.</summary>
    CharacterSound = SoundList.LevelFailSting,

    /// <summary>Plays the pin slide.</summary>
    VSSound = SoundList.PinSlide,
}
