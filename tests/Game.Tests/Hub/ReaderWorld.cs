/*
 * Boots a runtime around the ad hub and the XML reader, so that tests can serve documents from
 * memory and then inspect what the hub holds. The constructor boots scene 0, which runs Build, and
 * then wraps the runtime in a headless host through which tests run frames. Reading does the usual
 * sequence in one call; a test that needs another network state constructs the world itself and
 * runs the frames. Dispose ends the runtime.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Hub;

/// <summary>
/// The hub and the configuration reader alone in a loading scene, over a test web, with the promotion pages beside
/// them when asked; scene 1 is empty, so a main-scene load shows as scene 1 appearing.
/// </summary>
internal sealed class ReaderWorld : IDisposable
{
    public const string CommonUrl = "http://config.test/allcomman.xml";
    public const string HostUrl = "http://config.test/";
    /// <summary>
    /// Build gives the hub only the host address and the Casual category, so this path must match
    /// what the reader makes of those two.
    /// </summary>
    public const string PromotionUrl = HostUrl + "PromotionXmls/Casual.xml";

    public ReaderWorld(MemoryWebClient web, bool withPages = false, IKeyValueStore? store = null, NetworkReachability network = NetworkReachability.ReachableViaLocalAreaNetwork)
    {
        Web = web;
        Services defaults = Services.InMemory();
        Services = defaults with
        {
            Web = web,
            Network = new FixedNetworkStatus(network),
            Store = new GameWorld.KeepOpenStore(store ?? defaults.Store),
        };
        Runtime = new Runtime(Services, new RuntimeOptions { PrepareScenesOnMainThread = true, RandomSeed = 7 });
        Runtime.RegisterScene(new SceneDefinition(0, "Loading", _ => Build(withPages)));
        Runtime.RegisterScene(new SceneDefinition(1, "Main", _ => { }));
        Runtime.Boot(0);
        Host = new HeadlessHost(Runtime);
    }

    public MemoryWebClient Web { get; }

    public Services Services { get; }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Read from a static on each access, so two worlds alive at once would both answer with the
    /// same hub.
    /// </summary>
    public AdManager Hub => AdManager.instance;

    public HeadlessApplication App => (HeadlessApplication)Services.Application;

    public bool MainSceneLoaded => Runtime.LoadedScenes.Any(s => s.buildIndex == 1);

    /// <summary>Serves both documents and starts: a few frames read them and fetch what they point to.</summary>
    public static ReaderWorld Reading(string common, string promotion, MemoryWebClient? web = null, bool withPages = false, IKeyValueStore? store = null)
    {
        web ??= new MemoryWebClient();
        // Served before any frame runs, because the reader asks for both documents within the five
        // frames below.
        web.ServeText(CommonUrl, common).ServeText(PromotionUrl, promotion);
        var world = new ReaderWorld(web, withPages, store);
        world.Host.Frames(5);
        return world;
    }

    public void Dispose() => Runtime.Dispose();

    private static void Build(bool withPages)
    {
        var hubObject = new GameObject("AdManager");
        AdManager hub = hubObject.AddComponent<AdManager>();
        hubObject.AddComponent<DontDestroyOnLoad>();
        hubObject.AddComponent<XMLReader>();
        // Set while the scene is being built, before the host runs a frame, so the reader finds
        // its addresses in place.
        hub.Game_Category = AdManager.GameCategory.Casual;
        hub.AllCommonUrl = CommonUrl;
        hub.PromotionHostUrl = HostUrl;
        hub.StorePageUrl = "https://store.test/app?id=";
        if (withPages)
        {
            PromotionPagesBuilder.Build();
            PromotionPagesBuilder.MoreGames(UiBuilder.Canvas("LevelCompletePage", 30).transform, Vector2.Zero);
        }
    }
}
