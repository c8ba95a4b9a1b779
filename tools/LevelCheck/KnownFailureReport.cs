using CandyHaul.Game;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>
/// Prints a level's faults of the named checks: a new one as a fault, one on the known list as a known failure
/// (once per check, with how many runs showed it), and a listed check that ran and passed as a note to take it off.
/// </summary>
internal static class KnownFailureReport
{
    /// <summary>False when a fault is not on the known list.</summary>
    public static bool Print(int level, IReadOnlyList<CheckFault> faults, IReadOnlyList<CheckName> checksRun, KnownFailures known, TextWriter output)
    {
        foreach (CheckFault fault in faults.Where(f => !f.Known))
        {
            output.WriteLine(fault.Line());
        }
        foreach ((int _, CheckName check, string note) in known.For(level))
        {
            CheckFault[] seen = [.. faults.Where(f => f.Known && f.Check == check)];
            if (seen.Length > 0)
            {
                string runs = seen.Length == 1 ? "" : $" (in {seen.Length} runs)";
                output.WriteLine($"level {level,2}  {CheckNames.Name(check),-16} known failure: {seen[0].Detail}{runs}{(note.Length > 0 ? "; " + note : "")}");
            }
            else if (checksRun.Contains(check))
            {
                output.WriteLine($"level {level,2}  {CheckNames.Name(check),-16} known failure now passes: take it off the list");
            }
        }
        return faults.All(f => f.Known);
    }
}
