/*
 * Climbs from each starting directory towards the root and returns the first content folder that
 * holds both level files and settings, so the nearest match wins.
 */
namespace CandyHaul.Tools.LevelCheck;

/// <summary>Finds the repository's content folder above the working directory or the tool's binaries.</summary>
internal static class ContentFolder
{
    public static string Find()
    {
        // The working directory's whole chain is tried before the binaries' one.
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (DirectoryInfo? dir = new(start); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content");
                // Needing both keeps an unrelated folder named content from ending the climb.
                if (Directory.Exists(Path.Combine(candidate, "levels")) && File.Exists(Path.Combine(candidate, "settings.json")))
                {
                    return candidate;
                }
            }
        }
        throw new DirectoryNotFoundException("No content folder (with levels/ and settings.json) above here; pass --content DIR.");
    }
}
