/*
 * Paints the ad layer, reading the ad service's state afresh on each call and keeping none of it.
 * Draw is the way in: it checks which service runs, then paints the banner and after it the
 * full-window ad, so the ad covers the banner. Sizes are written in reference pixels: the banner
 * scales them itself against the window's edge, while the full ad's pieces go through
 * CanvasMapper, whose origin is the centre with y up. Both put their text through Label.
 */
using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// What the desktop ad service shows, drawn above the game's interface: the banner strip at the window's edge and
/// the full-window house ad with its close control. The service decides what is up; this only draws it.
/// </summary>
public sealed class AdOverlayRenderer(FontCache fonts, TextureCache textures)
{
    private static readonly Raylib_cs.Color Backdrop = new(18, 12, 36, 235);
    private static readonly Raylib_cs.Color StripColour = new(59, 42, 90, 255);

    public void Draw(ScreenSize screen)
    {
        // No controller, or another kind of service, fails this pattern and nothing is drawn.
        if (AdController.Instance?.Service is not DesktopAdMediationService service)
        {
            return;
        }
        var mapper = new CanvasMapper(screen);
        if (service.Banner.Visible)
        {
            DrawBanner(service.Banner, screen, mapper.Scale);
        }
        if (service.FullScreen.Showing && service.FullScreen.Ad is { } ad)
        {
            DrawFullScreen(service.FullScreen, ad, screen, mapper);
        }
    }

    private void DrawBanner(BannerAdView banner, ScreenSize screen, float scale)
    {
        float height = banner.Height * scale;
        // Window y runs down, so a bottom banner starts its own height above the lower edge; any
        // other position starts at 0.
        float top = banner.Position == AdBannerPosition.Bottom ? screen.Height - height : 0;
        Raylib.DrawRectangleRec(new Rectangle(0, top, screen.Width, height), StripColour);
        Raylib.DrawRectangleRec(new Rectangle(0, top, screen.Width, MathF.Max(1, 4 * scale)), Palette.Gold);
        float textLeft = 24 * scale;
        if (banner.Ad?.Image is { } image)
        {
            // The promoted game's picture as a thumbnail at the strip's left, kept to its own proportions.
            Raylib_cs.Texture2D texture = textures.Get(image);
            float h = height - 20 * scale;
            // Math.Max keeps a texture of zero height from dividing by zero. At scale 1 and a
            // banner height of 100, h is 80 and a 200 by 100 picture gets w = 160, which moves
            // textLeft to 16 + 160 + 24 = 200.
            float w = h * texture.Width / Math.Max(1, texture.Height);
            var dest = new Rectangle(16 * scale, top + 10 * scale, w, h);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0, Raylib_cs.Color.White);
            textLeft = dest.X + w + 24 * scale;
        }
        string title = banner.Ad?.Title ?? "";
        // Centres the title in the room right of the thumbnail, not in the window: textLeft 200 in
        // a window 1000 wide gives 600.
        float middle = (textLeft + screen.Width) / 2;
        Label(title.Length == 0 ? "PLAY FREE" : $"{title}  -  PLAY FREE", new Vector2(middle, top + height / 2), height * 0.3f, Raylib_cs.Color.White);
        Label("AD", new Vector2(screen.Width - 30 * scale, top + 24 * scale), 24 * scale, Palette.Fade(Raylib_cs.Color.White, 0.7f));
    }

    private void DrawFullScreen(FullScreenAdView view, HouseAd ad, ScreenSize screen, CanvasMapper mapper)
    {
        Raylib.DrawRectangle(0, 0, screen.Width, screen.Height, Backdrop);
        // The card spans y -660 to 740 on the canvas and the play button -635 to -485, so the
        // button lies on the card and must be painted after it.
        Rectangle card = mapper.ToWindow(new Vector2(0, 40), new Vector2(900, 1400));
        if (ad.Image != null)
        {
            Raylib_cs.Texture2D texture = textures.Get(ad.Image);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), card, Vector2.Zero, 0, Raylib_cs.Color.White);
        }
        else
        {
            PanelPainter.Draw(card, 60 * mapper.Scale, Palette.ToRaylib(ad.Colour), asButton: false, mapper.Scale);
            Label(ad.Title, new Vector2(card.X + card.Width / 2, card.Y + card.Height * 0.42f), 110 * mapper.Scale, Raylib_cs.Color.White);
        }
        Rectangle play = mapper.ToWindow(new Vector2(0, -560), new Vector2(560, 150));
        PanelPainter.Draw(play, 60 * mapper.Scale, new Raylib_cs.Color(67, 194, 103, 255), asButton: true, mapper.Scale);
        Label("PLAY NOW", new Vector2(play.X + play.Width / 2, play.Y + play.Height / 2), 64 * mapper.Scale, Raylib_cs.Color.White);
        if (view.IsRewardedVideo)
        {
            Rectangle bar = mapper.ToWindow(new Vector2(0, -860), new Vector2(900, 24));
            Raylib.DrawRectangleRec(bar, Palette.Fade(Raylib_cs.Color.White, 0.25f));
            // Clamping keeps the fill inside its track: 0.25 fills 225 of the 900 reference
            // pixels, and 1.2 stops at the end.
            Raylib.DrawRectangleRec(bar with { Width = bar.Width * Math.Clamp(view.VideoProgress, 0, 1) }, Palette.Gold);
        }
        if (view.CloseVisible)
        {
            Rectangle close = mapper.ToWindow(FullScreenAdView.CloseCentre, FullScreenAdView.CloseSize);
            IconPainter.Draw("close", close, Raylib_cs.Color.White);
        }
    }

    private void Label(string text, Vector2 centre, float pixels, Raylib_cs.Color colour)
    {
        // One whole size serves lookup, measuring and drawing, so the width centred on is the
        // width drawn.
        int size = Math.Max(8, (int)MathF.Round(pixels));
        Font font = fonts.Get(bold: true, size);
        Vector2 measured = Raylib.MeasureTextEx(font, text, size, 0);
        // A corner on whole pixels keeps the glyphs from being smeared between neighbouring
        // pixels.
        Vector2 at = new(MathF.Round(centre.X - measured.X / 2), MathF.Round(centre.Y - measured.Y / 2));
        Raylib.DrawTextEx(font, text, at, size, 0, colour);
    }
}
