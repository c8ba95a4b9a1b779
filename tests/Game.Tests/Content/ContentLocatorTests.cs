namespace CandyHaul.Game.Tests.Content;

/// <summary>The one content search: the nearest folder up the tree that holds both the level files and the settings.</summary>
public sealed class ContentLocatorTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "candyhaul-locate-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    // A checkout: the build output sits below the repository's content.
    [InlineData(new[] { "content/levels", "content/settings.json" }, "bin/Release", "content")]
    // An install: the content ships beside the program.
    [InlineData(new[] { "app/content/levels", "app/content/settings.json" }, "app", "app/content")]
    // A macOS bundle: the program in Contents/MacOS, its content in Contents/Resources.
    [InlineData(new[] { "CandyHaul.app/Contents/Resources/content/levels", "CandyHaul.app/Contents/Resources/content/settings.json" }, "CandyHaul.app/Contents/MacOS", "CandyHaul.app/Contents/Resources/content")]
    // A folder named content without settings is not the game's content; the search goes on upwards.
    [InlineData(new[] { "content/levels", "content/settings.json", "tool/content/levels" }, "tool/bin", "content")]
    // Nothing usable anywhere above.
    [InlineData(new[] { "content/levels" }, "bin", null)]
    public void Finds_the_nearest_folder_with_levels_and_settings(string[] layout, string start, string? expected)
    {
        foreach (string entry in layout)
        {
            string path = Path.Combine(root, entry);
            if (entry.EndsWith(".json", StringComparison.Ordinal))
            {
                File.WriteAllText(path, "{}");
            }
            else
            {
                Directory.CreateDirectory(path);
            }
        }
        Directory.CreateDirectory(Path.Combine(root, start));
        string? found = ContentLocator.Find(Path.Combine(root, start));
        Assert.Equal(expected == null ? null : Path.Combine(root, expected), found);
    }
}
