namespace CandyHaul.Desktop;

/// <summary>Finds the game's content folder: beside the program, or up the tree when run from a checkout.</summary>
public static class ContentLocator
{
    public const string FolderName = "content";

    /// <summary>The content folder for a program in <paramref name="baseDirectory"/>, or null when there is none.</summary>
    public static string? Find(string baseDirectory)
    {
        string beside = Path.Combine(baseDirectory, FolderName);
        if (Directory.Exists(beside))
        {
            return beside;
        }
        for (DirectoryInfo? dir = new DirectoryInfo(baseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(Path.Combine(candidate, "levels")))
            {
                return candidate;
            }
        }
        return null;
    }
}
