/*
 * Opens each reward popup over a running level, taps its buttons and compares the coin balance
 * with the one read beforehand. Running supplies the level, and waiting for Settle lets the
 * buttons grow in before a tap. The balance is the static StaticVariables.StoreCoins, so the tests
 * mostly check differences from its starting value. The gift box pays nothing itself: it hands its
 * amount to the coins-added popup, where it is claimed.
 */
using CandyHaul.Platform;
using static CandyHaul.Game.AdManager;

namespace CandyHaul.Game.Tests.Pages;

/// <summary>The five reward popups, opened directly over a running level and claimed by tapping their buttons.</summary>
public sealed class RewardPagesTests
{
    /// <summary>Long enough for every popup's panel and late buttons to have grown in.</summary>
    private const float Settle = 3f;

    /// <summary>
    /// The caller owns the returned world and must dispose it.
    /// </summary>
    private static GameWorld Running()
    {
        var world = new GameWorld();
        world.RunToLevel();
        return world;
    }

    /// <summary>
    /// The first value chooses the button in the test, the second is what it must pay; the double
    /// claim pays 2 × 1000.
    /// </summary>
    public static TheoryData<string, int> DailyClaims => new()
    {
        { "Claim", 1000 },
        { "ClaimDouble", 2000 },
    };

    [Theory]
    [MemberData(nameof(DailyClaims))]
    public void The_daily_gift_credits_its_amount_once_then_closes(string button, int credited)
    {
        using GameWorld world = Running();
        DailyGiftPage page = DailyGiftPage.Instance;
        int before = StaticVariables.StoreCoins;
        page.Open();
        world.Host.Advance(Settle);
        GameObject target = button == "Claim" ? page.Claim! : page.ClaimDouble!;
        world.Tap(target);
        // The page is still up while its coins burst, so a quick second tap is possible and must
        // pay nothing more.
        world.Tap(target);
        Assert.Equal(before + credited, StaticVariables.StoreCoins);
        Assert.True(page.CoinEffect!.activeSelf);
        world.Host.Advance(1.6f);
        Assert.False(page.IsOpen);
        // Checked again after the page has closed, to catch a credit that comes late.
        Assert.Equal(before + credited, StaticVariables.StoreCoins);
    }

    [Theory]
    [InlineData("daily")]
    [InlineData("offline")]
    public void While_a_claimed_gift_bursts_only_the_play_area_camera_draws_on_screen(string gift)
    {
        using GameWorld world = Running();
        world.Host.Advance(Settle);
        if (gift == "daily")
        {
            DailyGiftPage.Instance.Open();
            world.Host.Advance(Settle);
            world.Tap(DailyGiftPage.Instance.Claim!);
        }
        else
        {
            OfflineEarningsPage.Instance.Open(3.5);
            world.Host.Advance(Settle);
            world.Tap(OfflineEarningsPage.Instance.Claim);
        }
        // The particles camera has to be active for the burst, yet it must draw offscreen;
        // otherwise it would appear in the list below beside the play area camera.
        Assert.True(AdManager.instance.ParticlesCamera!.activeSelf);
        Camera[] onScreen = [.. world.Runtime.RootObjects.SelectMany(o => o.GetComponentsInChildren<Camera>())
            .Where(c => c.isActiveAndEnabled && !c.offscreen)];
        Assert.Equal([GameManager._Instance.PlayAreaCamera!], onScreen);
    }

    [Fact]
    public void The_daily_gift_is_stamped_as_given_when_claimed_not_when_shown()
    {
        using GameWorld world = Running();
        var clock = (ManualClock)world.Services.Clock;
        // Moving the manual clock puts both stored stamps 30 hours in the past without waiting.
        clock.Advance(TimeSpan.FromHours(30));
        DailyGiftPage.Instance.Open();
        world.Host.Advance(1f);
        // Opening the page must leave the stamp alone, so a player who quits without claiming
        // still has the gift due.
        Assert.True(DateController.Instance.GetTimeSpanDifference_DailyGift().TotalHours >= 30);

        world.Tap(DailyGiftPage.Instance.Claim);
        Assert.InRange(DateController.Instance.GetTimeSpanDifference_DailyGift().TotalSeconds, 0, 1);
        // Offline earnings keep a stamp of their own, which claiming the daily gift must not
        // reset.
        Assert.True(DateController.Instance.GetTimeSpanDifference_OfflineEarnings().TotalHours >= 30);
    }

