using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The truck body: placed per level, bumps for every coloured piece, drives off when the level is won.</summary>
public sealed partial class TruckController : Behaviour
{
    public const float TopSpeed = 3f;

    /// <summary>
    /// Speed gained per physics step once the heap is still. Gentler than a jump to full speed: a sudden start
    /// shears the top of a heap standing above the bed's walls off the back.
    /// </summary>
    public const float SpeedGainPerStep = 0.03f;

    /// <summary>The truck waits after the win until its candy is this still (units per second) ...</summary>
    public const float SettledSpeed = 0.3f;

    /// <summary>... or at most this long, so a heap that keeps rocking never keeps the truck waiting.</summary>
    public const float SettleAtMost = 1.2f;

    private static readonly PerWorld<TruckController?> perWorld = new();

    public static TruckController _Instance { get => perWorld.Value!; set => perWorld.Value = value; }

    private Animator? animator;
    private bool CanMoveTruck;
    private Rigidbody? TruckBody;
    private float speed;
    private float settlingFor;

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
        // The last piece is counted as it enters the bed, often still falling: let the heap land first.
        if (speed == 0 && settlingFor < SettleAtMost && !HeapSettled())
        {
            settlingFor += Time.fixedDeltaTime;
            return;
        }
        speed = MathF.Min(speed + SpeedGainPerStep, TopSpeed);
        TruckBody.MovePosition(TruckBody.position + new Vector3(-speed, 0, 0) * Time.fixedDeltaTime);
    }

    private static bool HeapSettled()
    {
        LevelInfo? level = GameManager._Instance?.scr_Levelinfo;
        if (level == null)
        {
            return true;
        }
        foreach (PieceHandler piece in level.PieceHandlerList)
        {
            if (piece.IsCollected && piece.GetComponent<Rigidbody>() is { } body && body.velocity.Length() > SettledSpeed)
            {
                return false;
            }
        }
        return true;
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
