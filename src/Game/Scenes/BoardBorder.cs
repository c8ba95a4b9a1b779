using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The play-area border: four thin trigger strips just outside the 10.8 x 19.2 board. Strips rather than one big
/// enclosing volume, so the physics tests only what actually reaches the edge.
/// </summary>
internal static class BoardBorder
{
    public const float HalfWidth = 5.4f;
    public const float HalfHeight = 9.6f;
    public const float Margin = 0.6f;
    /// <summary>Thick enough that a piece falling the whole board (about 18 units a second) cannot step over it.</summary>
    public const float Thickness = 1f;

    public static GameObject Build()
    {
        var border = new GameObject("OuterArea");
        border.AddComponent<OuterAreaTriggerCheck>();
        // One kinematic body holds the four strips, so what enters any of them is told to the border's check.
        Rigidbody body = border.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        float x = HalfWidth + Margin + Thickness / 2;
        float y = HalfHeight + Margin + Thickness / 2;
        float spanX = 2 * (HalfWidth + Margin + Thickness);
        float spanY = 2 * (HalfHeight + Margin + Thickness);
        Strip(border, "Left", new Vector3(-x, 0, 0), new Vector3(Thickness, spanY, 1));
        Strip(border, "Right", new Vector3(x, 0, 0), new Vector3(Thickness, spanY, 1));
        Strip(border, "Bottom", new Vector3(0, -y, 0), new Vector3(spanX, Thickness, 1));
        Strip(border, "Top", new Vector3(0, y, 0), new Vector3(spanX, Thickness, 1));
        return border;
    }

    private static void Strip(GameObject border, string name, Vector3 position, Vector3 size)
    {
        var strip = new GameObject(name, border.transform);
        strip.transform.localPosition = position;
        BoxCollider collider = strip.AddComponent<BoxCollider>();
        collider.size = size;
        collider.isTrigger = true;
    }
}