    /// <summary>
    /// Hours are cut to whole ones, capped at 24 and paid at 40 each: 3.5 gives 3 × 40 = 120, and a
    /// billion hours give 24 × 40 = 960. Negative hours and NaN pay 0.
    /// </summary>
    public static TheoryData<double, int> OfflineAmounts => new()
    {
        { -2, 0 },
        { 0.9, 0 },
        { 1.5, 40 },
        { 3.5, 120 },
        { 24, 960 },
        { 1e9, 960 },
        { double.NaN, 0 },
    };

    [Theory]
    [MemberData(nameof(OfflineAmounts))]
    public void Offline_earnings_pay_whole_hours_up_to_a_day(double hours, int coins) =>
        Assert.Equal(coins, OfflineEarningsPage.AmountFor(hours, 40, 24));

    public static TheoryData<string, int> OfflineClaims => new()
    {
        { "Claim", 120 },
        { "ClaimDouble", 240 },
    };

    [Theory]
    [MemberData(nameof(OfflineClaims))]
    public void Offline_earnings_credit_the_amount_shown_and_a_video_doubles_it(string button, int credited)
    {
        using GameWorld world = Running();
        OfflineEarningsPage page = OfflineEarningsPage.Instance;
        int before = StaticVariables.StoreCoins;
        page.Open(3.5);
        // 3.5 hours count as 3, at 40 coins each; the claim must then credit this same number or
        // its double.
        Assert.Equal("120", page.CoinsTxt!.text);
        world.Host.Advance(Settle);
        world.Tap(button == "Claim" ? page.Claim : page.ClaimDouble);
        Assert.Equal(before + credited, StaticVariables.StoreCoins);
        world.Host.Advance(1.6f);
        Assert.False(page.IsOpen);
    }

    public static TheoryData<string, int> CoinsAddedClaims => new()
    {
        { "ClaimBtn", 300 },
        { "Claim2XBtn", 600 },
    };

    [Theory]
    [MemberData(nameof(CoinsAddedClaims))]
    public void Coins_added_credits_once_and_its_toast_names_what_was_credited(string button, int credited)
    {
        using GameWorld world = Running();
        // Set apart from the gift's own amount: the double claim must pay 2 × 300 = 600, not 300 +
        // 100.
        world.Hub.RewardToWatchAnotherVideo = 100;
        CoinsAddedPopUp page = CoinsAddedPopUp.instance;
        int before = StaticVariables.StoreCoins;
        page.Open(300, RewardDescType.Gift);
        Assert.Equal("Congratulations! Claim your gift.", page.Desc!.text);
        Assert.Equal("300", page.RewardDesc!.text);
        world.Host.Advance(Settle);
        GameObject target = button == "ClaimBtn" ? page.ClaimBtn! : page.Claim2XBtn!;
        world.Tap(target);
        world.Tap(target);
        Assert.Equal(before + credited, StaticVariables.StoreCoins);
        // The toast has to name the doubled sum after a double claim, not the 300 the page showed.
        Assert.Equal(credited + CoinsAddedPopUp.AddedMessage, ToastHandler.Instance!.ToastTxt!.text);
        world.Host.Advance(0.6f);
        Assert.False(page.IsOpen);
    }

    [Fact]
    public void Twice_a_huge_configured_gift_is_the_most_coins_there_can_be_not_a_debt()
    {
        using GameWorld world = Running();
        // Starting from 0 leaves the doubled gift as the only thing that can reach the limit.
        StaticVariables.StoreCoins = 0;
        CoinsAddedPopUp page = CoinsAddedPopUp.instance;
        // Twice this is 4,000,000,000, past int.MaxValue; plain int arithmetic would wrap to
        // -294,967,296, so the sum has to stop at the maximum.
        page.Open(2_000_000_000, RewardDescType.Gift);
        world.Host.Advance(Settle);
        world.Tap(page.Claim2XBtn);
        Assert.Equal(int.MaxValue, StaticVariables.StoreCoins);
    }

