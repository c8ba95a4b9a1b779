using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>A pin tapped through a ray from the play-area camera; it slides its assembly's moving part out and back.</summary>
public sealed partial class PinPuller3D : Behaviour
{
    public const float Speed = 25f;

    private Vector3 originPos;
    public bool pinTriggered;
    public float distanceToHide = 22;
    public int instanceId;
    public GameObject? MainObj;
    private Transform? targetPoint;
    public Transform? carrierTargetPoint;
    public Transform? carrier;
    private Vector3 carrierOrgPos;
    private bool _switch;

    public bool IsPulled => _switch;

    protected override void Awake()
    {
        MainPinHandler? handler = GetComponentInParent<MainPinHandler>();
        if (handler != null)
        {
            MainObj = handler.MainObj;
            targetPoint = handler.targetPoint;
        }
    }

    protected override void Start()
    {
        originPos = MainObj!.transform.position;
        if (carrier)
        {
            carrierOrgPos = carrier!.position;
        }
        pinTriggered = false;
        instanceId = gameObject.GetHashCode();
        Log.Error("Name=" + gameObject.name + "::instanceID=" + instanceId);
    }

    protected override void Update()
    {
        TapTest();
        if (pinTriggered)
        {
            PinMotion.Step(MainObj!.transform, carrier, _switch ? targetPoint!.position : originPos,
                _switch ? carrierTargetPoint?.position : carrierOrgPos, Time.deltaTime * Speed);
        }
    }

    private void TapTest()
    {
        // A tap on a page (pause, level end, a popup) or a HUD button is the page's, not the pin's beneath it.
        if (!Input.GetMouseButtonDown(0) || Input.IsPointerOverInterface())
        {
            return;
        }
        Camera? camera = GameManager._Instance.PlayAreaCamera;
        if (!camera)
        {
            return;
        }
        Ray ray = camera!.ScreenPointToRay(Input.mousePosition);
        if (Physics.Raycast(ray, out RaycastHit hit) && hit.collider.gameObject == gameObject)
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
        AudioClipManager.Instance?.Play(SoundList.PinSlide);
    }
}
