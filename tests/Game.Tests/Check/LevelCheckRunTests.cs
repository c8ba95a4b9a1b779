/*
 * Drives LevelCheckRun from a LevelCheckPlan and reads the result as verdicts. The tests make a
 * level from the template document, some with its solution or wrong move rewritten, and plan it
 * under an unused number. RunToEnd then waits for the worker threads and turns their outcomes into
 * verdicts. The cancellation test handles the run itself, since it has to dispose of it half way.
 */
namespace CandyHaul.Game.Tests.Check;

/// <summary>
/// The level checks as data, run in this process on worker threads: what they find on boards made to fail, that
/// every run has a time limit and a cancellation, and that a new level's template passes the whole sweep.
/// </summary>
public sealed class LevelCheckRunTests
{
    /// <summary>
    /// SetField hands back null when it accepts a value, so any other answer fails the test before
    /// a level is built on it. With no change given, the call yields null too and passes.
    /// </summary>
    private static LevelData Template(Func<LevelDocument, string?>? change = null)
    {
        LevelDocument doc = LevelDocument.New(GameWorld.ContentRoot);
        Assert.Null(change?.Invoke(doc));
        return doc.Playable()!;
    }

    /// <summary>
    /// One past the count of level files, so while those are numbered from 1 without gaps, no file
    /// has it: with 12 files it is 13.
    /// </summary>
    private static int NewNumber => LevelCatalog.LevelFiles(GameWorld.ContentRoot).Count + 1;

    private static IReadOnlyList<CheckVerdict> RunToEnd(LevelCheckPlan plan, int threads = 4)
    {
        using LevelCheckRun run = LevelCheckRun.Start(plan, threads);
        // The spin's own result is dropped because the next assertion reports a timeout. Finished
        // and Failure are checked before the outcomes are read, so a run that broke down is not
        // mistaken for a verdict.
        SpinWait.SpinUntil(() => run.Finished, TimeSpan.FromMinutes(5));
        Assert.True(run.Finished);
        Assert.Null(run.Failure);
        return CheckVerdicts.Of(plan, run.Outcomes);
    }

    [Fact]
    public void A_new_levels_template_passes_every_check_with_every_candy_at_every_swept_rate()
    {
        var plan = new LevelCheckPlan(GameWorld.ContentRoot, NewNumber, Template()) { Rates = LevelCheckPlan.SweepRates };

        IReadOnlyList<CheckVerdict> verdicts = RunToEnd(plan, threads: Environment.ProcessorCount);

        Assert.True(CheckVerdicts.AllPass(verdicts), string.Join("\n", verdicts.Select(v => v.Text + " " + v.FirstFault)));
        // Done is compared as well as Expected, so a verdict resting on fewer runs than planned
        // fails even if none of them found a fault.
        Assert.All(verdicts, v => Assert.Equal((15, 15), (v.Done, v.Expected)));
    }

