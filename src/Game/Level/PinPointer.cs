using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>A pulsing hand on the interface that follows a pin's ring handle, its fingertip on the handle.</summary>
public sealed partial class PinPointer : Behaviour
{
    /// <summary>The pin pointed at, by its id in the level; null while hidden.</summary>
    public string? Target { get; private set; }

    private Transform? pin;
    private SphereCollider? handle;
    private LevelInfo? followedIn;
    private string? followedId;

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
        // The pin is looked up once per target and level, not every frame: the lookup builds names and lists.
        if (pin == null || followedIn != game.scr_Levelinfo || followedId != Target)
        {
            pin = PinHandle.Pin(game.scr_Levelinfo, Target);
            handle = PinHandle.Handle(pin);
            followedIn = game.scr_Levelinfo;
            followedId = Target;
        }
        Vector3 screen = game.PlayAreaCamera!.WorldToScreenPoint(PinHandle.WorldPoint(pin, handle!));
        Vector2 canvas = Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y), Runtime.Current.ScreenSize);
        var rect = (RectTransform)transform;
        // The image's top edge is the fingertip: hang it just below the handle.
        rect.anchoredPosition = canvas - new Vector2(0, rect.sizeDelta.Y / 2 + 10);
    }
}
