/*
 * Builds good remote documents and an in-memory web for the tests. Common lays a case's
 * replacements over the stock elements and joins them under one GameData root, while Promotion is
 * a fixed text. WebWithPictures serves one small picture under several addresses but neither of
 * the documents, so a caller has to add those to the web it gets back.
 */
using CandyHaul.Platform;
using CandyHaul.Testing;

namespace CandyHaul.Game.Tests.Hub;

/// <summary>Remote documents for the reader's tests: a complete common document whose elements a case can replace.</summary>
internal static class RemoteDocs
{
    /// <summary>
    /// The order here becomes the order in the document: PopUpLvls stands before Debug, so a fault
    /// in it is met before the log switch.
    /// </summary>
    public static readonly Dictionary<string, string> Elements = new()
    {
        ["PopUpLvls"] = "<PopUpLvls RateInLvls=\"3_10_25\" ShareInLvls=\"5_12\" GiftInLvls=\"4_9\" GiftCoins=\"500\" />",
        ["WatchToUnlockPop"] = "<WatchToUnlockPop LCCount=\"6_14\" LFCount=\"7\" />",
        ["Addelay"] = "<Addelay Addelay=\"45\" />",
        ["AdIn"] = "<AdIn pages=\"1_0_0_0_1_1_1_0\" BannerAdPages=\"1_0_0_0_1_1_1_0_0_1\" AdsOn=\"1\" MenuAdOn=\"1\" />",
        ["Debug"] = "<Debug IsOn=\"1\" />",
        ["moregames"] = "<moregames IsMgOn=\"1\" mgImgLink1=\"images/a.png\" mgLinkto1=\"https://games.test/a\" mgImgLink2=\"images/b.png\" mgLinkto2=\"https://games.test/b\" />",
    };

    public const string Promotion =
        "<games><common mimg=\"../images/menu.png\" linkto=\"market://details?id=com.test.menu\" Eimg=\"../images/exit.png\" Elinkto=\"https://games.test/exit\" /></games>";

    public static readonly byte[] Png = TestPng.Solid(8, 8);

    /// <summary>The common document with some elements replaced (an empty replacement removes the element).</summary>
    public static string Common(params (string Element, string Xml)[] replacements)
    {
        // Elements is shared by the tests, so the replacements go into a copy; written into the
        // original, they would leak into later documents.
        var elements = new Dictionary<string, string>(Elements);
        foreach ((string element, string xml) in replacements)
        {
            // A known name keeps its place in the document, a new name adds an element, and the
            // last of two replacements for one name wins.
            elements[element] = xml;
        }
        return "<?xml version=\"1.0\"?><GameData>" + string.Concat(elements.Values) + "</GameData>";
    }

    /// <summary>A web serving the pictures of <see cref="Elements"/> and <see cref="Promotion"/>.</summary>
    public static MemoryWebClient WebWithPictures(params string[] urls)
    {
        var web = new MemoryWebClient();
        // Passing no address means the default four, so this method can't be used to get a web
        // without pictures.
        foreach (string url in urls.Length > 0 ? urls : ["http://config.test/images/a.png", "http://config.test/images/b.png", "http://config.test/images/menu.png", "http://config.test/images/exit.png"])
        {
            web.Serve(url, Png);
        }
        return web;
    }
}
