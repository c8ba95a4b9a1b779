using System.Text.Json.Nodes;

namespace CandyHaul.Game.Tests.Hub;

/// <summary>
/// A copy of the repository's content folder whose settings point the remote configuration elsewhere (for
/// example at a local web server). Removed when disposed.
/// </summary>
internal sealed class TempContent : IDisposable
{
    public TempContent(string allCommonUrl, string promotionHostUrl)
    {
        Root = Path.Combine(Path.GetTempPath(), "candyhaul-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        JsonNode settings = JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryContent, "settings.json")))!;
        settings["hub"]!["allCommonUrl"] = allCommonUrl;
        settings["hub"]!["promotionHostUrl"] = promotionHostUrl;
        File.WriteAllText(Path.Combine(Root, "settings.json"), settings.ToJsonString());
        CopyFolder(Path.Combine(RepositoryContent, "levels"), Path.Combine(Root, "levels"));
    }

    /// <summary>The repository's content folder.</summary>
    public static string RepositoryContent => GameWorld.ContentRoot;

    public static string RemoteFolder => Path.Combine(RepositoryContent, "remote");

    public string Root { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        if (!Directory.Exists(from))
        {
            return;
        }
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }
}
