/*
 * Checks how rewards are answered and paid in a world without remote content. One test asks for a
 * reward and expects the answer before the call returns; the others seed the saved balance,
 * trigger a payment and compare StaticVariables.StoreCoins.
 */
namespace CandyHaul.Game.Tests.Hub;

public sealed class RewardCallbackTests
{
    [Fact]
    public void A_reward_request_is_answered_true_inside_the_call_and_leaves_nothing_pending()
    {
        using var world = new GameWorld();
        // Starts as null, so a callback that never runs fails the assertion just as an answer of
        // false does.
        bool? answer = null;
        world.Hub.ShowRewardVideoWithCallback(rewarded => answer = rewarded);
        Assert.True(answer);
        Assert.Null(world.Hub.RewardSuccessEvent);
    }

    [Theory]
    [InlineData(AdManager.RewardType.Coins, true, 50)]
    [InlineData(AdManager.RewardType.Coins, false, 0)]
    [InlineData(AdManager.RewardType.DoubleCoins, true, 0)]
    [InlineData(AdManager.RewardType.Resume, true, 0)]
    [InlineData(AdManager.RewardType.Gift, true, 0)]
    public void The_fallback_reward_pays_only_coins_for_a_watched_video(AdManager.RewardType type, bool watched, int paid)
    {
        using var world = new GameWorld(before: s => s.SetInt("STORECOINS", 100));
        world.Hub.VideoRewardType = type;
        // Every row offers 50 coins, so an unchanged balance comes from the type or the unwatched
        // video and not from an amount of zero. Only the first row ends at 100 + 50 = 150.
        world.Hub.VideoRewardCoins = 50;
        world.Hub.VideoWatchedSuccessfully(watched);
        Assert.Equal(100 + paid, StaticVariables.StoreCoins);
    }

    [Theory]
    [InlineData(100, 250, 350)]
    [InlineData(100, 0, 100)]
    public void Adding_coins_adds_to_the_balance(int balance, int coins, int after)
    {
        using var world = new GameWorld(before: s => s.SetInt("STORECOINS", balance));
        CallbacksController.instance!.AddCoins(coins, AdManager.RewardDescType.Sharing, AdManager.RewardType.Coins);
        Assert.Equal(after, StaticVariables.StoreCoins);
    }
}
