using System.Globalization;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>One fault of a named check in one run, and whether the level is known to fail that check.</summary>
internal sealed record CheckFault(int Level, int Candy, float Fps, string Check, string Detail, bool Known)
{
    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"level {Level,2}  candy {Candy}  fps {Fps,3}  {Check,-16} {(Known ? "known failure" : "FAULT")}: {Detail}");
}
