namespace CandyHaul.Game;

/// <summary>
/// The checks of a level, one task at a time: the start and the handles of a fresh level, each move list played
/// through the real tap path (the recorded solution watched frame by frame for its rings and what follows the win),
/// and the solution without each of its taps. A task that cannot be played (a move naming a pin the level lacks, a
/// fault in the game) or that runs past the plan's time limit is that task's fault, not the end of the check; only
/// the owner's cancellation ends it.
/// </summary>
public static class LevelChecks
{
    /// <summary>
    /// Runs one task; <paramref name="everyFrame"/> sees each frame of a move list's run while it decides (the
    /// checker's trace).
    /// </summary>
    public static IReadOnlyList<CheckOutcome> Run(LevelCheckPlan plan, CheckTask task, LevelTemplate? template, CancellationToken cancel,
        Action<LevelSession>? everyFrame = null)
    {
        int sessions = task.Check == CheckName.SpareTap ? plan.Data.Solution.Count : 1;
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(plan.RunLimit * sessions);
        try
        {
            IReadOnlyList<CheckOutcome> outcomes = task.Check switch
            {
                CheckName.Start => Start(plan, plan.Setup(task.Candy, task.Fps, template, limit.Token)),
                CheckName.SpareTap => [SpareTaps(plan, task, template, limit.Token)],
                _ => Play(plan, plan.Setup(task.Candy, task.Fps, template, limit.Token), LevelCheckPlan.KindOf(task.Check), everyFrame),
            };
            return [.. outcomes.Select(o => o with { Known = !o.Passed && plan.Known.Contains(plan.Level, o.Check) })];
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return Failed(plan, task, $"took longer than {(plan.RunLimit * sessions).TotalSeconds:0} s and was stopped");
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return Failed(plan, task, Describe(e));
        }
    }

    /// <summary>What went wrong, for a fault: the message, and the exception's kind when it is not the game's own refusal.</summary>
    public static string Describe(Exception e) =>
        e is InvalidOperationException or ArgumentException ? $"could not play: {e.Message}" : $"could not play: {e.GetType().Name}: {e.Message}";

    /// <summary>A task that could not be played fails every check it stands for.</summary>
    private static IReadOnlyList<CheckOutcome> Failed(LevelCheckPlan plan, CheckTask task, string fault)
    {
        CheckName[] checks = task.Check switch
        {
            CheckName.Start => [CheckName.Start, CheckName.Handles],
            _ => [task.Check],
        };
        return [.. checks.Select(check => new CheckOutcome(check, task.Candy, task.Fps, [fault]))];
    }

    private static IReadOnlyList<CheckOutcome> Play(LevelCheckPlan plan, LevelSetup setup, RunKind kind, Action<LevelSession>? everyFrame)
    {
        IReadOnlyList<LevelMove> moves = plan.Moves(kind);
        using var session = new LevelSession(setup);
        SolutionWatch? watch = kind == RunKind.Solution && plan.Reviews ? new SolutionWatch(session, plan.Data.Pins.Select(p => p.Id)) : null;
        if (watch != null)
        {
            watch.PlayMoves(moves);
        }
        else
        {
            session.PlayMoves(moves, allAtOnce: kind == RunKind.AllAtOnce);
        }
        LevelOutcome outcome = session.Finish(watch: watch == null && everyFrame == null ? null : () =>
        {
            watch?.Frame();
            everyFrame?.Invoke(session);
        });
        watch?.Finished(outcome);
        var result = new RunResult(plan.Level, setup.Candy, setup.FramesPerSecond, kind, moves.Count, outcome);
        var run = new CheckOutcome(LevelCheckPlan.CheckOf(kind), setup.Candy, setup.FramesPerSecond, result.AsExpected ? [] : [Expected(kind, outcome)], result);
        if (watch == null)
        {
            return [run];
        }
        CheckOutcome Reviewed(CheckName check) =>
            new(check, setup.Candy, setup.FramesPerSecond, [.. watch.Faults.Where(f => f.Check == check).Select(f => f.Detail)]);
        return [run, Reviewed(CheckName.HandleUnderHud), Reviewed(CheckName.AfterWin)];
    }

    private static IReadOnlyList<CheckOutcome> Start(LevelCheckPlan plan, LevelSetup setup)
    {
        using var session = new LevelSession(setup);
        // The handles first: the start check lets the level run for a second.
        IReadOnlyList<string> handles = HandleCheck.Run(session, plan.Data.Pins.Select(p => p.Id));
        IReadOnlyList<string> start = StartCheck.Run(session);
        return [new CheckOutcome(CheckName.Start, setup.Candy, setup.FramesPerSecond, start), new CheckOutcome(CheckName.Handles, setup.Candy, setup.FramesPerSecond, handles)];
    }

    /// <summary>The solution with any one tap left out must not win: a spare tap makes the level easier than it says.</summary>
    private static CheckOutcome SpareTaps(LevelCheckPlan plan, CheckTask task, LevelTemplate? template, CancellationToken cancel)
    {
        IReadOnlyList<LevelMove> solution = plan.Data.Solution;
        int[] spare = [.. Enumerable.Range(0, solution.Count).Where(i =>
        {
            using var session = new LevelSession(plan.Setup(task.Candy, task.Fps, template, cancel));
            return session.Play(SolutionReview.Without(solution, i)).Won;
        })];
        IReadOnlyList<string> faults = spare.Length == 0 ? []
            : ["left out, the level still wins: " + string.Join(", ", spare.Select(i => $"tap {i + 1} '{solution[i].Pin}'"))];
        return new CheckOutcome(CheckName.SpareTap, task.Candy, task.Fps, faults);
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
