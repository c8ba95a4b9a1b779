using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>
/// A button that cannot be pressed looks it: its face, its label and its icon are drawn greyed and faded, so a
/// player does not tap what will not answer (a rate button after rating, buttons still locked).
/// </summary>
public static class DisabledLook
{
    // A button's own label and icon sit on it or one level inside it.
    private const int Depth = 2;

    private const float Grey = 0.75f;
    private const float Fade = 0.6f;

    /// <summary>Whether the graphic is a non-interactable button or drawn on one.</summary>
    public static bool Applies(Graphic graphic)
    {
        Transform? t = graphic.transform;
        for (int level = 0; level <= Depth && t != null; level++, t = t.parent)
        {
            Button? button = t.gameObject.GetComponent<Button>();
            if (button != null)
            {
                return !button.interactable;
            }
        }
        return false;
    }

    /// <summary>The colour drawn for a disabled button: most of its hue taken out, partly faded.</summary>
    public static Raylib_cs.Color Tint(Raylib_cs.Color colour)
    {
        float luma = 0.3f * colour.R + 0.59f * colour.G + 0.11f * colour.B;
        return new Raylib_cs.Color(Mix(colour.R, luma), Mix(colour.G, luma), Mix(colour.B, luma), (byte)MathF.Round(colour.A * Fade));
    }

    /// <summary>The colour as drawn: greyed when the graphic belongs to a disabled button.</summary>
    public static Raylib_cs.Color For(Graphic graphic, Raylib_cs.Color colour) => Applies(graphic) ? Tint(colour) : colour;

    private static byte Mix(byte channel, float luma) => (byte)MathF.Round(channel + (luma - channel) * Grey);
}
