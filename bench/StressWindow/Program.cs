using CandyHaul.Game;
using CandyHaul.StressLevels;

namespace CandyHaul.StressWindow;

/// <summary>
/// The desktop program with a scale level as its only level:
/// <c>CandyHaul.StressWindow --pieces N [--falling] [the game's options]</c>. Without <c>--falling</c> the pieces are
/// dropped into one wide bin and heap up (<see cref="StressLevel"/>); with it they fall the board's height for as long
/// as the program runs (<see cref="FallingLevel"/>).
/// Everything after these goes to the game.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2 || args[0] != "--pieces" || !int.TryParse(args[1], out int pieces) || pieces < 1)
        {
            Console.Error.WriteLine("Usage: CandyHaul.StressWindow --pieces N [--falling] [the game's options]  (N from 1)");
            return Desktop.Program.ExitUsage;
        }
        bool falling = args.Length > 2 && args[2] == "--falling";
        string? contentRoot = ContentLocator.Find(AppContext.BaseDirectory);
        if (contentRoot == null)
        {
            Console.Error.WriteLine($"The game's '{ContentLocator.FolderName}' folder was not found next to the program or above it.");
            return Desktop.Program.ExitFailure;
        }
        LevelCatalog.Provide(contentRoot, [StressSet.Build(pieces, falling)]);
        return Desktop.Program.Main(args[(falling ? 3 : 2)..]);
    }
}
