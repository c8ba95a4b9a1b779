/*
 * Renders the looping tune from tables of chords and notes. Render walks the bars, taking the
 * chord from Bars and the tune from the Melody row of the same index, and layers bass, stabs,
 * melody and drums into one circular buffer. Positions are whole multiples of EighthSamples and
 * held times go through Seconds, so both follow Tempo. The instruments are static, but the drums
 * are made afresh for each render, which restarts their noise.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The background music: a bouncy sixteen-bar tune in C major at 140 beats a minute (27.4 s). The loop is exactly
/// sixteen bars long and rendered circularly, so notes ringing past the end carry on at the start: no seam.
/// </summary>
internal static class MusicLoop
{
    private const int Tempo = 140;
    private const int EighthsPerBar = 8;

    // One chord per bar; a turnaround on G leads back into the first bar.
    private static readonly string[] Bars = ["C", "G", "Am", "F", "C", "G", "F", "G", "F", "G", "Em", "Am", "Dm", "G", "C", "G"];

    // Eight eighths a bar: a note name, "-" to hold the previous note, "." for a rest.
    private static readonly string[] Melody =
    [
        "E5 . G5 . C6 - B5 A5", "G5 - D5 . G5 . A5 B5", "C6 - A5 . E5 . A5 G5", "F5 - A5 . C6 - A5 .",
        "E5 . G5 . C6 - D6 E6", "D6 - B5 . G5 . A5 B5", "C6 . A5 . F5 . A5 C6", "B5 - - . D6 - - .",
        "A5 . C6 . F6 - E6 D6", "D6 . B5 . G5 - A5 B5", "G5 - E5 . B5 - G5 .", "A5 - C6 . E6 - C6 .",
        "D6 . F6 . D6 . A5 .", "B5 - D6 . G6 - F6 .", "E6 - C6 . G5 . E5 .", "D5 . G5 . B5 - D6 G5",
    ];

    /// <summary>
    /// Each name in Bars needs an entry here, or the lookup throws. The triads are inverted to lie
    /// between A3 and G4, so the harmony moves in small steps.
    /// </summary>
    private static readonly Dictionary<string, (string Bass, string[] Triad)> Chords = new()
    {
        ["C"] = ("C3", ["C4", "E4", "G4"]),
        ["G"] = ("G2", ["B3", "D4", "G4"]),
        ["Am"] = ("A2", ["A3", "C4", "E4"]),
        ["F"] = ("F2", ["A3", "C4", "F4"]),
        ["Em"] = ("E2", ["B3", "E4", "G4"]),
        ["Dm"] = ("D3", ["A3", "D4", "F4"]),
    };

    private static readonly Instrument Bass = new(p => 0.75f * Wave.Triangle(p) + 0.25f * Wave.Sine(2 * p), new Envelope(0.006, 0.18, 0.35, 0.04), 0.5f);
    /// <summary>
    /// Three stabs sound at once, so their gains add up to 0.27, near the lead's 0.3.
    /// </summary>
    private static readonly Instrument Stab = new(Wave.SoftSquare, new Envelope(0.004, 0.06, 0.2, 0.03), 0.09f);
    private static readonly Instrument Lead = new(p => Wave.Sine(p) + 0.3f * Wave.Sine(2 * p) + 0.1f * Wave.Triangle(3 * p), new Envelope(0.005, 0.22, 0.35, 0.08), 0.3f, VibratoDepth: 0.004);

    /// <summary>
    /// Integer division drops any fraction of a sample. The buffer's length and the bar starts use
    /// this same whole number, so they stay aligned right up to the seam.
    /// </summary>
    public static int EighthSamples => SoundLibrary.SampleRate * 60 / Tempo / 2;

    public static AudioClip Render()
    {
        int eighth = EighthSamples;
        var buffer = new SampleBuffer(Bars.Length * EighthsPerBar * eighth, circular: true);
        var drums = new Drums(seed: 1234);
        for (int bar = 0; bar < Bars.Length; bar++)
        {
            int start = bar * EighthsPerBar * eighth;
            AddBass(buffer, start, Chords[Bars[bar]].Bass);
            AddStabs(buffer, start, Chords[Bars[bar]].Triad);
            AddMelody(buffer, start, Melody[bar]);
            AddDrums(buffer, drums, start, fill: bar == Bars.Length - 1);
        }
        return buffer.ToClip("Music", Mastering.MusicLoudness);
    }

    private static double Seconds(double eighths) => eighths * EighthSamples / (double)SoundLibrary.SampleRate;

    private static void AddBass(SampleBuffer buffer, int start, string root)
    {
        // The pattern uses root, fifth (+7) and octave (+12): for C, MIDI 48, 55 and 60. A note
        // held 0.8 of an eighth leaves about 43 ms before the next, room for the bass's 40 ms
        // release.
        int r = NoteName.Midi(root);
        (int Eighth, int Midi, double Held)[] pattern = [(0, r, 1.5), (3, r, 0.8), (4, r + 7, 1.5), (6, r + 12, 0.8), (7, r + 7, 0.8)];
        foreach ((int at, int midi, double held) in pattern)
        {
            Bass.Play(buffer, start + at * EighthSamples, Instrument.Frequency(midi), Seconds(held));
        }
    }

    private static void AddStabs(SampleBuffer buffer, int start, string[] triad)
    {
        // Odd eighths only, which puts the stabs between the beats.
        for (int at = 1; at < EighthsPerBar; at += 2)
        {
            foreach (string note in triad)
            {
                Stab.Play(buffer, start + at * EighthSamples, NoteName.Frequency(note), Seconds(0.6));
            }
        }
    }

    private static void AddMelody(SampleBuffer buffer, int start, string line)
    {
        string[] slots = line.Split(' ');
        for (int at = 0; at < slots.Length; at++)
        {
            if (slots[at] is "-" or ".")
            {
                continue;
            }
            // A note takes its own slot plus each "-" straight after it, so "C6 - A5" holds C6 for
            // 2 * 0.9 = 1.8 eighths. The scan stops at the end of the line, so a "-" that opens a
            // bar does not prolong the previous bar's note.
            int length = 1;
            while (at + length < slots.Length && slots[at + length] == "-")
            {
                length++;
            }
            Lead.Play(buffer, start + at * EighthSamples, NoteName.Frequency(slots[at]), Seconds(length * 0.9));
        }
    }

    private static void AddDrums(SampleBuffer buffer, Drums drums, int start, bool fill)
    {
        for (int at = 0; at < EighthsPerBar; at++)
        {
            int when = start + at * EighthSamples;
            drums.HiHat(buffer, when, at % 2 == 1 ? 0.09f : 0.05f);
            if (at is 0 or 4)
            {
                drums.Kick(buffer, when, 0.8f);
            }
            // The snare falls on eighths 2 and 6; in the last bar the fill adds 5 and 7, a run
            // that leads back to the start of the loop.
            if (at is 2 or 6 || (fill && at >= 5))
            {
                drums.Snare(buffer, when, 0.35f);
            }
        }
    }
}
