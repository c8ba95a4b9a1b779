using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>A pin found by a point query under the pointer; the tapped object is the one that moves.</summary>
public sealed partial class PinPuller : Behaviour
{
    private Vector3 originPos;
    private bool pinTriggered;
    public float distanceToHide = 22;
    public Transform? targetPoint;
    public Transform? carrierTargetPoint;
    public Transform? carrier;
    private Vector3 carrierOrgPos;
    private bool _switch;

    // The drag mode is declared but never used: pins move by taps only.
#pragma warning disable CS0169
    private bool dragStarted;
    private Vector3 initPos;
    private Vector3 defaultPos;
    private float draggedDistance;
#pragma warning restore CS0169

    public bool IsPulled => _switch;

    public bool IsTriggered => pinTriggered;

    protected override void Start()
    {
        originPos = transform.position;
        if (carrier)
        {
            carrierOrgPos = carrier!.position;
        }
    }

    protected override void Update()
    {
        TapTest();
        if (pinTriggered)
        {
            PinMotion.Step(transform, carrier, _switch ? targetPoint!.position : originPos,
                _switch ? carrierTargetPoint?.position : carrierOrgPos, Time.deltaTime * PinPuller3D.Speed);
        }
    }

    /// <summary>
    /// The point under the pointer is taken where the pointer's ray meets the play plane: with the perspective
    /// play camera, a screen point at depth 0 would be the camera itself and could never hit a pin.
    /// </summary>
    private void TapTest()
    {
        // A tap on a page (pause, level end, a popup) or a HUD button is the page's, not the pin's beneath it.
        if (!Input.GetMouseButtonDown(0) || Input.IsPointerOverInterface())
        {
            return;
        }
        Camera? camera = GameManager._Instance.PlayAreaCamera;
        if (!camera || !PlayPlane.PointUnder(camera!, Input.mousePosition, out Vector2 point))
        {
            return;
        }
        Collider? hit = Physics2D.OverlapPoint(point);
        if (hit == null || hit.transform != transform)
        {
            return;
        }
        // The line is built only when the log is on: a tap in play allocates nothing for a log that drops it.
        if (Log.Enabled)
        {
            Log.Error("hits " + hit.tag);
        }
        if (hit.CompareTag("Pin"))
        {
            Pull();
        }
    }

    /// <summary>Slides the pin out, or back in if it was out: what a tap on its handle does, and Enter on its focus.</summary>
    public void Pull()
    {
        pinTriggered = true;
        _switch = !_switch;
        if (Log.Enabled)
        {
            Log.Info("Pin " + transform.parent?.name + (_switch ? " pulled" : " pushed back"));
        }
    }
}
