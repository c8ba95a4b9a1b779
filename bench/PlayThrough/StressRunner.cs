using CandyHaul.Game;
using CandyHaul.Platform;
using CandyHaul.StressLevels;

namespace CandyHaul.PlayThrough;

/// <summary>
/// The scale levels headless: per piece count a recording run, a warm-up, then the timed repetitions, each a run of
/// the level for the set game seconds with a bare world stepped beside it, cloned from the game's own bodies at the
/// level's first step (as for the content's levels). The game's figure is its whole fixed step (every FixedUpdate,
/// the physics step and its callbacks), the work a frame pays for per step.
/// </summary>
internal sealed class StressRunner(BenchOptions options, TextWriter progress)
{
    public IReadOnlyList<StressReport> Run()
    {
        var reports = new List<StressReport>();
        foreach (int pieces in options.Stress)
        {
            LevelTemplate level = StressSet.Build(pieces, options.Falling);
            progress.WriteLine($"{pieces} pieces: recording and warming up");
            WorldRecording recording = Record(level);
            BareRun counts = BareWorldReplay.Run(recording, countAwake: true);
            for (int i = 0; i < options.WarmUps; i++)
            {
                Beside(level, recording);
            }
            var reps = new List<Repetition>();
            for (int k = 0; k < options.Repetitions; k++)
            {
                progress.WriteLine($"{pieces} pieces: repetition {k + 1} of {options.Repetitions}");
                Settle();
                reps.Add(Beside(level, recording));
            }
            reports.Add(new StressReport(pieces, recording, counts, reps));
        }
        return reports;
    }

    private Repetition Beside(LevelTemplate level, WorldRecording recording) =>
        BesideRun.Play(recording, timer => LevelPlay.Run(options.Content, level, options.Seconds, timer));

    private WorldRecording Record(LevelTemplate level)
    {
        WorldRecorder? recorder = null;
        var probe = new StepTimer { AfterStep = () => recorder!.StepEnded() };
        LevelPlay.Run(options.Content, level, options.Seconds, probe, atStart: runtime => recorder = new WorldRecorder(runtime));
        return recorder!.Finish();
    }

    private static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
