/*
 * Renders two one-shot clips. Each method mixes notes from a shared instrument into a fresh
 * SampleBuffer at sample offsets, then ToClip levels the mix to the sting loudness.
 * SoundLibrary.Build may run both at once, so the buffers and the filter are local to each call.
 */
using System.Runtime.CompilerServices;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The level-end stings: a bright rising fanfare for a win, a drooping "wah-wah" for a loss.</summary>
internal static class Stings
{
    private static readonly Instrument Brass = new(p => 0.6f * Wave.SoftSquare(p) + 0.4f * Wave.Triangle(p), new Envelope(0.01, 0.3, 0.6, 0.25), 0.35f, VibratoDepth: 0.006);
    private static readonly Instrument Sad = new(Wave.Saw, new Envelope(0.03, 0.4, 0.7, 0.12), 0.4f, VibratoDepth: 0.012, VibratoRate: 6);

    public static AudioClip LevelComplete()
    {
        SampleBuffer buffer = SampleBuffer.ForSeconds(2.0);
        string[] run = ["C5", "E5", "G5"];
        for (int i = 0; i < run.Length; i++)
        {
            Brass.Play(buffer, SampleBuffer.Samples(i * 0.11), NoteName.Frequency(run[i]), 0.1);
        }
        // Three run notes 0.11 s apart fill the time up to 0.33 s, so the chord lands on the next
        // beat.
        int chordAt = SampleBuffer.Samples(0.33);
        foreach (string note in new[] { "C5", "E5", "G5", "C6" })
        {
            Brass.Play(buffer, chordAt, NoteName.Frequency(note), 1.1);
        }
        EffectSounds.Bell(buffer, chordAt, NoteName.Frequency("C7"), 0.25f);
        EffectSounds.Bell(buffer, chordAt + SampleBuffer.Samples(0.15), NoteName.Frequency("G7"), 0.2f);
        return buffer.ToClip("LevelComplete", Mastering.StingLoudness);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip LevelFail()
    {
        SampleBuffer buffer = SampleBuffer.ForSeconds(2.1);
        // The filter carries state from sample to sample, so each render needs its own.
        var muffle = Biquad.LowPass(1400, 1.2);
        string[] steps = ["G4", "F#4", "F4"];
        for (int i = 0; i < steps.Length; i++)
        {
            Sad.Play(buffer, SampleBuffer.Samples(i * 0.36), NoteName.Frequency(steps[i]), 0.26);
        }
        double last = NoteName.Frequency("E4");
        // Starts at 1.08 s, the fourth 0.36 s step, and slides down to 0.94 of E4, about a
        // semitone.
        Sad.Play(buffer, SampleBuffer.Samples(3 * 0.36), last, 0.8, endFrequency: last * 0.94);
        // Filters the finished mix in time order, before ToClip works out its gain.
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer.Data[i] = muffle.Process(buffer.Data[i]);
        }
        return buffer.ToClip("LevelFail", Mastering.StingLoudness);
    }
}
