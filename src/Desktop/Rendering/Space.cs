using System.Numerics;

namespace CandyHaul.Desktop;

/// <summary>
/// The game's world is left-handed (x right, y up, z into the screen); GL's is right-handed. Mirroring z carries
/// one into the other, so a camera at -z looking along +z sees x on the right, as the game's picking expects.
/// </summary>
public static class Space
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToDevice(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A world matrix in row-vector form, mirrored, and laid out as the instanced draw uploads it.</summary>
    public static Matrix4x4 ToDevice(Matrix4x4 world) => InstanceLayout(world * MirrorZ);

    /// <summary>Raylib keeps matrices transposed from System.Numerics (translation in M14, M24, M34).</summary>
    public static Matrix4x4 InstanceLayout(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
