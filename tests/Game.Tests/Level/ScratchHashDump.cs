/*
 * Replays every level with three candies and three kinds of run, then writes each outcome and body
 * hash to the path in HASH_DUMP; without that variable it does nothing.
 */
namespace CandyHaul.Game.Tests.Level;

public sealed class ScratchHashDump
{
    [Fact]
    public void Dump()
    {
        string? path = Environment.GetEnvironmentVariable("HASH_DUMP");
        if (path == null) return;
        var lines = new string[AuthoredLevels.All.Count * 3 * 3];
        Parallel.For(0, lines.Length, new ParallelOptions { MaxDegreeOfParallelism = 6 }, i =>
        {
            // For i = 14: level 14 / 9 + 1 = 2, candy 14 % 3 = 2, kind 4 % 3 = 1, the wrong move.
            int level = i / 9 + 1, candy = i % 3, kind = i / 3 % 3;
            var data = AuthoredLevels.All[level - 1].Data;
            var moves = kind == 1 ? data.WrongMove : data.Solution;
            float fps = kind == 2 ? 144 : 60;
            (LevelOutcome o, ulong h) = LevelReplay.PlayAndHash(level, candy, moves, framesPerSecond: fps);
            lines[i] = $"{level} {candy} {kind} {o.State} {o.DecidedAfter} {h:x16}";
        });
        File.WriteAllLines(path, lines);
    }
}
