using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace CandyHaul.BareWindow;

/// <summary>
/// The shapes of every measured frame of a play, as the game wrote them down (its <c>frames.bin</c>), kept in one
/// pinned buffer and drawn frame for frame with the snapshot's meshes, shader and camera.
/// </summary>
internal sealed unsafe class RecordedFrames
{
    private const int Magic = 0x31524643;
    /// <summary>The rims the game's pass gives glass and solid shapes.</summary>
    private const float GlassRim = 0.6f;
    private const float SolidRim = 0.08f;

    private readonly byte[] data;
    private readonly List<int> starts = [];

    private RecordedFrames(byte[] data)
    {
        this.data = data;
    }

    public int Count => starts.Count;

    public static RecordedFrames Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        byte[] pinned = GC.AllocateUninitializedArray<byte>(file.Length, pinned: true);
        file.CopyTo(pinned, 0);
        var frames = new RecordedFrames(pinned);
        if (file.Length < 4 || BitConverter.ToInt32(pinned, 0) != Magic)
        {
            throw new InvalidDataException($"{path} is not a recording of frames.");
        }
        for (int at = 4; at < pinned.Length;)
        {
            frames.starts.Add(at);
            int batches = BitConverter.ToInt32(pinned, at);
            at += 4;
            for (int b = 0; b < batches; b++)
            {
                at += 4 + 4 + 2 + 4 + BitConverter.ToInt32(pinned, at + 10) * sizeof(Matrix4x4);
            }
        }
        return frames;
    }

    /// <summary>Draws frame <paramref name="index"/>'s batches of one kind (solid or glass).</summary>
    public void Draw(int index, SnapshotScene scene, bool glass)
    {
        int at = starts[index];
        int batches = BitConverter.ToInt32(data, at);
        at += 4;
        fixed (byte* start = data)
        {
            for (int b = 0; b < batches; b++)
            {
                int mesh = BitConverter.ToInt32(data, at);
                var colour = new Color(data[at + 4], data[at + 5], data[at + 6], data[at + 7]);
                float gloss = data[at + 8] / 255f;
                bool isGlass = data[at + 9] != 0;
                int count = BitConverter.ToInt32(data, at + 10);
                at += 14;
                if (isGlass == glass)
                {
                    scene.DrawInstances(scene.MeshesByNumber[mesh], colour, gloss, glass ? GlassRim : SolidRim, (Matrix4x4*)(start + at), count);
                }
                at += count * sizeof(Matrix4x4);
            }
        }
    }
}
