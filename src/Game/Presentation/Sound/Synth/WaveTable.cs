using System.Runtime.CompilerServices;

namespace CandyHaul.Game;

/// <summary>One cycle of a wave shape sampled once, read back with linear interpolation: far cheaper than evaluating sines.</summary>
internal sealed class WaveTable
{
    private const int Size = 4096;
    private readonly float[] table = new float[Size + 1];

    public WaveTable(Func<double, float> shape)
    {
        for (int i = 0; i <= Size; i++)
        {
            table[i] = shape(i / (double)Size);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(double phase)
    {
        double p = (phase - Math.Floor(phase)) * Size;
        int i = (int)p;
        float frac = (float)(p - i);
        return table[i] + (table[i + 1] - table[i]) * frac;
    }
}
