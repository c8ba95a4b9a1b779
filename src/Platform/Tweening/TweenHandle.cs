namespace CandyHaul.Platform;

/// <summary>What a caller keeps of a started tween: its number and whether it is over.</summary>
public sealed class TweenHandle
{
    internal TweenHandle(int id, GameObject? target)
    {
        this.id = id;
        this.target = target;
    }

    /// <summary>Unique within the runtime, counting from 1.</summary>
    public int id { get; }

    /// <summary>The object animated (or owning a value tween); null for a value tween without one.</summary>
    public GameObject? target { get; }

    /// <summary>True once the tween has played to its end, was stopped, or its object was destroyed.</summary>
    public bool isDone { get; internal set; }
}
