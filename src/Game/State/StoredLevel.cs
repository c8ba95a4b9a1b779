using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Keeps the stored level numbers playable: a selection outside the authored levels or past the furthest level
/// reached, or a furthest level below the first or past the last, can only come from a damaged or tampered save.
/// It is put right in the save, so the level built, its label, its reward and what the hub is told all name the one
/// level that is played, and no level is played (and paid) before it was reached.
/// </summary>
public static class StoredLevel
{
    /// <summary>Repairs "SelectedLevel" and "UnlockedLevel" where they are impossible and returns the level to play.</summary>
    public static int RepairAndSelect(int authoredLevels)
    {
        int last = Math.Max(1, authoredLevels);
        int unlocked = StaticVariables._iUnlockedLevel;
        // The game's levels, or one more where the editor's test play puts a new level after them.
        int playableUnlocked = Math.Clamp(unlocked, 1, Math.Max(StaticVariables.TotalLevels, last));
        if (unlocked != playableUnlocked)
        {
            Log.Warning($"The save's furthest level {unlocked} is impossible; it is now {playableUnlocked}.");
            StaticVariables._iUnlockedLevel = playableUnlocked;
        }
        int selected = StaticVariables._iSelectedLevel;
        int playable = Math.Clamp(selected, 1, Math.Min(last, playableUnlocked));
        if (selected != playable)
        {
            string why = selected >= 1 && selected <= last ? $"which is past the furthest level reached ({playableUnlocked})" : "which does not exist";
            Log.Warning($"The save selects level {selected}, {why}; level {playable} is selected instead.");
            StaticVariables._iSelectedLevel = playable;
        }
        return playable;
    }
}
