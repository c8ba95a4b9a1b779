using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>What every demonstration page shares: a sky, a title, the coin label and a grid of plain buttons.</summary>
internal static class SampleLayout
{
    public static readonly Color ButtonFace = UiBuilder.Blue;
    public static readonly Color QuietFace = Color.FromHex("#90A4AE");
    public static readonly Color BackFace = UiBuilder.Orange;
    public static readonly Vector2 ButtonSize = new(460, 120);

    /// <summary>A canvas with the sky behind it and the page title at the top.</summary>
    public static GameObject Page(string name, string title)
    {
        GameObject canvas = UiBuilder.Canvas(name, sortingOrder: 0);
        UiBuilder.Image("Backdrop", canvas.transform, Vector2.Zero, new Vector2(1080, 1920), UiBuilder.Sky);
        UiBuilder.Text("Title", canvas.transform, new Vector2(0, 800), new Vector2(1000, 140), title, 96, Color.white).outline = UiBuilder.Ink;
        return canvas;
    }

    public static Text Label(string name, Transform parent, float y, string text, int size = 56) =>
        UiBuilder.Text(name, parent, new Vector2(0, y), new Vector2(1000, 90), text, size, UiBuilder.Ink);

    /// <summary>The button in column <paramref name="column"/> (0 or 1) of row <paramref name="row"/>, rows counted down from <paramref name="top"/>.</summary>
    public static GameObject GridButton(string name, Transform parent, int row, int column, float top, string label, Action onClick, Color? face = null)
    {
        var position = new Vector2(column == 0 ? -250 : 250, top - row * 145);
        return UiBuilder.Button(name, parent, position, ButtonSize, face ?? ButtonFace, null, label, onClick);
    }

    /// <summary>A popup: a dimmer over the page and a panel that slides in; returns (root, panel).</summary>
    public static (GameObject Root, GameObject Panel) Popup(string name, Transform parent, float height)
    {
        GameObject root = UiBuilder.Node(name, parent, Vector2.Zero, new Vector2(1080, 1920));
        UiBuilder.Dimmer("BG", root.transform);
        GameObject panel = UiBuilder.Image("PopUp", root.transform, Vector2.Zero, new Vector2(820, height), UiBuilder.Panel, Sprite.Panel(60)).gameObject;
        return (root, panel);
    }
}
