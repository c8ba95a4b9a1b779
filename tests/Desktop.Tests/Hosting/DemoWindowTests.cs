using System.Diagnostics;
using System.Numerics;
using StbImageSharp;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>The --demo start in the real window: a person clicks from the demonstration menu into its level.</summary>
public class DemoWindowTests
{
    private const int Width = 540;
    private const int Height = 960;

    [Fact]
    public async Task Demo_opens_the_sample_menu_and_clicks_lead_into_the_sample_level()
    {
        string dir = Directory.CreateTempSubdirectory("candyhaul-demo-").FullName;
        try
        {
            using var display = new VirtualDisplay();
            string shot = Path.Combine(dir, "shot.png");
            string program = Path.Combine(AppContext.BaseDirectory, "CandyHaul.dll");
            using Process game = display.Run("dotnet", [program, "--demo", "--offline", "--windowed", "--data-dir", dir, "--screenshot", shot, "--after", "16", "--quit-after", "17"]);
            Task<string> log = game.StandardError.ReadToEndAsync();
            // The loading screen holds for three seconds before the demonstration menu comes up.
            await Task.Delay(5500);
            // PLAY on the menu, then level 1, then the first car: each the first cell of its page's grid.
            for (int page = 0; page < 3; page++)
            {
                display.ClickCanvas(FirstGridButton, Width, Height);
                await Task.Delay(1200);
            }
            Assert.True(game.WaitForExit(60_000), "The game did not close.");
            string errors = await log;
            Assert.True(game.ExitCode == 0, $"The game exited with {game.ExitCode}:\n{errors}");
            ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            // The sample level's two buttons, past their three seconds of lock (drawn greyed until then): green
            // COMPLETE above orange FAIL, where no other sample page has them.
            Assert.True(Near(image, new Vector2(-200, 100), 0x43, 0xC2, 0x67), "No green complete button: the sample level is not on screen.");
            Assert.True(Near(image, new Vector2(-200, -60), 0xFF, 0x8A, 0x3D), "No orange fail button: the sample level is not on screen.");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Where the demonstration pages put the first button of their grid (two columns, rows 145 apart), in reference pixels.</summary>
    private static readonly Vector2 FirstGridButton = new(-250, 360);

    private static bool Near(ImageResult image, Vector2 canvas, int r, int g, int b)
    {
        float scale = MathF.Min(Width / 1080f, Height / 1920f);
        int x = (int)(Width / 2f + canvas.X * scale);
        int y = (int)(Height / 2f - canvas.Y * scale);
        int p = (y * image.Width + x) * 3;
        return Math.Abs(image.Data[p] - r) + Math.Abs(image.Data[p + 1] - g) + Math.Abs(image.Data[p + 2] - b) < 60;
    }
}
