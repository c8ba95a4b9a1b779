namespace CandyHaul.Game;

/// <summary>What the game says to teach the player: a tip per mechanic, and the level select's answer to a locked level.</summary>
public sealed class GuideSettings
{
    /// <summary>The first-time tip of each mechanic, by its name in level files ("grey", "pullBack", ...).</summary>
    public required Dictionary<string, string> Tips { get; init; }

    /// <summary>A tap on the locked level just past the furthest reached; "{level}" stands for the level to win.</summary>
    public required string LockedLevel { get; init; }

    /// <summary>A tap on a locked level further on; "{from}" and "{to}" stand for the levels still to win.</summary>
    public required string LockedLevels { get; init; }

    /// <summary>The longest a tip may be: two lines of the tip's box at its font.</summary>
    public const int LongestTip = 64;

    public const int LongestLockedLine = 40;
}
