using System.Runtime.InteropServices;
using CandyHaul.Desktop;

namespace CandyHaul.PlayWindow;

/// <summary>
/// Writes every measured frame's shapes as they were drawn, for the bare program to draw frame for frame: per frame
/// its batch count, then per batch the mesh, the colour (packed), the gloss, the glass flag, the instance count and
/// the instance matrices in the device's layout. Written straight to a buffered file, outside the frame's measured
/// time, with nothing allocated per frame.
/// </summary>
internal sealed class FrameRecorder(string path) : IDisposable
{
    public const string FileName = "frames.bin";
    private const int Magic = 0x31524643; // "CFR1"

    private readonly BinaryWriter writer = Open(path);

    public int Frames { get; private set; }

    public void Add(RenderList list)
    {
        int batches = 0;
        foreach (List<System.Numerics.Matrix4x4> matrices in list.Batches.Values)
        {
            batches += matrices.Count > 0 ? 1 : 0;
        }
        writer.Write(batches);
        foreach ((BatchKey key, List<System.Numerics.Matrix4x4> matrices) in list.Batches)
        {
            if (matrices.Count == 0)
            {
                continue;
            }
            Raylib_cs.Color c = key.Colour;
            writer.Write((int)key.Mesh);
            writer.Write(c.R);
            writer.Write(c.G);
            writer.Write(c.B);
            writer.Write(c.A);
            writer.Write(key.Gloss);
            writer.Write(key.Glass);
            writer.Write(matrices.Count);
            writer.Write(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(matrices)));
        }
        Frames++;
    }

    public void Dispose() => writer.Dispose();

    private static BinaryWriter Open(string path)
    {
        var writer = new BinaryWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 20));
        writer.Write(Magic);
        return writer;
    }
}
