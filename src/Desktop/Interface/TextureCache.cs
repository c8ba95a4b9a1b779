/*
 * Keeps one GPU copy for each game texture that gets drawn. Get uploads a texture the first time
 * it is asked for, refreshes the copy when the version number has moved on, and stamps the entry
 * with the current frame. EndFrame advances that frame counter and now and then unloads entries
 * whose stamp has grown too old, so it has to run once per frame, after the drawing.
 */
using Raylib_cs;
using GameTexture = CandyHaul.Platform.Texture2D;

namespace CandyHaul.Desktop;

/// <summary>The game's in-memory images on the GPU: uploaded once, re-uploaded when their pixels change.</summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Frames a texture may go undrawn before it is let go (its page is gone).</summary>
    private const int IdleFrames = 600;

    /// <summary>
    /// Keyed by object identity, so two textures with equal pixels still get an entry each.
    /// </summary>
    private readonly Dictionary<GameTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameTexture> stale = [];
    private long frame;

    public Raylib_cs.Texture2D Get(GameTexture texture)
    {
        if (entries.TryGetValue(texture, out Entry? entry))
        {
            if (entry.Version != texture.Version)
            {
                // Overwrites the existing GPU texture in place, so the handle stays the same.
                Raylib.UpdateTexture(entry.Texture, texture.Pixels);
                entry.Version = texture.Version;
            }
        }
        else
        {
            entry = new Entry(Upload(texture), texture.Version);
            entries[texture] = entry;
        }
        entry.LastUsed = frame;
        return entry.Texture;
    }

    /// <summary>Once a frame: lets go of textures nothing has drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        // Sweeps every 120th frame only. A texture last used at frame 5 survives the sweep at 600
        // (595 idle) and goes at 720 (715 idle).
        if (frame % 120 != 0)
        {
            return;
        }
        stale.Clear();
        foreach (KeyValuePair<GameTexture, Entry> e in entries)
        {
            if (frame - e.Value.LastUsed > IdleFrames)
            {
                stale.Add(e.Key);
            }
        }
        // Removal waits for this second loop so that the dictionary is not changed while it is
        // being enumerated.
        foreach (GameTexture key in stale)
        {
            Raylib.UnloadTexture(entries[key].Texture);
            entries.Remove(key);
        }
    }

    private static unsafe Raylib_cs.Texture2D Upload(GameTexture texture)
    {
        // The pixel array stays pinned while the upload reads it. The image only borrows that
        // managed memory, so it must not be passed to UnloadImage.
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib_cs.Texture2D uploaded = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
            return uploaded;
        }
    }

    public void Dispose()
    {
        foreach (Entry entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }
        entries.Clear();
    }

    private sealed class Entry(Raylib_cs.Texture2D texture, int version)
    {
        public Raylib_cs.Texture2D Texture { get; } = texture;

        public int Version { get; set; } = version;

        public long LastUsed { get; set; }
    }
}
