/*
 * Builds two demonstration pages of the same shape, a level list and an upgrade page. Each method
 * makes the canvas, adds its page component, lets Counters create the coin and visit labels, fills
 * a two-column grid with Choices buttons, and ends with Footer. The pages differ in their
 * component, the visit counter's page type and the numbers their buttons pass on.
 */
using System.Globalization;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The demonstration level list and upgrade page: numbered buttons, a video, coins and back.</summary>
internal static class SampleListLayouts
{
    private const int Choices = 8;

    public static LevelSelectionSample LevelSelection()
    {
        GameObject canvas = SampleLayout.Page("LevelSelectionSampleCanvas", "LEVELS SAMPLE");
        LevelSelectionSample page = canvas.AddComponent<LevelSelectionSample>();
        page.CoinsTxt = Counters(canvas.transform, AdManager.PageType.LvlSelection);
        for (int i = 0; i < Choices; i++)
        {
            // Declared inside the loop so each handler captures its own number; capturing i would
            // leave every button with its final value, 8. For i = 5 this is level 6, in row 2,
            // column 1.
            int level = i + 1;
            SampleLayout.GridButton("LevelBtn_" + level, canvas.transform, i / 2, i % 2, 360, "LEVEL " + Number(level), () => page.LevelClick(level));
        }
        Footer(canvas.transform, page.WatchVideo, () => page.AddCoins(100), page.BackClick);
        return page;
    }

    public static UpgradeSample Upgrade()
    {
        GameObject canvas = SampleLayout.Page("UpgradeSampleCanvas", "UPGRADE SAMPLE");
        UpgradeSample page = canvas.AddComponent<UpgradeSample>();
        page.CoinsTxt = Counters(canvas.transform, AdManager.PageType.Upgrade);
        for (int i = 0; i < Choices; i++)
        {
            // Cars are passed on counting from 0 but labelled from 1, unlike levels, which use one
            // number for both.
            int car = i;
            SampleLayout.GridButton("CarBtn_" + car, canvas.transform, i / 2, i % 2, 360, "CAR " + Number(car + 1), () => page.CarClick(car));
        }
        Footer(canvas.transform, page.WatchVideo, () => page.AddCoins(100), page.BackClick);
        return page;
    }

    private static Text Counters(Transform canvas, AdManager.PageType visits)
    {
        Text coins = SampleLayout.Label("CoinsTxt", canvas, 680, SampleCoins.Label, 64);
        SampleLayout.Label("Visits", canvas, 590, "").gameObject.AddComponent<Session_N_PageNav_CountDisplay>().pageType = visits;
        return coins;
    }

    private static void Footer(Transform canvas, Action watch, Action addCoins, Action back)
    {
        // Eight choices fill rows 0 to 3, so the footer starts at row 5 and leaves row 4 empty.
        // Raising Choices above 10 would put buttons on top of these.
        SampleLayout.GridButton("WatchVideoBtn", canvas, 5, 0, 360, "WATCH VIDEO", watch);
        SampleLayout.GridButton("AddCoinsBtn", canvas, 5, 1, 360, "+100 COINS", addCoins);
        SampleLayout.GridButton("BackBtn", canvas, 6, 0, 360, "BACK", back, SampleLayout.BackFace);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
