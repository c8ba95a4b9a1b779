using System.Globalization;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>A diagnostic label: the launch count, or how often a page was visited, read once half a second in.</summary>
public sealed class Session_N_PageNav_CountDisplay : Behaviour
{
    public bool isSessionNavteCount;
    public AdManager.PageType pageType;

    protected override void Start() => Invoke(ShowCount, 0.5f);

    private void ShowCount()
    {
        Text? label = GetComponent<Text>();
        string? line = Line();
        if (label && line != null)
        {
            label!.text = line;
        }
    }

    /// <summary>The text for this label, or null for a page that has no counter.</summary>
    public string? Line()
    {
        if (isSessionNavteCount)
        {
            return "SessionCount=" + Count("SessionCount", 1);
        }
        return pageType switch
        {
            AdManager.PageType.Menu => "PageNavigationCount=" + Count("MenuPageNavigationCount", 0),
            AdManager.PageType.LvlSelection => "PageNavigationCount=" + Count("LevelsPageNavigationCount", 0),
            AdManager.PageType.Upgrade => "PageNavigationCount=" + Count("UpgradePageNavigationCount", 0),
            _ => null,
        };
    }

    private static string Count(string key, int fallback) => PlayerPrefs.GetInt(key, fallback).ToString(CultureInfo.InvariantCulture);
}
