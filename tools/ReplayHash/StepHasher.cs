using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Tools.ReplayHash;

/// <summary>
/// Folds the exact bits of every piece's and the truck's pose after each fixed step into one 64-bit FNV-1a hash,
/// so two replays hash the same only if every body was in the same place on every step.
/// </summary>
internal sealed class StepHasher : IFixedStepProbe
{
    private const ulong Prime = 1099511628211;

    public ulong Hash { get; private set; } = 14695981039346656037;

    public int Steps { get; private set; }

    public void StepStarting()
    {
    }

    public void PhysicsStarting()
    {
    }

    public void StepEnded()
    {
        Steps++;
        GameManager? game = GameManager._Instance;
        if (game?.scr_Levelinfo is not { } level)
        {
            return;
        }
        foreach (PieceHandler piece in level.PieceHandlerList)
        {
            Add(piece.transform);
        }
        if (TruckController._Instance is { } truck && truck)
        {
            Add(truck.transform);
        }
    }

    private void Add(Transform t)
    {
        Add(t.position.X);
        Add(t.position.Y);
        Add(t.position.Z);
        Add(t.rotation.X);
        Add(t.rotation.Y);
        Add(t.rotation.Z);
        Add(t.rotation.W);
    }

    private void Add(float value)
    {
        uint bits = BitConverter.SingleToUInt32Bits(value);
        for (int i = 0; i < 4; i++)
        {
            Hash = (Hash ^ ((bits >> (8 * i)) & 0xFF)) * Prime;
        }
    }
}
