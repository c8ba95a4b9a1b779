/*
 * Starts the game against a real HTTP server on the shipped remote folder and checks what the hub
 * and the main scene make of it. Each test builds its own GameWorld on the shared content root and
 * web client, then drives it with RunUntil until the scene or the pictures are there. Real time
 * and game time are kept apart: answers arrive in real time, while the assertions on delays read
 * the game's clock, so frames must not run while an answer is due.
 */
using System.Text;
using System.Xml.Linq;
using CandyHaul.Platform;
using CandyHaul.Testing;

namespace CandyHaul.Game.Tests.Hub;

/// <summary>The game's two scenes against the shipped remote folder served over HTTP on the loopback interface.</summary>
public sealed class RemoteServerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the server can already give its
    /// addresses when the content is written.
    /// </summary>
    private readonly LocalHttpServer server = new(TempContent.RemoteFolder);
    // Generous: a loaded machine may answer slowly, and no test here is about a timeout.
    private readonly HttpWebClient http = new(TimeSpan.FromSeconds(60));
    /// <summary>
    /// Wraps the HTTP client and tells through Waiting whether an answer is still due; RunUntil
    /// holds the frames on it.
    /// </summary>
    private readonly AwaitedWebClient web;
    private readonly TempContent content;

    public RemoteServerTests()
    {
        web = new AwaitedWebClient(http);
        content = new TempContent(server.Url("allcomman.xml"), server.Url(""));
    }

    public void Dispose()
    {
        // Torn down in the reverse order of creation, the server last, so the client is gone
        // before the server it talks to. The worlds are disposed earlier, at the end of each test
        // method.
        content.Dispose();
        http.Dispose();
        server.Dispose();
    }

    [Fact]
    public void The_hub_takes_the_shipped_documents_and_every_picture_arrives()
    {
        using var world = new GameWorld(contentRoot: content.Root, web: web);
        // The count is checked as well because All is true for an empty list, which would end the
        // wait before the more-games pictures were even asked for.
        Assert.True(RunUntil(world, () => world.Hub.MenuAdTexture != null && world.Hub.ExitAdTexture != null
            && world.Hub.MgImgList.Count > 0 && world.Hub.MgImgList.All(s => s != null)), "the pictures did not arrive");

        XElement common = XDocument.Load(Path.Combine(TempContent.RemoteFolder, "allcomman.xml")).Root!;
        AdManager hub = world.Hub;
        Assert.Equal(Ints(common, "PopUpLvls", "RateInLvls"), hub.RatingPopInLevels);
        Assert.Equal(Ints(common, "PopUpLvls", "ShareInLvls"), hub.SharingPopInLevels);
        Assert.Equal(Ints(common, "PopUpLvls", "GiftInLvls"), hub.GiftPopInLevels);
        Assert.Equal(Ints(common, "WatchToUnlockPop", "LCCount"), hub.WatchToUnlockPopList_LC);
        Assert.Equal(Ints(common, "WatchToUnlockPop", "LFCount"), hub.WatchToUnlockPopList_LF);
        Assert.Equal(Ints(common, "Addelay", "Addelay").Single(), hub.AdDelay);
        Assert.Equal(Ints(common, "AdIn", "pages"), hub.AdInPages);
        Assert.Equal(Ints(common, "AdIn", "BannerAdPages"), hub.BannerAdInPages);
        // From here some expectations are written out instead of read from the document: the three
        // switches, the 20 gift box entries, the picture names and the width of 720. A change to
        // the shipped folder has to be carried over to them.
        Assert.Equal((1, 1, 0), (hub.IsAdsOn, hub.IsMenuAdOn, hub.IsDebugOn));
        Assert.Equal(20, hub.GiftBoxCoinsList.Count);
        XElement moreGames = common.Element("moregames")!;
        // Attributes come in document order, so this compares the order of the links as well as
        // their values.
        Assert.Equal(moreGames.Attributes().Where(a => a.Name.LocalName.StartsWith("mgImgLink")).Select(a => a.Value), hub.MgImgLinkList);
        Assert.Equal(moreGames.Attributes().Where(a => a.Name.LocalName.StartsWith("mgLinkto")).Select(a => a.Value), hub.MgLinkToList);
        Assert.Contains("/images/menuad_lanternloop.png", server.Requests);
        Assert.Contains("/images/exit_pebblepost.png", server.Requests);
        Assert.Equal(720, hub.MenuAdTexture!.width);

        Assert.True(RunUntil(world, () => world.MainSceneLoaded), "the main scene did not load");
        world.Host.Frames(2);
        Assert.True(Time.time >= 3f, "with the menu ad on, the hub waits for its own delay");
        // Same compares references: the exit page must show the very texture the hub downloaded.
        Assert.Same(hub.ExitAdTexture, ExitPopUp.instance.ExitAdImg!.texture);
    }

    [Fact]
    public void With_the_menu_ad_off_the_main_scene_loads_as_soon_as_the_document_is_read()
    {
        string common = File.ReadAllText(Path.Combine(TempContent.RemoteFolder, "allcomman.xml")).Replace("MenuAdOn=\"1\"", "MenuAdOn=\"0\"");
        // Replaces the document on the server before the world exists, so the first request
        // already gets the changed text. Replace does nothing if the shipped text is spelled
        // differently; the check of IsMenuAdOn below would then fail.
        server.Serve("allcomman.xml", Encoding.UTF8.GetBytes(common));
        using var world = new GameWorld(contentRoot: content.Root, web: web);
        Assert.True(RunUntil(world, () => world.MainSceneLoaded), "the main scene did not load");
        Assert.Equal(0, world.Hub.IsMenuAdOn);
        // The limit lies below the three seconds that the hub waits with the menu ad on.
        Assert.True(Time.time < 2.5f, $"the main scene waited for the hub's delay ({Time.time} s)");
    }

    [Fact]
    public void The_menu_ad_opens_over_the_first_menu_report_once_its_picture_has_arrived_and_only_once()
    {
        using var world = new GameWorld(contentRoot: content.Root, web: web);
        Assert.True(RunUntil(world, () => world.MainSceneLoaded && world.Hub.MenuAdTexture != null), "the scene or the picture did not arrive");
        // On a slow machine the first start's greeting opens before the picture arrives, and the ad waits under
        // it: put it aside unpaid, as the tests of what lies under the greeting do.
        if (WelcomeGiftPage.instance.IsOpen)
        {
            WelcomeGiftPage.instance.PageObj!.SetActive(false);
        }
        world.Hub.RunActions(AdManager.PageType.Menu, 1, 0);
        // The ad counts as shown and the banner is hidden as soon as the report is made, while the
        // page itself opens only after menuAdDelay. The extra 0.1 s carries the clock past that
        // delay.
        Assert.True(world.Hub.IsMenuAdShown);
        Assert.True(world.Hub.IsForceHideBannerAd);
        world.Host.Advance(world.Hub.menuAdDelay + 0.1f);
        Assert.True(MenuAdPage.instance.MenuAdObj!.activeSelf);
        Assert.Same(world.Hub.MenuAdTexture, MenuAdPage.instance.MenuAdImg!.texture);
        MenuAdPage.instance.Close();
        // The same report again, with the same wait, must leave the page closed and the banner
        // free.
        world.Hub.RunActions(AdManager.PageType.Menu, 1, 0);
        world.Host.Advance(world.Hub.menuAdDelay + 0.1f);
        Assert.False(MenuAdPage.instance.MenuAdObj.activeSelf);
        Assert.False(world.Hub.IsForceHideBannerAd);
    }

    [Fact]
    public void A_fresh_install_meets_level_one_before_any_interstitial()
    {
        // An interstitial is ready from the start, so a count of zero below means the game did not
        // ask for one, not that none was available.
        var ads = new ScriptedAdMediationService { InterstitialReady = true };
        using var world = new GameWorld(contentRoot: content.Root, web: web, ads: () => ads);
        Assert.True(RunUntil(world, () => world.MainSceneLoaded && world.Hub.ExitAdTexture != null), "the scene or the documents did not arrive");
        // Five more seconds of game time give a launch interstitial the chance to appear before
        // the count is read.
        world.Host.Advance(5f);
        Assert.Equal(0, ads.Count("ShowInterstitial"));
        Assert.False(world.Hub.Interstitial_Launch_Ad);
        Assert.True(world.Hub.Interstitial_Lvl_Win, "the shipped configuration keeps the other interstitials");
    }

    /// <summary>
    /// Reads an attribute as a "_"-separated list, so "3_10_25" gives 3, 10, 25 and a plain "45"
    /// gives one item. A missing element or attribute, or an empty part, throws and fails the test.
    /// </summary>
    private static int[] Ints(XElement root, string element, string attribute) =>
        [.. root.Element(element)!.Attribute(attribute)!.Value.Split('_').Select(int.Parse)];

    /// <summary>
    /// Frames for at most 90 s of real time, the game's clock held while an answer is on its way: the server answers in
    /// real time, and a busy machine's slow answer must not read as the hub waiting.
    /// </summary>
    private bool RunUntil(GameWorld world, Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(90))
        {
            if (done())
            {
                return true;
            }
            // Sleeping instead of running frames keeps Time.time still. The loop shares the 90 s
            // limit, so an answer that never comes can't hang the test.
            while (web.Waiting && clock.Elapsed < TimeSpan.FromSeconds(90))
            {
                Thread.Sleep(1);
            }
            world.Host.Frames(1);
        }
        // The last frame may have met the condition just as the time ran out, so it is asked once
        // more.
        return done();
    }
}
