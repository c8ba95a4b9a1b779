using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>A pulsing hand on the interface that follows a pin's ring handle, its fingertip on the handle.</summary>
public sealed class PinPointer : Behaviour
{
    private Transform? target;

    public Transform? Target => target;

    public void PointAt(Transform pin)
    {
        target = pin;
        gameObject.SetActive(true);
        Follow();
    }

    public void Hide()
    {
        target = null;
        gameObject.SetActive(false);
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        Camera? camera = GameManager._Instance.PlayAreaCamera;
        if (target == null || !camera)
        {
            return;
        }
        Vector2 canvas = Canvas.ScreenToCanvas(PinHandle.ScreenPoint(camera!, target), Runtime.Current.ScreenSize);
        var rect = (RectTransform)transform;
        // The image's top edge is the fingertip: hang it just below the handle.
        rect.anchoredPosition = canvas - new Vector2(0, rect.sizeDelta.Y / 2 + 10);
    }
}
