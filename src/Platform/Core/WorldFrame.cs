using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>
/// A transform's world frame as its children need it to take world poses: the matrix, the rotation and their
/// inverses, worked out once per change of the transform or a parent (see <see cref="Transform.PoseStamp"/>).
/// </summary>
internal sealed class WorldFrame
{
    public long Stamp = -1;
    public Matrix4x4 Matrix;
    public Matrix4x4 Inverse;
    public bool Invertible;
    public Quaternion Rotation;
    public Quaternion InverseRotation;

    /// <summary>A world point in this frame; unchanged if the frame is degenerate.</summary>
    public Vector3 ToLocal(Vector3 world) => Invertible ? Vector3.Transform(world, Inverse) : world;
}
