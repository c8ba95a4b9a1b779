using System.Numerics;

namespace CandyHaul.Desktop;

/// <summary>A triangle mesh in managed memory, counter-clockwise front faces, ready to upload.</summary>
public sealed record MeshData(Vector3[] Positions, Vector3[] Normals, ushort[] Indices)
{
    public int TriangleCount => Indices.Length / 3;
}
