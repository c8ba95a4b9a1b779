using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>
/// The interface in drawing order: canvases by sorting order, each in hierarchy order (parents before children,
/// later on top). The host walks it every frame and the pointer hit test on every press, so its lists live as long
/// as the collector does and a steady interface is collected without allocating.
/// </summary>
public sealed class UiDrawOrder
{
    private readonly List<GameObject> roots = [];
    private readonly List<Canvas> found = [];
    private readonly List<Canvas> canvases = [];
    private Runtime? foundIn;
    private long foundAt = -1;
    private readonly Stack<Transform> pending = new();
    private readonly List<Graphic> own = [];
    private readonly List<Graphic> graphics = [];

    /// <summary>Every active, enabled graphic of every active canvas, as of the last <see cref="Collect"/>.</summary>
    public IReadOnlyList<Graphic> Graphics => graphics;

    public void Collect(Runtime runtime)
    {
        graphics.Clear();
        CollectCanvases(runtime);
        foreach (Canvas canvas in canvases)
        {
            CollectGraphics(canvas);
        }
    }

    /// <summary>
    /// Lets go of everything the last walk found. A user that walks only now and then (the pointer's hit test, on a
    /// press) calls it after each use, so a scene thrown away since is not kept alive until the next press.
    /// </summary>
    public void Forget()
    {
        roots.Clear();
        found.Clear();
        canvases.Clear();
        own.Clear();
        pending.Clear();
        graphics.Clear();
        foundIn = null;
        foundAt = -1;
    }

    /// <summary>The topmost graphic under a canvas point that catches the pointer.</summary>
    public Graphic? Hit(Runtime runtime, Vector2 canvasPoint)
    {
        Collect(runtime);
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            Graphic g = graphics[i];
            if (g.raycastTarget && g.transform is RectTransform rect && rect.Contains(canvasPoint))
            {
                return g;
            }
        }
        return null;
    }

    private void CollectCanvases(Runtime runtime)
    {
        // The walk of the whole hierarchy is kept until something in it changes; which canvases are on and their
        // orders are read every time.
        if (foundIn != runtime || foundAt != runtime.StructureVersion)
        {
            found.Clear();
            runtime.CollectRootObjects(roots);
            foreach (GameObject root in roots)
            {
                if (root.activeInHierarchy)
                {
                    root.AppendComponentsInChildren(found);
                }
            }
            foundIn = runtime;
            foundAt = runtime.StructureVersion;
        }
        canvases.Clear();
        canvases.AddRange(found);
        canvases.RemoveAll(static c => !c.isActiveAndEnabled);
        SortStable();
    }

    /// <summary>An insertion sort: stable (equal orders keep hierarchy order) and free of allocation.</summary>
    private void SortStable()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas moving = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].sortingOrder > moving.sortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = moving;
        }
    }

    private void CollectGraphics(Canvas canvas)
    {
        pending.Clear();
        if (!canvas.gameObject.activeInHierarchy)
        {
            return;
        }
        // Below an active object a child's own flag is enough: asking each child up to its root costs its depth.
        pending.Push(canvas.transform);
        while (pending.Count > 0)
        {
            Transform t = pending.Pop();
            own.Clear();
            t.gameObject.AppendComponents(own);
            foreach (Graphic g in own)
            {
                if (g.enabled)
                {
                    graphics.Add(g);
                }
            }
            for (int i = t.childCount - 1; i >= 0; i--)
            {
                Transform child = t.GetChild(i);
                if (child.gameObject.activeSelf)
                {
                    pending.Push(child);
                }
            }
        }
    }
}
