using System.Runtime.CompilerServices;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The sung praise lines: a bright formant voice sings the word's syllables on a rising tune, then a bell
/// sparkles. Each line has its own syllables, tune and bell; voices past the known lines reuse a design a
/// whole tone higher per round, so every voice is distinct.
/// </summary>
internal static class PraiseVoice
{
    private const double Dt = 1.0 / SoundLibrary.SampleRate;
    private const double Release = 0.04;

    // In the order of the praise lines: "AWESOME!", "GREAT!", "EXCELLENT!", "SWEET!", "FANTASTIC!", "PERFECT!".
    private static readonly (string Name, Syllable[] Syllables, string Bell)[] Designs =
    [
        ("Awesome", [new("", 'o', 'o', 0.2, "G4", "A4", "s"), new("", 'U', 'm', 0.32, "C5", "E5")], "E7"),
        ("Great", [new("g", 'e', 'i', 0.42, "G4", "D5", "t")], "D7"),
        ("Excellent", [new("", 'e', 'e', 0.12, "A4", "A4", "ks"), new("", 'e', 'e', 0.12, "B4", "B4"), new("", 'e', 'n', 0.28, "D5", "E5", "t")], "A7"),
        ("Sweet", [new("s", 'u', 'i', 0.42, "A4", "E5", "t")], "B6"),
        ("Fantastic", [new("f", 'A', 'n', 0.15, "G4", "G4"), new("t", 'A', 'A', 0.13, "A4", "A4", "s"), new("t", 'i', 'i', 0.22, "C5", "D5", "k")], "G7"),
        ("Perfect", [new("p", 'R', 'R', 0.18, "G4", "A4", "f"), new("", 'e', 'e', 0.26, "C5", "E5", "kt")], "C7"),
    ];

    public static AudioClip Render(int index)
    {
        (string name, Syllable[] syllables, string bell) = Designs[index % Designs.Length];
        double transpose = Math.Pow(2, 2 * (index / Designs.Length) / 12.0);
        double sung = syllables.Sum(s => Consonants.Seconds(s.Onset) + s.Seconds + Release + Consonants.Seconds(s.Coda));
        var buffer = new SampleBuffer(SampleBuffer.Samples(sung + 0.7));
        var noise = new NoiseSource((uint)(1000 + index));
        int cursor = 0;
        foreach (Syllable s in syllables)
        {
            cursor = Consonants.Render(buffer, cursor, s.Onset, noise);
            cursor = Sing(buffer, cursor, s, transpose, noise);
            cursor = Consonants.Render(buffer, cursor, s.Coda, noise);
        }
        EffectSounds.Bell(buffer, cursor, NoteName.Frequency(bell) * transpose, 0.3f);
        return buffer.ToClip(index < Designs.Length ? "Praise" + name : $"Praise{name}{index / Designs.Length + 1}", Mastering.VoiceLoudness);
    }

    /// <summary>The voiced part: a buzzing source through three moving resonances; returns the sample after it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Sing(SampleBuffer buffer, int start, Syllable s, double transpose, NoiseSource noise)
    {
        Biquad[] resonators = [new(), new(), new()];
        float[] levels = [1f, 0.7f, 0.35f];
        double from = NoteName.Frequency(s.StartNote) * transpose;
        double to = NoteName.Frequency(s.EndNote) * transpose;
        int count = SampleBuffer.Samples(s.Seconds + Release);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i * Dt;
            double mix = Math.Min(t / s.Seconds, 1);
            if (i % 32 == 0)
            {
                Tune(resonators, Formants.Between(s.Vowel, s.EndVowel, mix));
            }
            float source = Wave.Saw(phase) + 0.08f * noise.Next();
            float voiced = 0;
            for (int r = 0; r < resonators.Length; r++)
            {
                voiced += resonators[r].Process(source) * levels[r];
            }
            char vowelNow = mix < 0.5 ? s.Vowel : s.EndVowel;
            float env = EffectSounds.Fade(t, 0.015, s.Seconds + Release) * Formants.Openness(vowelNow);
            buffer.Add(start + i, voiced * env);
            double vibrato = 1 + 0.015 * Math.Sin(2 * Math.PI * 5.5 * t);
            phase += from * Math.Pow(to / from, mix) * vibrato * Dt;
        }
        return start + count;
    }

    private static void Tune(Biquad[] resonators, (double F1, double F2, double F3) formants)
    {
        resonators[0].SetBandPass(formants.F1, formants.F1 / 90);
        resonators[1].SetBandPass(formants.F2, formants.F2 / 110);
        resonators[2].SetBandPass(formants.F3, formants.F3 / 150);
    }
}
