namespace CandyHaul.Desktop;

/// <summary>
/// Draws looks of one kind from the atlas once they hold still. A look is baked when it is drawn the same on two
/// frames running, so one that animates (a pulse, a fade, a counting label) is drawn directly and costs nothing
/// extra. The baked quad stands on whole pixels with the atlas's pixels on the window's, so it gives the pixels the
/// look drawn directly gives (within a few steps of rounding in a colour channel where it is translucent).
/// </summary>
public sealed class SteadyLooks<TLook>(ILookAtlas atlas) where TLook : struct, ILook, IEquatable<TLook>
{
    /// <summary>Frames a baked look may go undrawn before it is forgotten (its page is gone).</summary>
    private const int IdleFrames = 120;

    private readonly Dictionary<TLook, BakedLook> baked = [];
    private readonly Dictionary<TLook, long> drawnDirectly = [];
    private readonly List<TLook> stale = [];
    private long frame;

    /// <summary>Draws the look with its corner in the whole pixel (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Draw(in TLook look, float x, float y)
    {
        if (!baked.TryGetValue(look, out BakedLook? known) || known.Generation != atlas.Generation)
        {
            if (known == null && (!drawnDirectly.TryGetValue(look, out long last) || last != frame - 1))
            {
                drawnDirectly[look] = frame;
                look.Paint(x, y);
                return;
            }
            drawnDirectly.Remove(look);
            known = atlas.Bake(look);
            baked[look] = known;
        }
        known.LastUsed = frame;
        switch (known.Result)
        {
            case BakedLook.Outcome.InAtlas:
                atlas.Draw(known, x, y);
                break;
            case BakedLook.Outcome.Direct:
                look.Paint(x, y);
                break;
        }
    }

    /// <summary>Once a frame, after the interface: forgets looks not drawn this frame and baked ones long idle.</summary>
    public void EndFrame()
    {
        stale.Clear();
        foreach (KeyValuePair<TLook, long> seen in drawnDirectly)
        {
            if (seen.Value != frame)
            {
                stale.Add(seen.Key);
            }
        }
        foreach (TLook look in stale)
        {
            drawnDirectly.Remove(look);
        }
        frame++;
        if (frame % 60 != 0)
        {
            return;
        }
        stale.Clear();
        foreach (KeyValuePair<TLook, BakedLook> entry in baked)
        {
            if (frame - entry.Value.LastUsed > IdleFrames)
            {
                stale.Add(entry.Key);
            }
        }
        foreach (TLook look in stale)
        {
            baked.Remove(look);
        }
    }
}
