namespace CandyHaul.Platform;

/// <summary>A component with runtime state of its own that a clone must not share (buffers, playback).</summary>
public interface IResetOnClone
{
    /// <summary>Called on the copy after its fields were copied and its references remapped.</summary>
    void OnCloned();
}
