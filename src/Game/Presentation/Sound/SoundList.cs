namespace CandyHaul.Game;

/// <summary>
/// The entries of the sound list by what they play. Every request names its sound through one of these; the
/// synthesizer builds the list in this order.
/// </summary>
public static class SoundList
{
    /// <summary>The background music loop, played on the music player.</summary>
    public const int Music = 0;

    /// <summary>The click of a button on the settings, HUD, pause and level-end pages.</summary>
    public const int ButtonClick = 1;

    /// <summary>A piece dropping into the truck, and a grey piece taking a colour.</summary>
    public const int CollectPop = 2;

    /// <summary>Left empty: nothing plays here.</summary>
    public const int Unused = 3;

    /// <summary>A bomb going off.</summary>
    public const int BombBlast = 4;

    /// <summary>The fanfare as the level-complete page opens.</summary>
    public const int LevelCompleteSting = 5;

    /// <summary>The drooping tune as the level-fail page opens.</summary>
    public const int LevelFailSting = 6;

    /// <summary>A 3D pin sliding away after a tap.</summary>
    public const int PinSlide = 7;

    /// <summary>The bells when the collected share reaches 100 %.</summary>
    public const int AllCollectedChime = 8;

    /// <summary>The sung voice of the first praise line; line r has its voice at <see cref="Praise"/>(r).</summary>
    public const int FirstPraise = 9;

    /// <summary>The sung voice of praise line <paramref name="line"/> (0-based) of the level-complete page.</summary>
    public static int Praise(int line) => FirstPraise + line;
}
