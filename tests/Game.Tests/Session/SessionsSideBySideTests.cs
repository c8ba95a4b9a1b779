using CandyHaul.Game.Tests.Level;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Session;

/// <summary>
/// Every session is a world of its own: sessions playing on threads at once replay bit for bit as each does alone,
/// whatever the other plays (the same level cloned from the same template included).
/// </summary>
public sealed class SessionsSideBySideTests
{
    /// <summary>A plain level, a carrier, a bomb that goes off, and bombs beside carriers.</summary>
    private static readonly (int Level, int Candy, bool WrongMove)[] Plays = [(6, 0, false), (11, 1, false), (17, 2, true), (29, 0, false)];

    public static TheoryData<int, int> Pairs => new() { { 0, 1 }, { 2, 3 }, { 1, 2 }, { 3, 3 } };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_sessions_on_two_threads_at_once_replay_as_each_alone(int first, int second)
    {
        (string, float, ulong)[] alone = [Replay(Plays[first], null), Replay(Plays[second], null)];

        // The two worlds take every fixed step together, from the loading scene's first on, so whatever one world
        // leaked into the other would be there when the other looks.
        using var together = new Barrier(2);
        var results = new (string, float, ulong)[2];
        var faults = new Exception?[2];
        Thread[] threads =
        [
            .. new[] { first, second }.Select((play, i) => new Thread(() =>
            {
                try
                {
                    results[i] = Replay(Plays[play], new InStep(together));
                }
                catch (Exception e)
                {
                    faults[i] = e;
                }
                finally
                {
                    together.RemoveParticipant();
                }
            })),
        ];
        foreach (Thread t in threads)
        {
            t.Start();
        }
        foreach (Thread t in threads)
        {
            t.Join();
        }

        Assert.All(faults, Assert.Null);
        Assert.Equal(alone, results);
    }

    private static (string Name, float DecidedAfter, ulong Hash) Replay((int Level, int Candy, bool WrongMove) play, IFixedStepProbe? probe)
    {
        LevelData data = AuthoredLevels.All[play.Level - 1].Data;
        (LevelOutcome outcome, ulong hash) = LevelReplay.PlayAndHash(play.Level, play.Candy, play.WrongMove ? data.WrongMove : data.Solution, stepProbe: probe);
        return (outcome.Name, outcome.DecidedAfter, hash);
    }

    /// <summary>Holds each fixed step until the other world has reached its own.</summary>
    private sealed class InStep(Barrier together) : IFixedStepProbe
    {
        public void StepStarting() => together.SignalAndWait();

        public void PhysicsStarting()
        {
        }

        public void StepEnded()
        {
        }
    }
}