    [Fact]
    public void The_thank_you_line_follows_the_reason_and_a_welcome_keeps_the_last_one()
    {
        using GameWorld world = Running();
        CoinsAddedPopUp page = CoinsAddedPopUp.instance;
        (RewardDescType Reason, string Line)[] steps =
        [
            (RewardDescType.Sharing, "Thank you for Sharing!"),
            (RewardDescType.WelcomeGift, "Thank you for Sharing!"),
            (RewardDescType.Rating, "Thank you for Rating!"),
            (RewardDescType.Notification, ""),
            (RewardDescType.WatchVideo, "Thank you for Watching!"),
            (RewardDescType.Other, ""),
        ];
        // The order matters: the page is reopened each time without being closed, and the welcome
        // step has no line of its own, so it shows the one left by the sharing step before it.
        foreach ((RewardDescType reason, string line) in steps)
        {
            page.Open(10, reason);
            Assert.Equal(line, page.Desc!.text);
        }
    }

    [Fact]
    public void The_gift_box_opens_on_a_video_into_coins_added_with_one_of_its_amounts()
    {
        using GameWorld world = Running();
        world.Hub.GiftBoxCoinsList.Clear();
        // With a single amount in the list, whichever entry is picked must be 450.
        world.Hub.GiftBoxCoinsList.Add(450);
        GiftBoxPopUp box = GiftBoxPopUp.instance;
        box.Open();
        world.Host.Advance(Settle);
        world.Tap(box.ContinueBtn);
        Assert.False(box.IsOpen);
        Assert.True(CoinsAddedPopUp.instance.IsOpen);
        Assert.Equal("450", CoinsAddedPopUp.instance.RewardDesc!.text);
        Assert.Equal("Congratulations! Claim your gift.", CoinsAddedPopUp.instance.Desc!.text);
    }

    [Fact]
    public void A_gift_box_without_amounts_closes_and_gives_nothing_and_no_thanks_just_closes()
    {
        using GameWorld world = Running();
        world.Hub.GiftBoxCoinsList.Clear();
        GiftBoxPopUp box = GiftBoxPopUp.instance;
        int before = StaticVariables.StoreCoins;
        box.Open();
        world.Host.Advance(Settle);
        world.Tap(box.ContinueBtn);
        Assert.False(box.IsOpen);
        Assert.False(CoinsAddedPopUp.instance.IsOpen);
        box.Open();
        world.Host.Advance(Settle);
        world.Tap(box.NoThanksBtn);
        Assert.False(box.IsOpen);
        // One balance check covers both ways out: continuing with an empty list and declining.
        Assert.Equal(before, StaticVariables.StoreCoins);
    }

    [Fact]
    public void The_welcome_gift_pays_once_and_closing_it_leaves_the_running_game_alone()
    {
        using GameWorld world = Running();
        WelcomeGiftPage page = WelcomeGiftPage.instance;
        // A scene reload would replace the manager, so finding this same one at the end shows that
        // the running game was kept.
        GameManager manager = GameManager._Instance;
        int before = StaticVariables.StoreCoins;
        page.Open();
        Assert.Equal("+" + world.Hub.WelcomeGiftReward, page.CoinsTxt!.text);
        world.Host.Advance(Settle);
        world.Tap(page.ClaimBtn!.gameObject);
        Assert.Equal(before + world.Hub.WelcomeGiftReward, StaticVariables.StoreCoins);
        Assert.False(page.IsOpen);
        Assert.False(page.ClaimBtn.interactable);
        // Calling the handler directly goes round the disabled button, so the handler itself has
        // to refuse a second payment.
        page.claimBtnClick();
        world.Host.Frames(5);
        Assert.Equal(before + world.Hub.WelcomeGiftReward, StaticVariables.StoreCoins);
        Assert.Same(manager, GameManager._Instance);
        Assert.False(world.Hub.Loading!.activeSelf);
    }
}
