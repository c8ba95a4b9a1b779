using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>One item of the upgrades page: its buy button (with the price), its select button and its selected marker.</summary>
public sealed class UpgradeTypes
{
    public GameObject[] BtnObjs = [];
}
