/*
 * Damages one file in a private copy of the repository's settings and levels, expects
 * GameContent.Validate to return an error naming that file, then restores it and expects null. The
 * constructor makes the copy and Dispose deletes it. xUnit creates a new instance for each case,
 * so the damage stays out of the repository and out of the other cases.
 */
namespace CandyHaul.Game.Tests.Content;

/// <summary>The check the host runs before opening the save: every content file, read as the scenes read it.</summary>
public sealed class GameContentValidationTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "candyhaul-content-" + Guid.NewGuid().ToString("N"));

    public GameContentValidationTests()
    {
        string source = ContentWorld.ContentRoot;
        // This also creates root itself, which the settings copy below needs.
        Directory.CreateDirectory(Path.Combine(root, LevelCatalog.FolderName));
        File.Copy(Path.Combine(source, GameSettingsLoader.FileName), Path.Combine(root, GameSettingsLoader.FileName));
        foreach (string level in Directory.GetFiles(Path.Combine(source, LevelCatalog.FolderName), "level*.json"))
        {
            File.Copy(level, Path.Combine(root, LevelCatalog.FolderName, Path.GetFileName(level)));
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    public static TheoryData<string, string> Damage => new()
    {
        // what is done to the copy, the file the message must name
        { "cut levels/level02.json in half", "levels/level02.json" },
        { "cut settings.json in half", "settings.json" },
        { "make settings.json a folder", "settings.json" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_named_and_once_repaired_the_content_passes(string damage, string named)
    {
        string file = Path.Combine(root, named);
        // Kept before the damage, because the repair writes this same text back.
        string good = File.ReadAllText(file);
        if (damage.StartsWith("cut", StringComparison.Ordinal))
        {
            // Half of the text leaves the outer JSON object unclosed, so parsing fails.
            File.WriteAllText(file, good[..(good.Length / 2)]);
        }
        else
        {
            // The file has to go before a folder can take its name; the failure is then one of
            // reading, not of parsing.
            File.Delete(file);
            Directory.CreateDirectory(file);
        }

        ContentException? error = GameContent.Validate(root);

        Assert.NotNull(error);
        Assert.Equal(named, error.File);
        // A text file cannot be written where a folder stands, so the folder goes first.
        if (Directory.Exists(file))
        {
            Directory.Delete(file);
        }
        File.WriteAllText(file, good);
        Assert.Null(GameContent.Validate(root));
    }
}
