using System.Globalization;
using CandyHaul.Game;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>How one run at one display rate ended, and whether that is what the run was for.</summary>
internal sealed record RunResult(int Level, int Candy, float Fps, RunKind Kind, int Moves, LevelOutcome Outcome)
{
    /// <summary>
    /// What the run was expected to give: the solution wins, its candy fits the bed and stays in it as the truck drives off; the
    /// others must not win (the wrong move must lose).
    /// </summary>
    public bool AsExpected(int level) => Kind switch
    {
        RunKind.Solution => Outcome.Won && Outcome.Spilled == 0 && Outcome.Overfull == 0,
        RunKind.WrongMove => Outcome.Name == "LF",
        _ => level < 4 || !Outcome.Won,
    };

    public string Line(int level)
    {
        string decided = Outcome.Decided ? Outcome.DecidedAfter.ToString("0.00", CultureInfo.InvariantCulture) + " s" : "-";
        string mark = AsExpected(level) ? "ok" : "FAULT";
        return string.Create(CultureInfo.InvariantCulture,
            $"level {Level,2}  candy {Candy}  fps {Fps,3}  {KindName,-10} moves {Moves}  {Outcome.Name,-9}  after {decided,7}  in {Outcome.Collected,2}/{Outcome.Pieces,-2}  grey-in {Outcome.DummiesIn}  lost {Outcome.Lost,2}  spilled {Outcome.Spilled}  overfull {Outcome.Overfull}  {mark}");
    }

    public string StrayLine() => "    out of the truck: " + string.Join(" ", Outcome.Stray.Select(p =>
        string.Create(CultureInfo.InvariantCulture, $"({p.X:0.00},{p.Y:0.00})")));

    private string KindName => NameOf(Kind);

    /// <summary>The run's name as its lines print it.</summary>
    public static string NameOf(RunKind kind) => kind switch
    {
        RunKind.Solution => "solution",
        RunKind.WrongMove => "wrong",
        _ => "all-pins",
    };
}
