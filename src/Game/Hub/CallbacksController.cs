/*
 * Turns a watched reward video into coins. The callback reads the reward type and amount that
 * AdManager holds when it runs, and each way of paying ends in the one-argument AddCoins, which
 * passes the sum to StaticVariables. Awake publishes the component for its world.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>Pays coin rewards, and the hub's fallback reward for a video watched with no caller waiting.</summary>
public sealed class CallbacksController : Behaviour
{
    private static readonly PerWorld<CallbacksController?> perWorld = new();

    public static CallbacksController? instance { get => perWorld.Value; set => perWorld.Value = value; }

    protected override void Awake() => instance = this;

    public void VideoRewardCallback(bool isRewarded)
    {
        if (!isRewarded)
        {
            return;
        }
        // Only the Coins case changes the balance here; the other two cases just write a log line.
        switch (AdManager.instance.VideoRewardType)
        {
            case AdManager.RewardType.Coins:
                Log.Info("------ Give coins as reward");
                AddCoins(AdManager.instance.VideoRewardCoins);
                break;
            case AdManager.RewardType.DoubleCoins:
                Log.Info("----- Give Double coins as reward");
                break;
            case AdManager.RewardType.Resume:
                Log.Info("----- Resume Game play");
                break;
        }
    }

    /// <summary>
    /// Both type arguments are discarded, so the amount is paid as given, whatever the types say.
    /// </summary>
    public void AddCoins(int coins, AdManager.RewardDescType rewardDescType, AdManager.RewardType rewardType)
    {
        _ = rewardDescType;
        _ = rewardType;
        AddCoins(coins);
    }

    public void AddCoins(int coins) => StaticVariables.AddCoins(coins);
}
