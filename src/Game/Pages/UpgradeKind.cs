namespace CandyHaul.Game;

/// <summary>The kinds of item the upgrades page sells, in the order of its rows.</summary>
public enum UpgradeKind
{
    Stick = 0,
    Candy = 1,
    Truck = 2,
}
