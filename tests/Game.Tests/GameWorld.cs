using CandyHaul.Platform;

namespace CandyHaul.Game.Tests;

/// <summary>
/// The whole game, headless: both scenes from the repository's content, in-memory services, a manual clock of
/// 60 frames a second. Pass a store to carry saved values from one run to the next. The ad adapter talks to a
/// scripted mediation service that does nothing until a test raises its events; pass <c>ads</c> to choose another.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    /// <summary>
    /// <paramref name="contentRoot"/> replaces the repository's content folder (a copy with other settings);
    /// <paramref name="web"/> replaces the test web, which answers every request with a 404; pass a
    /// <paramref name="clock"/> to carry the wall clock from one run to the next.
    /// </summary>
    public GameWorld(IKeyValueStore? store = null, Action<IKeyValueStore>? before = null, Func<IAdMediationService>? ads = null,
        string? contentRoot = null, IWebClient? web = null, IClock? clock = null)
    {
        Services defaults = Services.InMemory();
        defaults = defaults with { Clock = clock ?? defaults.Clock };
        Store = store ?? defaults.Store;
        before?.Invoke(Store);
        Services = defaults with { Store = new KeepOpenStore(Store), Web = web ?? defaults.Web };
        Runtime = HeadlessGame.Start(Services, contentRoot ?? ContentRoot, ads);
        Ads = AdController.Instance!.Service!;
        Host = new HeadlessHost(Runtime);
    }

    private static readonly Lazy<string> Content = new(() => ContentLocator.Require(AppContext.BaseDirectory));

    public static string ContentRoot => Content.Value;

    public IKeyValueStore Store { get; }

    public Services Services { get; }

    public Runtime Runtime { get; }

    /// <summary>The mediation service the ad adapter was given.</summary>
    public IAdMediationService Ads { get; }

    public HeadlessHost Host { get; }

    public AdManager Hub => AdManager.instance;

    public bool MainSceneLoaded => Runtime.LoadedScenes.Any(s => s.buildIndex == MainScene.BuildIndex);

    /// <summary>
    /// Runs until the main scene is up and its level is built: on the first entry of a run the menu opens, and
    /// the level starts with a tap on its play button, as a player starts it.
    /// </summary>
    public void RunToLevel()
    {
        RunToMenu();
        if (MenuPageHandler._Instance.IsOpen)
        {
            TapStart();
        }
    }

    /// <summary>
    /// Runs until the main scene is up, with nothing over the menu: a fresh save is a first start, which greets
    /// the player over the menu, and tests of what lies under the greeting put it aside unpaid.
    /// </summary>
    public void RunToMenu()
    {
        RunToMainScene();
        if (WelcomeGiftPage.instance.IsOpen)
        {
            WelcomeGiftPage.instance.PageObj!.SetActive(false);
        }
    }

    /// <summary>Runs until the main scene is up and its first frame has run (the menu's entry decision made).</summary>
    public void RunToMainScene()
    {
        Assert.True(HeadlessGame.RunToMainScene(Host), "the main scene did not load");
    }

    /// <summary>Waits out the menu's entrance and taps its play button where it is drawn.</summary>
    public void TapStart()
    {
        Host.Advance(MenuEntranceSeconds);
        Host.TapCanvas(MenuPagesBuilder.StartPosition);
        Assert.True(GameManager._Instance.scr_Levelinfo != null, "the play button did not start the level");
    }

    /// <summary>The next entry of the main scene starts the level at once, as every entry after a run's first does.</summary>
    public void SkipMenu() => Hub.IsFirstTime = false;

    /// <summary>Long enough for every entrance of the menus and pages to have ended.</summary>
    public const float MenuEntranceSeconds = 1.2f;

    public void Dispose() => Runtime.Dispose();

    /// <summary>Lets a test reuse one store across runs: disposing a runtime leaves it open.</summary>
    internal sealed class KeepOpenStore(IKeyValueStore inner) : IKeyValueStore
    {
        public bool HasKey(string key) => inner.HasKey(key);

        public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);

        public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public void Batch(Action change) => inner.Batch(change);

        public bool TryGetWholeNumber(string key, out long value) => inner.TryGetWholeNumber(key, out value);

        public void Dispose()
        {
        }
    }
}
