namespace CandyHaul.Platform;

/// <summary>A shape that collides, or with <see cref="isTrigger"/> only reports what enters it.</summary>
public abstract class Collider : Component
{
    public bool isTrigger { get; set; }

    public bool enabled { get; set; } = true;
}
