using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The border around the board: a piece that reaches it is lost, and the level fails.</summary>
public sealed partial class OuterAreaTriggerCheck : Behaviour
{
    private static readonly PerWorld<OuterAreaTriggerCheck?> perWorld = new();

    public static OuterAreaTriggerCheck? Instance { get => perWorld.Value; set => perWorld.Value = value; }

    protected override void Awake() => Instance = this;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Piece"))
        {
            GameManager._Instance.CallLF(3, GameManager.e_FailReason.PieceLost);
        }
    }
}
