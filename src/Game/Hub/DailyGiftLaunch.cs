namespace CandyHaul.Game;

/// <summary>What a launch from a "Reward" notification opens: the daily gift page, when it is due.</summary>
internal static class DailyGiftLaunch
{
    /// <summary>True once the main scene's reward pages are there to be opened.</summary>
    public static bool CanOpen() => false;

    public static void OpenIfDue()
    {
    }
}
