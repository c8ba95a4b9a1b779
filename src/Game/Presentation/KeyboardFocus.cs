using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Keys for everything the pointer does. In a level with nothing over it, Tab and the arrow keys move a ring
/// between the pins' handles and Enter or Space pulls the one in it; R retries, P pauses, H asks the bulb. On a
/// page, the arrow keys and Tab move the ring between the buttons a tap could reach, Enter or Space presses the one
/// in it, N goes on from the level-complete page and R retries from a level's end. A gamepad arrives as these keys.
/// The ring goes when the pointer is used.
/// </summary>
public sealed partial class KeyboardFocus : Behaviour
{
    private static readonly PerWorld<KeyboardFocus?> perWorld = new();

    public static KeyboardFocus? _Instance { get => perWorld.Value; set => perWorld.Value = value; }

    /// <summary>The ring's four sides, drawn around what has the focus: top, bottom, left, right.</summary>
    public RectTransform? Ring;
    public RectTransform[] Sides = [];

    /// <summary>The side's thickness, and how far the ring stands off a button, in reference pixels.</summary>
    public float Thickness = 10;
    public float Margin = 14;

    /// <summary>The ring's size around a pin's handle.</summary>
    public float HandleRing = 170;

    private GameObject? button;
    private Vector2 buttonCentre;

    // Set by a key, cleared by the pointer: while it holds, a page that comes up takes the ring on its first button.
    private bool usingKeys;
    private Transform? pin;

    /// <summary>The button in the ring, or null.</summary>
    public GameObject? FocusedButton => button;

    /// <summary>The pin in the ring (its moving part), or null.</summary>
    public Transform? FocusedPin => pin;

    protected override void Awake()
    {
        _Instance = this;
        Hide();
    }

