using CandyHaul.Game;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>A move list given on the command line names only pins the level has; anything else is a usage error.</summary>
internal static class MoveListCheck
{
    /// <summary>Throws <see cref="ArgumentException"/> naming the first unknown pin of --play or --after.</summary>
    public static void Validate(CheckOptions options, IReadOnlyList<LevelTemplate> levels)
    {
        foreach (int level in options.Levels)
        {
            if (level > levels.Count)
            {
                throw new ArgumentException($"There is no level {level}: the levels run from 1 to {levels.Count}.");
            }
            string[] pins = [.. levels[level - 1].Data.Pins.Select(p => p.Id)];
            Check("--play", options.Play, level, pins);
            Check("--after", options.After, level, pins);
        }
    }

    private static void Check(string option, IReadOnlyList<LevelMove>? moves, int level, string[] pins)
    {
        if (moves?.FirstOrDefault(m => !pins.Contains(m.Pin)) is { } unknown)
        {
            throw new ArgumentException($"{option} names pin '{unknown.Pin}', which level {level} does not have (its pins: {string.Join(", ", pins)}).");
        }
    }
}
