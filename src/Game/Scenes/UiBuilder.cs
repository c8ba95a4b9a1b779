using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>Small helpers for laying out pages in reference pixels (1080 x 1920, origin at the parent's centre, y up).</summary>
internal static class UiBuilder
{
    public static readonly Color Ink = Color.FromHex("#3B2A5A");
    public static readonly Color Sky = Color.FromHex("#8FD3FF");
    public static readonly Color Gold = Color.FromHex("#FFC928");

    // The house palette of panels and button faces, shared by every page.
    public static readonly Color Panel = Color.FromHex("#FFF6E8");
    public static readonly Color Green = Color.FromHex("#43C267");
    public static readonly Color Orange = Color.FromHex("#FF8A3D");
    public static readonly Color Blue = Color.FromHex("#3D9BFF");
    public static readonly Color Purple = Color.FromHex("#AB47BC");

    public static GameObject Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        GameObject go = GameObject.NewUI(name, parent);
        ((RectTransform)go.transform).sizeDelta = Platform.Canvas.ReferenceResolution;
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return go;
    }

    public static GameObject Node(string name, Transform parent, Vector2 position, Vector2 size)
    {
        GameObject go = GameObject.NewUI(name, parent);
        var rect = (RectTransform)go.transform;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return go;
    }

    public static Image Image(string name, Transform parent, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        Image image = Node(name, parent, position, size).AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    /// <summary>A button: a coloured rounded face (or an icon) that punches when pressed and calls <paramref name="onClick"/>.</summary>
    public static GameObject Button(string name, Transform parent, Vector2 position, Vector2 size, Color face, string? icon, string? label, Action onClick)
    {
        Image image = Image(name, parent, position, size, face, icon == null ? Sprite.Panel(Math.Min(size.X, size.Y) / 2.6f) : Sprite.NamedIcon(icon));
        Button button = image.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        image.gameObject.AddComponent<ButtonAnimation>();
        if (label != null)
        {
            Text(name + "Label", image.transform, Vector2.Zero, size, label, (int)(size.Y * 0.42f), Color.white).outline = Ink.WithAlpha(0.6f);
        }
        return image.gameObject;
    }

    /// <summary>A full-screen dimming layer that also keeps taps from reaching what lies below.</summary>
    /// <summary>
    /// The shade behind a page. Far larger than the canvas, so in a window of another shape it also covers the
    /// bars beside or above the canvas, where the level would otherwise show undimmed next to the page.
    /// </summary>
    public static Image Dimmer(string name, Transform parent) =>
        Image(name, parent, Vector2.Zero, new Vector2(1080 * DimmerReach, 1920 * DimmerReach), new Color(0.08f, 0.05f, 0.16f, 0.72f));

    private const int DimmerReach = 8;

    public static Text Text(string name, Transform parent, Vector2 position, Vector2 size, string text, int fontSize, Color color)
    {
        Text label = Node(name, parent, position, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        return label;
    }
}
