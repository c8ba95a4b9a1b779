namespace CandyHaul.Game.Tests.Session;

/// <summary>A content folder of its own for one test: the repository's settings and one level written by the test.</summary>
internal sealed class ScratchContent : IDisposable
{
    public ScratchContent(string levelJson)
    {
        Directory.CreateDirectory(Path.Combine(Root, LevelCatalog.FolderName));
        File.Copy(Path.Combine(GameWorld.ContentRoot, GameSettingsLoader.FileName), Path.Combine(Root, GameSettingsLoader.FileName));
        File.WriteAllText(Path.Combine(Root, LevelCatalog.FolderName, "level01.json"), levelJson);
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "candyhaul-scratch-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
