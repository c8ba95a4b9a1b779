using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>A looped clip fed to the device in blocks that run straight from the clip's end into its start.</summary>
public sealed class LoopingStream : IDisposable
{
    public const int BlockFrames = 4096;

    private readonly AudioClip clip;
    private readonly float[] block;
    private int cursor;

    public LoopingStream(AudioClip clip)
    {
        this.clip = clip;
        block = new float[BlockFrames * clip.channels];
        // Each of the stream's two buffers takes exactly one block.
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        Stream = Raylib.LoadAudioStream((uint)clip.frequency, 32, (uint)clip.channels);
        Feed();
        Raylib.PlayAudioStream(Stream);
    }

    public AudioStream Stream { get; }

    /// <summary>Refills whichever of the stream's buffers the device has finished with.</summary>
    public unsafe void Feed()
    {
        while (Raylib.IsAudioStreamProcessed(Stream))
        {
            FillBlock(clip.Samples, block, ref cursor);
            fixed (float* data = block)
            {
                Raylib.UpdateAudioStream(Stream, data, BlockFrames);
            }
        }
    }

    /// <summary>Copies the next block from the clip, wrapping to its start as often as needed.</summary>
    public static void FillBlock(float[] source, float[] target, ref int cursor)
    {
        if (source.Length == 0)
        {
            Array.Clear(target);
            return;
        }
        int written = 0;
        while (written < target.Length)
        {
            int count = Math.Min(target.Length - written, source.Length - cursor);
            Array.Copy(source, cursor, target, written, count);
            written += count;
            cursor = (cursor + count) % source.Length;
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(Stream);
        Raylib.UnloadAudioStream(Stream);
    }
}
