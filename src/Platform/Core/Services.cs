namespace CandyHaul.Platform;

/// <summary>The services a runtime reaches the outside world through; each has a real and a test form.</summary>
public sealed record Services(IKeyValueStore Store, ILogSink Log, IClock Clock, IApplicationHost Application, IAudioOutput Audio)
{
    /// <summary>The device's view of the network; the real one unless a test says otherwise.</summary>
    public INetworkStatus Network { get; init; } = new SystemNetworkStatus();

    /// <summary>Where downloads go; the real client unless a test says otherwise.</summary>
    public IWebClient Web { get; init; } = new HttpWebClient();

    /// <summary>The device's local notifications; one that only remembers unless the host gives its own.</summary>
    public ILocalNotificationService Notifications { get; init; } = new ScriptedNotificationService();

    /// <summary>
    /// Makes the ad mediation service when the loading scene builds the ad adapter: the desktop stand-in (a house
    /// interstitial drawn over the window) unless a test or a headless driver gives a scripted one.
    /// </summary>
    public AdServiceFactory AdService { get; init; } = (runtime, houseAds) => new DesktopAdMediationService(runtime, houseAds);

    /// <summary>The window's clipboard; an in-memory one unless the host has a window.</summary>
    public IClipboard Clipboard { get; init; } = new MemoryClipboard();

    /// <summary>Everything in memory, nothing on the device (a web that answers every request with a 404): the default for tests.</summary>
    public static Services InMemory() =>
        new(new MemoryKeyValueStore(), new MemoryLogSink(), new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)), new HeadlessApplication(), new SilentAudioOutput())
        {
            Network = new FixedNetworkStatus(),
            Web = new MemoryWebClient(),
        };
}
