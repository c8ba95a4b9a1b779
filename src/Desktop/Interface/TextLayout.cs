/*
 * Keeps wrapped lines beside the exact inputs that produced them, so a cache can ask Matches
 * before reusing a layout that Build made.
 */
using System.Text;

namespace CandyHaul.Desktop;

/// <summary>A label's text broken into lines, each with its width and its zero-terminated UTF-8 bytes for the native text calls.</summary>
public sealed class TextLayout(string text, int fontId, float size, float maxWidth, IReadOnlyList<TextLine> lines)
{
    public IReadOnlyList<TextLine> Lines { get; } = lines;

    public bool Matches(string otherText, int otherFont, float otherSize, float otherWidth) =>
        otherText == text && otherFont == fontId && otherSize == size && otherWidth == maxWidth;

    /// <summary>
    /// The measure must belong to this font and size: it is not stored, so Matches cannot notice a
    /// different one.
    /// </summary>
    public static TextLayout Build<TMeasure>(string text, int fontId, float size, float maxWidth, TMeasure measure) where TMeasure : ITextMeasure
    {
        List<string> wrapped = TextWrap.Lines(text, measure, maxWidth);
        var lines = new TextLine[wrapped.Count];
        for (int i = 0; i < lines.Length; i++)
        {
            string line = wrapped[i];
            lines[i] = new TextLine(line, measure.Width(line), Utf8(line));
        }
        return new TextLayout(text, fontId, size, maxWidth, lines);
    }

    private static byte[] Utf8(string line)
    {
        // Counts bytes, not characters; the extra one stays zero from allocation and ends the
        // string, so an empty line is one zero byte.
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, bytes);
        return bytes;
    }
}
