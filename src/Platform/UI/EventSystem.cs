using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>
/// Routes the pointer to the interface: the topmost active graphic that catches the pointer gets it, and the
/// event goes to the nearest object up its parent chain that handles it.
/// </summary>
internal sealed class EventSystem(Runtime runtime)
{
    private readonly UiDrawOrder order = new();
    private GameObject? pressed;
    private GameObject? clickTarget;

    public void Process()
    {
        InputState input = runtime.Input;
        if (!input.PointerDown && !input.PointerUp)
        {
            return;
        }
        Vector2 point = Canvas.ScreenToCanvas(input.PointerPosition, runtime.ScreenSize);
        Graphic? hit = order.Hit(runtime, point);
        if (input.PointerDown)
        {
            pressed = Handler<IPointerDownHandler>(hit);
            clickTarget = Handler<IPointerClickHandler>(hit);
            foreach (IPointerDownHandler h in Handlers<IPointerDownHandler>(pressed))
            {
                try { h.OnPointerDown(); } catch (Exception e) when (FaultBoundary.Contains(h, nameof(h.OnPointerDown), e)) { }
            }
        }
        if (input.PointerUp)
        {
            foreach (IPointerUpHandler h in Handlers<IPointerUpHandler>(Handler<IPointerUpHandler>(pressed?.GetComponent<Graphic>()) ?? pressed))
            {
                try { h.OnPointerUp(); } catch (Exception e) when (FaultBoundary.Contains(h, nameof(h.OnPointerUp), e)) { }
            }
            GameObject? releasedOn = Handler<IPointerClickHandler>(hit);
            if (clickTarget && releasedOn == clickTarget)
            {
                foreach (IPointerClickHandler h in Handlers<IPointerClickHandler>(clickTarget))
                {
                    try { h.OnPointerClick(); } catch (Exception e) when (FaultBoundary.Contains(h, nameof(h.OnPointerClick), e)) { }
                }
            }
            pressed = null;
            clickTarget = null;
        }
        order.Forget();
    }

    /// <summary>Whether the pointer is over a graphic that catches it (so the play area below should not react).</summary>
    public bool IsPointerOverInterface()
    {
        bool over = order.Hit(runtime, Canvas.ScreenToCanvas(runtime.Input.PointerPosition, runtime.ScreenSize)) != null;
        order.Forget();
        return over;
    }

    /// <summary>The object a click at the canvas point would reach: the topmost catching graphic's nearest click handler.</summary>
    public GameObject? ClickTargetAt(Vector2 canvasPoint)
    {
        GameObject? target = Handler<IPointerClickHandler>(order.Hit(runtime, canvasPoint));
        order.Forget();
        return target;
    }

    private static GameObject? Handler<T>(Graphic? hit) where T : class
    {
        for (Transform? t = hit?.transform; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<T>() != null)
            {
                return t.gameObject;
            }
        }
        return null;
    }

    private static T[] Handlers<T>(GameObject? target) where T : class =>
        target && target!.activeInHierarchy ? target.GetComponents<T>() : [];
}
