using CandyHaul.Game.Tests.Level;

namespace CandyHaul.Game.Tests.Session;

/// <summary>The handle check on a level written in the test, in a scratch content folder: a clear handle passes, a covered one is named.</summary>
public sealed class HandleCheckTests : IDisposable
{
    private readonly string content = Path.Combine(Path.GetTempPath(), "candyhaul-handles-" + Guid.NewGuid().ToString("N"));

    public HandleCheckTests()
    {
        Directory.CreateDirectory(Path.Combine(content, LevelCatalog.FolderName));
        File.Copy(Path.Combine(GameWorld.ContentRoot, GameSettingsLoader.FileName), Path.Combine(content, GameSettingsLoader.FileName));
    }

    public void Dispose() => Directory.Delete(content, recursive: true);

    [Theory]
    [InlineData("", 0)]
    // A glass post standing right over the floor pin's ring, beyond the container's right wall.
    [InlineData(""", { "position": { "x": 2.31, "y": -1.625 }, "size": { "x": 0.25, "y": 1.0 } }""", 1)]
    public void A_wall_over_a_ring_handle_is_reported(string extraWall, int faults)
    {
        File.WriteAllText(Path.Combine(content, LevelCatalog.FolderName, "level01.json"),
            CustomLevel.Json("""[ { "grid": { "origin": { "x": -0.5, "y": -1.2 }, "columns": 3, "rows": 1 } } ]""", extraWalls: extraWall));
        using var session = new LevelSession(content, 1);
        IReadOnlyList<string> found = HandleCheck.Run(session, ["floor"]);
        Assert.Equal(faults, found.Count);
        Assert.All(found, f => Assert.Contains("'floor'", f));
    }
}
