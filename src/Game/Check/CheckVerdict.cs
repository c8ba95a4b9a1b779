namespace CandyHaul.Game;

/// <summary>
/// One check's verdict over its runs: how many of those the plan makes came in, how many found a fault, and the
/// first fault. <see cref="Passed"/> is null while runs are still to come, and for a check that makes no run.
/// </summary>
public sealed record CheckVerdict(CheckName Check, string Meaning, int Done, int Expected, int Faults, string? FirstFault)
{
    public bool NotRun => Expected == 0;

    public bool? Passed => Faults > 0 ? false : NotRun || Done < Expected ? null : true;

    /// <summary>The verdict as the editor's panel lists it.</summary>
    public string Text => this switch
    {
        { NotRun: true } => $"{Meaning}: not run ({NotRunBecause})",
        { Faults: > 0 } => $"{Meaning}: FAULT in {Faults} of {Done} runs" + (Done < Expected ? $" so far ({Expected} to run)" : ""),
        _ when Done < Expected => $"{Meaning}: checking ({Done} of {Expected} runs)",
        _ => $"{Meaning}: ok ({Done} of {Expected} runs)",
    };

    private string NotRunBecause => Check switch
    {
        CheckName.WrongMove => "no wrong move is recorded",
        CheckName.Solution => "no solution is recorded",
        _ => "not asked for",
    };
}
