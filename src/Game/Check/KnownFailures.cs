using System.Globalization;

namespace CandyHaul.Game;

/// <summary>
/// The checks some levels are known to fail until they are rebuilt, from <c>levels/known-failures.txt</c> beside the
/// level files: one line each, the level's number, the check's name and a note. Such a fault is printed as a known
/// failure and does not fail the run; one that passes is named so it can come off the list.
/// </summary>
public sealed class KnownFailures
{
    public const string FileName = "known-failures.txt";

    /// <summary>The list of a content folder without a file: nothing is known to fail.</summary>
    public static readonly KnownFailures None = new([]);

    private readonly Dictionary<(int Level, CheckName Check), string> entries;

    private KnownFailures(Dictionary<(int, CheckName), string> entries) => this.entries = entries;

    public static KnownFailures Load(string contentRoot)
    {
        string path = Path.Combine(contentRoot, "levels", FileName);
        var entries = new Dictionary<(int, CheckName), string>();
        if (!File.Exists(path))
        {
            return new KnownFailures(entries);
        }
        foreach ((string line, int number) in File.ReadLines(path).Select((l, i) => (l.Trim(), i + 1)))
        {
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            string[] parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)
                || CheckNames.FromName(parts[1]) is not CheckName check || !CheckNames.Reviewed.Contains(check))
            {
                throw new ArgumentException($"levels/{FileName}:{number}: give a level number, a check ({string.Join(", ", CheckNames.Reviewed.Select(CheckNames.Name))}) and a note, not '{line}'");
            }
            entries[(level, check)] = parts.Length > 2 ? parts[2] : "";
        }
        return new KnownFailures(entries);
    }

    public bool Contains(int level, CheckName check) => entries.ContainsKey((level, check));

    public IEnumerable<(int Level, CheckName Check, string Note)> For(int level) =>
        entries.Where(e => e.Key.Level == level).OrderBy(e => CheckNames.Name(e.Key.Check), StringComparer.Ordinal).Select(e => (e.Key.Level, e.Key.Check, e.Value));
}
