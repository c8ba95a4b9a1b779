using CandyHaul.Game;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>
/// Rewrites level files in the layout the level editor writes, so hand-written files and saved ones read alike
/// and a diff shows only real changes. A file that does not read is left as it is and named.
/// </summary>
internal static class CanonicalRewrite
{
    /// <summary>Rewrites the levels' files; false when one could not be read.</summary>
    public static bool Run(CheckOptions options, TextWriter output)
    {
        bool ok = true;
        var files = LevelCatalog.LevelFiles(options.ContentRoot).ToDictionary(f => f.Number, f => f.Path);
        foreach (int level in options.Levels)
        {
            if (!files.TryGetValue(level, out string? path))
            {
                output.WriteLine($"level {level,2}  no such level file");
                ok = false;
                continue;
            }
            string name = LevelCatalog.FolderName + "/" + Path.GetFileName(path);
            try
            {
                string before = File.ReadAllText(path);
                string after = LevelFileWriter.Canonical(before, name);
                if (after != before)
                {
                    File.WriteAllText(path, after);
                }
                output.WriteLine($"level {level,2}  {(after == before ? "already canonical" : "rewritten")}");
            }
            catch (ContentException e)
            {
                output.WriteLine($"level {level,2}  left as it is: {e.Message}");
                ok = false;
            }
        }
        return ok;
    }
}
