/*
 * Checks the values a player carries between runs: the defaults of an empty save, the coin balance
 * when paying and earning, and the sound and vibration switches. Each test seeds the store through
 * the world's before callback, so the values are there when the game first looks, and then reads
 * the game's static state or the store itself. A GameWorld must exist before that static state is
 * read.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.State;

public sealed class PlayerStateTests
{
    [Fact]
    public void A_first_run_reads_the_registry_defaults_and_writes_only_the_sound_switches()
    {
        using var world = new GameWorld();
        world.RunToLevel();
        Assert.Equal(1, StaticVariables._iSelectedLevel);
        Assert.Equal(1, StaticVariables._iUnlockedLevel);
        Assert.Equal(0, StaticVariables.StoreCoins);
        Assert.Equal(1, StaticVariables.VibrationOnOff);
        // The fallback of -1 tells a switch written as 1 from one that was never written.
        Assert.Equal(1, world.Store.GetInt("mkey", -1));
        Assert.Equal(1, world.Store.GetInt("skey", -1));
        // Called for its effect: it loads the value that the Hint check below reads.
        SETTINGUTILS.GetSaved_HintStatus();
        Assert.True(SETTINGUTILS.Hint);
        Assert.True(SETTINGUTILS.GetSaved_Notificationtatus());
        // The reads above gave defaults, and reading a default must not store it.
        Assert.False(world.Store.HasKey("Hintkey"));
        Assert.False(world.Store.HasKey("NotifKey"));
        Assert.False(world.Store.HasKey("STORECOINS"));
    }

    /// <summary>
    /// A price equal to the balance is paid and leaves 0. The extreme rows catch a check made by
    /// subtracting: int.MinValue - 1 wraps round to int.MaxValue and would look like plenty of
    /// coins. A price of -5 is refused, as paying it would add coins.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true, 0)]
    [InlineData(9, 10, false, 9)]
    [InlineData(0, 0, true, 0)]
    [InlineData(5, 0, true, 5)]
    [InlineData(int.MinValue, 1, false, int.MinValue)]
    [InlineData(0, -5, false, 0)]
    [InlineData(int.MaxValue, -1, false, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, true, 0)]
    public void Paying_refuses_a_price_above_the_balance_or_below_zero_and_writes_nothing(int balance, int price, bool paid, int left)
    {
        using var world = new GameWorld(before: s => s.SetInt("STORECOINS", balance));
        Assert.Equal(paid, StaticVariables.CHECK_AND_DEDUCTCOINS(price));
        Assert.Equal(left, StaticVariables.StoreCoins);
    }

    public static TheoryData<string> Adders => ["level reward", "video bonus", "reward callback"];

    [Theory]
    [MemberData(nameof(Adders))]
    public void Every_coin_adder_stops_at_the_largest_balance_instead_of_wrapping(string adder)
    {
        // Three coins short of the limit, so the callback's 500 would wrap to a negative balance
        // if simply added.
        using var world = new GameWorld(before: s => s.SetInt("STORECOINS", int.MaxValue - 3));
        world.RunToLevel();
        Action add = adder switch
        {
            "level reward" => LevelCompleteHandler._Instance.Open,
            "video bonus" => LevelCompleteHandler._Instance.WatchVideoBtnClick,
            _ => () => CallbacksController.instance!.AddCoins(500),
        };
        add();
        Assert.Equal(int.MaxValue, StaticVariables.StoreCoins);
        // The second call starts from the limit itself, where even one more coin would wrap.
        add();
        Assert.Equal(int.MaxValue, StaticVariables.StoreCoins);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Only_a_stored_one_turns_a_sound_switch_on(int stored, bool on)
    {
        using var world = new GameWorld(before: s =>
        {
            s.SetInt("mkey", stored);
            s.SetInt("skey", stored);
        });
        world.RunToLevel();
        Assert.Equal(on, SETTINGUTILS.music);
        Assert.Equal(on, SETTINGUTILS.sound);
        Assert.Equal(!on, BGSoundManager.Instance.IsMute);
        Assert.Equal(!on, SoundManager.Instance.IsMute);
        Assert.Equal(!on, LoopSoundManager.Instance.IsMute);
        // A 2 plays as off but stays a 2 in the store: reading the switch does not tidy it.
        Assert.Equal(stored, world.Store.GetInt("mkey", -1));
    }

    [Fact]
    public void A_switch_stored_as_text_reads_as_absent_and_is_rewritten_as_on()
    {
        using var world = new GameWorld(before: s => s.SetString("Vibration", "1"));
        Assert.Equal(1, StaticVariables.VibrationOnOff);
        Assert.Equal("1", PlayerPrefs.GetString("Vibration", ""));
    }
}
