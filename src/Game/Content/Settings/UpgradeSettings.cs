namespace CandyHaul.Game;

/// <summary>What the upgrades page sells and the watch-to-unlock popup offers.</summary>
public sealed class UpgradeSettings
{
    /// <summary>The pin skins in page order; item 0 is owned from the start.</summary>
    public required StickSkinSettings[] Sticks { get; init; }

    /// <summary>One entry per candy of level play (boxes, balls, golf balls), in that order.</summary>
    public required UpgradeItemSettings[] Candies { get; init; }

    /// <summary>One entry per truck paint of the look settings, in the same order.</summary>
    public required UpgradeItemSettings[] Trucks { get; init; }

    /// <summary>Coins the page's video button pays.</summary>
    public required int VideoCoins { get; init; }

    /// <summary>
    /// The items the watch-to-unlock popup can offer, as item numbers: the kind times 100 plus the index in its
    /// list (sticks 0, candies 100, trucks 200), so a number keeps naming its item when a list grows.
    /// </summary>
    public required int[] WatchToUnlock { get; init; }
}

public class UpgradeItemSettings
{
    /// <summary>The item's name on its card.</summary>
    public required string Name { get; init; }

    public required int Price { get; init; }
}

public sealed class StickSkinSettings : UpgradeItemSettings
{
    /// <summary>The colour of the pin's rod ("#RRGGBB"); the ring keeps the pin's own colour, which tells pins apart.</summary>
    public required string RodColour { get; init; }

    /// <summary>0 for a matte rod, up to 1 for a polished one.</summary>
    public required float Gloss { get; init; }
}
