/*
 * Checks how the daily gift and offline earnings moments are stamped into the store, read back and
 * turned into spans of time. Most tests build a GameWorld on a ManualClock standing at Start and
 * run it to the level, so that DateController.Instance is there with its stamps, then move the
 * clock and compare the span with the hours moved. What is stored is a number written as text,
 * which the tests parse and hand to TimeStamp together with a time zone.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.State;

public sealed class DateControllerTests
{
    /// <summary>
    /// Ten days before Summery's clocks go forward, so the fifteen-day case crosses the change and
    /// the two-hour case does not.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The format always writes the sign, so 2 gives the id "UTC+2" and -5 gives "UTC-5".
    /// </summary>
    private static TimeZoneInfo Zone(int hours) =>
        hours == 0 ? TimeZoneInfo.Utc : TimeZoneInfo.CreateCustomTimeZone("UTC" + hours.ToString("+0;-0"), TimeSpan.FromHours(hours), "test", "test");

    [Fact]
    public void The_first_start_stamps_both_moments_alike_and_a_later_start_writes_nothing()
    {
        var store = new MemoryKeyValueStore();
        var clock = new ManualClock(Start);
        // A positive number under one key and nothing under the other: the first start has to
        // overwrite the one and add the other for the two to come out equal.
        store.SetString(DateController.DailyGiftKey, "12345");
        using (var first = new GameWorld(store, clock: clock))
        {
            first.RunToLevel();
        }
        string daily = store.GetString(DateController.DailyGiftKey, "");
        Assert.Equal(daily, store.GetString(DateController.OfflineEarningsKey, ""));
        Assert.StartsWith("-", daily);
        Assert.Equal(Start.Ticks, TimeStamp.Decode(long.Parse(daily), TimeZoneInfo.Utc).Ticks);

        clock.Advance(TimeSpan.FromMinutes(30));
        // The same store half an hour later, so a stamp written again would no longer equal the
        // first.
        using var second = new GameWorld(store, clock: clock);
        Log.Enabled = true;
        second.RunToLevel();
        Assert.Equal(daily, store.GetString(DateController.DailyGiftKey, ""));
        Assert.Contains(((MemoryLogSink)second.Services.Log).Lines, l => l.Message == "---------------- Timings already saved");
    }

    /// <summary>Standard time all year but summer time (one hour ahead) from 20 March to 20 October.</summary>
    private static readonly TimeZoneInfo Summery = TimeZoneInfo.CreateCustomTimeZone("Summery", TimeSpan.Zero, "Summery", "Winter", "Summer",
    [
        TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 20),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 20)),
    ]);

    /// <summary>
    /// In the 15-day Summery case the stamp reads back as 09:00 on 10 March and the clock then
    /// shows 10:00 on 25 March, which makes 361 hours. From UTC to +2 the stamp reads as 11:00 and
    /// the clock as 10:00 the next day, still 23 hours.
    /// </summary>
    public static TheoryData<string, string, double, double> ZoneCases => new()
    {
        // zone when stored, zone when read, real hours elapsed, local-clock hours the span reports
        { "UTC", "UTC", 5, 5 },
        { "UTC", "+2", 23, 23 },
        { "+3", "-5", 30, 30 },
        { "Summery", "Summery", 15 * 24, 15 * 24 + 1 },
        { "Summery", "Summery", 2, 2 },
    };

    /// <summary>
    /// Names other than the two listed must be whole hours; int.Parse takes the leading sign.
    /// </summary>
    private static TimeZoneInfo Named(string zone) => zone switch
    {
        "UTC" => TimeZoneInfo.Utc,
        "Summery" => Summery,
        _ => Zone(int.Parse(zone)),
    };

    /// <summary>
    /// The stamp keeps the universal moment and is read back in the zone of the moment of reading: a move to another
    /// zone changes nothing, a summer-time change in between lengthens the span by its hour.
    /// </summary>
    [Theory]
    [MemberData(nameof(ZoneCases))]
    public void A_span_is_the_local_clock_difference_and_a_stamp_keeps_its_universal_moment(string storedIn, string readIn, double elapsed, double localHours)
    {
        var clock = new ManualClock(Start, Named(storedIn));
        using var world = new GameWorld(clock: clock);
        world.RunToLevel();
        // Stamped while the clock is still in the first zone; the zone changes only after the
        // stored text has been read.
        DateController.Instance.SetDailyGiftLastTime();
        long stored = long.Parse(PlayerPrefs.GetString(DateController.DailyGiftKey, ""));
        clock.LocalZone = Named(readIn);
        clock.Advance(TimeSpan.FromHours(elapsed));
        Assert.Equal(localHours, DateController.Instance.GetTimeSpanDifference_DailyGift().TotalHours, 6);
        Assert.Equal(TimeZoneInfo.ConvertTimeFromUtc(Start, clock.LocalZone).Ticks, TimeStamp.Decode(stored, clock.LocalZone).Ticks);
    }

    [Fact]
    public void A_clock_set_back_gives_a_negative_span()
    {
        var clock = new ManualClock(Start);
        using var world = new GameWorld(clock: clock);
        world.RunToLevel();
        clock.Advance(TimeSpan.FromHours(-3));
        Assert.Equal(-3, DateController.Instance.GetTimeSpanDifference_OfflineEarnings().TotalHours, 6);
    }

    /// <summary>
    /// A word, no text, a number too large for a long, and one that fits a long but is positive and
    /// beyond the last tick a DateTime can hold.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("")]
    [InlineData("99999999999999999999")]
    [InlineData("4000000000000000000")]
    public void A_stored_moment_that_is_not_one_is_replaced_by_now_with_a_log_line(string junk)
    {
        var clock = new ManualClock(Start);
        using var world = new GameWorld(before: s => { s.SetString(DateController.OfflineEarningsKey, junk); s.SetString(DateController.DailyGiftKey, junk); }, clock: clock);
        world.RunToLevel();
        Log.Enabled = true;
        clock.Advance(TimeSpan.FromHours(2));
        // The two hours pass before this first read to show that the read itself replaces the
        // junk: a stamp made at the start would give two hours here, not zero.
        Assert.Equal(TimeSpan.Zero, DateController.Instance.GetTimeSpanDifference_DailyGift());
        Assert.Contains(((MemoryLogSink)world.Services.Log).Lines, l => l.Level == LogLevel.Error && l.Message.Contains(DateController.DailyGiftKey));
        clock.Advance(TimeSpan.FromHours(1));
        // Counted from the moment the read above put in place, so only the last hour shows.
        Assert.Equal(1, DateController.Instance.GetTimeSpanDifference_DailyGift().TotalHours, 6);
    }

    [Fact]
    public void Stamps_of_every_era_read_back_as_written()
    {
        // At two hours behind UTC the universal moments are two hours later than these, and both
        // the first and the last still fit a DateTime.
        DateTime[] moments = [new(1, 1, 1, 3, 0, 0), new(1970, 1, 1), new(2026, 12, 24, 4, 30, 0), new(9999, 12, 30, 0, 0, 0)];
        TimeZoneInfo zone = Zone(-2);
        foreach (DateTime local in moments)
        {
            long stored = TimeStamp.Encode(local, zone);
            Assert.True(stored < 0);
            Assert.True(TimeStamp.TryParse(TimeStamp.Format(stored), zone, out DateTime back));
            Assert.Equal(local, back);
        }
    }
}
