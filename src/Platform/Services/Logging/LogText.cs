using System.Globalization;
using System.Text;

namespace CandyHaul.Platform;

/// <summary>
/// Outside text as it may appear in a log line: a link from a remote document can be a megabyte long and hold line
/// breaks, so it is cut to a readable length (its full length said) and its control characters written as escapes.
/// </summary>
public static class LogText
{
    /// <summary>How much of a link a log line shows; enough to tell one address from another.</summary>
    public const int LinkShown = 160;

    public static string Link(string? link) => Shorten(link ?? "", LinkShown);

    /// <summary>At most <paramref name="shown"/> characters of <paramref name="text"/> on one line.</summary>
    public static string Shorten(string text, int shown)
    {
        var line = new StringBuilder(Math.Min(text.Length, shown) + 32);
        for (int i = 0; i < text.Length && i < shown; i++)
        {
            char c = text[i];
            if (char.IsControl(c))
            {
                line.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                line.Append(c);
            }
        }
        if (text.Length > shown)
        {
            line.Append(CultureInfo.InvariantCulture, $"... ({text.Length:N0} characters)");
        }
        return line.ToString();
    }
}
