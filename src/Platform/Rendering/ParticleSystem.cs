namespace CandyHaul.Platform;

/// <summary>A burst of particles the host draws at the object's position, in the start colour.</summary>
public sealed class ParticleSystem : Behaviour
{
    public Color startColor { get; set; } = Color.white;

    public int burstCount { get; set; } = 16;

    public float duration { get; set; } = 1f;

    public float startSpeed { get; set; } = 3f;

    public float startSize { get; set; } = 0.15f;

    /// <summary>Game time at which the current burst started; negative when none has.</summary>
    public float PlayStartTime { get; private set; } = -1f;

    public bool playOnEnable { get; set; } = true;

    public bool isPlaying => PlayStartTime >= 0 && Time.time - PlayStartTime < duration;

    public void Play() => PlayStartTime = Time.time;

    public void Stop() => PlayStartTime = -1f;

    protected override void OnEnable()
    {
        if (playOnEnable)
        {
            Play();
        }
    }
}
