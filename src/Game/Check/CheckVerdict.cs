namespace CandyHaul.Game;

/// <summary>
/// One check's verdict over its runs: how many of those the plan makes came in, how many found a fault (and how many
/// of those the content's list knows of), and the first fault. <see cref="Passed"/> is null while runs are still to
/// come and for a check that makes no run; a fault on the known list does not fail it.
/// </summary>
public sealed record CheckVerdict(CheckName Check, string Meaning, int Done, int Expected, int Faults, int KnownFaults, string? FirstFault)
{
    public bool NotRun => Expected == 0;

    /// <summary>The faults that fail the check: those not on the known list.</summary>
    public int Failing => Faults - KnownFaults;

    public bool? Passed => Failing > 0 ? false : NotRun || Done < Expected ? null : true;

    /// <summary>The verdict as the editor's panel lists it.</summary>
    public string Text => this switch
    {
        { NotRun: true } => $"{Meaning}: not run ({NotRunBecause})",
        { Failing: > 0 } => $"{Meaning}: FAULT in {Failing} of {Done} runs" + (Done < Expected ? $" so far ({Expected} to run)" : ""),
        _ when Done < Expected => $"{Meaning}: checking ({Done} of {Expected} runs)",
        { KnownFaults: > 0 } => $"{Meaning}: known failure in {KnownFaults} of {Done} runs (on the known-failures list)",
        _ => $"{Meaning}: ok ({Done} of {Expected} runs)",
    };

    private string NotRunBecause => Check switch
    {
        CheckName.WrongMove => "no wrong move is recorded",
        CheckName.SpareTap or CheckName.HandleUnderHud or CheckName.AfterWin => "the recorded solution is not played",
        _ => "not asked for",
    };
}
