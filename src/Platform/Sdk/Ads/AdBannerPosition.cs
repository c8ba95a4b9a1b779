/*
 * Selects the window edge that BannerAdView.Contains tests presses against.
 */
namespace CandyHaul.Platform;

public enum AdBannerPosition
{
    Top,
    Bottom,
}
