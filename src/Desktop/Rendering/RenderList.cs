using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>
/// This frame's instances, grouped into batches by shape and surface. Matrices are stored in the layout the
/// instanced draw wants; the batches are kept between frames so a steady scene allocates nothing.
/// </summary>
public sealed class RenderList
{
    private readonly Dictionary<BatchKey, List<Matrix4x4>> batches = [];

    /// <summary>Every batch this list has had; those with no instances this frame are empty.</summary>
    public Dictionary<BatchKey, List<Matrix4x4>> Batches => batches;

    public int InstanceCount { get; private set; }

    public void Clear()
    {
        foreach (List<Matrix4x4> list in batches.Values)
        {
            list.Clear();
        }
        InstanceCount = 0;
    }

    /// <summary>Adds a shape at a world matrix in the game's convention (row vectors, left-handed).</summary>
    public void Add(PrimitiveMesh mesh, CandyHaul.Platform.Color colour, float gloss, bool glass, Matrix4x4 world)
    {
        if (glass && colour.a >= 0.99f)
        {
            colour = colour.WithAlpha(0.35f);
        }
        var key = new BatchKey(mesh, Palette.ToRaylib(colour), (byte)Math.Clamp(gloss * 255f, 0f, 255f), glass);
        if (!batches.TryGetValue(key, out List<Matrix4x4>? list))
        {
            list = [];
            batches[key] = list;
        }
        list.Add(Space.ToDevice(world));
        InstanceCount++;
    }
}
