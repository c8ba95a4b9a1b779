using CandyHaul.Game;

namespace CandyHaul.StressWindow;

/// <summary>
/// The desktop program with the scale level as its only level:
/// <c>CandyHaul.StressWindow --pieces N [the game's options]</c>. Everything after the piece count goes to the game.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2 || args[0] != "--pieces" || !int.TryParse(args[1], out int pieces) || pieces < 1)
        {
            Console.Error.WriteLine("Usage: CandyHaul.StressWindow --pieces N [the game's options]  (N from 1)");
            return Desktop.Program.ExitUsage;
        }
        string? contentRoot = ContentLocator.Find(AppContext.BaseDirectory);
        if (contentRoot == null)
        {
            Console.Error.WriteLine($"The game's '{ContentLocator.FolderName}' folder was not found next to the program or above it.");
            return Desktop.Program.ExitFailure;
        }
        LevelTemplate level = LevelTemplateBuilder.Build(1, StressLevel.Build(pieces), new LevelLook());
        LevelCatalog.Provide(contentRoot, [level]);
        return Desktop.Program.Main(args[2..]);
    }
}
