using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The hub's answers to page openings and player actions.</summary>
public sealed partial class AdManager
{
    public void RunActions(PageType CurrentPage, int LvlNo, int score)
    {
        _ = score;
        Log.Error("------- RunActions pageType=" + CurrentPage + " Currentlevelnumber" + LvlNo);
    }

    public void RunActions(Actiontype CurrentAction, int LvlNo, int score)
    {
        _ = score;
        Log.Error("------- RunActions ActionType=" + CurrentAction + " Currentlevelnumber" + LvlNo);
    }
}
