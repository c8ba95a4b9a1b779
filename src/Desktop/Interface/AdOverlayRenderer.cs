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

    public void Draw(ScreenSize screen)
    {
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
        float top = banner.Position == AdBannerPosition.Bottom ? screen.Height - height : 0;
        var strip = new Rectangle(0, top, screen.Width, height);
        Raylib_cs.Color colour = banner.Ad is { } ad ? Palette.ToRaylib(ad.Colour) : new Raylib_cs.Color(60, 60, 80, 255);
        Raylib.DrawRectangleRec(strip, colour);
        Raylib.DrawRectangleRec(new Rectangle(0, top, screen.Width, MathF.Max(1, 4 * scale)), Palette.Darken(colour, 0.3f));
        string title = banner.Ad?.Title ?? "";
        Label($"{title}  -  PLAY FREE", new Vector2(screen.Width / 2f, top + height / 2), height * 0.34f, Raylib_cs.Color.White);
        Label("AD", new Vector2(28 * scale, top + 22 * scale), 26 * scale, Palette.Fade(Raylib_cs.Color.White, 0.8f));
    }

    private void DrawFullScreen(FullScreenAdView view, HouseAd ad, ScreenSize screen, CanvasMapper mapper)
    {
        Raylib.DrawRectangle(0, 0, screen.Width, screen.Height, Backdrop);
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
        int size = Math.Max(8, (int)MathF.Round(pixels));
        Font font = fonts.Get(bold: true, size);
        Vector2 measured = Raylib.MeasureTextEx(font, text, size, 0);
        Vector2 at = new(MathF.Round(centre.X - measured.X / 2), MathF.Round(centre.Y - measured.Y / 2));
        Raylib.DrawTextEx(font, text, at, size, 0, colour);
    }
}
