using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Moves the player on from the level just won (or skipped): the next level is the one after it, never past the
/// last level, and the furthest level reached only ever grows. Replaying an old level therefore neither skips
/// the furthest one nor takes it back. The furthest level and the selection change in one write, so a save
/// never holds the one without the other.
/// </summary>
public static class LevelAdvance
{
    /// <summary>The level that follows <paramref name="played"/>: one further, the last level staying the last.</summary>
    public static int After(int played) => Math.Clamp(played + 1, 1, StaticVariables.TotalLevels);

    public static void Apply(int played) => PlayerPrefs.Batch(() =>
    {
        int next = After(played);
        StaticVariables._iUnlockedLevel = Math.Max(StaticVariables._iUnlockedLevel, next);
        StaticVariables._iSelectedLevel = next;
    });
}
