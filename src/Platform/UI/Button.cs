namespace CandyHaul.Platform;

/// <summary>A clickable area: a click (down and up on it) calls its listeners while it is interactable.</summary>
public sealed class Button : Behaviour, IPointerClickHandler, IResetOnClone
{
    public ButtonClickedEvent onClick { get; private set; } = new();

    public bool interactable { get; set; } = true;

    public void OnPointerClick()
    {
        if (interactable && isActiveAndEnabled)
        {
            onClick.Invoke();
        }
    }

    /// <summary>Listeners belong to the original; a copy starts with none.</summary>
    public void OnCloned() => onClick = new ButtonClickedEvent();
}
