using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>A pulsing hand on the interface that follows a pin's ring handle, its fingertip on the handle.</summary>
public sealed class PinPointer : Behaviour
{
    /// <summary>The pin pointed at, by its id in the level; null while hidden.</summary>
    public string? Target { get; private set; }

    public void PointAt(string pinId)
    {
        Target = pinId;
        gameObject.SetActive(true);
        Follow();
    }

    public void Hide()
    {
        Target = null;
        gameObject.SetActive(false);
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        GameManager game = GameManager._Instance;
        if (Target == null || !game.PlayAreaCamera || game.scr_Levelinfo == null)
        {
            return;
        }
        Vector2 canvas = Canvas.ScreenToCanvas(PinHandle.ScreenPoint(game, Target), Runtime.Current.ScreenSize);
        var rect = (RectTransform)transform;
        // The image's top edge is the fingertip: hang it just below the handle.
        rect.anchoredPosition = canvas - new Vector2(0, rect.sizeDelta.Y / 2 + 10);
    }
}
