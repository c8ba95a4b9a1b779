namespace CandyHaul.Game;

/// <summary>Moves the player on: one level past the furthest reached, never past the last level.</summary>
public static class LevelAdvance
{
    public static void Apply()
    {
        if (StaticVariables._iUnlockedLevel < StaticVariables.TotalLevels)
        {
            StaticVariables._iUnlockedLevel = StaticVariables._iUnlockedLevel + 1;
        }
        StaticVariables._iSelectedLevel = StaticVariables._iUnlockedLevel;
    }
}
