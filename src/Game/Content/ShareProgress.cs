namespace CandyHaul.Game;

/// <summary>One step of a longer piece of work: its own progress, 0 to 1, reported as the span it takes of the whole.</summary>
internal sealed class ShareProgress(IProgress<float> whole, float from, float to) : IProgress<float>
{
    public void Report(float value) => whole.Report(from + (to - from) * Math.Clamp(value, 0f, 1f));
}
