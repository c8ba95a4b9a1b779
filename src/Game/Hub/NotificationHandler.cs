using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Brings the player back with reminders: at every launch it cancels what the game scheduled before and schedules
/// its texts afresh, text i at 24 x (i + 1) hours, so one arrives per day away. A launch from a "Reward"
/// notification opens the daily gift when it is due.
/// </summary>
public sealed partial class NotificationHandler : Behaviour
{
    /// <summary>How many reminders there can be: one per entry of the delay table.</summary>
    public const int ReminderDelays = 14;

    /// <summary>The longest reminder text the settings accept.</summary>
    public const int LongestReminder = 120;

    public const string TimerIndexKey = "Notificationtimerindex";
    public const string StopKey = "Stopnotification";
    public const string GeneralType = "General";
    public const string RewardType = "Reward";

    private const float RewardPageDelay = 2f;

    // How long a "Reward" launch waits for the main scene's reward pages before it gives up.
    private const float RewardPageWaitSeconds = 15f;

    private static readonly PerWorld<NotificationHandler?> perWorld = new();

    public static NotificationHandler? Instance { get => perWorld.Value; set => perWorld.Value = value; }

    /// <summary>The reminder texts, set in the scene.</summary>
    public string[] Allnotificaiontexts = [];

    private string content = "";
    private readonly int[] AllTimervalueinhrs = [.. Enumerable.Range(1, ReminderDelays).Select(day => 24 * day)];
    private int Timervalueinhrs = 10;
    private int Notificationindexvalue;

    private static ILocalNotificationService Service => Runtime.Current.Services.Notifications;

    protected override void Awake()
    {
        Instance = this;
        if (Service.LaunchNotificationData == RewardType)
        {
            Invoke(OpenRewardPage, RewardPageDelay);
        }
        if (PlayerPrefs.GetInt(StopKey, 0) == 1)
        {
            PlayerPrefs.SetInt(TimerIndexKey, 0);
        }
        Service.CancelAll();
        if (Allnotificaiontexts.Length == 0)
        {
            return;
        }
        for (int pass = 0; pass < Allnotificaiontexts.Length; pass++)
        {
            Notificationindexvalue = PlayerPrefs.GetInt(TimerIndexKey, 0);
            if (Notificationindexvalue >= 0 && Notificationindexvalue < Allnotificaiontexts.Length && Notificationindexvalue < AllTimervalueinhrs.Length)
            {
                Timervalueinhrs = AllTimervalueinhrs[Notificationindexvalue];
                content = Allnotificaiontexts[Notificationindexvalue];
                SetNotifications(GeneralType);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void SetNotifications(string NotificationType)
    {
        Service.Send(new NotificationRequest
        {
            Identifier = GameRandom.Range(0, int.MaxValue),
            Delay = TimeSpan.FromHours(Timervalueinhrs),
            Title = Application.productName,
            Message = " " + content,
            Ticker = "Ticker",
            Sound = true,
            VibrationPattern = [500, 500, 500, 500, 500, 500],
            LightColor = new Color(1, 0, 0, 1),
            LightOnMs = 1000,
            LightOffMs = 1000,
            SmallIcon = "bell",
            SmallIconColor = new Color(0, 0.5f, 0, 1),
            LargeIcon = "app_icon",
            Timing = NotificationTiming.Inexact,
            Importance = NotificationImportance.Max,
            CallbackData = NotificationType,
        });
        int next = PlayerPrefs.GetInt(TimerIndexKey, 0) + 1;
        PlayerPrefs.SetInt(TimerIndexKey, next);
        if (next >= Allnotificaiontexts.Length)
        {
            PlayerPrefs.SetInt(StopKey, 1);
        }
    }

    /// <summary>The daily gift, when it is due. Its page lives in the main scene, which may still be loading.</summary>
    private void OpenRewardPage() => StartCoroutine(OpenDailyGiftOnceThere());

    private IEnumerator<Wait> OpenDailyGiftOnceThere()
    {
        float giveUpAt = Time.unscaledTime + RewardPageWaitSeconds;
        while (TimedRewardPages.instance == null && Time.unscaledTime < giveUpAt)
        {
            yield return Wait.NextFrame;
        }
        TimedRewardPages.instance?.OpenDailyGiftIfDue();
    }
}
