using System.Globalization;

namespace CandyHaul.Game;

/// <summary>How one run at one display rate ended, and whether that is what the run was for.</summary>
public sealed record RunResult(int Level, int Candy, float Fps, RunKind Kind, int Moves, LevelOutcome Outcome)
{
    /// <summary>Below this level tapping every pin at once may win: the first levels teach the tap itself.</summary>
    public const int AllPinsMayNotWinFrom = 4;

    /// <summary>
    /// What the run was expected to give: the solution wins, its candy fits the bed and stays in it as the truck
    /// drives off; the wrong move loses; every pin at once does not win (from level 4 on).
    /// </summary>
    public bool AsExpected => Kind switch
    {
        RunKind.Solution => Outcome.Won && Outcome.Spilled == 0 && Outcome.Overfull == 0,
        RunKind.WrongMove => Outcome.Decided && Outcome.State == GameManager.e_GameState.LF,
        _ => Level < AllPinsMayNotWinFrom || !Outcome.Won,
    };

    /// <summary>The run's line as the checker prints it.</summary>
    public string Line()
    {
        string decided = Outcome.Decided ? Outcome.DecidedAfter.ToString("0.00", CultureInfo.InvariantCulture) + " s" : "-";
        return string.Create(CultureInfo.InvariantCulture,
            $"level {Level,2}  candy {Candy}  fps {Fps,3}  {RunKinds.Name(Kind),-10} moves {Moves}  {Outcome.Name,-9}  after {decided,7}  in {Outcome.Collected,2}/{Outcome.Pieces,-2}  grey-in {Outcome.DummiesIn}  lost {Outcome.Lost,2}  spilled {Outcome.Spilled}  overfull {Outcome.Overfull}  {(AsExpected ? "ok" : "FAULT")}");
    }

    /// <summary>Where the pieces that missed the truck lie.</summary>
    public string StrayLine() => "    out of the truck: " + string.Join(" ", Outcome.Stray.Select(p =>
        string.Create(CultureInfo.InvariantCulture, $"({p.X:0.00},{p.Y:0.00})")));
}
