using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>What the interface would do with a click, asked without one: for keys that reach the buttons a pointer can.</summary>
public static class InterfaceQuery
{
    /// <summary>The object a click at <paramref name="canvasPoint"/> (reference pixels from the canvas centre) would reach, if any.</summary>
    public static GameObject? ClickTargetAt(Vector2 canvasPoint) => Runtime.Current.Ui.ClickTargetAt(canvasPoint);
}
