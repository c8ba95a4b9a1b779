namespace CandyHaul.PlayThrough;

/// <summary>
/// A play with the bare world stepped beside it: one bare step for each of the runtime's, between the same frames of
/// the game, so both meet the same caches. Every other step the bare world goes first, as whichever world steps
/// second finds the engine's code warm from the first (measured: the bare world always second makes the ratio about
/// 0.09 higher, always first about 0.09 lower).
/// </summary>
internal static class BesideRun
{
    /// <summary>Plays with <paramref name="play"/>, the recording's bare world stepping beside it, then to the recording's end.</summary>
    public static Repetition Play(WorldRecording recording, Func<StepTimer, PlayResult> play)
    {
        var bare = new BareWorldReplay(recording, countAwake: false);
        int step = 0;
        var timer = new StepTimer
        {
            BeforePhysics = () =>
            {
                if (step % 2 == 1)
                {
                    bare.Step();
                }
            },
            AfterStep = () =>
            {
                if (step++ % 2 == 0)
                {
                    bare.Step();
                }
            },
        };
        PlayResult result = play(timer);
        while (bare.Step())
        {
        }
        return new Repetition(result with { WallSeconds = result.WallSeconds - timer.HookSeconds }, timer, bare.Result);
    }
}
