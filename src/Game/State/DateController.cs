using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Remembers when the daily gift and the offline earnings pages last opened, and how long ago that was on the
/// local clock. Both moments are stamped on the very first start, so time is counted from the first launch.
/// </summary>
public sealed class DateController : Behaviour
{
    public const string OfflineEarningsKey = "OfflineEarningsLastTime";
    public const string DailyGiftKey = "DailyGiftLastTime";

    private static readonly PerWorld<DateController?> perWorld = new();

    public static DateController Instance { get => perWorld.Value!; set => perWorld.Value = value; }

    public DateTime currentDate_OfflineEarnings;
    public DateTime currentDate_DailyGift;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (PlayerPrefs.HasKey(OfflineEarningsKey))
        {
            Log.Error("---------------- Timings already saved");
            return;
        }
        Log.Error("------------------- Saving timings for the first time");
        SetOfflineEarningLastTime();
        SetDailyGiftLastTime();
    }

    public void SetOfflineEarningLastTime() => Stamp(OfflineEarningsKey);

    public void SetDailyGiftLastTime() => Stamp(DailyGiftKey);

    public TimeSpan GetTimeSpanDifference_OfflineEarnings()
    {
        currentDate_OfflineEarnings = Clock.Now;
        return SpanSince(OfflineEarningsKey, currentDate_OfflineEarnings, ":::CurrentDate offile=");
    }

    public TimeSpan GetTimeSpanDifference_DailyGift()
    {
        currentDate_DailyGift = Clock.Now;
        return SpanSince(DailyGiftKey, currentDate_DailyGift, "::CurrentDate_Dailygift=");
    }

    private static void Stamp(string key) => PlayerPrefs.SetString(key, NowText());

    private static string NowText() => TimeStamp.Format(TimeStamp.Encode(Clock.Now, Clock.LocalZone));

    /// <summary>
    /// The local-clock span from the stored moment to <paramref name="now"/>. A stored value that is not a moment
    /// (a damaged or edited save) is replaced by now, so it pays nothing and the count starts over.
    /// </summary>
    private static TimeSpan SpanSince(string key, DateTime now, string nowLabel)
    {
        string text = PlayerPrefs.GetString(key, NowText());
        if (!TimeStamp.TryParse(text, Clock.LocalZone, out DateTime oldDate))
        {
            Log.Error("\"" + key + "\" holds no moment ('" + text + "'); it is set to now.");
            Stamp(key);
            oldDate = now;
        }
        Log.Info("oldDate: " + oldDate + nowLabel + now);
        TimeSpan span = new(now.Ticks - oldDate.Ticks);
        Log.Info("Difference: " + span + ":::TotalSeconds=" + span.TotalSeconds + ":::TotalMinutes=" + span.TotalMinutes + "::Hours=" + span.TotalHours);
        return span;
    }
}
