/*
 * Fills a temporary levels folder with variants of the repository's first level and runs
 * LevelCatalog.Load on it. The file contents are valid except where a test spoils one, so the
 * folder cases turn on file names alone. The error is expected to carry a path relative to the
 * content root, with forward slashes.
 */
namespace CandyHaul.Game.Tests.Content;

public sealed class LevelCatalogTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "candyhaul-levels-" + Guid.NewGuid().ToString("N"));

    public LevelCatalogTests() => Directory.CreateDirectory(Path.Combine(root, LevelCatalog.FolderName));

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static string Good => File.ReadAllText(Path.Combine(ContentWorld.ContentRoot, LevelCatalog.FolderName, "level01.json"));

    private void Write(string name, string json) => File.WriteAllText(Path.Combine(root, LevelCatalog.FolderName, name), json);

    /// <summary>
    /// A gap is reported under the name of the absent file: 1 and 3 give level02. A single digit is
    /// refused, 01 and 001 count as the same number, and 00 lies below the first. With no level
    /// file at all, the folder itself is named.
    /// </summary>
    public static TheoryData<string[], string> BadFolders => new()
    {
        { ["level01.json", "level03.json"], "levels/level02.json" },
        { ["level01.json", "level2.json"], "levels/level2.json" },
        { ["level01.json", "level001.json"], "levels/level01.json" },
        { ["level00.json"], "levels/level00.json" },
        { ["README.md"], "levels" },
    };

    [Theory]
    [MemberData(nameof(BadFolders))]
    public void Level_files_are_numbered_from_one_without_gaps_or_doubles(string[] files, string named)
    {
        foreach (string file in files)
        {
            Write(file, Good);
        }
        ContentException error = Assert.Throws<ContentException>(() => LevelCatalog.Load(root));
        Assert.Equal(named, error.File);
    }

    [Fact]
    public void Files_load_in_number_order_and_other_files_are_left_alone()
    {
        Write("README.md", "# notes");
        for (int n = 1; n <= 10; n++)
        {
            // The number goes in front of the note, so the third file's note starts with "3 " and
            // the first word tells which file a loaded level came from.
            Write($"level{n:00}.json", Good.Replace("\"note\": \"", $"\"note\": \"{n} "));
        }
        IReadOnlyList<LevelTemplate> levels = LevelCatalog.Load(root);
        Assert.Equal(Enumerable.Range(1, 10), levels.Select(l => int.Parse(l.Data.Note.Split(' ')[0])));
    }

    [Fact]
    public void A_bad_file_is_named_and_not_remembered_once_fixed()
    {
        Write("level01.json", Good);
        // No pin has the id "flor", so the first solution step points at nothing.
        Write("level02.json", Good.Replace("\"pin\": \"floor\"", "\"pin\": \"flor\""));
        ContentException error = Assert.Throws<ContentException>(() => LevelCatalog.Load(root));
        Assert.StartsWith("levels/level02.json: $.solution[0].pin:", error.Message);

        Write("level02.json", Good);
        // The same root is loaded again, so a failure kept from the first call would show here.
        Assert.Equal(2, LevelCatalog.Load(root).Count);
    }
}
