using System.Buffers.Binary;
using CandyHaul.Platform;

namespace CandyHaul.Tools.SoundRender;

/// <summary>Writes a clip as a 16-bit PCM WAV file, the format every audio tool opens.</summary>
internal static class WavFile
{
    private const int BytesPerSample = 2;

    public static void Write(string path, AudioClip clip)
    {
        int dataBytes = clip.Samples.Length * BytesPerSample;
        var bytes = new byte[44 + dataBytes];
        Span<byte> header = bytes.AsSpan(0, 44);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.frequency * clip.channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(clip.channels * BytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 8 * BytesPerSample);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + i * BytesPerSample), ToPcm(clip.Samples[i]));
        }
        File.WriteAllBytes(path, bytes);
    }

    // Rounded, and held to the 16-bit range so a sample at full scale cannot wrap round to the other side.
    private static short ToPcm(float sample) => (short)Math.Clamp(MathF.Round(sample * short.MaxValue), short.MinValue, short.MaxValue);
}
