namespace CandyHaul.Desktop;

/// <summary>Breaks text into lines that fit a width: at its own line breaks, between words, and inside a word too wide for a line.</summary>
public static class TextWrap
{
    /// <summary>The slack allowed on a line, so text measured at exactly the width is not broken by rounding.</summary>
    private const float Slack = 0.5f;

    public static List<string> Lines<TMeasure>(string text, TMeasure measure, float maxWidth) where TMeasure : ITextMeasure
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            string current = "";
            foreach (string word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measure.Width(candidate) > maxWidth + Slack)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
                current = BreakLongWord(current, lines, measure, maxWidth);
            }
            lines.Add(current);
        }
        return lines;
    }

    /// <summary>A word wider than the line (a file path) is cut between characters; returns what is left.</summary>
    private static string BreakLongWord<TMeasure>(string current, List<string> lines, TMeasure measure, float maxWidth) where TMeasure : ITextMeasure
    {
        while (current.Length > 1 && measure.Width(current) > maxWidth + Slack)
        {
            int fit = current.Length - 1;
            while (fit > 1 && measure.Width(current[..fit]) > maxWidth + Slack)
            {
                fit--;
            }
            lines.Add(current[..fit]);
            current = current[fit..];
        }
        return current;
    }
}
