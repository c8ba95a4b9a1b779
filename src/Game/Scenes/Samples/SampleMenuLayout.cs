/*
 * Builds the demonstration menu on one canvas and returns its MenuSample. The page component comes
 * first because the buttons call its methods; the coin label is stored on it, while the two
 * counters below get a display component of their own and are not handed to the page. The button
 * grid follows, and last the coins-added popup is built, so that it exists once the scene is up.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The demonstration menu scene: the coin and visit counters and one button per hub call.</summary>
internal static class SampleMenuLayout
{
    public static MenuSample Build()
    {
        GameObject canvas = SampleLayout.Page("MenuSampleCanvas", "MENU SAMPLE");
        MenuSample page = canvas.AddComponent<MenuSample>();
        page.CoinsTxt = SampleLayout.Label("CoinsTxt", canvas.transform, 680, SampleCoins.Label, 64);
        // Two labels use the same display component, set up differently: this one is switched to
        // the session count by its flag, the next is given the Menu page type. Both start empty,
        // as their text is the component's business.
        SampleLayout.Label("SessionCount", canvas.transform, 590, "").gameObject
            .AddComponent<Session_N_PageNav_CountDisplay>().isSessionNavteCount = true;
        SampleLayout.Label("MenuVisits", canvas.transform, 510, "").gameObject
            .AddComponent<Session_N_PageNav_CountDisplay>().pageType = AdManager.PageType.Menu;
        Transform t = canvas.transform;
        const float top = 360;
        SampleLayout.GridButton("PlayBtn", t, 0, 0, top, "PLAY", page.PlayClick, UiBuilder.Gold);
        SampleLayout.GridButton("WatchVideoBtn", t, 0, 1, top, "WATCH VIDEO", page.WatchVideo);
        SampleLayout.GridButton("LBBtn", t, 1, 0, top, "LEADERBOARD", page.LBClick);
        SampleLayout.GridButton("ACHBtn", t, 1, 1, top, "ACHIEVEMENTS", page.ACHClick);
        SampleLayout.GridButton("MoreGamesBtn", t, 2, 0, top, "MORE GAMES", page.MoreGamesClick);
        SampleLayout.GridButton("FBShareBtn", t, 2, 1, top, "SHARE", page.FBShareClick);
        SampleLayout.GridButton("SubmitScoreBtn", t, 3, 0, top, "SUBMIT SCORE", page.SubmitScore);
        SampleLayout.GridButton("ShowAdBtn", t, 3, 1, top, "SHOW AD", page.ShowAd);
        // Gold marks the two buttons, this and PLAY, whose face differs from the usual blue among
        // those above the quiet ones.
        SampleLayout.GridButton("AdsCheckBtn", t, 4, 0, top, "ADS CHECK", page.AdsCheckButtonClick, UiBuilder.Gold);
        // Buttons of the phone build that have no service behind them here.
        SampleLayout.GridButton("FBLoginBtn", t, 4, 1, top, "LOG IN", page.FBLoginClick, SampleLayout.QuietFace);
        SampleLayout.GridButton("RewardVideoAdBtn", t, 5, 0, top, "VIDEO AD", page.ShowRewardVideoAd, SampleLayout.QuietFace);
        SampleLayout.GridButton("ValidateBtn", t, 5, 1, top, "VALIDATE", page.ValidateIronSource, SampleLayout.QuietFace);
        SampleLayout.GridButton("LoadAdBtn", t, 6, 0, top, "LOAD AD", page.LoadIronSourceAd, SampleLayout.QuietFace);
        SampleLayout.GridButton("ShowNetworkAdBtn", t, 6, 1, top, "NETWORK AD", page.ShowIronSourceAd, SampleLayout.QuietFace);
        // The last of eight rows: its centre is at 360 - 7 * 145 = -655 and its lower edge at
        // -715, still inside the canvas, which ends at -960.
        SampleLayout.GridButton("ShowNetworkVideoBtn", t, 7, 0, top, "NETWORK VIDEO", page.ShowIronSourceVideoAd, SampleLayout.QuietFace);
        // The watch-video reward is confirmed by the game's own coins-added popup.
        RewardPagesBuilder.CoinsAdded();
        return page;
    }
}