    public static TheoryData<string, string, CheckName, string> Boards() => new()
    {
        // No wrong move: nothing ran, and the panel says so instead of "ok".
        { "wrongMove", "", CheckName.WrongMove, "the wrong move loses: not run (no wrong move is recorded)" },
        // The solution the wrong way round loses with every candy: each of the runs that exist is a fault.
        { "solution", "grey:1, colour:0.5", CheckName.Solution, "the solution wins, the candy in the truck: FAULT in 3 of 3 runs" },
        { "wrongMove", "colour:1, grey:2", CheckName.WrongMove, "the wrong move loses: FAULT in 3 of 3 runs" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_verdict_counts_the_runs_that_exist_and_says_when_none_ran(string field, string moves, CheckName check, string text)
    {
        LevelDocument doc = LevelDocument.New(GameWorld.ContentRoot);
        Assert.Null(doc.SetField(EditorItem.Level, field, moves));
        var plan = new LevelCheckPlan(GameWorld.ContentRoot, NewNumber, doc.Playable()!) { Kinds = [RunKind.Solution, RunKind.WrongMove] };

        CheckVerdict verdict = RunToEnd(plan).Single(v => v.Check == check);

        Assert.Equal(text, verdict.Text);
    }

    [Fact]
    public void A_spare_tap_fails_the_review_unless_the_content_lists_the_level_as_a_known_failure()
    {
        // The third tap names the pin the first has already used, so it is the spare one. Both
        // plans below share this level and differ only in Known.
        LevelData spare = Template(doc => doc.SetField(EditorItem.Level, "solution", "colour:1, grey:2, colour:0.1"));
        var fresh = new LevelCheckPlan(GameWorld.ContentRoot, NewNumber, spare) { Candies = [0], Kinds = [RunKind.Solution] };
        string listing = Path.Combine(Path.GetTempPath(), "candyhaul-known-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(listing, LevelCatalog.FolderName));
        File.WriteAllText(Path.Combine(listing, LevelCatalog.FolderName, KnownFailures.FileName), $"{NewNumber} spare-tap the last tap is not needed\n");
        var known = new LevelCheckPlan(GameWorld.ContentRoot, NewNumber, spare)
        {
            Candies = [0], Kinds = [RunKind.Solution], Known = KnownFailures.Load(listing),
        };
        // The folder goes before either run starts, so Known must already hold the listing in
        // memory.
        Directory.Delete(listing, recursive: true);

        CheckVerdict freshVerdict = RunToEnd(fresh).Single(v => v.Check == CheckName.SpareTap);
        IReadOnlyList<CheckVerdict> knownVerdicts = RunToEnd(known);

        Assert.Equal("no tap of the solution is spare: FAULT in 1 of 1 runs", freshVerdict.Text);
        Assert.Contains("tap 3 'colour'", freshVerdict.FirstFault);
        Assert.StartsWith("no tap of the solution is spare: known failure in 1 of 1 runs", knownVerdicts.Single(v => v.Check == CheckName.SpareTap).Text);
        Assert.True(CheckVerdicts.AllPass(knownVerdicts));
    }

    /// <summary>
    /// RunToEnd asserts that the run as a whole has no Failure, so the time limit has to surface as
    /// an outcome of the one session, which the solution's verdict then counts.
    /// </summary>
    [Fact]
    public void A_run_that_goes_on_past_its_time_limit_is_stopped_and_is_that_runs_fault()
    {
        LevelData level = Template(doc => doc.SetField(EditorItem.Level, "solution", "colour:1000, grey:1000"));
        // At 1000 frames a second the waits are two million frames: far more than a second's work even on a board at rest.
        var plan = new LevelCheckPlan(GameWorld.ContentRoot, NewNumber, level) { Kinds = [RunKind.Solution], Candies = [0], Rates = [1000], RunLimit = TimeSpan.FromSeconds(1) };

        CheckVerdict solution = RunToEnd(plan).Single(v => v.Check == CheckName.Solution);

        Assert.False(solution.Passed, solution.Text);
        Assert.Contains("took longer than 1 s and was stopped", solution.FirstFault);
    }

    [Fact]
    public void A_cancelled_run_stops_its_sessions_at_their_next_frame()
    {
        // Waits this long keep the sessions busy well past the half second below, so a missing
        // solution outcome shows that they were cut short.
        LevelData level = Template(doc => doc.SetField(EditorItem.Level, "solution", "colour:1000, grey:1000"));
        var plan = new LevelCheckPlan(GameWorld.ContentRoot, NewNumber, level) { Kinds = [RunKind.Solution], Rates = [1000] };
        LevelCheckRun run = LevelCheckRun.Start(plan, 3);
        Thread.Sleep(500);

        // Disposing is the cancellation. There is no using here because Finished and Outcomes are
        // still read afterwards.
        run.Dispose();

        Assert.True(SpinWait.SpinUntil(() => run.Finished, TimeSpan.FromSeconds(10)));
        Assert.DoesNotContain(run.Outcomes, o => o.Check == CheckName.Solution);
    }
}
