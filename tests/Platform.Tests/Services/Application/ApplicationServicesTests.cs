/*
 * Tests the static Application, Log and Clock entry points against in-memory services. Creating a
 * TestWorld or a Runtime puts its services behind those static calls, so each test makes one first
 * and disposes it at the end. The results are then read from the services themselves, such as the
 * opened links or the kept log lines.
 */
using CandyHaul.Platform;

namespace CandyHaul.Platform.Tests.Application;

public sealed class ApplicationServicesTests
{
    [Theory]
    [InlineData("https://example.com/game", true)]
    [InlineData("http://example.com", true)]
    [InlineData("  https://example.com/a?b=c  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=com.example", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("https://", false)]
    [InlineData("not a url", false)]
    [InlineData("", false)]
    [InlineData("; rm -rf ~", false)]
    public void Only_http_and_https_links_reach_the_opener(string url, bool opened)
    {
        using var world = new TestWorld();
        var app = (HeadlessApplication)world.Runtime.Services.Application;
        CandyHaul.Platform.Application.OpenURL(url);
        // A refused link must neither throw nor be recorded, so the count stays at 0.
        Assert.Equal(opened ? 1 : 0, app.OpenedUrls.Count);
    }

    [Fact]
    public void The_system_opener_refuses_what_the_policy_refuses()
    {
        Assert.Throws<ArgumentException>(() => SystemUrlOpener.Open(new Uri("file:///etc/hosts")));
    }

    [Fact]
    public void The_log_switch_drops_info_and_error_lines_while_off_but_never_warnings()
    {
        using var world = new TestWorld();
        var sink = (MemoryLogSink)world.Runtime.Services.Log;
        Log.Info("one");
        Log.Enabled = false;
        Log.Error("dropped");
        Log.Info("dropped too");
        Log.Warning("heard");
        Log.Enabled = true;
        Log.Error("two");
        // The whole list is compared, so the order counts too, and neither dropped line may turn
        // up after the switch is back on.
        Assert.Equal([(LogLevel.Info, "one"), (LogLevel.Warning, "heard"), (LogLevel.Error, "two")], sink.Lines);
    }

    [Fact]
    public void The_local_clock_follows_the_injected_time_zone()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 29, 0, 30, 0, DateTimeKind.Utc), TimeZoneInfo.CreateCustomTimeZone("Plus2", TimeSpan.FromHours(2), "Plus2", "Plus2"));
        using var runtime = new Runtime(CandyHaul.Platform.Services.InMemory() with { Clock = clock });
        // 00:30 UTC plus two hours is 02:30. Comparing DateTime values ignores their kind, hence
        // the separate check of it.
        Assert.Equal(new DateTime(2026, 3, 29, 2, 30, 0), Clock.Now);
        Assert.Equal(DateTimeKind.Local, Clock.Now.Kind);
        // The zone changes under a running clock, so the next read must not use a remembered
        // offset.
        clock.LocalZone = TimeZoneInfo.Utc;
        Assert.Equal(new DateTime(2026, 3, 29, 0, 30, 0), Clock.Now);
    }
}
