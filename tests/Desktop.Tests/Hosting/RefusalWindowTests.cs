using System.Security.Cryptography;
using CandyHaul.Platform;
using StbImageSharp;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>
/// The real program on a save it cannot use and on damaged content: each stops with the game's message on the
/// console and in the window, exit code 1, and the save exactly as it was. Which saves and which content files are
/// refused, and in what words, is the headless tests' business (SaveRefusalTests, ContentFileTests and the content
/// validation tests); here it is what the player sees.
/// </summary>
public sealed class RefusalWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("candyhaul-refusal-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public async Task An_unusable_save_file_is_reported_in_the_console_and_the_window_and_left_untouched()
    {
        string save = Path.Combine(dir, DataDirectory.StoreFileName);
        byte[] content = "not a database, but somebody's file\n"u8.ToArray();
        File.WriteAllBytes(save, content);
        string shot = Path.Combine(dir, "shot.png");
        using var display = new VirtualDisplay();
        using var game = new GameRun(display, ["--data-dir", dir, "--screenshot", shot, "--after", "1", "--quit-after", "2"]);

        (int exitCode, string log) = await game.Ended();

        Assert.True(exitCode == 1, $"The program exited with {exitCode}:\n{log}");
        Assert.Contains("Cannot open the save file", log);
        Assert.Equal(content, File.ReadAllBytes(save));
        Assert.Equal([save], Directory.GetFiles(dir).Where(f => f != shot));
        AssertShowsAMessage(shot);
    }

    /// <summary>A bad content file stops the game before the save is opened: the file named, no stack trace, the save as it was.</summary>
    [Fact]
    public async Task A_damaged_level_file_is_reported_in_the_window_and_the_save_is_not_touched()
    {
        string content = LoggedContent.Copy(Path.Combine(dir, "content"));
        string damaged = Path.Combine(content, "levels", "level03.json");
        string text = File.ReadAllText(damaged);
        File.WriteAllText(damaged, text[..(text.Length / 2)]);
        string saves = Path.Combine(dir, "saves");
        Directory.CreateDirectory(saves);
        string save = Path.Combine(saves, DataDirectory.StoreFileName);
        using (var store = new SqliteKeyValueStore(save))
        {
            store.SetInt("STORECOINS", 70);
        }
        string before = Listing(saves);
        string shot = Path.Combine(dir, "shot.png");
        using var display = new VirtualDisplay();
        using var game = new GameRun(display, ["--offline", "--content", content, "--data-dir", saves, "--screenshot", shot, "--after", "1", "--quit-after", "2"]);

        (int exitCode, string log) = await game.Ended();

        Assert.True(exitCode == 1, $"The program exited with {exitCode}:\n{log}");
        Assert.Contains("levels/level03.json", log);
        Assert.DoesNotContain("   at ", log);
        Assert.Equal(before, Listing(saves));
        AssertShowsAMessage(shot);
    }

    private static void AssertShowsAMessage(string shot)
    {
        Assert.True(File.Exists(shot), "No screenshot was written.");
        Assert.True(ShotChecks.ShowsAMessage(ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue)), "The window shows no message.");
    }

    /// <summary>The files of the folder with their hashes.</summary>
    private static string Listing(string folder) => string.Join("\n", Directory.GetFiles(folder).Order(StringComparer.Ordinal)
        .Select(f => Path.GetFileName(f) + " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))));
}
