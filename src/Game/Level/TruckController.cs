using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The truck body: placed per level, bumps for every coloured piece, drives off when the level is won.</summary>
public sealed class TruckController : Behaviour
{
    public const float TopSpeed = 3f;
    public const float SpeedGainPerStep = 0.1f;

    public static TruckController _Instance = null!;

    private Animator? animator;
    private bool CanMoveTruck;
    private Rigidbody? TruckBody;
    private float speed;

    public bool IsDriving => CanMoveTruck;

    public float Speed => speed;

    public Rigidbody? Body => TruckBody;

    protected override void Awake() => _Instance = this;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        CanMoveTruck = false;
        TruckBody = GetComponent<Rigidbody>();
    }

    /// <summary>Moves the truck rig (the body's parent) to the level's truck position.</summary>
    public void SetDefaultPos(Vector3 pos)
    {
        Transform rig = transform.parent ?? transform;
        rig.position = pos;
    }

    public void AnimTruck() => animator?.SetTrigger("TruckAnim");

    public void MoveTruck()
    {
        Log.Error("MoveTruck");
        CanMoveTruck = true;
    }

    protected override void FixedUpdate()
    {
        if (!CanMoveTruck || TruckBody == null)
        {
            return;
        }
        speed = MathF.Min(speed + SpeedGainPerStep, TopSpeed);
        TruckBody.MovePosition(TruckBody.position + new Vector3(-speed, 0, 0) * Time.fixedDeltaTime);
    }

    /// <summary>A bomb's blast: the body's box collider and physics take over and the bump animation stops.</summary>
    public void Wreck()
    {
        BoxCollider? box = GetComponent<BoxCollider>();
        if (box != null)
        {
            box.enabled = true;
        }
        if (TruckBody != null)
        {
            TruckBody.isKinematic = false;
        }
        if (animator != null)
        {
            animator.enabled = false;
        }
    }
}
