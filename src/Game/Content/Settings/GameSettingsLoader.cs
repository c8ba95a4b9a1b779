/*
 * Turns the settings JSON into a GameSettings and refuses it when a value breaks one of the limits
 * checked here. Load reads the text and hands it to Parse, which deserializes it and then runs
 * Check, so a caller receives settings only after the checks have passed. Check tests some
 * sections itself and gives the others to their own methods, which report through Require or
 * CheckColours. The first failure throws a ContentException with the file name and a JSON path, so
 * one run reports one problem. Nothing is kept between calls.
 */
using System.Text.Json;

namespace CandyHaul.Game;

/// <summary>Reads content/settings.json strictly: an unknown, missing or mistyped field is an error naming it.</summary>
public static class GameSettingsLoader
{
    public const string FileName = "settings.json";

    public static GameSettings Load(string contentRoot)
    {
        // The bare name goes along as the label for errors, while the combined path is used only
        // for reading.
        return Parse(ContentFile.ReadText(Path.Combine(contentRoot, FileName), FileName), FileName);
    }

    public static GameSettings Parse(string json, string fileName)
    {
        GameSettings? settings;
        try
        {
            // The options on GameSettingsJson make this strict: an unknown field, a missing
            // required one or a null in a non-nullable property throws JsonException, so Check can
            // reach into the sections without testing them for null.
            settings = JsonSerializer.Deserialize(json, GameSettingsJson.Default.GameSettings);
        }
        catch (JsonException e)
        {
            // The exception's path may be absent, and "$" then blames the document as a whole.
            throw new ContentException(fileName, e.Path ?? "$", e.Message, e);
        }
        // Reached when the JSON is the bare literal null, which deserializes without an exception;
        // empty text throws above instead.
        if (settings == null)
        {
            throw new ContentException(fileName, "$", "is empty");
        }
        Check(settings, fileName);
        return settings;
    }

    private static void Check(GameSettings s, string file)
    {
        Require(file, "$.hub.gameCategory", Enum.TryParse<AdManager.GameCategory>(s.Hub.GameCategory, out _), "is not a game category");
        // The message states the rule and leaves the key out, because the key is a credential that
        // must not show up in errors.
        Require(file, "$.hub.adAppKey", IsAppKey(s.Hub.AdAppKey), "must be 1 to 64 letters or digits");
        Require(file, "$.hub.storePageUrl", Platform.UrlPolicy.Parse(s.Hub.StorePageUrl) != null, "is not an http or https address");
        Require(file, "$.hub.videoRewardType", Enum.TryParse<AdManager.RewardType>(s.Hub.VideoRewardType, out _), "is not a reward type");
        foreach (string action in s.Hub.Interstitials.Keys)
        {
            // LC_Next is a real Actiontype and parses, so it has to be excluded by hand. An empty
            // dictionary passes, as there are no keys to test.
            Require(file, "$.hub.interstitials." + action, Enum.TryParse<AdManager.Actiontype>(action, out AdManager.Actiontype a) && a != AdManager.Actiontype.LC_Next, "is not an action with an interstitial switch");
        }
        foreach (string page in s.Hub.Banners.Keys)
        {
            Require(file, "$.hub.banners." + page, Enum.TryParse<AdManager.PageType>(page, out _), "is not a page");
        }
        // Level n is paid from entry n-1, so the array must reach TotalLevels entries; a longer
        // one is accepted.
        Require(file, "$.level.rewards", s.Level.Rewards.Length >= StaticVariables.TotalLevels && s.Level.Rewards.All(r => r >= 0), $"needs {StaticVariables.TotalLevels} rewards of 0 or more");
        Require(file, "$.level.praiseLines", s.Level.PraiseLines.Length > 0, "needs at least one line");
        foreach ((string field, string line) in (ReadOnlySpan<(string, string)>)[("thinkingTip", s.Level.Hint.ThinkingTip), ("nowTip", s.Level.Hint.NowTip),
            ("waitTip", s.Level.Hint.WaitTip), ("unknownTip", s.Level.Hint.UnknownTip)])
        {
            Require(file, "$.level.hint." + field, IsLine(line, 60), "must be one plain line of 1 to 60 characters");
        }
        Require(file, "$.level.hint.maxPlayouts", s.Level.Hint.MaxPlayouts is >= 100 and <= 1_000_000, "must be 100 to 1000000");
        Require(file, "$.look.candyColours", s.Look.CandyColours.Length > 0, "needs at least one colour");
        // Entry 0 belongs to the dummy look, hence strictly more: 5 candy colours need at least 6
        // particle colours.
        Require(file, "$.look.particleColours", s.Look.ParticleColours.Length > s.Look.CandyColours.Length, "needs one colour per material (dummy first)");
        Require(file, "$.look.truckColours", s.Look.TruckColours.Length >= 2, "needs a colour per truck skin (two or more)");
        CheckColours(file, "$.look.candyColours", s.Look.CandyColours);
        CheckColours(file, "$.look.particleColours", s.Look.ParticleColours);
        CheckColours(file, "$.look.truckColours", s.Look.TruckColours);
        CheckColours(file, "$.look.dummyColour", [s.Look.DummyColour]);
        // The number of truck colours is passed in because the trucks on sale must match that list
        // one for one.
        CheckUpgrades(file, s.Upgrades, s.Look.TruckColours.Length);
        CheckRewards(file, s.Rewards);
        CheckSocial(file, s.Social);
        CheckReminders(file, s.Notifications.Reminders);
        CheckGuide(file, s.Guide);
        Require(file, "$.controls.keyList", s.Controls.KeyList.Length is > 0 and <= 6 && s.Controls.KeyList.All(line => IsLine(line, 60)), "needs 1 to 6 plain lines of at most 60 characters");
    }

