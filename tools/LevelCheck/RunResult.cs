using System.Globalization;
using System.Numerics;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>
/// How one run at one display rate ended: the outcome ("LC", "LF" or "undecided"), seconds from the last tap to the decision, coloured
/// pieces in the truck, dummies in the truck, pieces off the board, and where the pieces still out of the truck lie.
/// </summary>
internal sealed record RunResult(int Level, int Candy, float Fps, RunKind Kind, int Moves, string Outcome, float DecidedAfter,
    int Collected, int DummiesIn, int Lost, int Pieces, IReadOnlyList<Vector2> Stray)
{
    /// <summary>What the run was expected to give: the solution wins; the others must not (the wrong move must lose).</summary>
    public bool AsExpected(int level) => Kind switch
    {
        RunKind.Solution => Outcome == "LC",
        RunKind.WrongMove => Moves == 0 || Outcome == "LF",
        _ => level < 4 || Outcome != "LC",
    };

    public string Line(int level)
    {
        string decided = Outcome == "undecided" ? "-" : DecidedAfter.ToString("0.00", CultureInfo.InvariantCulture) + " s";
        string mark = AsExpected(level) ? "ok" : "FAULT";
        return string.Create(CultureInfo.InvariantCulture,
            $"level {Level,2}  candy {Candy}  fps {Fps,3}  {KindName,-10} moves {Moves}  {Outcome,-9}  after {decided,7}  in {Collected,2}/{Pieces,-2}  grey-in {DummiesIn}  lost {Lost,2}  {mark}");
    }

    public string StrayLine() => "    out of the truck: " + string.Join(" ", Stray.Select(p =>
        string.Create(CultureInfo.InvariantCulture, $"({p.X:0.00},{p.Y:0.00})")));

    private string KindName => Kind switch
    {
        RunKind.Solution => "solution",
        RunKind.WrongMove => "wrong",
        _ => "all-pins",
    };
}
