using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The guidance a new player sees once each, remembered in the save: a hand over the pin on the first level, a
/// tip on the first level with grey candy, and one on the first level with a bomb.
/// </summary>
public static class FirstTimeGuide
{
    public const string HandKey = "GuideHandShown";
    public const string GreyKey = "GuideGreyTipShown";
    public const string BombKey = "GuideBombTipShown";

    public const string GreyTip = "grey candy must touch colour first";
    public const string BombTip = "Bombs blow up at a touch: keep candy and the truck clear";

    /// <summary>Whether the hand should point at the first pin of this level (and marks it shown).</summary>
    public static bool TakeHand(int level) => level == 1 && Take(HandKey);

    /// <summary>The tip for this level's first showing, or null; a bomb tip wins over a grey one on a level with both, and the other waits.</summary>
    public static string? TakeTip(bool hasGrey, bool hasBomb)
    {
        if (hasBomb && Take(BombKey))
        {
            return BombTip;
        }
        return hasGrey && Take(GreyKey) ? GreyTip : null;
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
