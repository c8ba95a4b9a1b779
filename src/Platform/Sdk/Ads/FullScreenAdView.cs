using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>
/// What the desktop service shows over the whole window while an interstitial or a rewarded video is up; the
/// host draws it above everything else. Positions are reference pixels (1080 x 1920, origin at the centre, y up).
/// </summary>
public sealed class FullScreenAdView
{
    /// <summary>The close control's centre: the top-right corner, clear of the title.</summary>
    public static readonly Vector2 CloseCentre = new(440, 860);

    public static readonly Vector2 CloseSize = new(120, 120);

    public bool Showing { get; internal set; }

    /// <summary>The game advertised: draw its image when it has one, otherwise a card of its colour with its title.</summary>
    public HouseAd? Ad { get; internal set; }

    public bool IsRewardedVideo { get; internal set; }

    /// <summary>The close control appears a little after the ad opens; until then taps and the back key do nothing.</summary>
    public bool CloseVisible { get; internal set; }

    /// <summary>How much of a rewarded video has played (0 to 1); always 0 for an interstitial.</summary>
    public float VideoProgress { get; internal set; }

    public static bool CloseContains(Vector2 canvasPoint)
    {
        Vector2 d = Vector2.Abs(canvasPoint - CloseCentre);
        return d.X <= CloseSize.X / 2 && d.Y <= CloseSize.Y / 2;
    }

    internal void Open(HouseAd ad, bool rewardedVideo)
    {
        Showing = true;
        Ad = ad;
        IsRewardedVideo = rewardedVideo;
        CloseVisible = false;
        VideoProgress = 0;
    }

    internal void Close()
    {
        Showing = false;
        Ad = null;
        CloseVisible = false;
        VideoProgress = 0;
    }
}
