using System.Text.RegularExpressions;

namespace CandyHaul.Desktop;

/// <summary>
/// The level checker's lines folded into one verdict per check (the start, the solution, the wrong move, all pins
/// at once, and any check it adds later), counting the runs that held and those that did not.
/// </summary>
internal sealed partial class CheckVerdicts
{
    /// <summary>The checks the panel always lists, in this order, with what each proves.</summary>
    private static readonly (string Name, string Meaning)[] Known =
    [
        ("start", "the start is still"),
        ("handles", "every handle can be seen and tapped"),
        ("solution", "the solution wins, the candy in the truck"),
        ("wrong", "the wrong move loses"),
        ("all-pins", "tapping every pin does not win"),
    ];

    private readonly Dictionary<string, (int Ok, int Faults)> counts = [];
    private readonly List<string> faults = [];

    /// <summary>Takes one line of the checker's output; lines that are not a run's verdict are ignored.</summary>
    public void Add(string line)
    {
        Match match = RunLine().Match(line);
        if (!match.Success)
        {
            return;
        }
        string name = match.Groups["check"].Value;
        bool fault = line.Contains("FAULT", StringComparison.Ordinal);
        // The checker reports a hidden handle among the start's faults; the panel lists it on its own.
        if (name == "start" && line.Contains("handle", StringComparison.Ordinal))
        {
            name = "handles";
        }
        (int ok, int bad) = counts.GetValueOrDefault(name);
        counts[name] = fault ? (ok, bad + 1) : (ok + 1, bad);
        if (fault)
        {
            faults.Add(line.Trim());
        }
    }

    /// <summary>The first few failing runs as the checker wrote them.</summary>
    public IReadOnlyList<string> Faults => faults;

    /// <summary>One line per check: what it proves and how its runs went; <paramref name="finished"/> says silence means a pass.</summary>
    public IEnumerable<(string Text, bool? Passed)> Lines(bool finished)
    {
        foreach ((string name, string meaning) in Known)
        {
            yield return Line(name, meaning, finished);
        }
        foreach (string name in counts.Keys.Where(k => !Known.Any(c => c.Name == k)).Order(StringComparer.Ordinal))
        {
            yield return Line(name, name, finished);
        }
    }

    private (string, bool?) Line(string name, string meaning, bool finished)
    {
        (int ok, int bad) = counts.GetValueOrDefault(name);
        if (bad > 0)
        {
            return ($"{meaning}: FAULT in {bad} of {ok + bad} runs", false);
        }
        if (!finished)
        {
            return ($"{meaning}: checking ({ok} runs so far)", null);
        }
        // The start and handle checks only write a line when they find a fault.
        bool silentWhenGood = name is "start" or "handles";
        return (ok > 0 || silentWhenGood ? $"{meaning}: ok" + (ok > 0 ? $" ({ok} runs)" : "") : $"{meaning}: not run", ok > 0 || silentWhenGood);
    }

    [GeneratedRegex(@"^level\s+\d+\s+candy\s+\d+\s+fps\s+\S+\s+(?<check>[a-z][a-z-]*)\s")]
    private static partial Regex RunLine();
}
