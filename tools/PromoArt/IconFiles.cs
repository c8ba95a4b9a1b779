using System.Buffers.Binary;

namespace CandyHaul.Tools.PromoArt;

/// <summary>The icon containers Windows (.ico) and macOS (.icns) read, each holding PNG pictures of the icon.</summary>
internal static class IconFiles
{
    /// <summary>An .ico with one PNG entry per size up to 256 (the largest the format names).</summary>
    public static void WriteIco(string path, IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        var entries = pictures.Where(p => p.Size <= 256).ToList();
        using var file = new BinaryWriter(File.Create(path));
        file.Write((ushort)0);
        file.Write((ushort)1);
        file.Write((ushort)entries.Count);
        int offset = 6 + 16 * entries.Count;
        foreach ((int size, byte[] png) in entries)
        {
            file.Write((byte)(size % 256));
            file.Write((byte)(size % 256));
            file.Write((byte)0);
            file.Write((byte)0);
            file.Write((ushort)1);
            file.Write((ushort)32);
            file.Write(png.Length);
            file.Write(offset);
            offset += png.Length;
        }
        foreach ((int _, byte[] png) in entries)
        {
            file.Write(png);
        }
    }

    /// <summary>An .icns with the PNG kinds macOS reads for 128, 256 and 512 pixels; all lengths are big-endian.</summary>
    public static void WriteIcns(string path, IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        var kinds = new Dictionary<int, string> { [128] = "ic07", [256] = "ic08", [512] = "ic09" };
        var entries = pictures.Where(p => kinds.ContainsKey(p.Size)).ToList();
        using var file = File.Create(path);
        WriteHeader(file, "icns", 8 + entries.Sum(e => 8 + e.Png.Length));
        foreach ((int size, byte[] png) in entries)
        {
            WriteHeader(file, kinds[size], 8 + png.Length);
            file.Write(png);
        }
    }

    private static void WriteHeader(Stream file, string kind, int length)
    {
        file.Write(System.Text.Encoding.ASCII.GetBytes(kind));
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, length);
        file.Write(bytes);
    }
}
