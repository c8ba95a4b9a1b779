using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>The interface in drawing order: canvases by sorting order, each in hierarchy order (later on top).</summary>
public static class UiLayer
{
    public static IEnumerable<Canvas> Canvases(Runtime runtime) =>
        runtime.RootObjects
            .Where(o => o.activeInHierarchy)
            .SelectMany(o => o.GetComponentsInChildren<Canvas>())
            .Where(c => c.isActiveAndEnabled)
            .OrderBy(c => c.sortingOrder);

    /// <summary>Every active, enabled graphic of a canvas, parents before children.</summary>
    public static IEnumerable<Graphic> Graphics(Canvas canvas)
    {
        var stack = new Stack<Transform>();
        stack.Push(canvas.transform);
        while (stack.Count > 0)
        {
            Transform t = stack.Pop();
            if (!t.gameObject.activeInHierarchy)
            {
                continue;
            }
            foreach (Graphic g in t.gameObject.GetComponents<Graphic>())
            {
                if (g.enabled)
                {
                    yield return g;
                }
            }
            for (int i = t.childCount - 1; i >= 0; i--)
            {
                stack.Push(t.GetChild(i));
            }
        }
    }

    /// <summary>The topmost graphic under a canvas point that catches the pointer.</summary>
    public static Graphic? Hit(Runtime runtime, Vector2 canvasPoint)
    {
        Graphic? top = null;
        foreach (Canvas canvas in Canvases(runtime))
        {
            foreach (Graphic g in Graphics(canvas))
            {
                if (g.raycastTarget && g.transform is RectTransform rect && rect.Contains(canvasPoint))
                {
                    top = g;
                }
            }
        }
        return top;
    }
}
