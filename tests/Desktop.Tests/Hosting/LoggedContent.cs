namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>
/// A copy of the build's content whose remote configuration switches the game's log on and the ads off, so the
/// game reports on its console what it opens and what it is given (the lines a test waits for) and no interstitial
/// comes between a click and the page it opens.
/// </summary>
internal static class LoggedContent
{
    /// <summary>Copies the content into <paramref name="folder"/>; the copy's root.</summary>
    public static string Copy(string folder)
    {
        CopyTree(Path.Combine(AppContext.BaseDirectory, "content"), folder);
        string common = Path.Combine(folder, "remote", "allcomman.xml");
        string text = File.ReadAllText(common);
        string logged = text
            .Replace("<Debug IsOn=\"0\" />", "<Debug IsOn=\"1\" />", StringComparison.Ordinal)
            .Replace("pages=\"0_0_0_0_1_1_1_0\"", "pages=\"0_0_0_0_0_0_0_0\"", StringComparison.Ordinal)
            .Replace("AdsOn=\"1\" MenuAdOn=\"1\"", "AdsOn=\"0\" MenuAdOn=\"0\"", StringComparison.Ordinal);
        Assert.True(logged.Contains("<Debug IsOn=\"1\" />", StringComparison.Ordinal) && logged.Contains("AdsOn=\"0\"", StringComparison.Ordinal),
            "The shipped configuration no longer has the switches this copy turns.");
        File.WriteAllText(common, logged);
        return folder;
    }

    public static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (string folder in Directory.GetDirectories(from))
        {
            CopyTree(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
