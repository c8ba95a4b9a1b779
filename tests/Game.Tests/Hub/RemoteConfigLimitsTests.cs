using CandyHaul.Platform;
using CandyHaul.Testing;

namespace CandyHaul.Game.Tests.Hub;

/// <summary>
/// What the reader refuses however well-formed the documents are: pictures larger than the layout shows or more of
/// them than a run may hold, declarations the parser cannot take, links longer than any address; and store links,
/// which become the store's web page wherever they are opened from.
/// </summary>
public sealed class RemoteConfigLimitsTests
{
    private const string Host = "http://config.test/";

    private static readonly string[] MoreGames = [.. Enumerable.Range(1, 5).Select(n => $"images/mg{n}.png")];

    private static string CommonWithMoreGames(Func<int, string> link) =>
        RemoteDocs.Common(("moregames", "<moregames IsMgOn=\"1\" " +
            string.Concat(MoreGames.Select((image, i) => $"mgImgLink{i + 1}=\"{image}\" mgLinkto{i + 1}=\"{link(i)}\" ")) + "/>"));

    private static IEnumerable<string> Warnings(ReaderWorld world) =>
        ((MemoryLogSink)world.Services.Log).Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    /// <summary>Seven pictures of the most a picture may be: the first four fit the run's budget, the other three are refused undecoded.</summary>
    [Fact]
    public void The_pictures_of_a_run_together_stop_at_their_budget_and_the_rest_are_refused_with_a_line_each()
    {
        byte[] large = TestPng.Solid(1024, 1024);
        var web = new MemoryWebClient();
        foreach (string image in MoreGames.Append("images/menu.png").Append("images/exit.png"))
        {
            web.Serve(Host + image, large);
        }
        using ReaderWorld world = ReaderWorld.Reading(CommonWithMoreGames(i => "https://games.test/" + i), RemoteDocs.Promotion, web);
        world.Host.Frames(20);

        AdManager hub = world.Hub;
        Texture2D?[] decoded = [hub.MenuAdTexture, hub.ExitAdTexture, .. hub.MgImgList.Select(s => s?.texture)];
        Assert.Equal(7, decoded.Length);
        Assert.Equal(4, decoded.Count(t => t != null));
        Assert.Equal(3, Warnings(world).Count(w => w.Contains("left of the 4,194,304 its set of pictures may hold", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_picture_larger_than_the_layout_shows_is_refused_from_its_header()
    {
        var web = RemoteDocs.WebWithPictures();
        web.Serve(Host + "images/menu.png", TestPng.Solid(1025, 1024));
        using ReaderWorld world = ReaderWorld.Reading(RemoteDocs.Common(), RemoteDocs.Promotion, web);

        Assert.Null(world.Hub.MenuAdTexture);
        Assert.NotNull(world.Hub.ExitAdTexture);
        Assert.Contains(Warnings(world), w => w.Contains("is 1025 x 1024, more than the 1,048,576 pixels a picture may hold", StringComparison.Ordinal));
    }

    public static TheoryData<string> Declarations =>
    [
        "<?xml version=\"1.0-8\" encoding=\"utf-8\"?>",
        "<?xml version=\"1.0\" standalone=\"perhaps\"?>",
        "<?xml version=\"\"?>",
        "<?xml encoding=\"utf-8\"?>",
    ];

    /// <summary>A declaration the parser cannot take refuses that one document with a line; the other is still read and play goes on.</summary>
    [Theory]
    [MemberData(nameof(Declarations))]
    public void A_document_with_a_declaration_the_parser_refuses_is_refused_alone(string declaration)
    {
        string common = RemoteDocs.Common().Replace("<?xml version=\"1.0\"?>", declaration, StringComparison.Ordinal);

        using ReaderWorld world = ReaderWorld.Reading(common, RemoteDocs.Promotion);

        Assert.Equal(90, world.Hub.AdDelay);
        Assert.Single(Warnings(world), w => w.Contains(ReaderWorld.CommonUrl + " is not a readable document", StringComparison.Ordinal));
        Assert.Equal("../images/menu.png", world.Hub.MenuAdImgLink);
    }

    public static TheoryData<string, string> LongLinks => new()
    {
        { "linkto", "\"linkto\" is 1,000,000 characters long" },
        { "mgLinkto", "\"mgLinkto1\" is 1,000,000 characters long" },
        { "mgImgLink", "\"mgImgLink1\" is 1,000,000 characters long" },
    };

    /// <summary>A link longer than any address stops the reading at it, and no log line carries more than a glimpse of it.</summary>
    [Theory]
    [MemberData(nameof(LongLinks))]
    public void A_link_of_a_megabyte_is_refused_when_read_and_no_log_line_carries_it(string attribute, string said)
    {
        string huge = "https://games.test/" + new string('a', 1_000_000 - 19);
        string common = attribute == "linkto" ? RemoteDocs.Common() : RemoteDocs.Common(("moregames",
            attribute == "mgLinkto"
                ? $"<moregames IsMgOn=\"1\" mgImgLink1=\"images/a.png\" mgLinkto1=\"{huge}\" />"
                : $"<moregames IsMgOn=\"1\" mgImgLink1=\"{huge}\" mgLinkto1=\"https://games.test/a\" />"));
        string promotion = attribute == "linkto" ? RemoteDocs.Promotion.Replace("market://details?id=com.test.menu", huge, StringComparison.Ordinal) : RemoteDocs.Promotion;

        using ReaderWorld world = ReaderWorld.Reading(common, promotion, RemoteDocs.WebWithPictures(), withPages: true);

        Assert.Contains(Warnings(world), w => w.Contains(said, StringComparison.Ordinal));
        Assert.DoesNotContain(huge, world.Hub.MenuAdLinkTo + string.Concat(world.Hub.MgLinkToList) + string.Concat(world.Hub.MgImgLinkList));
        Assert.All(((MemoryLogSink)world.Services.Log).Lines, l => Assert.InRange(l.Message.Length, 0, 1000));
    }

    [Fact]
    public void A_link_in_a_log_line_is_cut_to_a_glimpse_with_its_length_and_no_line_break()
    {
        string link = "https://games.test/\n" + new string('b', 5000);

        string shown = LogText.Link(link);

        Assert.Equal("https://games.test/\\u000a" + new string('b', LogText.LinkShown - 20) + "... (5,020 characters)", shown);
        Assert.Equal("https://games.test/a", LogText.Link("https://games.test/a"));
    }

    /// <summary>The ad service advertises the more-games pictures with their links: a store link there opens the store's web page too.</summary>
    [Fact]
    public void The_house_ads_made_from_the_more_games_list_carry_the_stores_web_page_not_a_store_link()
    {
        string common = RemoteDocs.Common(("moregames",
            "<moregames IsMgOn=\"1\" mgImgLink1=\"images/a.png\" mgLinkto1=\"market://details?id=com.test.a\" mgImgLink2=\"images/b.png\" mgLinkto2=\" MARKET://details?id=com.test.b&amp;ref=x\" />"));
        using ReaderWorld world = ReaderWorld.Reading(common, RemoteDocs.Promotion, RemoteDocs.WebWithPictures());
        world.Host.Frames(5);

        IReadOnlyList<HouseAd> ads = PromotedGames.HouseAds();

        Assert.Equal(["https://store.test/app?id=com.test.a", "https://store.test/app?id=com.test.b"], ads.Select(a => a.Link));
        Assert.All(ads, a => Assert.NotNull(UrlPolicy.Parse(a.Link)));
    }
}