    protected override void OnDestroy()
    {
        if (_Instance == this)
        {
            _Instance = null;
        }
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            usingKeys = false;
            Hide();
            return;
        }
        if (AnyKey())
        {
            usingKeys = true;
            if (InLevel())
            {
                LevelKeys();
            }
            else
            {
                PageKeys();
            }
        }
        Follow();
    }

    private static bool AnyKey() =>
        Input.GetKeyDown(KeyCode.Tab) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space) ||
        Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.LeftArrow) ||
        Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.R) || Input.GetKeyDown(KeyCode.P) ||
        Input.GetKeyDown(KeyCode.H) || Input.GetKeyDown(KeyCode.N);

    /// <summary>A level is being played and nothing lies over it: the keys are the pins'.</summary>
    private static bool InLevel()
    {
        GameManager game = GameManager._Instance;
        return game && game.scr_Levelinfo != null && game.m_GameState == GameManager.e_GameState.GamePlay &&
               !(MenuPageHandler._Instance && MenuPageHandler._Instance.IsOpen) && !OpenPages.AnyOpen();
    }

    private void LevelKeys()
    {
        button = null;
        if (Input.GetKeyDown(KeyCode.R))
        {
            PressAt(HudBuilder.RetryPosition);
            return;
        }
        if (Input.GetKeyDown(KeyCode.P))
        {
            PressAt(HudBuilder.PausePosition);
            return;
        }
        if (Input.GetKeyDown(KeyCode.H))
        {
            PressAt(HudBuilder.HintPosition);
            return;
        }
        List<Transform> pins = Pins();
        if (pins.Count == 0)
        {
            return;
        }
        int at = pin == null ? -1 : pins.IndexOf(pin);
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space))
        {
            if (at < 0)
            {
                FocusPin(pins[0]);
                return;
            }
            Log.Info("Keys: pulled " + pin!.parent?.name);
            Pull(pin!);
            return;
        }
        int step = Backwards() ? -1 : 1;
        FocusPin(pins[at < 0 ? (step > 0 ? 0 : pins.Count - 1) : (at + step + pins.Count) % pins.Count]);
    }

    private void FocusPin(Transform next)
    {
        pin = next;
        Log.Info("Keys: focus on " + next.parent?.name);
    }

    private void FocusButton(GameObject? next)
    {
        if (next != null && next != button)
        {
            Log.Info("Keys: focus on " + next.name);
        }
        button = next;
    }

    private void PageKeys()
    {
        pin = null;
        // P on the pause page resumes, as P paused.
        if (Input.GetKeyDown(KeyCode.P) && PausePageHandler._Instance && PausePageHandler._Instance.PauseObj && PausePageHandler._Instance.PauseObj!.activeSelf)
        {
            PausePageHandler._Instance.ContinueBtnClick();
            return;
        }
        List<(GameObject Button, Vector2 Centre)> reachable = ReachableButtons();
        if (reachable.Count == 0)
        {
            button = null;
            return;
        }
        if (Input.GetKeyDown(KeyCode.N) && PressNamed(reachable, "NextBtn"))
        {
            return;
        }
        if (Input.GetKeyDown(KeyCode.R) && PressNamed(reachable, "RetryBtn"))
        {
            return;
        }
        int at = reachable.FindIndex(r => r.Button == button);
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space))
        {
            if (at < 0)
            {
                FocusButton(reachable[0].Button);
                return;
            }
            Press(button!);
            return;
        }
        if (at < 0)
        {
            FocusButton(reachable[Backwards() ? reachable.Count - 1 : 0].Button);
            return;
        }
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            FocusButton(reachable[(at + (Backwards() ? -1 : 1) + reachable.Count) % reachable.Count].Button);
            return;
        }
        Vector2 direction = Input.GetKeyDown(KeyCode.UpArrow) ? Vector2.UnitY : Input.GetKeyDown(KeyCode.DownArrow) ? -Vector2.UnitY :
            Input.GetKeyDown(KeyCode.LeftArrow) ? -Vector2.UnitX : Input.GetKeyDown(KeyCode.RightArrow) ? Vector2.UnitX : Vector2.Zero;
        if (direction != Vector2.Zero)
        {
            FocusButton(Nearest(reachable, reachable[at].Centre, direction) ?? button);
        }
    }

    private static bool Backwards() =>
        Input.GetKey(KeyCode.LeftShift) || Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.UpArrow);

    /// <summary>
    /// The nearest button whose centre lies that way (within 45 degrees of the direction), a sideways step
    /// counting half as much as one along it.
    /// </summary>
    private static GameObject? Nearest(List<(GameObject Button, Vector2 Centre)> reachable, Vector2 from, Vector2 direction)
    {
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach ((GameObject candidate, Vector2 centre) in reachable)
        {
            Vector2 d = centre - from;
            float along = Vector2.Dot(d, direction);
            float sideways = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (along <= 10 || sideways > along)
            {
                continue;
            }
            float score = along + sideways / 2;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>Every shown, pressable button a tap at its centre would reach, in reading order (rows top down, then left to right).</summary>
    public static List<(GameObject Button, Vector2 Centre)> ReachableButtons()
    {
        var found = new List<(GameObject, Vector2)>();
        foreach (GameObject root in Runtime.Current.RootObjects)
        {
            Collect(root.transform, found);
        }
        found.Sort((a, b) => MathF.Abs(a.Item2.Y - b.Item2.Y) > 40 ? b.Item2.Y.CompareTo(a.Item2.Y) : a.Item2.X.CompareTo(b.Item2.X));
        return found;
    }

    private static void Collect(Transform node, List<(GameObject, Vector2)> found)
    {
        if (!node.gameObject.activeSelf)
        {
            return;
        }
        // A button still growing in or sliding past is not there yet: a tap could miss it, and so could the ring.
        if (node.gameObject.GetComponent<Button>() is { interactable: true } && node is RectTransform rect && Settled(rect))
        {
            Vector2 centre = rect.CanvasRect.Centre;
            if (InterfaceQuery.ClickTargetAt(centre) == node.gameObject)
            {
                found.Add((node.gameObject, centre));
            }
        }
        for (int i = 0; i < node.childCount; i++)
        {
            Collect(node.GetChild(i), found);
        }
    }

    private static bool Settled(RectTransform rect)
    {
        Vector3 scale = rect.lossyScale;
        return MathF.Abs(scale.X - 1) < 0.02f && MathF.Abs(scale.Y - 1) < 0.02f && !Tween.IsTweening(rect.gameObject);
    }

    private static bool PressNamed(List<(GameObject Button, Vector2 Centre)> reachable, string name)
    {
        int i = reachable.FindIndex(r => r.Button.name == name);
        if (i < 0)
        {
            return false;
        }
        Press(reachable[i].Button);
        return true;
    }

    private static void Press(GameObject target)
    {
        Log.Info("Keys: pressed " + target.name);
        target.GetComponent<Button>()?.OnPointerClick();
    }

    /// <summary>Presses what a tap at the canvas point would press (a HUD button), if anything.</summary>
    private static void PressAt(Vector2 canvasPoint)
    {
        GameObject? target = InterfaceQuery.ClickTargetAt(canvasPoint);
        if (target)
        {
            Press(target!);
        }
    }

    /// <summary>The level's pins (their moving parts), in reading order of their handles on screen.</summary>
    private static List<Transform> Pins()
    {
        var pins = new List<(Transform Pin, Vector2 At)>();
        GameManager game = GameManager._Instance;
        Transform? all = game.scr_Levelinfo!.transform.Find("Pins");
        if (all == null || !game.PlayAreaCamera)
        {
            return [];
        }
        for (int i = 0; i < all.childCount; i++)
        {
            Transform? moving = all.GetChild(i).Find("Pin");
            if (moving != null && moving.gameObject.activeInHierarchy)
            {
                pins.Add((moving, HandleOnCanvas(moving)));
            }
        }
        pins.Sort((a, b) => MathF.Abs(a.At.Y - b.At.Y) > 40 ? b.At.Y.CompareTo(a.At.Y) : a.At.X.CompareTo(b.At.X));
        return [.. pins.Select(p => p.Pin)];
    }

    private static Vector2 HandleOnCanvas(Transform moving)
    {
        Vector3 screen = GameManager._Instance.PlayAreaCamera!.WorldToScreenPoint(PinHandle.WorldPoint(moving, PinHandle.Handle(moving)));
        return Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y), Runtime.Current.ScreenSize);
    }

    private static void Pull(Transform moving)
    {
        moving.gameObject.GetComponent<PinPuller>()?.Pull();
        moving.gameObject.GetComponent<PinPuller3D>()?.Pull();
    }

    /// <summary>
    /// The ring stays on its button or handle as they move, and goes when they do; a button that gave way to
    /// another in its place (a switch's other face) hands the ring on to it, and one a new page covers hands it to
    /// that page's first button.
    /// </summary>
    private void Follow()
    {
        if (button != null && !button.activeInHierarchy && InterfaceQuery.ClickTargetAt(buttonCentre) is { } successor &&
            successor.GetComponent<Button>() is { interactable: true })
        {
            button = successor;
        }
        if (button != null && button.transform is RectTransform shown && InterfaceQuery.ClickTargetAt(shown.CanvasRect.Centre) != button)
        {
            button = null;
        }
        if (usingKeys && button == null && pin == null && !InLevel() && ReachableButtons() is { Count: > 0 } reachable)
        {
            FocusButton(reachable[0].Button);
        }
        if (button != null && button.activeInHierarchy && button.transform is RectTransform rect)
        {
            (Vector2 centre, Vector2 size) = rect.CanvasRect;
            buttonCentre = centre;
            Place(centre, size + new Vector2(2 * Margin, 2 * Margin));
            return;
        }
        button = null;
        if (pin != null && pin.gameObject.activeInHierarchy && InLevel())
        {
            Place(HandleOnCanvas(pin), new Vector2(HandleRing, HandleRing));
            return;
        }
        pin = null;
        Hide();
    }

    private void Place(Vector2 centre, Vector2 size)
    {
        if (!Ring)
        {
            return;
        }
        Ring!.gameObject.SetActive(true);
        Ring.anchoredPosition = centre;
        Ring.sizeDelta = size;
        if (Sides.Length < 4)
        {
            return;
        }
        float half = Thickness / 2;
        Side(Sides[0], new Vector2(0, size.Y / 2 - half), new Vector2(size.X, Thickness));
        Side(Sides[1], new Vector2(0, -size.Y / 2 + half), new Vector2(size.X, Thickness));
        Side(Sides[2], new Vector2(-size.X / 2 + half, 0), new Vector2(Thickness, size.Y));
        Side(Sides[3], new Vector2(size.X / 2 - half, 0), new Vector2(Thickness, size.Y));
    }

    private static void Side(RectTransform side, Vector2 position, Vector2 size)
    {
        if (side.anchoredPosition != position || side.sizeDelta != size)
        {
            side.anchoredPosition = position;
            side.sizeDelta = size;
        }
    }

    private void Hide()
    {
        button = null;
        pin = null;
        if (Ring && Ring!.gameObject.activeSelf)
        {
            Ring.gameObject.SetActive(false);
        }
    }
}
