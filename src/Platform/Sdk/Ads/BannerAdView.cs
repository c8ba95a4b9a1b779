using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>
/// The desktop service's banner: a strip across the full width of the window at its bottom (or top) edge, as tall
/// as <see cref="Height"/> reference pixels scaled like the interface. The host draws it above the game's interface.
/// </summary>
public sealed class BannerAdView
{
    /// <summary>A phone's standard 50-point banner on a 1080-pixel-wide reference screen.</summary>
    public const float StandardHeight = 150;

    public const float LargeHeight = 270;

    public bool Visible { get; internal set; }

    /// <summary>The game advertised on the strip; present once a banner has loaded.</summary>
    public HouseAd? Ad { get; internal set; }

    public float Height { get; internal set; } = StandardHeight;

    public AdBannerPosition Position { get; internal set; } = AdBannerPosition.Bottom;

    /// <summary>Whether a window pixel (origin bottom left) falls on the visible strip.</summary>
    public bool Contains(Vector2 windowPixel, ScreenSize screen)
    {
        if (!Visible)
        {
            return false;
        }
        float stripPixels = Height * Canvas.Letterbox(screen).Scale;
        return Position == AdBannerPosition.Bottom ? windowPixel.Y <= stripPixels : windowPixel.Y >= screen.Height - stripPixels;
    }
}
