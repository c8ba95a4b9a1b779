using System.Globalization;
using CandyHaul.Game;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>One fault of a reviewed check in one run, and whether the level is known to fail that check.</summary>
internal sealed record CheckFault(int Level, int Candy, float Fps, CheckName Check, string Detail, bool Known)
{
    public static CheckFault Of(int level, CheckOutcome outcome) => new(level, outcome.Candy, outcome.Fps, outcome.Check, outcome.Faults[0], outcome.Known);

    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"level {Level,2}  candy {Candy}  fps {Fps,3}  {CheckNames.Name(Check),-16} {(Known ? "known failure" : "FAULT")}: {Detail}");
}
