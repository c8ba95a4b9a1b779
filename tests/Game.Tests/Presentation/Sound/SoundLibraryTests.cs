using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Presentation.Sound;

public sealed class SoundLibraryTests
{
    private const int PraiseLines = 6;

    private static readonly Lazy<AudioClip?[]> Library = new(() => SoundLibrary.Build(PraiseLines));

    public static TheoryData<int> PlayedIndices => [0, 1, 2, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14];

    [Theory]
    [MemberData(nameof(PlayedIndices))]
    public void Every_played_entry_is_an_audible_mono_clip_within_full_scale(int index)
    {
        AudioClip clip = Library.Value[index] ?? throw new Xunit.Sdk.XunitException($"Entry {index} is empty.");

        Assert.Equal(1, clip.channels);
        Assert.Equal(SoundLibrary.SampleRate, clip.frequency);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f, $"{clip.name} is all but silent.");
    }

    [Theory]
    [MemberData(nameof(PlayedIndices))]
    public void Effects_start_and_end_in_silence_so_they_do_not_click(int index)
    {
        if (index == 0)
        {
            return; // the music loops; its seam is tested on its own
        }
        float[] s = Library.Value[index]!.Samples;

        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{Library.Value[index]!.name}: {s[0]} ... {s[^1]}");
    }

    [Theory]
    [InlineData(0, 9)]
    [InlineData(6, 15)]
    [InlineData(8, 17)]
    public void The_list_holds_one_praise_voice_per_line_after_the_fixed_sounds_and_leaves_3_empty(int praiseCount, int length)
    {
        AudioClip?[] sounds = SoundLibrary.Build(praiseCount);

        Assert.Equal(length, sounds.Length);
        Assert.Null(sounds[3]);
        Assert.All(sounds.Skip(SoundList.FirstPraise), Assert.NotNull);
    }

    [Fact]
    public void The_music_lasts_at_least_20_s_and_its_loop_point_is_no_jump()
    {
        float[] s = Library.Value[0]!.Samples;

        Assert.True(Library.Value[0]!.length >= 20f);
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= TypicalStep(s), $"The loop jumps by {seam} where steps are typically at most {TypicalStep(s)}.");
    }

    [Fact]
    public void Every_praise_voice_is_its_own_even_past_the_known_lines()
    {
        AudioClip[] voices = [.. SoundLibrary.Build(PraiseLines + 2).Skip(SoundList.FirstPraise).Select(c => c!)];

        for (int a = 0; a < voices.Length; a++)
        {
            for (int b = a + 1; b < voices.Length; b++)
            {
                Assert.False(voices[a].Samples.AsSpan().SequenceEqual(voices[b].Samples), $"Voices {a} and {b} are the same.");
            }
        }
    }

    [Fact]
    public void Two_builds_give_the_same_samples()
    {
        AudioClip?[] again = SoundLibrary.Build(PraiseLines);

        for (int i = 0; i < again.Length; i++)
        {
            Assert.Equal(Library.Value[i]?.Samples, again[i]?.Samples);
        }
    }

    /// <summary>The step between neighbouring samples that 99 % of the clip stays within.</summary>
    private static float TypicalStep(float[] s)
    {
        float[] steps = new float[s.Length - 1];
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i] = MathF.Abs(s[i + 1] - s[i]);
        }
        Array.Sort(steps);
        return steps[(int)(steps.Length * 0.99)];
    }
}
