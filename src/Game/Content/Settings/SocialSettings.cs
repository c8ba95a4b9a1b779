namespace CandyHaul.Game;

/// <summary>The studio's pages the follow buttons and links open, and what each follow pays.</summary>
public sealed class SocialSettings
{
    public required string FacebookPageUrl { get; init; }

    public required string TwitterPageUrl { get; init; }

    public required string YoutubeChannelUrl { get; init; }

    public required string InstagramPageUrl { get; init; }

    /// <summary>The store's page listing the studio's games.</summary>
    public required string DeveloperPageUrl { get; init; }

    public required string PrivacyPolicyUrl { get; init; }

    public required int FacebookRewardCoins { get; init; }

    public required int YoutubeRewardCoins { get; init; }

    public required int TwitterRewardCoins { get; init; }

    public required int InstagramRewardCoins { get; init; }
}
