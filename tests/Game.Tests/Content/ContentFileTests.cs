using System.Diagnostics;

namespace CandyHaul.Game.Tests.Content;

/// <summary>
/// Content files that are not files, or are far too large: each is refused at once with the file named and what
/// it is, before a byte is read, so a pipe cannot hold the boot up and a device cannot fill the memory.
/// </summary>
public sealed class ContentFileTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "candyhaul-content-" + Guid.NewGuid().ToString("N"));

    public ContentFileTests()
    {
        string source = ContentWorld.ContentRoot;
        Directory.CreateDirectory(Path.Combine(root, LevelCatalog.FolderName));
        File.Copy(Path.Combine(source, GameSettingsLoader.FileName), Path.Combine(root, GameSettingsLoader.FileName));
        foreach (string level in Directory.GetFiles(Path.Combine(source, LevelCatalog.FolderName), "level*.json"))
        {
            File.Copy(level, Path.Combine(root, LevelCatalog.FolderName, Path.GetFileName(level)));
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    public static TheoryData<string, string, string> NotContent => new()
    {
        // the file, what it is made into, what the message says of it
        { "levels/level07.json", "a link to /dev/zero", "is a device, not a file" },
        { "levels/level07.json", "a named pipe", "is a named pipe, not a file" },
        { "settings.json", "a named pipe", "is a named pipe, not a file" },
        { "settings.json", "a folder", "is a folder, not a file" },
        { "settings.json", "two megabytes of spaces", "is 2,097,152 bytes, more than the 1,048,576 a content file may be" },
    };

    [Theory]
    [MemberData(nameof(NotContent))]
    public async Task A_content_file_that_is_not_a_small_regular_file_is_refused_at_once(string file, string made, string said)
    {
        string path = Path.Combine(root, file);
        File.Delete(path);
        switch (made)
        {
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a named pipe":
                using (Process mkfifo = Process.Start("mkfifo", [path]))
                {
                    await mkfifo.WaitForExitAsync(TestContext.Current.CancellationToken);
                }
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            default:
                File.WriteAllText(path, new string(' ', 2 * 1024 * 1024));
                break;
        }

        Task<ContentException?> check = Task.Run(() => GameContent.Validate(root));

        Assert.Same(check, await Task.WhenAny(check, Task.Delay(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken)));
        ContentException? error = await check;
        Assert.NotNull(error);
        Assert.Equal($"{file}: $: {said}", error.Message);
    }
}
