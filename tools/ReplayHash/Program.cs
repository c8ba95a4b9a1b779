using System.Globalization;
using CandyHaul.Game;
using CandyHaul.Tools.ReplayHash;

// Replays every level's recorded solution (or the levels named) in a headless session and prints, a line per level,
// how it ended, the fixed steps it took and the hash of every body's pose on every step:
//   level 01 LC steps 412 hash 9F3A...
// The content is the one beside the program unless --content DIR names another.
var levels = new List<int>();
string? content = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--content" && i + 1 < args.Length)
    {
        content = args[++i];
    }
    else if (int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out int level) && level >= 1)
    {
        levels.Add(level);
    }
    else
    {
        Console.Error.WriteLine($"usage: ReplayHash [LEVEL...] [--content DIR] (not '{args[i]}')");
        return 2;
    }
}
content ??= ContentLocator.Require(AppContext.BaseDirectory);
IReadOnlyList<LevelTemplate> catalog = LevelCatalog.Load(content);
if (levels.Count == 0)
{
    levels.AddRange(Enumerable.Range(1, catalog.Count));
}
foreach (int level in levels)
{
    if (level > catalog.Count)
    {
        Console.Error.WriteLine($"There is no level {level} (the content has {catalog.Count}).");
        return 2;
    }
    var hasher = new StepHasher();
    using var session = new LevelSession(content, level, stepProbe: hasher);
    LevelOutcome outcome = session.Play(catalog[level - 1].Data.Solution);
    Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level:00} {outcome.Name} steps {hasher.Steps} hash {hasher.Hash:X16}"));
}
return 0;
