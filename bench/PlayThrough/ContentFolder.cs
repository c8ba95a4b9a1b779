/*
 * Resolves the content folder from the given path, or else from the nearest qualifying folder on
 * the way up from the binaries.
 */
namespace CandyHaul.PlayThrough;

/// <summary>The repository's content folder, found above the benchmark's binaries unless one is given.</summary>
internal static class ContentFolder
{
    public static string Find(string? given)
    {
        if (given != null)
        {
            // A relative path resolves against the current directory; existence is not checked
            // here.
            return Path.GetFullPath(given);
        }
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            // Needs both entries, so another folder named content is passed over.
            if (Directory.Exists(Path.Combine(candidate, "levels")) && File.Exists(Path.Combine(candidate, "settings.json")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("No content folder above the benchmark's binaries; pass --content DIR.");
    }
}
