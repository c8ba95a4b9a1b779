/*
 * Checks the sound list that SoundLibrary builds: its layout, the level and cleanliness of its
 * clips, the loop point of the music, and that building is repeatable. The tests work on raw
 * samples and measure them with two helpers, a 99th percentile for the music's seam and a
 * short-window loudness for comparing clips. PlayedEntries gives the index and kind of the entries
 * to measure, and the other test data is filtered from it.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Presentation.Sound;

public sealed class SoundLibraryTests
{
    private const int PraiseLines = 6;

    /// <summary>
    /// Built once on first use and shared by the tests, so a test must not write to its samples.
    /// </summary>
    private static readonly Lazy<AudioClip?[]> Library = new(() => SoundLibrary.Build(PraiseLines));

    // 1 dB below full scale: room for the mixer's resampling to overshoot without clipping.
    private static readonly float Headroom = MathF.Pow(10, -1f / 20);

    // DC more than 50 dB below a clip's own RMS is far below hearing and below any speaker's notice.
    private const double DcBelowRmsDb = 50;

    // Clips of one kind played at the same volume must sound alike in level: within 3 dB of their kind's median.
    private const double LoudnessSpreadDb = 3;

    public enum Kind { Music, Effect, Sting, Voice }

    /// <summary>
    /// Entry 3 is left out because the list keeps it empty. A new sound needs a row here to be
    /// checked for level, headroom and silent ends.
    /// </summary>
    public static TheoryData<int, Kind> PlayedEntries => new()
    {
        { SoundList.Music, Kind.Music },
        { SoundList.ButtonClick, Kind.Effect },
        { SoundList.CollectPop, Kind.Effect },
        { SoundList.BombBlast, Kind.Effect },
        { SoundList.PinSlide, Kind.Effect },
        { SoundList.AllCollectedChime, Kind.Effect },
        { SoundList.LevelCompleteSting, Kind.Sting },
        { SoundList.LevelFailSting, Kind.Sting },
        { SoundList.Praise(0), Kind.Voice },
        { SoundList.Praise(1), Kind.Voice },
        { SoundList.Praise(2), Kind.Voice },
        { SoundList.Praise(3), Kind.Voice },
        { SoundList.Praise(4), Kind.Voice },
        { SoundList.Praise(5), Kind.Voice },
    };

    [Theory]
    [MemberData(nameof(PlayedEntries))]
    public void Every_played_entry_is_an_audible_mono_clip_with_headroom_and_no_dc(int index, Kind kind)
    {
        AudioClip clip = Library.Value[index] ?? throw new Xunit.Sdk.XunitException($"Entry {index} ({kind}) is empty.");
        float[] s = clip.Samples;

        Assert.Equal(1, clip.channels);
        Assert.Equal(SoundLibrary.SampleRate, clip.frequency);
        float peak = s.Max(MathF.Abs);
        Assert.True(peak < Headroom, $"{clip.name} peaks at {peak}, above {Headroom} (1 dB below full scale).");
        Assert.True(peak > 0.1f, $"{clip.name} is all but silent.");
        double mean = s.Average(x => (double)x);
        double rms = Math.Sqrt(s.Average(x => (double)x * x));
        // 50 dB below the RMS is a factor of 10^-2.5, about 0.0032: a clip with an RMS of 0.1 may
        // have a mean of at most about 0.0003.
        Assert.True(Math.Abs(mean) <= rms * Math.Pow(10, -DcBelowRmsDb / 20), $"{clip.name} has a DC offset of {mean} against an RMS of {rms}.");
    }

    [Theory]
    [InlineData(Kind.Effect)]
    [InlineData(Kind.Sting)]
    [InlineData(Kind.Voice)]
    public void Clips_of_one_kind_are_equally_loud(Kind kind)
    {
        (string Name, double Db)[] levels =
        [
            .. PlayedEntries.Where(row => row.Data.Item2 == kind).Select(row => Library.Value[row.Data.Item1]!).Select(c => (c.name, LoudestTenthOfASecondDb(c.Samples))),
        ];
        // For an even count this takes the upper of the two middle values. With the two stings it
        // is the louder one, so the quieter may lie at most 3 dB below it.
        double median = levels.Select(l => l.Db).Order().ElementAt(levels.Length / 2);

        Assert.All(levels, l => Assert.True(Math.Abs(l.Db - median) <= LoudnessSpreadDb,
            $"{l.Name} is at {l.Db:0.0} dB where its kind sits at {median:0.0} dB: {string.Join(", ", levels.Select(x => $"{x.Name} {x.Db:0.0}"))}"));
    }

    /// <summary>Every played entry but the music, which loops and has its seam tested on its own.</summary>
    public static TheoryData<int> OneShots => [.. PlayedEntries.Where(row => row.Data.Item2 != Kind.Music).Select(row => row.Data.Item1)];

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_start_and_end_in_silence_so_they_do_not_click(int index)
    {
        float[] s = Library.Value[index]!.Samples;

        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{Library.Value[index]!.name}: {s[0]} ... {s[^1]}");
    }

    [Theory]
    [InlineData(0, 9)]
    [InlineData(6, 15)]
    [InlineData(8, 17)]
    public void The_list_holds_one_praise_voice_per_line_after_the_fixed_sounds_and_leaves_3_empty(int praiseCount, int length)
    {
        // The length is 9 plus the number of praise lines, so 0 lines still give the fixed sounds.
        AudioClip?[] sounds = SoundLibrary.Build(praiseCount);

        Assert.Equal(length, sounds.Length);
        Assert.Null(sounds[3]);
        Assert.All(sounds.Skip(SoundList.FirstPraise), Assert.NotNull);
    }

    [Fact]
    public void The_music_lasts_at_least_20_s_and_joins_at_its_loop_point_as_smoothly_as_anywhere_inside()
    {
        float[] s = Library.Value[SoundList.Music]!.Samples;
        Assert.True(Library.Value[SoundList.Music]!.length >= 20f);

        // Inside the loop: the steps between neighbours and the changes of slope that 99 % of the loop stays within.
        float typicalStep = Percentile99(s.Length - 1, i => s[i + 1] - s[i]);
        // The second difference of three neighbours measures how sharply the slope changes, which
        // can click even where the step itself is small.
        float typicalBend = Percentile99(s.Length - 2, i => s[i + 2] - 2 * s[i + 1] + s[i]);
        // In a loop the first sample follows the last, so the seam has one step and two bends, one
        // centred on the last sample and one on the first.
        float jump = MathF.Abs(s[0] - s[^1]);
        float bendBefore = MathF.Abs(s[0] - 2 * s[^1] + s[^2]);
        float bendAfter = MathF.Abs(s[1] - 2 * s[0] + s[^1]);

        Assert.True(jump <= typicalStep, $"The loop jumps by {jump} where steps are typically at most {typicalStep}.");
        Assert.True(MathF.Max(bendBefore, bendAfter) <= typicalBend, $"The slope breaks by {MathF.Max(bendBefore, bendAfter)} at the loop point, {typicalBend} inside.");
    }

    [Fact]
    public void Every_praise_voice_is_its_own_even_past_the_known_lines()
    {
        // Asks for two voices more than the usual six, then compares each pair once, sample by
        // sample.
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
            // An empty entry gives null on both sides and so has to be empty in both builds.
            Assert.Equal(Library.Value[i]?.Samples, again[i]?.Samples);
        }
    }

    /// <summary>
    /// Evaluates the function for 0 to count - 1, sorts the magnitudes and returns the one that
    /// about 99 % do not exceed; of 1000 values it is the one at index 990, the tenth largest. The
    /// count must be at least 1, and callers shorten it by the neighbours they read ahead, to stay
    /// inside the array.
    /// </summary>
    private static float Percentile99(int count, Func<int, float> value)
    {
        float[] values = new float[count];
        for (int i = 0; i < count; i++)
        {
            values[i] = MathF.Abs(value(i));
        }
        Array.Sort(values);
        return values[(int)(count * 0.99)];
    }

    /// <summary>
    /// A simple loudness: the RMS, in dB of full scale, of the loudest tenth of a second (windows stepped by 10 ms),
    /// or of the whole clip when it is shorter.
    /// </summary>
    private static double LoudestTenthOfASecondDb(float[] s)
    {
        // A clip shorter than the window is measured whole, in a single pass, since no later start
        // fits.
        int window = Math.Min(SoundLibrary.SampleRate / 10, s.Length);
        double loudest = 0;
        for (int start = 0; start + window <= s.Length; start += SoundLibrary.SampleRate / 100)
        {
            double energy = 0;
            for (int i = start; i < start + window; i++)
            {
                energy += (double)s[i] * s[i];
            }
            loudest = Math.Max(loudest, energy / window);
        }
        // The value is a mean square, not a root, hence the factor 10 rather than 20: a constant
        // level of 0.5 gives 0.25, about -6 dB. Pure silence gives minus infinity.
        return 10 * Math.Log10(loudest);
    }
}
