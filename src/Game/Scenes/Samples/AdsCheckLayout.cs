/*
 * Lays out the ad check scene on one canvas and returns its AdsCheckPage. The page component is
 * added before the buttons because each button's handler is a method of that instance. Both labels
 * start empty and are stored on the page, so their text has to come from it.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The ad check scene: the service's state and last event, and a button per adapter operation.</summary>
internal static class AdsCheckLayout
{
    public static AdsCheckPage Build()
    {
        GameObject canvas = SampleLayout.Page("AdsCheckCanvas", "AD CHECK");
        AdsCheckPage page = canvas.AddComponent<AdsCheckPage>();
        page.StateTxt = SampleLayout.Label("StateTxt", canvas.transform, 660, "", 44);
        page.LastEventTxt = SampleLayout.Label("LastEventTxt", canvas.transform, 570, "", 44);
        Transform t = canvas.transform;
        const float top = 380;
        SampleLayout.GridButton("LoadInterstitialBtn", t, 0, 0, top, "LOAD AD", page.LoadInterstitialClick);
        SampleLayout.GridButton("ShowInterstitialBtn", t, 0, 1, top, "SHOW AD", page.ShowInterstitialClick);
        SampleLayout.GridButton("LoadBannerBtn", t, 1, 0, top, "LOAD BANNER", page.LoadBannerClick);
        SampleLayout.GridButton("ShowBannerBtn", t, 1, 1, top, "SHOW BANNER", page.ShowBannerClick);
        SampleLayout.GridButton("HideBannerBtn", t, 2, 0, top, "HIDE BANNER", page.HideBannerClick);
        SampleLayout.GridButton("ShowVideoBtn", t, 2, 1, top, "SHOW VIDEO", page.ShowVideoClick);
        // Row 3 is left empty, which sets BACK apart: row 4 lies at 380 - 4 * 145 = -200, one free
        // slot below row 2 at 90.
        SampleLayout.GridButton("BackBtn", t, 4, 0, top, "BACK", page.BackClick, SampleLayout.BackFace);
        return page;
    }
}
