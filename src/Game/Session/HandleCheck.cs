using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Every pin's ring handle, as the level starts, is visible and tappable: a tap at its screen point finds that pin
/// by the pin's own hit test, and neither a wall over its middle nor another pin's rod over its ring hides it.
/// </summary>
public static class HandleCheck
{
    /// <summary>The middle of the ring that no wall may cover.</summary>
    public const float CentreRadius = 0.05f;

    /// <summary>The faults found in a freshly started session, empty when every handle can be seen and tapped.</summary>
    public static IReadOnlyList<string> Run(LevelSession session, IEnumerable<string> pinIds)
    {
        var faults = new List<string>();
        foreach (string id in pinIds)
        {
            Transform pin = PinHandle.Pin(session.Level, id);
            Vector2 screen = session.PinScreenPoint(id);
            if (!TapFinds(session.Game, pin, screen))
            {
                faults.Add($"a tap on the handle of pin '{id}' does not find the pin");
            }
            foreach (Collider cover in Covering(pin, PinHandle.WorldPoint(session.Level, id)))
            {
                faults.Add($"the handle of pin '{id}' at {StartCheck.Format(Flat(PinHandle.WorldPoint(session.Level, id)))} is covered by {Describe(cover.transform)} at {StartCheck.Format(Flat(cover.transform.position))}");
            }
        }
        return faults;
    }

    /// <summary>The pin's own hit test: a camera ray for a 3D pin, a point query on the play plane for a 2D one.</summary>
    private static bool TapFinds(GameManager game, Transform pin, Vector2 screen)
    {
        Camera camera = game.PlayAreaCamera!;
        var point = new Vector3(screen.X, screen.Y, 0);
        if (pin.gameObject.GetComponent<PinPuller>() != null)
        {
            return PlayPlane.PointUnder(camera, point, out Vector2 onPlane) && Physics2D.OverlapPoint(onPlane)?.transform == pin;
        }
        return Physics.Raycast(camera.ScreenPointToRay(point), out RaycastHit hit) && hit.collider.transform == pin;
    }

    /// <summary>
    /// What hides the handle: a wall over the ring's centre (the glass may cross the ring's rim, not its middle), or
    /// another pin's rod anywhere over the ring, since rods are opaque and would take the tap or hide the grip.
    /// </summary>
    private static IEnumerable<Collider> Covering(Transform pin, Vector3 handle) =>
        Physics.OverlapSphere(handle, LevelMetrics.RingDiameter / 2)
            .Where(c => !c.isTrigger && c.transform != pin && !c.CompareTag("Piece") && !c.CompareTag("Bomb") && !IsTruck(c.transform))
            .Where(c => c.CompareTag("Pin") || Physics.OverlapSphere(handle, CentreRadius).Contains(c));

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static bool IsTruck(Transform t) => t.GetComponentInParent<TruckController>() != null;

    private static string Describe(Transform t) => LevelNames.OfObject(t.parent?.name ?? "", t.name);
}
