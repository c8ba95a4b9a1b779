/*
 * Loads a temporary content folder through GameContent.Load with a progress sink that stores what
 * it is told, then checks the stored values as a sequence: inside 0 to 1, ending at exactly 1, and
 * moving while sounds are rendered.
 */
using CandyHaul.Game.Tests.Hub;

namespace CandyHaul.Game.Tests.Content;

public sealed class GameContentProgressTests
{
    private sealed class Recorder : IProgress<float>
    {
        public readonly List<float> Values = [];

        public void Report(float value)
        {
            // List<float> cannot take Add from two threads at once, so reports are stored one at a
            // time.
            lock (Values)
            {
                Values.Add(value);
            }
        }
    }

    [Fact]
    public void Loading_a_content_folder_reports_the_sounds_rendering_in_steps_up_to_done()
    {
        using var content = new TempContent("http://config.test/allcomman.xml", "http://config.test/");
        var progress = new Recorder();

        GameContent loaded = GameContent.Load(content.Root, progress);

        Assert.NotEmpty(loaded.Sounds);
        Assert.All(progress.Values, v => Assert.InRange(v, 0f, 1f));
        Assert.Equal(1f, progress.Values[^1]);
        // One step per rendered clip, between the files read and the end: the bar moves while the work is done.
        int steps = progress.Values.Count(v => v is > 0.15f and < 0.95f);
        // One fewer than the clip count passes: 5 sounds need at least 4 values between 0.15 and
        // 0.95.
        Assert.True(steps >= loaded.Sounds.Length - 1, $"{steps} steps while rendering {loaded.Sounds.Length} sounds");
    }
}
