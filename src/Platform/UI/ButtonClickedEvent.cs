namespace CandyHaul.Platform;

/// <summary>The listeners of a button, called in the order they were added.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> listeners = [];

    public void AddListener(Action listener) => listeners.Add(listener);

    public void Invoke()
    {
        foreach (Action listener in listeners.ToArray())
        {
            try { listener(); } catch (Exception e) when (FaultBoundary.Contains(listener, "onClick", e)) { }
        }
    }
}
