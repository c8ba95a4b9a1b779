using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The one sequence both more-games components walk: the game after the one shown last, wrapping to the first.</summary>
public static class MoreGamesRotation
{
    public const string Key = "LastShownMGIndex";

    /// <summary>Advances and stores the index among <paramref name="count"/> games; a stored value out of range starts again at 0.</summary>
    public static int Next(int count)
    {
        int index = PlayerPrefs.GetInt(Key, -1) + 1;
        if (index >= count || index < 0)
        {
            index = 0;
        }
        PlayerPrefs.SetInt(Key, index);
        return index;
    }
}
