namespace CandyHaul.Game;

/// <summary>
/// Where the editor keeps a level's work that is not in the content yet: <c>drafts/levelNN.json</c> beside the
/// content's <c>levels</c> folder, in the level file's own layout. The editor writes it as the work changes (so a
/// crash or a kill loses at most a second) and on Ctrl+S; <c>levels/levelNN.json</c> is written only once the
/// checks pass, and the draft goes away when the level file holds the same level. The next <c>--edit</c> of the
/// level offers a draft back.
/// </summary>
public static class LevelDrafts
{
    public const string FolderName = "drafts";

    public static string PathOf(string contentRoot, int number) => Path.Combine(contentRoot, FolderName, FileName(number));

    /// <summary>How messages name the draft: relative to the content folder, as the level files are named.</summary>
    public static string DisplayName(int number) => FolderName + "/" + FileName(number);

    /// <summary>Writes the draft beside and moves it over, so a failing disk never leaves half a level behind.</summary>
    public static void Write(string contentRoot, int number, string text)
    {
        string path = PathOf(contentRoot, number);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + ".saving";
        File.WriteAllText(temporary, text);
        File.Move(temporary, path, overwrite: true);
    }

    public static void Delete(string contentRoot, int number)
    {
        string path = PathOf(contentRoot, number);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The draft waiting for level <paramref name="number"/>: its text and when it was written, when there is one
    /// and it differs from <paramref name="levelText"/> (the level file's text, null for a new level).
    /// </summary>
    public static (string Text, DateTime Written)? Waiting(string contentRoot, int number, string? levelText)
    {
        string path = PathOf(contentRoot, number);
        if (!File.Exists(path))
        {
            return null;
        }
        string text = File.ReadAllText(path);
        return text == levelText ? null : (text, File.GetLastWriteTime(path));
    }

    private static string FileName(int number) => $"level{number:00}.json";
}
