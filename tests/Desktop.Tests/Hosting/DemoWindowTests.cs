using System.Numerics;
using StbImageSharp;
using static CandyHaul.Desktop.Tests.Hosting.ShotChecks;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>The --demo start in the real window: a person clicks from the demonstration menu into its level.</summary>
public sealed class DemoWindowTests : IDisposable
{
    /// <summary>Where the demonstration pages put the first button of their grid (two columns, rows 145 apart), in reference pixels.</summary>
    private static readonly Vector2 FirstGridButton = new(-250, 360);

    private readonly string dir = Directory.CreateTempSubdirectory("candyhaul-demo-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public async Task Demo_opens_the_sample_menu_and_clicks_lead_into_the_sample_level()
    {
        using var display = new VirtualDisplay();
        using var game = new GameRun(display, ["--demo", "--windowed", "--content", LoggedContent.Copy(Path.Combine(dir, "content")), "--data-dir", dir]);
        await game.WaitFor("------- RunActions pageType=Menu");

        // PLAY on the menu, then level 1, then the first car: each the first cell of its page's grid.
        foreach (string next in (string[])["LvlSelection", "Upgrade", "InGame"])
        {
            await game.ClickUntil(FirstGridButton, "------- RunActions pageType=" + next);
        }

        // The sample level's two buttons, past their three seconds of lock (drawn greyed until then): green
        // COMPLETE above orange FAIL, where no other sample page has them.
        (bool shown, ImageResult last) = await display.WaitUntilShown(image =>
            Near(CanvasPixel(image, new Vector2(-200, 100)), (0x43, 0xC2, 0x67), 60) &&
            Near(CanvasPixel(image, new Vector2(-200, -60)), (0xFF, 0x8A, 0x3D), 60), GameRun.Generous);
        Assert.True(shown, "No green complete and orange fail buttons: the sample level is not on screen: " + Keep(last, "demo"));
    }
}
