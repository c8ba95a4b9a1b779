using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Moves the player on: one level past the furthest reached, never past the last level. The furthest level and
/// the selection change in one write, so a save never holds the one without the other.
/// </summary>
public static class LevelAdvance
{
    public static void Apply() => PlayerPrefs.Batch(() =>
    {
        if (StaticVariables._iUnlockedLevel < StaticVariables.TotalLevels)
        {
            StaticVariables._iUnlockedLevel = StaticVariables._iUnlockedLevel + 1;
        }
        StaticVariables._iSelectedLevel = StaticVariables._iUnlockedLevel;
    });
}
