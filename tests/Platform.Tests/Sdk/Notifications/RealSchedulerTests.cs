/*
 * Sends one reminder to the session's real systemd user manager and asks systemctl whether its
 * timer is active, before and after CancelAll. The timer's unit name comes from the in-memory
 * records the service writes to, which ties the two checks to this reminder alone.
 */
namespace CandyHaul.Platform.Tests.Sdk.Notifications;

/// <summary>The real user timers, where the session has them: a reminder's timer is there after sending and gone after cancelling.</summary>
public sealed class RealSchedulerTests
{
    [UserSchedulerFact]
    public void A_sent_reminder_is_an_active_user_timer_until_cancelled()
    {
        var runner = new SystemProcessRunner();
        var records = new MemoryNotificationRecords();
        // The checks follow Send and CancelAll without a wait, so their work has to run inline.
        var work = new SerialWork(inline: true);
        var service = new DesktopNotificationService(records, new SystemdUserTimers(runner, "CandyHaul", SystemdUserTimers.UserUnitFolder(), _ => []), new MemoryLogSink(), new SystemClock(), null, work);

        service.Send(new NotificationRequest
        {
            Identifier = Random.Shared.Next(),
            Delay = TimeSpan.FromDays(30),
            Title = "CandyHaul",
            Message = " a test reminder, cancelled at once",
            CallbackData = "General",
        });
        string unit = Assert.Single(records.All()).TimerUnit!;
        string systemctl = runner.Find("systemctl")!;
        Assert.True(runner.Run(systemctl, ["--user", "--quiet", "is-active", unit + ".timer"]).Succeeded, unit + " is not active");

        service.CancelAll();

        // The unit name was read before cancelling, so it can still be asked for here.
        Assert.False(runner.Run(systemctl, ["--user", "--quiet", "is-active", unit + ".timer"]).Succeeded, unit + " is still active");
    }
}
