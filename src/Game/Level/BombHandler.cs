/*
 * Runs a bomb from first contact to the end of the level. The collision and trigger handlers sort
 * what touched it into a kind, and SetOff records that kind and starts ActivateBomb, which waits
 * out the fuse, hides the bomb and pushes the bodies around it. A truck blast also wrecks and
 * throws the truck. Blasts set off by a piece or the truck then fail the level a second later,
 * while one set off by another bomb does not.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>A bomb: set off by a piece, another bomb or the truck; after a short fuse it blasts everything nearby.</summary>
public sealed partial class BombHandler : Behaviour
{
    public enum e_BombActionType
    {
        None = 0,
        DestroyBomb = 1,
        DestroyPieces = 2,
        DestroyTruck = 3,
    }

    /// <summary>
    /// This radius picks the bodies and BlastRadius only shapes the push, so raising BlastRadius
    /// alone reaches no further bodies.
    /// </summary>
    public const float BlastQueryRadius = 10f;
    public const float BlastRadius = 20f;
    public const float BlastForce = 3000f;
    public const float TruckBlastForce = 2000f;

    public bool IsActivated;
    /// <summary>
    /// Kept apart from IsActivated so that the truck can still claim a bomb already lit by a piece
    /// or another bomb.
    /// </summary>
    public bool IsDestroyTruck;
    public e_BombActionType BombActionType;
    public Animator? animator;
    public MeshRenderer? BombRenderer;
    public Material? BombBlastMaterial;
    public GameObject? BlastEffect;
    private float AnimDelayTime = 0.4f;

    /// <summary>
    /// Values set on these flags beforehand do not survive the start.
    /// </summary>
    protected override void Start()
    {
        IsActivated = false;
        IsDestroyTruck = false;
    }

    protected override void OnCollisionStay(Collision collision)
    {
        // What was struck is the body the collider belongs to: the truck's bed walls are colliders on the tagged truck body.
        Rigidbody? body = collision.rigidbody;
        GameObject other = body ? body!.gameObject : collision.gameObject;
        if (other.CompareTag("Piece") && !IsActivated)
        {
            SetOff(e_BombActionType.DestroyPieces);
        }
        else if (other.CompareTag("Bomb") && !IsActivated)
        {
            // Being set off by a neighbour is what makes a chain; the kind recorded here keeps
            // this bomb from reporting a failure of its own.
            SetOff(e_BombActionType.DestroyBomb);
        }
        else if ((other.CompareTag("Truck") || other.CompareTag("CollectTrigger")) && !IsDestroyTruck)
        {
            IsDestroyTruck = true;
            SetOff(e_BombActionType.DestroyTruck);
        }
    }

    /// <summary>
    /// Shares IsDestroyTruck with the collision handler, so whichever contact comes first blocks
    /// the other.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("CollectTrigger") && !IsDestroyTruck)
        {
            IsDestroyTruck = true;
            SetOff(e_BombActionType.DestroyTruck);
        }
    }

    private void SetOff(e_BombActionType kind)
    {
        IsActivated = true;
        // The kind must be in place before the coroutine starts, because ActivateBomb takes no
        // argument and reads this field.
        BombActionType = kind;
        StartCoroutine(ActivateBomb());
    }

    public IEnumerator<Wait> ActivateBomb()
    {
        yield return Wait.Seconds(0);
        if (BombRenderer != null)
        {
            BombRenderer.material = BombBlastMaterial;
        }
        Tween.ScaleTo(gameObject, 1, 1, 0.4f, 0, Ease.spring);
        if (!IsBlastKind(BombActionType))
        {
            yield break;
        }
        yield return Wait.Seconds(AnimDelayTime);
        // Read again after the fuse: the truck touching the bomb meanwhile turns this blast into the truck's.
        e_BombActionType kind = BombActionType;
        HideBomb();
        if (kind == e_BombActionType.DestroyTruck)
        {
            // The truck has to be handed over to physics before the push, or the force would meet
            // a body still driven by script.
            WreckTruck();
            AddExplosionForceToTruck();
        }
        AddExplosionForce();
        Haptics.Blast();
        if (kind == e_BombActionType.DestroyBomb)
        {
            yield break;
        }
        yield return Wait.Seconds(1);
        // A level that was won or lost during that second has left GamePlay, and no bomb failure
        // is added to it.
        if (GameManager._Instance.m_GameState == GameManager.e_GameState.GamePlay)
        {
            GameManager._Instance.CallLF(1, GameManager.e_FailReason.Bomb);
        }
    }

    private static bool IsBlastKind(e_BombActionType kind) =>
        kind is e_BombActionType.DestroyBomb or e_BombActionType.DestroyPieces or e_BombActionType.DestroyTruck;

    public void HideBomb()
    {
        AudioClipManager.Instance?.Play(SoundList.BombBlast);
        if (BlastEffect)
        {
            BlastEffect!.SetActive(true);
            // Detached so that the effect neither shrinks with the bomb nor moves with it; it
            // keeps its place in the world.
            BlastEffect.transform.SetParent(null, worldPositionStays: true);
        }
        Tween.Stop(gameObject);
        Tween.ScaleTo(gameObject, 0, 0, 0.2f, 0, Ease.spring);
        SphereCollider? sphere = GetComponent<SphereCollider>();
        // Without its collider and body the bomb takes no more contacts. The object itself is
        // kept, since the coroutine still has to wait and report the failure. A repeated call
        // finds no sphere and skips this.
        if (sphere != null)
        {
            EngineObject.Destroy(sphere);
            EngineObject.Destroy(GetComponent<Rigidbody>());
        }
    }

    /// <summary>The truck stops being a scripted body: its collider and physics take over, its animation stops.</summary>
    private static void WreckTruck()
    {
        TruckController truck = TruckController._Instance;
        truck.Wreck();
    }

    public void AddExplosionForce()
    {
        Log.Error("AddExplosionForce");
        Collider[] colliders = Physics.OverlapSphere(transform.localPosition, BlastQueryRadius);
        Log.Error("objects lenght=" + colliders.Length);
        foreach (Collider collider in colliders)
        {
            Rigidbody? body = collider.gameObject.GetComponent<Rigidbody>();
            if (body == null)
            {
                continue;
            }
            // Only a blast set off by a piece frees the pieces it reaches to move and turn on
            // every axis; in other blasts they are pushed within their constraints.
            if (BombActionType == e_BombActionType.DestroyPieces && collider.CompareTag("Piece"))
            {
                body.constraints = RigidbodyConstraints.None;
            }
            body.AddExplosionForce(BlastForce, transform.position, BlastRadius, 0, ForceMode.Force);
        }
    }

    public void AddExplosionForceToTruck()
    {
        Log.Error("AddExplosionForce To Truck");
        TruckController truck = TruckController._Instance;
        Vector3 local = truck.transform.localPosition;
        // The centre is taken from the truck, not the bomb, so the throw is the same wherever the
        // bomb lay. For a truck at (0, 0, 0) it is (1, -4, 15), about 15.6 away and inside the
        // radius of 20, which drives the truck up and towards negative z.
        truck.Body?.AddExplosionForce(TruckBlastForce, local + new Vector3(1, -4, 15), BlastRadius, 0, ForceMode.Force);
    }
}
