/*
 * Builds a hidden ring of four images and hands its rectangle and sides to the KeyboardFocus
 * component on the canvas, which is returned to the caller.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The keys' focus ring: a bright frame on a canvas above every page, that catches no tap.</summary>
internal static class FocusRingBuilder
{
    private const int SortingOrder = 200;

    private static readonly Color RingColour = Color.FromHex("#FFE45C");

    public static KeyboardFocus Build()
    {
        GameObject canvas = UiBuilder.Canvas("KeyboardFocus", SortingOrder);
        KeyboardFocus focus = canvas.AddComponent<KeyboardFocus>();
        GameObject ring = UiBuilder.Node("FocusRing", canvas.transform, Vector2.Zero, new Vector2(200, 200));
        string[] names = ["Top", "Bottom", "Left", "Right"];
        // Sides keep the order of the names: top, bottom, left, right.
        focus.Sides = [.. names.Select(name =>
        {
            Image side = UiBuilder.Image(name, ring.transform, Vector2.Zero, new Vector2(10, 10), RingColour);
            side.raycastTarget = false;
            return (RectTransform)side.transform;
        })];
        focus.Ring = (RectTransform)ring.transform;
        // Only the ring is switched off, not the canvas that carries KeyboardFocus.
        ring.SetActive(false);
        return focus;
    }
}
