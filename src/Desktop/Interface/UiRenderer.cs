/*
 * Draws the whole interface once per frame. Draw collects the graphics in order, maps each one's
 * canvas rectangle to window pixels and hands it to the painter for its type, then draws the ads
 * on top. Shapes and text lines share one atlas, while text and ads share the font cache. The
 * atlas pass has to enclose the drawing, and the caches' end-of-frame calls come after it.
 */
using CandyHaul.Platform;
using Raylib_cs;
using Image = CandyHaul.Platform.Image;

namespace CandyHaul.Desktop;

/// <summary>The interface pass: every canvas in sorting order, each graphic in hierarchy order, straight to the window.</summary>
public sealed class UiRenderer : IDisposable
{
    private readonly FontCache fonts = new();
    private readonly TextureCache textures = new();
    private readonly LookAtlas atlas = new();
    private readonly SteadyLooks<ShapeLook> shapes;
    private readonly SteadyLooks<TextLineLook> lines;
    private readonly UiDrawOrder order = new();
    private readonly TextPainter text;
    private readonly AdOverlayRenderer ads;
    /// <summary>
    /// The window size the fonts were last cleared for; a different size makes Draw clear the fonts
    /// and the text painter before anything is drawn.
    /// </summary>
    private ScreenSize fontsMadeFor;

    /// <summary>Draws a graphic of a kind this pass does not know (the item displays); true when it did.</summary>
    public Func<Graphic, Rectangle, bool>? DrawOther { get; set; }

    /// <summary>
    /// The order matters: the text painter takes the line cache, so that has to exist first.
    /// </summary>
    public UiRenderer()
    {
        shapes = new SteadyLooks<ShapeLook>(atlas);
        lines = new SteadyLooks<TextLineLook>(atlas);
        text = new TextPainter(fonts, lines);
        ads = new AdOverlayRenderer(fonts, textures);
    }

    public void Draw(Runtime runtime, ScreenSize screen)
    {
        if (screen != fontsMadeFor)
        {
            fonts.Clear();
            text.Clear();
            fontsMadeFor = screen;
        }
        var mapper = new CanvasMapper(screen);
        atlas.BeginPass();
        order.Collect(runtime);
        IReadOnlyList<Graphic> graphics = order.Graphics;
        for (int i = 0; i < graphics.Count; i++)
        {
            DrawGraphic(graphics[i], mapper);
        }
        ads.Draw(screen);
        atlas.EndPass();
        // Runs after the ads as well, so textures they fetched carry this frame's stamp before the
        // counter moves on.
        textures.EndFrame();
        shapes.EndFrame();
        lines.EndFrame();
    }

    private void DrawGraphic(Graphic graphic, CanvasMapper mapper)
    {
        if (graphic.transform is not RectTransform rect)
        {
            return;
        }
        (System.Numerics.Vector2 centre, System.Numerics.Vector2 size) = rect.CanvasRect;
        Rectangle area = mapper.ToWindow(centre, size);
        // A rectangle with no extent is dropped here, so the painters below receive only positive
        // sizes.
        if (area.Width <= 0 || area.Height <= 0)
        {
            return;
        }
        switch (graphic)
        {
            case Image image:
                DrawImage(image, area, mapper.Scale);
                break;
            // A raw image without a texture fails this guard and ends up in the default case,
            // where DrawOther is offered it.
            case RawImage raw when raw.texture != null:
                DrawTexture(textures.Get(raw.texture), area, DisabledLook.For(raw, Palette.ToRaylib(raw.color.WithAlpha(raw.drawAlpha))), preserveAspect: false);
                break;
            case Text label:
                text.Draw(label, area, mapper.Scale);
                break;
            default:
                // The result is ignored: a graphic that DrawOther declines, or any when no handler
                // is set, is simply not drawn.
                DrawOther?.Invoke(graphic, area);
                break;
        }
    }

    private void DrawImage(Image image, Rectangle area, float scale)
    {
        Raylib_cs.Color tint = DisabledLook.For(image, Palette.ToRaylib(image.color.WithAlpha(image.drawAlpha)));
        if (tint.A == 0)
        {
            return;
        }
        bool clipped = image.type == ImageType.Filled && image.fillAmount < 1f;
        if (clipped)
        {
            // Leaves before the scissor is opened, so each BeginScissorMode below is matched by
            // the EndScissorMode at the end.
            if (image.fillAmount <= 0f)
            {
                return;
            }
            // Shows the left part of the image and leaves 8 pixels open above and below. An area
            // at (10.4, 30) of 200 by 40, filled to 0.25, gives a scissor at (10, 22) of 50 by 56.
            Raylib.BeginScissorMode((int)MathF.Floor(area.X), (int)MathF.Floor(area.Y) - 8, (int)MathF.Round(area.Width * image.fillAmount), (int)MathF.Ceiling(area.Height) + 16);
        }
        Sprite? sprite = image.sprite;
        // No sprite means a plain rectangle. A texture sprite whose texture is null matches no
        // case and draws nothing, but still reaches the scissor's end.
        switch (sprite?.Shape)
        {
            case null:
                Raylib.DrawRectangleRec(area, tint);
                break;
            case SpriteShape.RoundedPanel:
                // The corner radius is multiplied by the canvas scale, because the area is already
                // in window pixels.
                DrawShape(new ShapeLook(ShapeKind.Panel, null, area, sprite.CornerRadius * scale, tint, asButton: image.GetComponent<Button>() != null, scale), area, clipped);
                break;
            case SpriteShape.Circle:
                DrawShape(new ShapeLook(ShapeKind.Ellipse, null, area, 0, tint, asButton: false, scale), area, clipped);
                break;
            case SpriteShape.Icon:
                DrawShape(new ShapeLook(ShapeKind.Icon, sprite.Icon, area, 0, tint, asButton: false, scale), area, clipped);
                break;
            case SpriteShape.Texture when sprite.texture != null:
                DrawTexture(textures.Get(sprite.texture), area, tint, image.preserveAspect);
                break;
        }
        if (clipped)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>A shape from code: from its baked look when it holds still, directly inside a clip (baking draws elsewhere).</summary>
    private void DrawShape(in ShapeLook key, Rectangle area, bool clipped)
    {
        // Both paths start from whole pixels, so a shape lands on the same spot whether it is
        // painted directly or drawn from its look.
        float x = MathF.Floor(area.X);
        float y = MathF.Floor(area.Y);
        if (clipped)
        {
            key.Paint(x, y);
        }
        else
        {
            shapes.Draw(key, x, y);
        }
    }

    private static void DrawTexture(Raylib_cs.Texture2D texture, Rectangle area, Raylib_cs.Color tint, bool preserveAspect)
    {
        Rectangle dest = area;
        if (preserveAspect && texture.Height > 0 && area.Height > 0)
        {
            // The smaller ratio makes the whole texture fit, and the rest is split evenly. A 100
            // by 50 texture in a 200 by 200 area gets fit 2, becomes 200 by 100 and sits 50 pixels
            // down.
            float fit = MathF.Min(area.Width / texture.Width, area.Height / texture.Height);
            float w = texture.Width * fit;
            float h = texture.Height * fit;
            dest = new Rectangle(area.X + (area.Width - w) / 2, area.Y + (area.Height - h) / 2, w, h);
        }
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, System.Numerics.Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// The fonts and textures lent to the text painter and the ads are owned here, so neither may
    /// draw after this.
    /// </summary>
    public void Dispose()
    {
        fonts.Dispose();
        textures.Dispose();
        atlas.Dispose();
    }
}
