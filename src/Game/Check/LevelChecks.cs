namespace CandyHaul.Game;

/// <summary>
/// The checks of a level, one session at a time: the start and the handles of a fresh level, and each move list
/// played through the real tap path. A session that cannot be played (a move naming a pin the level lacks, a fault
/// in the game) or that runs past the plan's time limit is that run's fault, not the end of the check; only the
/// owner's cancellation ends it.
/// </summary>
public static class LevelChecks
{
    /// <summary>Runs one task; <paramref name="everyFrame"/> sees each frame of a move list's run while it decides.</summary>
    public static IReadOnlyList<CheckOutcome> Run(LevelCheckPlan plan, CheckTask task, LevelTemplate? template, CancellationToken cancel,
        Action<LevelSession>? everyFrame = null)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(plan.RunLimit);
        LevelSetup setup = plan.Setup(task.Candy, task.Fps, template, limit.Token);
        try
        {
            return task.Kind is RunKind kind ? [Play(plan, setup, kind, everyFrame)] : Start(plan, setup);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            string fault = $"took longer than {plan.RunLimit.TotalSeconds:0} s and was stopped";
            return task.Kind is RunKind timed ? [new CheckOutcome(LevelCheckPlan.CheckOf(timed), task.Candy, task.Fps, [fault])]
                : [new CheckOutcome(CheckName.Start, task.Candy, task.Fps, [fault]), new CheckOutcome(CheckName.Handles, task.Candy, task.Fps, [fault])];
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            string fault = Describe(e);
            return task.Kind is RunKind failed ? [new CheckOutcome(LevelCheckPlan.CheckOf(failed), task.Candy, task.Fps, [fault])]
                : [new CheckOutcome(CheckName.Start, task.Candy, task.Fps, [fault]), new CheckOutcome(CheckName.Handles, task.Candy, task.Fps, [fault])];
        }
    }

    /// <summary>What went wrong, for a fault: the message, and the exception's kind when it is not the game's own refusal.</summary>
    public static string Describe(Exception e) =>
        e is InvalidOperationException or ArgumentException ? $"could not play: {e.Message}" : $"could not play: {e.GetType().Name}: {e.Message}";

    private static CheckOutcome Play(LevelCheckPlan plan, LevelSetup setup, RunKind kind, Action<LevelSession>? everyFrame)
    {
        IReadOnlyList<LevelMove> moves = plan.Moves(kind);
        using var session = new LevelSession(setup);
        session.PlayMoves(moves, allAtOnce: kind == RunKind.AllAtOnce);
        LevelOutcome outcome = session.Finish(watch: everyFrame == null ? null : () => everyFrame(session));
        var result = new RunResult(plan.Level, setup.Candy, setup.FramesPerSecond, kind, moves.Count, outcome);
        return new CheckOutcome(LevelCheckPlan.CheckOf(kind), setup.Candy, setup.FramesPerSecond, result.AsExpected ? [] : [Expected(kind, outcome)], result);
    }

    private static IReadOnlyList<CheckOutcome> Start(LevelCheckPlan plan, LevelSetup setup)
    {
        using var session = new LevelSession(setup);
        // The handles first: the start check lets the level run for a second.
        IReadOnlyList<string> handles = HandleCheck.Run(session, plan.Data.Pins.Select(p => p.Id));
        IReadOnlyList<string> start = StartCheck.Run(session);
        return [new CheckOutcome(CheckName.Start, setup.Candy, setup.FramesPerSecond, start), new CheckOutcome(CheckName.Handles, setup.Candy, setup.FramesPerSecond, handles)];
    }

    /// <summary>Why a run is a fault, in the words of what it should have done.</summary>
    private static string Expected(RunKind kind, LevelOutcome outcome) => kind switch
    {
        RunKind.Solution when outcome.Won => $"won, but {outcome.Spilled} pieces spilled and {outcome.Overfull} heaped above the bed",
        RunKind.Solution => $"did not win ({outcome.Name}: {outcome.Collected} of {outcome.Pieces} in, {outcome.DummiesIn} grey in, {outcome.Lost} lost)",
        RunKind.WrongMove => $"did not lose ({outcome.Name})",
        _ => "won",
    };
}
