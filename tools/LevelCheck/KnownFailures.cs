using System.Globalization;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>
/// The checks some levels are known to fail until they are rebuilt, from <c>levels/known-failures.txt</c> beside the
/// level files: one line each, the level's number, the check's name and a note. Such a fault is printed as a known
/// failure and does not fail the run; one that passes is named so it can come off the list.
/// </summary>
internal sealed class KnownFailures
{
    public const string FileName = "known-failures.txt";

    private readonly Dictionary<(int Level, string Check), string> entries;

    private KnownFailures(Dictionary<(int, string), string> entries) => this.entries = entries;

    public static KnownFailures Load(string contentRoot)
    {
        string path = Path.Combine(contentRoot, "levels", FileName);
        var entries = new Dictionary<(int, string), string>();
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
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) || !CheckNames.All.Contains(parts[1]))
            {
                throw new ArgumentException($"levels/{FileName}:{number}: give a level number, a check ({string.Join(", ", CheckNames.All)}) and a note, not '{line}'");
            }
            entries[(level, parts[1])] = parts.Length > 2 ? parts[2] : "";
        }
        return new KnownFailures(entries);
    }

    public bool Contains(int level, string check) => entries.ContainsKey((level, check));

    public IEnumerable<(int Level, string Check, string Note)> For(int level) =>
        entries.Where(e => e.Key.Level == level).OrderBy(e => e.Key.Check, StringComparer.Ordinal).Select(e => (e.Key.Level, e.Key.Check, e.Value));
}
