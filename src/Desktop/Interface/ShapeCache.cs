using System.Numerics;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// The interface's shapes that hold still, drawn once into a texture and from then on as one quad. A rounded panel
/// is its shadow's three layers, its edge and its face, each a fan of thin triangles blended over the last: on a
/// software rasteriser that costs several times its area every frame, the quad costs its area once. A shape is
/// baked when it is drawn the same on two frames running, so one that animates is drawn directly and costs
/// nothing extra. The baked quad stands on whole pixels with the texture's pixels on the window's, so it gives the
/// same pixels as the shape drawn directly (within a step of rounding in a colour channel).
/// </summary>
public sealed class ShapeCache : IDisposable
{
    /// <summary>Frames a baked shape may go undrawn before its texture is let go (its page is gone).</summary>
    private const int IdleFrames = 120;

    // The GL blend factors raylib passes through: the baked texture holds colour premultiplied by coverage.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<ShapeKey, Baked> baked = [];
    private readonly Dictionary<ShapeKey, long> drawnDirectly = [];
    private readonly List<ShapeKey> stale = [];
    private RenderTexture2D scratch;
    private long frame;

    /// <summary>Draws the shape with its area's corner in the whole pixel (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Draw(in ShapeKey key, float x, float y)
    {
        if (!baked.TryGetValue(key, out Baked? look))
        {
            if (!drawnDirectly.TryGetValue(key, out long last) || last != frame - 1)
            {
                drawnDirectly[key] = frame;
                key.Paint(x, y);
                return;
            }
            drawnDirectly.Remove(key);
            look = Bake(key);
            baked[key] = look;
        }
        look.LastUsed = frame;
        if (look.Texture is { } texture)
        {
            Raylib.DrawTextureV(texture, new Vector2(x + look.Offset.X, y + look.Offset.Y), Raylib_cs.Color.White);
        }
        else if (!look.Empty)
        {
            key.Paint(x, y);
        }
    }

    /// <summary>Once a frame, after the interface: forgets shapes not drawn this frame and lets idle textures go.</summary>
    public void EndFrame()
    {
        stale.Clear();
        foreach (KeyValuePair<ShapeKey, long> seen in drawnDirectly)
        {
            if (seen.Value != frame)
            {
                stale.Add(seen.Key);
            }
        }
        foreach (ShapeKey key in stale)
        {
            drawnDirectly.Remove(key);
        }
        frame++;
        if (frame % 60 == 0)
        {
            LetIdleGo();
        }
    }

    private void LetIdleGo()
    {
        stale.Clear();
        foreach (KeyValuePair<ShapeKey, Baked> entry in baked)
        {
            if (frame - entry.Value.LastUsed > IdleFrames)
            {
                stale.Add(entry.Key);
            }
        }
        foreach (ShapeKey key in stale)
        {
            baked[key].Dispose();
            baked.Remove(key);
        }
    }

    /// <summary>
    /// Paints the shape into the scratch target with room around it, reads it back and keeps only its covered
    /// pixels, with the colour taken back out of the premultiplied form so the quad blends as the shape did.
    /// </summary>
    private Baked Bake(in ShapeKey key)
    {
        int margin = (int)MathF.Ceiling(MathF.Max(16f * key.Scale, 0.25f * MathF.Max(key.Width, key.Height))) + 2;
        int width = (int)MathF.Ceiling(key.Width + key.OffsetX) + 2 * margin;
        int height = (int)MathF.Ceiling(key.Height + key.OffsetY) + 2 * margin;
        if (width > 2048 || height > 2048)
        {
            return new Baked(null, default, empty: false);
        }
        EnsureScratch(width, height);
        Raylib.BeginTextureMode(scratch);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        key.Paint(margin, margin);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        Image image = Raylib.LoadImageFromTexture(scratch.Texture);
        try
        {
            // Render targets are stored bottom row first; the shape was painted in the top-left corner.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageCrop(ref image, new Rectangle(0, 0, width, height));
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Straighten(image);
            Rectangle covered = Raylib.GetImageAlphaBorder(image, 0f);
            if (covered.Width <= 0 || covered.Height <= 0)
            {
                return new Baked(null, default, empty: true);
            }
            // A shape reaching the edge of the room it was given may have been cut: draw that one directly.
            if (covered.X <= 0 || covered.Y <= 0 || covered.X + covered.Width >= width || covered.Y + covered.Height >= height)
            {
                return new Baked(null, default, empty: false);
            }
            Raylib.ImageCrop(ref image, covered);
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            return new Baked(texture, new Vector2(covered.X - margin, covered.Y - margin), empty: false);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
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

    private void EnsureScratch(int width, int height)
    {
        if (scratch.Id != 0 && scratch.Texture.Width >= width && scratch.Texture.Height >= height)
        {
            return;
        }
        int w = Math.Max(width, scratch.Texture.Width);
        int h = Math.Max(height, scratch.Texture.Height);
        if (scratch.Id != 0)
        {
            Raylib.UnloadRenderTexture(scratch);
        }
        scratch = Raylib.LoadRenderTexture(w, h);
    }

    public void Dispose()
    {
        foreach (Baked look in baked.Values)
        {
            look.Dispose();
        }
        baked.Clear();
        if (scratch.Id != 0)
        {
            Raylib.UnloadRenderTexture(scratch);
            scratch = default;
        }
    }

    /// <summary>A shape's baked look: its texture and where it stands from the area's whole-pixel corner; no texture means draw it directly.</summary>
    private sealed class Baked(Texture2D? texture, Vector2 offset, bool empty) : IDisposable
    {
        public Texture2D? Texture { get; private set; } = texture;

        public Vector2 Offset { get; } = offset;

        /// <summary>The shape covers no pixel at all.</summary>
        public bool Empty { get; } = empty;

        public long LastUsed { get; set; }

        public void Dispose()
        {
            if (Texture is { } t)
            {
                Raylib.UnloadTexture(t);
                Texture = null;
            }
        }
    }
}