    private static void CheckRewards(string file, RewardSettings r)
    {
        Require(file, "$.rewards.dailyGiftCoins", r.DailyGiftCoins is >= 0 and <= 1_000_000, "must be 0 to 1000000");
        Require(file, "$.rewards.dailyGiftHours", r.DailyGiftHours is >= 1 and <= 24 * 7, "must be 1 to 168 hours");
        Require(file, "$.rewards.offlineCoinsPerHour", r.OfflineCoinsPerHour is >= 0 and <= 100_000, "must be 0 to 100000");
        Require(file, "$.rewards.offlineMinHours", r.OfflineMinHours >= 1, "must be 1 hour or more");
        // The lower bound is the minimum just checked, so 8 and 8 pass while 8 and 6 fail. It also
        // caps the minimum indirectly: above 168, no maximum could satisfy both halves.
        Require(file, "$.rewards.offlineMaxHours", r.OfflineMaxHours >= r.OfflineMinHours && r.OfflineMaxHours <= 24 * 7, "must be from offlineMinHours to 168 hours");
        Require(file, "$.rewards.dailyGiftSkipQuestion", IsLine(r.DailyGiftSkipQuestion, 80), "must be a plain line of 1 to 80 characters");
        Require(file, "$.rewards.dailyGiftSkipYes", IsLine(r.DailyGiftSkipYes, 16), "must be a plain line of 1 to 16 characters");
        Require(file, "$.rewards.dailyGiftSkipNo", IsLine(r.DailyGiftSkipNo, 16), "must be a plain line of 1 to 16 characters");
    }

    /// <summary>A tip for every mechanic and for nothing else, each short enough for the tip's box.</summary>
    private static void CheckGuide(string file, GuideSettings g)
    {
        foreach ((string name, string tip) in g.Tips)
        {
            // This loop rejects names that are not mechanics and the next one rejects mechanics
            // without a tip; both are needed to make the keys match the mechanics.
            Require(file, "$.guide.tips." + name, Mechanics.Parse(name) != null, "is not a mechanic of the level files");
            Require(file, "$.guide.tips." + name, IsLine(tip, GuideSettings.LongestTip), $"must be a plain line of 1 to {GuideSettings.LongestTip} characters");
        }
        foreach ((Mechanic _, string name) in Mechanics.Named)
        {
            Require(file, "$.guide.tips", g.Tips.ContainsKey(name), $"needs a tip for '{name}'");
        }
        // The placeholder must appear exactly as spelled, since the comparison is ordinal. The
        // doubled braces in the message print as single ones.
        Require(file, "$.guide.lockedLevel", IsLine(g.LockedLevel, GuideSettings.LongestLockedLine) && g.LockedLevel.Contains("{level}", StringComparison.Ordinal),
            $"must be a plain line of 1 to {GuideSettings.LongestLockedLine} characters with {{level}} in it");
        Require(file, "$.guide.lockedLevels", IsLine(g.LockedLevels, GuideSettings.LongestLockedLine) && g.LockedLevels.Contains("{from}", StringComparison.Ordinal)
            && g.LockedLevels.Contains("{to}", StringComparison.Ordinal), $"must be a plain line of 1 to {GuideSettings.LongestLockedLine} characters with {{from}} and {{to}} in it");
    }

    /// <summary>
    /// The length limit is inclusive. Line breaks and tabs are control characters, so refusing
    /// those keeps the text on one line.
    /// </summary>
    private static bool IsLine(string text, int longest) => text.Length > 0 && text.Length <= longest && !text.Any(char.IsControl);

