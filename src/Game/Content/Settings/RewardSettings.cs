namespace CandyHaul.Game;

/// <summary>The timed rewards: how much the daily gift and time away pay, and when their pages come back.</summary>
public sealed class RewardSettings
{
    /// <summary>Coins of the daily gift; a video doubles them.</summary>
    public required int DailyGiftCoins { get; init; }

    /// <summary>Hours since the daily gift last opened before it opens again.</summary>
    public required int DailyGiftHours { get; init; }

    /// <summary>Coins per whole hour away.</summary>
    public required int OfflineCoinsPerHour { get; init; }

    /// <summary>Hours away before the offline earnings page opens.</summary>
    public required int OfflineMinHours { get; init; }

    /// <summary>The most hours that are paid for one absence.</summary>
    public required int OfflineMaxHours { get; init; }

    /// <summary>What the daily gift's X asks before the gift is given up for the day, and its two answers.</summary>
    public required string DailyGiftSkipQuestion { get; init; }

    public required string DailyGiftSkipYes { get; init; }

    public required string DailyGiftSkipNo { get; init; }
}
