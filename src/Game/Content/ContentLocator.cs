namespace CandyHaul.Game;

/// <summary>
/// Finds the game's content folder: a folder named "content" holding the level files and the scene settings,
/// beside a starting folder or in one of its parents (a checkout's content seen from its build output), or in a
/// "Resources" folder there (a macOS application bundle keeps the program in Contents/MacOS and its data in
/// Contents/Resources).
/// </summary>
public static class ContentLocator
{
    public const string FolderName = "content";

    /// <summary>Where a macOS bundle keeps what the program reads, beside the folder of the program.</summary>
    public const string BundleResources = "Resources";

    /// <summary>The first content folder found walking up from each start in turn, or null when there is none.</summary>
    public static string? Find(params string[] starts)
    {
        foreach (string start in starts)
        {
            for (DirectoryInfo? dir = new(start); dir != null; dir = dir.Parent)
            {
                foreach (string candidate in (string[])[Path.Combine(dir.FullName, FolderName), Path.Combine(dir.FullName, BundleResources, FolderName)])
                {
                    if (IsContent(candidate))
                    {
                        return candidate;
                    }
                }
            }
        }
        return null;
    }

    /// <summary>As <see cref="Find"/>, for tools and tests that cannot go on without one.</summary>
    public static string Require(params string[] starts) => Find(starts) ?? throw new DirectoryNotFoundException(
        $"No '{FolderName}' folder (with {LevelCatalog.FolderName}/ and {GameSettingsLoader.FileName}) was found above {string.Join(" or ", starts)}.");

    /// <summary>What makes a folder the game's content: its level files and its settings.</summary>
    public static bool IsContent(string folder) =>
        Directory.Exists(Path.Combine(folder, LevelCatalog.FolderName)) && File.Exists(Path.Combine(folder, GameSettingsLoader.FileName));
}
