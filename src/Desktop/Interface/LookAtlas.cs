using System.Numerics;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// One texture holding every interface look that holds still, and a block of white that the shape drawing uses
/// while the interface is drawn. With the text, the panels, the icons and the plain shapes all reading one texture,
/// the software rasteriser gets one draw for a run of them where a change of texture would cost one each.
/// Looks are packed on shelves; when the atlas is full it starts again and the looks in use are baked again.
/// </summary>
public sealed class LookAtlas : ILookAtlas, IDisposable
{
    private const int Size = 1024;

    /// <summary>Larger looks (a page's big panel at full screen) are drawn directly.</summary>
    private const int MaxLookWidth = Size;
    private const int MaxLookHeight = Size / 2;

    /// <summary>The white block's side; shapes sample inside it, one pixel in from its edge.</summary>
    private const int WhiteSide = 4;

    // The GL blend factors raylib passes through: baking keeps colour premultiplied by coverage.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private Texture2D atlas;
    private RenderTexture2D scratch;
    private Texture2D shapesBefore;
    private Rectangle shapesRectBefore;
    /// <summary>
    /// Interface passes a full atlas waits before it starts again: looks in use that do not fit in it together (a
    /// large window's page) would otherwise start it again and be baked again frame after frame. Until then a look
    /// that finds no room is drawn directly.
    /// </summary>
    private const int PassesBetweenRestarts = 600;

    private int passesSinceRestart;
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    /// <summary>Counts the atlas's fresh starts; a look baked in an older one is baked again.</summary>
    public int Generation { get; private set; }

    /// <summary>Before the interface: the atlas is the texture every shape and baked look reads.</summary>
    public void BeginPass()
    {
        if (atlas.Id == 0)
        {
            Create();
        }
        passesSinceRestart++;
        shapesBefore = Raylib.GetShapesTexture();
        shapesRectBefore = Raylib.GetShapesTextureRectangle();
        Raylib.SetShapesTexture(atlas, new Rectangle(1, 1, WhiteSide - 2, WhiteSide - 2));
    }

    /// <summary>After the interface: the shapes read raylib's own white texel again.</summary>
    public void EndPass() => Raylib.SetShapesTexture(shapesBefore, shapesRectBefore);

    public void Draw(BakedLook look, float x, float y) =>
        Raylib.DrawTextureRec(atlas, look.Source, new Vector2(x + look.Offset.X, y + look.Offset.Y), Raylib_cs.Color.White);

    /// <summary>
    /// Paints the look into the scratch target with room around it, reads it back, keeps only its covered pixels,
    /// with the colour taken back out of the premultiplied form so the quad blends as the look did, and packs it.
    /// </summary>
    public BakedLook Bake<TLook>(in TLook look) where TLook : ILook
    {
        int margin = look.Margin;
        int width = (int)MathF.Ceiling(look.Width) + 2 * margin;
        int height = (int)MathF.Ceiling(look.Height) + 2 * margin;
        if (width > MaxLookWidth || height > MaxLookHeight || look.Width <= 0 || look.Height <= 0)
        {
            return Unbaked(BakedLook.Outcome.Direct);
        }
        PaintIntoScratch(look, margin);
        Image image = Raylib.LoadImageFromTexture(scratch.Texture);
        try
        {
            // Render targets are stored bottom row first; the look was painted in the top-left corner.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageCrop(ref image, new Rectangle(0, 0, width, height));
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Straighten(image);
            Rectangle covered = Raylib.GetImageAlphaBorder(image, 0f);
            if (covered.Width <= 0 || covered.Height <= 0)
            {
                return Unbaked(BakedLook.Outcome.Empty);
            }
            // A look reaching the edge of the room it was given may have been cut: that one is drawn directly.
            if (covered.X <= 0 || covered.Y <= 0 || covered.X + covered.Width >= width || covered.Y + covered.Height >= height)
            {
                return Unbaked(BakedLook.Outcome.Direct);
            }
            Raylib.ImageCrop(ref image, covered);
            if (Place(image.Width, image.Height) is not { } at)
            {
                return Unbaked(BakedLook.Outcome.Direct);
            }
            var source = new Rectangle(at.X, at.Y, image.Width, image.Height);
            UpdateAtlas(image, source);
            return new BakedLook(BakedLook.Outcome.InAtlas, source, new Vector2(covered.X - margin, covered.Y - margin), Generation);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private BakedLook Unbaked(BakedLook.Outcome outcome) => new(outcome, default, default, Generation);

    private void PaintIntoScratch<TLook>(in TLook look, int margin) where TLook : ILook
    {
        if (scratch.Id == 0)
        {
            scratch = Raylib.LoadRenderTexture(MaxLookWidth, MaxLookHeight);
        }
        Raylib.BeginTextureMode(scratch);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        look.Paint(margin, margin);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Premultiplied colour back to plain colour and coverage, pixel by pixel.</summary>
    private static unsafe void Straighten(Image image)
    {
        byte* p = (byte*)image.Data;
        int count = image.Width * image.Height;
        for (int i = 0; i < count; i++, p += 4)
        {
            int a = p[3];
            for (int c = 0; c < 3; c++)
            {
                p[c] = a == 0 ? (byte)0 : (byte)Math.Min(255, (p[c] * 255 + a / 2) / a);
            }
        }
    }

    /// <summary>The next free place on the shelves, a pixel apart; a full atlas starts again, or null when it did so lately.</summary>
    private Vector2? Place(int width, int height)
    {
        int x = shelfX;
        int y = shelfY;
        int rowHeight = shelfHeight;
        if (x + width > Size)
        {
            x = 0;
            y += rowHeight + 1;
            rowHeight = 0;
        }
        if (y + height > Size)
        {
            if (passesSinceRestart < PassesBetweenRestarts)
            {
                return null;
            }
            Restart();
            return Place(width, height);
        }
        shelfX = x;
        shelfY = y;
        shelfHeight = rowHeight;
        var at = new Vector2(shelfX, shelfY);
        shelfX += width + 1;
        shelfHeight = Math.Max(shelfHeight, height);
        return at;
    }

    private unsafe void UpdateAtlas(Image image, Rectangle where) => Raylib.UpdateTextureRec(atlas, where, image.Data);

    private void Create()
    {
        Image blank = Raylib.GenImageColor(Size, Size, new Raylib_cs.Color(0, 0, 0, 0));
        atlas = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Restart();
    }

    /// <summary>Empties the shelves and puts the white block back in the top-left corner.</summary>
    private unsafe void Restart()
    {
        Generation++;
        passesSinceRestart = 0;
        Image white = Raylib.GenImageColor(WhiteSide, WhiteSide, Raylib_cs.Color.White);
        Raylib.UpdateTextureRec(atlas, new Rectangle(0, 0, WhiteSide, WhiteSide), white.Data);
        Raylib.UnloadImage(white);
        shelfX = WhiteSide + 1;
        shelfY = 0;
        shelfHeight = WhiteSide;
    }

    public void Dispose()
    {
        if (scratch.Id != 0)
        {
            Raylib.UnloadRenderTexture(scratch);
            scratch = default;
        }
        if (atlas.Id != 0)
        {
            Raylib.UnloadTexture(atlas);
            atlas = default;
        }
    }
}
