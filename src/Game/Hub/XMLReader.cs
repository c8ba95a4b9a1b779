using System.Xml;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Reads the remote configuration into the hub: the common document (popup levels, ad delay and switches, the
/// log switch, the more-games list) and the promotion document (menu and exit ads), then the pictures they name.
/// Each document is fetched once per run; a failed download or a broken document leaves the hub as it was, and a
/// fault part way through a document keeps what was read before it. Nothing here throws into the frame.
/// </summary>
public sealed class XMLReader : Behaviour
{
    private static readonly PerWorld<XMLReader?> perWorld = new();

    public static XMLReader? Instance { get => perWorld.Value; set => perWorld.Value = value; }

    /// <summary>The decoded pixels all the pictures of one run may hold together: four of the largest a picture may be.</summary>
    public const long PicturePixelBudget = 4L * ImageDecoder.MaxPixels;

    private readonly PixelBudget pictures = new(PicturePixelBudget);

    private XmlElement? MainNode;
    private XmlElement? MainMenuAdNode;
    private XmlElement? MoreGamesNode;
    private int NextMGIndex;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        StartCoroutine(LoadAllCommonXML());
        StartCoroutine(LoadMenuAdXML());
    }

    public IEnumerator<Wait> LoadAllCommonXML()
    {
        if (!AdManager.instance)
        {
            yield break;
        }
        if (!IsNetworkAvailable())
        {
            Log.Info("Network Issue while Loading ALL XML");
            yield break;
        }
        WebDownload request = WebRequest.GetText(AdManager.instance.AllCommonUrl);
        yield return Wait.For(request);
        MainNode = DocumentRoot(request, "GameData");
        ReadAllCommonXmlData();
    }

    public IEnumerator<Wait> LoadMenuAdXML()
    {
        if (!AdManager.instance)
        {
            yield break;
        }
        if (!IsNetworkAvailable())
        {
            Log.Info("Network Issue while Loading ALL XML 2");
            yield break;
        }
        WebDownload request = WebRequest.GetText(AdManager.instance.MenuAdUrl);
        yield return Wait.For(request);
        MainMenuAdNode = DocumentRoot(request, "games");
        ReadMenuAdXmlData();
    }

    /// <summary>
    /// The downloaded document's root, or null with one warning saying why: the download failed, the text is not
    /// XML, or the root is not the one expected. Warnings go out even while the log is off, since the document that
    /// would switch the log on may be the one at fault.
    /// </summary>
    private static XmlElement? DocumentRoot(WebDownload request, string rootName)
    {
        string url = LogText.Link(request.url);
        if (request.error != null)
        {
            Warn(url + " did not download: " + request.error);
            return null;
        }
        XmlDocument document;
        try
        {
            document = RemoteXml.Parse(request.text ?? "");
        }
        catch (Exception ex)
        {
            // The parser has more ways to fail than XmlException (a declaration it cannot take throws ArgumentException):
            // whichever it is, the document is refused and nothing of it applied.
            Warn(url + " is not a readable document: " + ex.Message);
            return null;
        }
        XmlElement? root = RemoteXml.Root(document, rootName);
        if (root == null)
        {
            Warn($"{url} has the root <{document.DocumentElement?.Name}>, not <{rootName}>");
        }
        return root;
    }

    /// <summary>A fault of the remote configuration, one line, whatever the log switch says.</summary>
    private static void Warn(string fault) => Log.Warning("Remote configuration: " + OneLine(fault) + ".");

    /// <summary>
    /// A document's own text reaches the messages (a bad value, the parser's complaint about a character): control
    /// characters are written as escapes and the length is capped, so a document can neither forge a log line
    /// nor flood the log.
    /// </summary>
    private static string OneLine(string text)
    {
        const int MaxLength = 300;
        var line = new System.Text.StringBuilder(Math.Min(text.Length, MaxLength) + 8);
        foreach (char c in text)
        {
            if (line.Length >= MaxLength)
            {
                return line.Append("...").ToString();
            }
            if (char.IsControl(c))
            {
                line.Append($"\\u{(int)c:x4}");
            }
            else
            {
                line.Append(c);
            }
        }
        return line.ToString();
    }

    /// <summary>Applies the common document step by step; the first fault ends the reading and keeps the earlier steps.</summary>
    public void ReadAllCommonXmlData()
    {
        AdManager hub = AdManager.instance;
        if (!hub || MainNode == null)
        {
            return;
        }
        try
        {
            ReadPopUpLevels(hub, RemoteXml.Element(MainNode, "PopUpLvls"));
            ReadWatchToUnlock(hub, MainNode["WatchToUnlockPop"]);
            hub.SetInitialAdIndex();
            ReadAdDelay(hub, RemoteXml.Element(MainNode, "Addelay"));
            ReadAdSwitches(hub, RemoteXml.Element(MainNode, "AdIn"));
            ReadDebug(hub, RemoteXml.Element(MainNode, "Debug"));
            ReadMoreGames(hub, MainNode["moregames"]);
        }
        catch (Exception fault)
        {
            Warn(LogText.Link(hub.AllCommonUrl) + ": reading stopped: " + fault.Message);
        }
    }

    public void ReadMenuAdXmlData()
    {
        AdManager hub = AdManager.instance;
        if (!hub || MainMenuAdNode == null)
        {
            return;
        }
        try
        {
            XmlElement game = MainMenuAdNode[Application.identifier] ?? RemoteXml.Element(MainMenuAdNode, "common");
            hub.MenuAdImgLink = RemoteXml.Link(RemoteXml.Attribute(game, "mimg"), "mimg");
            hub.MenuAdLinkTo = RemoteXml.Link(RemoteXml.Attribute(game, "linkto"), "linkto");
            string? exitImage = RemoteXml.OptionalAttribute(game, "Eimg");
            if (exitImage != null)
            {
                hub.ExitAdImgLink = RemoteXml.Link(exitImage, "Eimg");
                hub.ExitAdLinkTo = RemoteXml.Link(RemoteXml.Attribute(game, "Elinkto"), "Elinkto");
            }
        }
        catch (Exception fault)
        {
            Warn(LogText.Link(hub.MenuAdUrl) + ": reading stopped: " + fault.Message);
            return;
        }
        if (hub.MenuAdImgLink.Length > 0)
        {
            StartCoroutine(LoadMenuAd());
        }
        if (hub.ExitAdImgLink.Length > 0)
        {
            StartCoroutine(LoadExitAd());
        }
    }

    public IEnumerator<Wait> LoadMenuAd()
    {
        AdManager hub = AdManager.instance;
        WebDownload request = WebRequest.GetTexture(PictureUrl(hub.MenuAdUrl, hub.MenuAdImgLink), pictures);
        yield return Wait.For(request);
        if (request.error != null)
        {
            Warn("the menu ad picture " + LogText.Link(request.url) + " did not download: " + request.error);
            yield break;
        }
        hub.MenuAdTexture = request.texture;
        // The menu ad page lives in the main scene, which may not be up yet; it takes the picture from the hub when it opens.
        if (MenuAdPage.instance && MenuAdPage.instance.MenuAdImg)
        {
            MenuAdPage.instance.MenuAdImg!.texture = hub.MenuAdTexture;
        }
    }

    public IEnumerator<Wait> LoadExitAd()
    {
        AdManager hub = AdManager.instance;
        WebDownload request = WebRequest.GetTexture(PictureUrl(hub.MenuAdUrl, hub.ExitAdImgLink), pictures);
        yield return Wait.For(request);
        if (request.error != null)
        {
            Warn("the exit ad picture " + LogText.Link(request.url) + " did not download: " + request.error);
            yield break;
        }
        hub.ExitAdTexture = request.texture;
        if (ExitPopUp.instance)
        {
            ExitPopUp.instance.SetExitAdTexture();
        }
    }

    /// <summary>Fetches the more-games pictures one after another; a repeated address reuses the slot already fetched.</summary>
    public IEnumerator<Wait> DownloadImg(string url, int Index)
    {
        AdManager hub = AdManager.instance;
        int found = IsFoundMGLink(Index);
        NextMGIndex = Index + 1;
        if (found == -1)
        {
            WebDownload request = WebRequest.GetTexture(PictureUrl(hub.AllCommonUrl, url), pictures);
            yield return Wait.For(request);
            if (request.texture != null)
            {
                hub.MgImgList[Index] = Sprite.FromTexture(request.texture);
            }
            else
            {
                // An empty slot: the tiles hide themselves for a picture that never came.
                Warn("the more-games picture " + LogText.Link(request.url) + " did not download: " + request.error);
            }
        }
        else
        {
            hub.MgImgList[Index] = hub.MgImgList[found];
        }
        if (NextMGIndex < hub.MgLinkToList.Count)
        {
            StartCoroutine(DownloadImg(hub.MgImgLinkList[NextMGIndex], NextMGIndex));
        }
    }

    /// <summary>Another slot with the same picture address that already holds its picture, or -1.</summary>
    public int IsFoundMGLink(int Index)
    {
        AdManager hub = AdManager.instance;
        for (int i = 0; i < hub.MgImgLinkList.Count; i++)
        {
            if (i != Index && hub.MgImgLinkList[i] == hub.MgImgLinkList[Index] && hub.MgImgList[i] != null)
            {
                return i;
            }
        }
        return -1;
    }

    private static void ReadPopUpLevels(AdManager hub, XmlElement node)
    {
        List<int> rating = RemoteXml.List(RemoteXml.Attribute(node, "RateInLvls"), "RateInLvls");
        hub.RatingPopInLevels.Clear();
        hub.RatingPopInLevels.AddRange(rating);
        List<int> sharing = RemoteXml.List(RemoteXml.Attribute(node, "ShareInLvls"), "ShareInLvls");
        hub.SharingPopInLevels.Clear();
        hub.SharingPopInLevels.AddRange(sharing);
        string? giftLevels = RemoteXml.OptionalAttribute(node, "GiftInLvls");
        if (giftLevels == null)
        {
            return;
        }
        List<int> levels = RemoteXml.List(giftLevels, "GiftInLvls");
        int giftCoins = RemoteXml.Int(RemoteXml.Attribute(node, "GiftCoins"), "GiftCoins");
        if (giftCoins > int.MaxValue - 900)
        {
            throw new RemoteConfigFault($"\"GiftCoins\" is too large: {giftCoins}");
        }
        // A gift that takes coins away is no gift: the box is left out rather than opened on a debt.
        if (giftCoins < 0)
        {
            Warn($"\"GiftCoins\" is below 0 ({giftCoins}); the gift box is left out");
            return;
        }
        hub.GiftPopInLevels.AddRange(levels);
        Log.Error("GiftCoins=" + giftCoins);
        for (int i = 0; i < 20; i++)
        {
            hub.GiftBoxCoinsList.Add(giftCoins + 100 * GameRandom.Range(1, 10));
        }
    }

    private static void ReadWatchToUnlock(AdManager hub, XmlElement? node)
    {
        if (node == null)
        {
            return;
        }
        hub.WatchToUnlockPopList_LC.AddRange(RemoteXml.List(RemoteXml.Attribute(node, "LCCount"), "LCCount"));
        hub.WatchToUnlockPopList_LF.AddRange(RemoteXml.List(RemoteXml.Attribute(node, "LFCount"), "LFCount"));
    }

    private static void ReadAdDelay(AdManager hub, XmlElement node)
    {
        hub.AdDelay = RemoteXml.Int(RemoteXml.Attribute(node, "Addelay"), "Addelay");
        hub.LastAdShownTime = -(float)hub.AdDelay;
    }

    private static void ReadAdSwitches(AdManager hub, XmlElement node)
    {
        List<int> pages = RemoteXml.List(RemoteXml.Attribute(node, "pages"), "pages", hub.AdInPages.Length);
        pages.CopyTo(hub.AdInPages);
        hub.SetInterstitalAdInpages();
        string bannerPages = RemoteXml.Attribute(node, "BannerAdPages");
        Log.Error("befireset BannerAdsInpages=" + bannerPages);
        RemoteXml.List(bannerPages, "BannerAdPages", hub.BannerAdInPages.Length).CopyTo(hub.BannerAdInPages);
        hub.SetBannerAdInpages();
        hub.IsAdsOn = RemoteXml.Int(RemoteXml.Attribute(node, "AdsOn"), "AdsOn");
        hub.IsMenuAdOn = RemoteXml.Int(RemoteXml.Attribute(node, "MenuAdOn"), "MenuAdOn");
        if (hub.IsMenuAdOn == 0 || hub.IsAdsOn == 0)
        {
            Log.Error("xml load handler call menuscene medu ad disabled case");
            hub.StartCoroutine(hub.OpenMenuScene(0, true));
        }
    }

    private static void ReadDebug(AdManager hub, XmlElement node)
    {
        hub.IsDebugOn = RemoteXml.Int(RemoteXml.Attribute(node, "IsOn"), "IsOn");
        Log.Enabled = hub.IsDebugOn == 1;
    }

    private void ReadMoreGames(AdManager hub, XmlElement? node)
    {
        if (node == null)
        {
            return;
        }
        MoreGamesNode = node;
        string? switchText = RemoteXml.OptionalAttribute(node, "IsMgOn");
        int isMgOn = switchText == null ? 0 : RemoteXml.Int(switchText, "IsMgOn");
        hub.MgImgLinkList.Clear();
        hub.MgLinkToList.Clear();
        hub.MgImgList.Clear();
        if (isMgOn != 1)
        {
            return;
        }
        for (int n = 1; n <= 10; n++)
        {
            if (RemoteXml.OptionalAttribute(node, "mgImgLink" + n) is { } image)
            {
                hub.MgImgLinkList.Add(RemoteXml.Link(image, "mgImgLink" + n));
            }
        }
        for (int n = 1; n <= hub.MgImgLinkList.Count; n++)
        {
            if (RemoteXml.OptionalAttribute(node, "mgLinkto" + n) is { } link)
            {
                hub.MgLinkToList.Add(RemoteXml.Link(link, "mgLinkto" + n));
            }
        }
        hub.MgImgList.AddRange(hub.MgImgLinkList.Select(_ => (Sprite?)null));
        Log.Error("--- xmlreader MGImglist setting null");
        if (hub.MgImgLinkList.Count > 0)
        {
            StartCoroutine(DownloadImg(hub.MgImgLinkList[0], 0));
        }
    }

    /// <summary>A picture's address, relative ones taken from the folder of the document that named it.</summary>
    private static string PictureUrl(string documentUrl, string link) => RemoteXml.ResolveLink(documentUrl, link) ?? "";

    // Until the hub's own connectivity test is in place, the reader asks the platform the same question.
    private static bool IsNetworkAvailable() => AdManager.instance && AdManager.instance.isWifi_OR_Data_Availble();
}
