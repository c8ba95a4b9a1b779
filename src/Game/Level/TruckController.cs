using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The truck body: placed per level, bumps for every coloured piece, drives off when the level is won.</summary>
public sealed class TruckController : Behaviour
{
    public static TruckController _Instance = null!;

    private Animator? animator;
    private bool CanMoveTruck;
    private float speed;

    public bool IsDriving => CanMoveTruck;

    protected override void Awake() => _Instance = this;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        CanMoveTruck = false;
        speed = 0;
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

    internal float Speed => speed;
}
