using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// What the desktop ad service advertises: the more-games images of the promotion document once they have
/// arrived, each with its link; before that, cards of the studio's other games.
/// </summary>
public static class PromotedGames
{
    private static readonly HouseAd[] Cards =
    [
        new("Jelly Stack", Color.FromHex("#FF6F91")),
        new("Orchard Drop", Color.FromHex("#6CCB5F")),
        new("Tile Drift", Color.FromHex("#4FA3FF")),
    ];

    public static IReadOnlyList<HouseAd> HouseAds()
    {
        AdManager? hub = AdManager.instance;
        if (hub == null)
        {
            return Cards;
        }
        var ads = new List<HouseAd>();
        for (int i = 0; i < hub.MgImgList.Count; i++)
        {
            Texture2D? image = hub.MgImgList[i]?.texture;
            if (image != null)
            {
                // The ad service opens the link as it is, so a store link is made the store's web page here.
                string link = i < hub.MgLinkToList.Count ? PromoLink.ToOpenable(hub.MgLinkToList[i], hub.StorePageUrl) : "";
                ads.Add(new HouseAd("", Color.white, image, link));
            }
        }
        return ads.Count > 0 ? ads : Cards;
    }
}
