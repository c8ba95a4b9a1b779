using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.StressLevels;

/// <summary>
/// Brings a piece that has fallen below <see cref="Bottom"/> back up by <see cref="Height"/>, keeping its speed, so the
/// falling level's pieces fall for as long as the program runs.
/// </summary>
public sealed partial class FallingLoop : Behaviour
{
    public float Bottom;
    public float Height;

    private Rigidbody[] pieces = [];

    protected override void Start()
    {
        pieces = Array.FindAll(GetComponentsInChildren<Rigidbody>(), b => b.CompareTag("Piece"));
    }

    protected override void FixedUpdate()
    {
        float bottom = transform.position.Y + Bottom;
        foreach (Rigidbody piece in pieces)
        {
            // Where the last step left the body: the physics' own pose, read without working out the transform's.
            if (piece.currentPose.position.Y < bottom)
            {
                piece.transform.position += new Vector3(0, Height, 0);
            }
        }
    }
}
