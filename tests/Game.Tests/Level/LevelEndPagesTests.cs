/*
 * Plays the win and fail pages inside a running GameWorld and checks what they pay, which level
 * they lead to and how their parts move in. Each test builds its own world, seeding the key-value
 * store through the before callback where the case needs it, and calls RunToLevel before touching
 * the page singletons. Buttons that rebuild the level take effect over the following frames, so
 * stored progress is read straight after a click and the new GameManager only after two more
 * frames. The timing tests name a page "complete" or "fail" and share Open, Part, RestOf and
 * Settled to sample it before and after its due moment.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Level;

public sealed class LevelEndPagesTests
{
    [Fact]
    public void The_complete_page_pays_the_level_reward_once_on_opening_and_again_per_watched_video()
    {
        // Starting from 40 coins shows that the reward is added to the balance rather than
        // replacing it: 40 + r after opening, 40 + 3r after two videos.
        using var world = new GameWorld(before: s => s.SetInt("STORECOINS", 40));
        world.RunToLevel();
        int reward = GameManager._Instance.LvlRewards[0];
        LevelCompleteHandler page = LevelCompleteHandler._Instance;
        page.Open();
        Assert.Equal(40 + reward, StaticVariables.StoreCoins);
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), page.CoinsTxt!.text);
        Assert.Contains(page.Praise!.text, page.praiseTxts);
        page.WatchVideoBtnClick();
        page.WatchVideoBtnClick();
        Assert.Equal(40 + 3 * reward, StaticVariables.StoreCoins);
        // A callback left on the hub could pay again for some later video, so it has to be gone
        // once the reward is given.
        Assert.Null(world.Hub.RewardSuccessEvent);
    }

    /// <summary>
    /// The selection becomes the won level plus one, capped at 50, and the furthest level becomes
    /// the larger of itself and that. Winning 3 with 7 unlocked selects 4 and keeps 7; winning 50
    /// stays at 50 for both.
    /// </summary>
    public static TheoryData<int, int, int, int> AdvanceCases => new()
    {
        // unlocked, level won, unlocked after, selected after
        { 1, 1, 2, 2 },
        { 7, 3, 7, 4 },
        { 7, 6, 7, 7 },
        { 49, 49, 50, 50 },
        { 50, 50, 50, 50 },
        { 50, 12, 50, 13 },
    };

    [Theory]
    [MemberData(nameof(AdvanceCases))]
    public void Next_plays_the_level_after_the_one_won_and_never_lowers_the_furthest(int unlocked, int selected, int unlockedAfter, int selectedAfter)
    {
        using var world = new GameWorld(before: s =>
        {
            s.SetInt("UnlockedLevel", unlocked);
            s.SetInt("SelectedLevel", selected);
        });
        world.RunToLevel();
        LevelCompleteHandler._Instance.NextClick();
        // Read before the reloaded scene builds its level: until every level is authored, that build repairs a
        // selection past the last authored one.
        Assert.Equal(unlockedAfter, StaticVariables._iUnlockedLevel);
        Assert.Equal(selectedAfter, StaticVariables._iSelectedLevel);
        world.Host.Frames(2);
        Assert.Equal(GameManager.e_GameState.GamePlay, GameManager._Instance.m_GameState);
    }

    [Fact]
    public void Retry_on_either_page_rebuilds_the_same_level_with_fresh_counters()
    {
        using var world = new GameWorld(before: s => { s.SetInt("UnlockedLevel", 2); s.SetInt("SelectedLevel", 2); });
        world.RunToLevel();
        GameManager first = GameManager._Instance;
        // A non-zero count on the old manager makes the zero read after the reload proof that the
        // counter was rebuilt.
        first.CollectedCount = 3;
        LevelFailHandler._Instance.RetryClick();
        world.Host.Frames(2);
        Assert.NotSame(first, GameManager._Instance);
        Assert.Equal(0, GameManager._Instance.CollectedCount);
        Assert.Equal(2, StaticVariables._iSelectedLevel);
        // The reload replaced the scene's objects, so the page is looked up through _Instance
        // again instead of being held from before.
        LevelCompleteHandler._Instance.RetryClick();
        world.Host.Frames(2);
        Assert.Equal(2, StaticVariables._iSelectedLevel);
    }

    /// <summary>When each part of a page is fully in place, in seconds after Open (scale back to 1, or resting position).</summary>
    public static TheoryData<string, string, float> EntranceTimings => new()
    {
        { "complete", "Emoji", 0.8f },
        { "complete", "PraiseObj", 1.2f },
        { "complete", "Title", 1.1f },
        { "complete", "CoinsObj", 1.3f },
        { "complete", "RetryBtn", 1.2f },
        { "complete", "WatchVideoBtn", 1.3f },
        { "complete", "NextBtn", 1.4f },
        { "fail", "Emoji", 0.8f },
        { "fail", "Title2", 1.0f },
        { "fail", "Title1", 1.1f },
        { "fail", "RetryBtn", 2.2f },
    };

    [Theory]
    [MemberData(nameof(EntranceTimings))]
    public void Each_part_of_a_page_arrives_when_its_row_says(string pageName, string part, float settledAt)
    {
        using var world = new GameWorld();
        world.RunToLevel();
        GameObject target = Part(pageName, part);
        // Titles and the praise are measured against the fixed places in RestOf. The other parts
        // are expected to end where they stood, which has to be read before Open starts any
        // movement.
        Vector3 restPosition = part.StartsWith("Title") || part == "PraiseObj" ? RestOf(pageName, part) : target.transform.localPosition;
        Open(pageName);
        // The two samples bracket the due time: a part due at 0.8 s must still be unsettled at
        // 0.65 s and settled at 0.85 s, so arriving early fails as well as arriving late.
        world.Host.Advance(settledAt - 0.15f);
        Assert.False(Settled(target, restPosition), $"{part} settled before {settledAt - 0.15f:0.00} s");
        world.Host.Advance(0.2f);
        Assert.True(Settled(target, restPosition), $"{part} had not settled by {settledAt + 0.05f:0.00} s: scale {target.transform.localScale}, at {target.transform.localPosition}");
    }

    [Theory]
    [InlineData("complete")]
    [InlineData("fail")]
    public void A_page_fades_its_background_in_real_time_even_while_the_game_is_paused(string pageName)
    {
        using var world = new GameWorld();
        world.RunToLevel();
        Open(pageName);
        // The routine's waits are game time; once the fade in has begun, a pause does not hold it.
        world.Host.Advance(0.13f);
        Time.timeScale = 0;
        world.Host.Advance(1f);
        GameObject bg = pageName == "complete" ? LevelCompleteHandler._Instance.BG! : LevelFailHandler._Instance.BG!;
        Assert.Equal(1f, bg.GetComponent<Image>()!.crossFadeAlpha, 3);
    }

    private static void Open(string pageName)
    {
        if (pageName == "complete")
        {
            LevelCompleteHandler._Instance.Open();
        }
        else
        {
            LevelFailHandler._Instance.Open();
        }
    }

    private static GameObject Part(string pageName, string part)
    {
        object page = pageName == "complete" ? LevelCompleteHandler._Instance : LevelFailHandler._Instance;
        // The part names in the timing table are the handlers' public field names, found by
        // reflection. Renaming a field breaks its row at run time, not at compile time.
        return (GameObject)page.GetType().GetField(part)!.GetValue(page)!;
    }

    /// <summary>
    /// The last arm serves Title2 of the fail page, but it also catches any pair not listed. A
    /// further part that slides in needs its own arm, or it is measured against (0, 260, 0).
    /// </summary>
    private static Vector3 RestOf(string pageName, string part) => (pageName, part) switch
    {
        ("complete", "PraiseObj") => new Vector3(0, 340, 0),
        ("complete", "Title") => new Vector3(0, 250, 0),
        ("fail", "Title1") => new Vector3(0, 350, 0),
        _ => new Vector3(0, 260, 0),
    };

    /// <summary>
    /// Scale and position alone could match for a moment while a tween passes through the resting
    /// pose, so the part must also have no tween running.
    /// </summary>
    private static bool Settled(GameObject target, Vector3 rest) =>
        Vector3.Distance(target.transform.localScale, Vector3.One) < 1e-3f && Vector3.Distance(target.transform.localPosition, rest) < 1e-2f && !Tween.IsTweening(target);
}