    private static void CheckSocial(string file, SocialSettings s)
    {
        (string Field, string Url)[] pages =
        [
            ("facebookPageUrl", s.FacebookPageUrl), ("twitterPageUrl", s.TwitterPageUrl), ("youtubeChannelUrl", s.YoutubeChannelUrl),
            ("instagramPageUrl", s.InstagramPageUrl), ("developerPageUrl", s.DeveloperPageUrl), ("privacyPolicyUrl", s.PrivacyPolicyUrl),
        ];
        foreach ((string field, string url) in pages)
        {
            Require(file, "$.social." + field, Platform.UrlPolicy.Parse(url) != null, "is not an http or https address");
        }
        (string Field, int Coins)[] rewards =
        [
            ("facebookRewardCoins", s.FacebookRewardCoins), ("youtubeRewardCoins", s.YoutubeRewardCoins),
            ("twitterRewardCoins", s.TwitterRewardCoins), ("instagramRewardCoins", s.InstagramRewardCoins),
        ];
        foreach ((string field, int coins) in rewards)
        {
            Require(file, "$.social." + field, coins is >= 0 and <= 100_000, "must be 0 to 100000");
        }
    }

    /// <summary>No more texts than reminder delays (a longer list would stall the reminders for good), each a short plain line.</summary>
    private static void CheckReminders(string file, string[] reminders)
    {
        // An empty list passes, and the loop below then has nothing to check.
        Require(file, "$.notifications.reminders", reminders.Length <= NotificationHandler.ReminderDelays, $"holds at most {NotificationHandler.ReminderDelays} lines");
        for (int i = 0; i < reminders.Length; i++)
        {
            Require(file, $"$.notifications.reminders[{i}]", reminders[i].Length is > 0 and <= NotificationHandler.LongestReminder && !reminders[i].Any(char.IsControl),
                $"must be 1 to {NotificationHandler.LongestReminder} characters on one line");
        }
    }

    private static void CheckUpgrades(string file, UpgradeSettings u, int truckSkins)
    {
        Require(file, "$.upgrades.sticks", u.Sticks.Length > 0, "needs at least one stick");
        // The count comes from the enum, so adding a value to e_PlayAreaElement makes a settings
        // file without a matching entry fail here.
        Require(file, "$.upgrades.candies", u.Candies.Length == Enum.GetValues<e_PlayAreaElement>().Length, "needs one entry per candy of level play (boxes, balls, golf balls)");
        Require(file, "$.upgrades.trucks", u.Trucks.Length == truckSkins, "needs one entry per truck colour of $.look.truckColours");
        Require(file, "$.upgrades.videoCoins", u.VideoCoins >= 0, "must be 0 or more");
        // The stick array is accepted as an array of its base type through array covariance, which
        // holds up because CheckItems only reads from it.
        CheckItems(file, "$.upgrades.sticks", u.Sticks);
        CheckItems(file, "$.upgrades.candies", u.Candies);
        CheckItems(file, "$.upgrades.trucks", u.Trucks);
        for (int i = 0; i < u.Sticks.Length; i++)
        {
            // Wrapped as a single entry under a name not ending in "s", so an error reads
            // "$.upgrades.sticks[2].rodColour" with no second index.
            CheckColours(file, $"$.upgrades.sticks[{i}].rodColour", [u.Sticks[i].RodColour]);
        }
        for (int i = 0; i < u.WatchToUnlock.Length; i++)
        {
            // Needs the upgrade lists as well as the number: 203 means kind 2, index 3, the fourth
            // truck, and counts only if it names an item.
            Require(file, $"$.upgrades.watchToUnlock[{i}]", UpgradeItem.FromNumber(u.WatchToUnlock[i], u) != null, "does not name an item (kind x 100 + index)");
        }
    }

    private static void CheckItems(string file, string field, UpgradeItemSettings[] items)
    {
        for (int i = 0; i < items.Length; i++)
        {
            // A price of 0 is allowed. The index goes into the path, as in
            // "$.upgrades.trucks[1].price".
            Require(file, $"{field}[{i}].price", items[i].Price >= 0, "must be 0 or more");
        }
    }

    /// <summary>
    /// Only ASCII letters and digits count; accented letters and other scripts' digits are refused.
    /// </summary>
    private static bool IsAppKey(string key) => key.Length is > 0 and <= 64 && key.All(char.IsAsciiLetterOrDigit);

    private static void CheckColours(string file, string field, string[] colours)
    {
        for (int i = 0; i < colours.Length; i++)
        {
            try
            {
                // The colour itself is dropped; the call is made for the FormatException it throws
                // on text it cannot read.
                Platform.Color.FromHex(colours[i]);
            }
            catch (FormatException e)
            {
                // A lone value is reported by its plain field, such as "$.look.dummyColour". The
                // final "s" marks a real list, so a list holding one bad colour still gives
                // "$.look.candyColours[0]".
                throw new ContentException(file, colours.Length == 1 && !field.EndsWith('s') ? field : $"{field}[{i}]", e.Message, e);
            }
        }
    }

    /// <summary>
    /// The arguments are evaluated before the call, so the problem text is built even when the
    /// check passes, and a condition must guard its own lookups.
    /// </summary>
    private static void Require(string file, string field, bool ok, string problem)
    {
        if (!ok)
        {
            throw new ContentException(file, field, problem);
        }
    }
}
