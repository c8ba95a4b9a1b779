namespace CandyHaul.Platform;

/// <summary>Where a rewarded video was shown and what it promised.</summary>
public sealed record AdPlacement(string Name, string RewardName, int RewardAmount)
{
    public static AdPlacement Default { get; } = new("DefaultRewardedVideo", "Virtual Item", 1);
}
