using CandyHaul.Game;

namespace CandyHaul.Desktop;

/// <summary>Opens the level editor on a level of the content folder (or a new one) in a window of its own width.</summary>
internal static class EditorStart
{
    public static int Run(WindowSession window, DesktopOptions options, string contentRoot, Func<WindowSession, string, string, int> stop)
    {
        LevelDocument document;
        try
        {
            document = options.EditLevel is int number ? LevelDocument.Open(contentRoot, number) : LevelDocument.New(contentRoot);
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            return stop(window, "The level cannot be edited", e.Message);
        }
        try
        {
            window.Open(EditorLayout.WindowWidth, EditorLayout.WindowHeight);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return Program.ExitFailure;
        }
        using var view = new EditorView(document, contentRoot, Console.Out, Console.Error, EditorCheck.Start);
        window.Run(view);
        return Program.ExitOk;
    }
}
