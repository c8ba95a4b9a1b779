using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The guidance a new player sees once each, remembered in the save: a hand over the pin on the first level, and a
/// tip for each mechanic on the first level the player plays that has it (players may skip levels).
/// </summary>
public static class FirstTimeGuide
{
    public const string HandKey = "GuideHandShown";

    /// <summary>Each mechanic's tip with the key that remembers it was shown, in the order tips show.</summary>
    public static readonly IReadOnlyList<(Mechanic Mechanic, string Key)> TipKeys =
    [
        (Mechanic.Grey, "GuideGreyTipShown"),
        (Mechanic.Bomb, "GuideBombTipShown"),
        (Mechanic.Carrier, "GuideCarrierTipShown"),
        (Mechanic.PullBack, "GuidePullBackTipShown"),
        (Mechanic.Pin2d, "GuidePin2dTipShown"),
        (Mechanic.BombDoor, "GuideBombDoorTipShown"),
        (Mechanic.Timing, "GuideTimingTipShown"),
    ];

    /// <summary>Whether the hand should point at the first pin of this level (and marks it shown).</summary>
    public static bool TakeHand(int level) => level == 1 && Take(HandKey);

    /// <summary>The tips of a level with these mechanics that the player has not seen yet, in the order they show.</summary>
    public static List<Mechanic> DueTips(Mechanic has)
    {
        var due = new List<Mechanic>();
        foreach ((Mechanic mechanic, string key) in TipKeys)
        {
            if ((has & mechanic) != 0 && PlayerPrefs.GetInt(key, 0) != 1)
            {
                due.Add(mechanic);
            }
        }
        return due;
    }

    /// <summary>Remembers that the mechanic's tip was on screen: it is not shown again.</summary>
    public static void MarkShown(Mechanic mechanic)
    {
        foreach ((Mechanic m, string key) in TipKeys)
        {
            if (m == mechanic)
            {
                PlayerPrefs.SetInt(key, 1);
            }
        }
    }

    private static bool Take(string key)
    {
        if (PlayerPrefs.GetInt(key, 0) == 1)
        {
            return false;
        }
        PlayerPrefs.SetInt(key, 1);
        return true;
    }
}
