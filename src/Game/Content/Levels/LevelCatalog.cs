using System.Collections.Concurrent;
using System.Text.RegularExpressions;

namespace CandyHaul.Game;

/// <summary>
/// Every level of a content folder (levels/level01.json, level02.json ...) in number order, built into templates
/// once per folder, as an editor's assets would be. Safe to call from the thread that prepares a scene.
/// </summary>
public static partial class LevelCatalog
{
    public const string FolderName = "levels";

    private static readonly ConcurrentDictionary<string, Lazy<IReadOnlyList<LevelTemplate>>> Cache = new();

    public static IReadOnlyList<LevelTemplate> Load(string contentRoot)
    {
        string key = Key(contentRoot);
        Lazy<IReadOnlyList<LevelTemplate>> entry = Cache.GetOrAdd(key, k => new Lazy<IReadOnlyList<LevelTemplate>>(() => Build(k)));
        try
        {
            return entry.Value;
        }
        catch (ContentException)
        {
            // A bad file is not remembered: once it is fixed, the next load reads it again.
            Cache.TryRemove(new KeyValuePair<string, Lazy<IReadOnlyList<LevelTemplate>>>(key, entry));
            throw;
        }
    }

    /// <summary>
    /// Makes a content folder's levels the given ones instead of its files, for a program that builds its levels
    /// in code (the scale benchmark's thousand pieces are beyond what a level file may hold).
    /// </summary>
    public static void Provide(string contentRoot, IReadOnlyList<LevelTemplate> levels)
    {
        ArgumentOutOfRangeException.ThrowIfZero(levels.Count);
        Cache[Key(contentRoot)] = new Lazy<IReadOnlyList<LevelTemplate>>(levels);
    }

    /// <summary>One entry per folder however it is spelled (a trailing separator, a relative path).</summary>
    private static string Key(string contentRoot) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));

    /// <summary>The level files of a content folder as (number, full path), numbered 1 to N without gaps.</summary>
    public static IReadOnlyList<(int Number, string Path)> LevelFiles(string contentRoot)
    {
        string folder = Path.Combine(contentRoot, FolderName);
        if (!Directory.Exists(folder))
        {
            throw new ContentException(FolderName, "$", "the levels folder is missing");
        }
        var files = new SortedDictionary<int, string>();
        foreach (string path in Directory.EnumerateFiles(folder, "level*.json").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileName(path);
            Match match = LevelFileName().Match(name);
            if (!match.Success || !int.TryParse(match.Groups[1].Value, out int number) || number < 1)
            {
                throw new ContentException(DisplayName(name), "$", "is not named levelNN.json with NN from 01");
            }
            if (!files.TryAdd(number, path))
            {
                throw new ContentException(DisplayName(name), "$", $"is level {number} again (so is {Path.GetFileName(files[number])})");
            }
        }
        if (files.Count == 0)
        {
            throw new ContentException(FolderName, "$", "holds no level files");
        }
        int expected = 1;
        foreach (int number in files.Keys)
        {
            if (number != expected)
            {
                throw new ContentException(DisplayName($"level{expected:00}.json"), "$", "is missing; levels are numbered without gaps");
            }
            expected++;
        }
        return [.. files.Select(f => (f.Key, f.Value))];
    }

    private static IReadOnlyList<LevelTemplate> Build(string contentRoot)
    {
        var look = new LevelLook();
        var levels = new List<LevelTemplate>();
        foreach ((int number, string path) in LevelFiles(contentRoot))
        {
            LevelData data = LevelFileReader.Read(path, DisplayName(Path.GetFileName(path)));
            levels.Add(LevelTemplateBuilder.Build(number, data, look));
        }
        return levels;
    }

    private static string DisplayName(string fileName) => FolderName + "/" + fileName;

    [GeneratedRegex(@"^level(\d{2,})\.json$")]
    private static partial Regex LevelFileName();
}
