/*
 * Replaces one value in the text of the shipped settings file and expects GameSettingsLoader.Parse
 * to refuse it, naming the field. A second test runs the game to a level and compares what the
 * pages hold with the settings loaded from the same file.
 */
namespace CandyHaul.Game.Tests.Content;

/// <summary>The rewards and social sections of the settings file are checked before the game starts.</summary>
public sealed class RewardSettingsTests
{
    /// <summary>
    /// Read once for all cases; Replace returns a new string, so no case changes it for the next.
    /// </summary>
    private static readonly string Shipped = File.ReadAllText(Path.Combine(GameWorld.ContentRoot, GameSettingsLoader.FileName));

    /// <summary>
    /// Links with a file or javascript scheme are refused, as are negative coins, zero hours, too
    /// many hours and text in place of a number.
    /// </summary>
    public static TheoryData<string, string, string> Bad => new()
    {
        // text in the shipped file, its replacement, the field the error names
        { "\"facebookPageUrl\": \"https://www.facebook.com/candyhaulgame\"", "\"facebookPageUrl\": \"file:///etc/passwd\"", "$.social.facebookPageUrl" },
        { "\"privacyPolicyUrl\": \"https://candyhaul.example.com/privacy\"", "\"privacyPolicyUrl\": \"javascript:alert(1)\"", "$.social.privacyPolicyUrl" },
        { "\"youtubeRewardCoins\": 100", "\"youtubeRewardCoins\": -5", "$.social.youtubeRewardCoins" },
        { "\"dailyGiftCoins\": 1000", "\"dailyGiftCoins\": -1", "$.rewards.dailyGiftCoins" },
        { "\"dailyGiftHours\": 24", "\"dailyGiftHours\": 0", "$.rewards.dailyGiftHours" },
        { "\"offlineMinHours\": 1", "\"offlineMinHours\": 0", "$.rewards.offlineMinHours" },
        { "\"offlineMaxHours\": 24", "\"offlineMaxHours\": 100000", "$.rewards.offlineMaxHours" },
        { "\"offlineCoinsPerHour\": 40", "\"offlineCoinsPerHour\": \"lots\"", "$.rewards.offlineCoinsPerHour" },
    };

    [Theory]
    [MemberData(nameof(Bad))]
    public void A_bad_reward_or_social_value_is_refused_by_its_field(string shipped, string replacement, string field)
    {
        // If the shipped text changed, Replace would do nothing and the test would fail only for
        // want of an exception; this shows the real cause.
        Assert.Contains(shipped, Shipped, StringComparison.Ordinal);
        ContentException e = Assert.Throws<ContentException>(() => GameSettingsLoader.Parse(Shipped.Replace(shipped, replacement, StringComparison.Ordinal), "settings.json"));
        Assert.Contains(field, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_settings_give_the_pages_their_values()
    {
        using var world = new GameWorld();
        // The pages are reached through static instances, so the game has to run before they are
        // read.
        world.RunToLevel();
        // Expected values come from the file itself, so changing a reward there needs no change
        // here.
        GameSettings settings = GameContent.LoadSettings(GameWorld.ContentRoot);
        Assert.Equal(settings.Rewards.DailyGiftCoins, DailyGiftPage.Instance.GiftCoins);
        Assert.Equal(settings.Rewards.OfflineCoinsPerHour, OfflineEarningsPage.Instance.CoinsPerHour);
        Assert.Equal(settings.Social.InstagramPageUrl, world.Hub.InstagramPageUrl);
        // The settings page is opened before the social buttons' controller is read.
        SettingsPageHandler._Instance.Open();
        Assert.Equal(settings.Social.TwitterRewardCoins, SocialBtnsController.instance.TwitterRewardCoins);
    }
}
