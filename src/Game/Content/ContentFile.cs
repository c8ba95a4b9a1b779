using System.Text;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Reads one content file as text, refusing before it opens anything that is not a regular file (a named pipe would
/// block the boot for ever, a device never ends) and anything larger than a content file can sensibly be.
/// </summary>
public static class ContentFile
{
    /// <summary>About two hundred times the largest file shipped, so only something that is not content reaches it.</summary>
    public const int MaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>The text of <paramref name="path"/>; <paramref name="fileName"/> is how a refusal names it.</summary>
    public static string ReadText(string path, string fileName)
    {
        (PathKind kind, long length) = FileProbe.Look(path);
        if (kind == PathKind.Missing)
        {
            throw new ContentException(fileName, "$", "is missing");
        }
        if (kind != PathKind.RegularFile)
        {
            throw new ContentException(fileName, "$", $"is {FileProbe.Describe(kind)}, not a file");
        }
        if (length > MaxBytes)
        {
            throw TooLarge(fileName, length);
        }
        try
        {
            return Read(path, fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(fileName, "$", "cannot be read (" + e.Message + ")", e);
        }
    }

    // Read with a bound all the same: the file may have grown, or been swapped, since it was looked at.
    private static string Read(string path, string fileName)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 16 * 1024);
        byte[] buffer = new byte[Math.Min(MaxBytes + 1, Math.Max(file.Length, 0) + 1)];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > MaxBytes)
                {
                    throw TooLarge(fileName, total);
                }
                Array.Resize(ref buffer, Math.Min(MaxBytes + 1, buffer.Length * 2));
            }
            int read = file.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                break;
            }
            total += read;
        }
        if (total > MaxBytes)
        {
            throw TooLarge(fileName, total);
        }
        int start = total >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF ? 3 : 0;
        return Utf8.GetString(buffer, start, total - start);
    }

    private static ContentException TooLarge(string fileName, long length) =>
        new(fileName, "$", $"is {length:N0} bytes, more than the {MaxBytes:N0} a content file may be");
}
