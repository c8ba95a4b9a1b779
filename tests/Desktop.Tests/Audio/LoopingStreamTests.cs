/*
 * Checks that a block longer than the clip's remainder is filled by wrapping.
 */
namespace CandyHaul.Desktop.Tests.Audio;

public sealed class LoopingStreamTests
{
    [Fact]
    public void A_looped_clip_streams_on_across_its_end_without_a_gap()
    {
        float[] clip = [1, 2, 3, 4, 5];
        float[] block = new float[7];
        int cursor = 3;

        LoopingStream.FillBlock(clip, block, ref cursor);

        Assert.Equal([4, 5, 1, 2, 3, 4, 5], block);
        // Start 3 plus 7 samples is 10, two whole laps of 5.
        Assert.Equal(0, cursor);
    }
}
