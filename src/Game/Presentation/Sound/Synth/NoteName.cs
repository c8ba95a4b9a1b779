namespace CandyHaul.Game;

/// <summary>Reads note names such as "C5" or "F#4" as MIDI note numbers (C4 = 60).</summary>
internal static class NoteName
{
    private static readonly int[] Steps = [9, 11, 0, 2, 4, 5, 7];

    public static int Midi(string name)
    {
        int step = Steps[char.ToUpperInvariant(name[0]) - 'A'];
        int at = 1;
        if (name[at] == '#')
        {
            step++;
            at++;
        }
        else if (name[at] == 'b')
        {
            step--;
            at++;
        }
        int octave = name[at] - '0';
        return 12 * (octave + 1) + step;
    }

    public static double Frequency(string name) => Instrument.Frequency(Midi(name));
}
