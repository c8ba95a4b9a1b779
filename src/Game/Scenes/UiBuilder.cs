using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>Small helpers for laying out pages in reference pixels (1080 x 1920, origin at the parent's centre, y up).</summary>
internal static class UiBuilder
{
    public static readonly Color Ink = Color.FromHex("#3B2A5A");
    public static readonly Color Sky = Color.FromHex("#8FD3FF");
    public static readonly Color Gold = Color.FromHex("#FFC928");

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

    public static Text Text(string name, Transform parent, Vector2 position, Vector2 size, string text, int fontSize, Color color)
    {
        Text label = Node(name, parent, position, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        return label;
    }
}
