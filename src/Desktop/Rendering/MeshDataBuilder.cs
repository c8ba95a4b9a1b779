using System.Numerics;

namespace CandyHaul.Desktop;

/// <summary>Collects vertices and triangles for a <see cref="MeshData"/>.</summary>
public sealed class MeshDataBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<ushort> indices = [];

    public int Vertex(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(normal);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>A triangle with its own vertices and the face's normal (counter-clockwise seen from outside).</summary>
    public void FlatTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 cross = Vector3.Cross(b - a, c - a);
        if (cross.LengthSquared() < 1e-12f)
        {
            return; // a sliver at a pole: nothing to see, and no normal to give it
        }
        Vector3 n = Vector3.Normalize(cross);
        int i = Vertex(a, n);
        Vertex(b, n);
        Vertex(c, n);
        Triangle(i, i + 1, i + 2);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int i = Vertex(a, normal);
        Vertex(b, normal);
        Vertex(c, normal);
        Vertex(d, normal);
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) >= 0)
        {
            Triangle(i, i + 1, i + 2);
            Triangle(i, i + 2, i + 3);
        }
        else
        {
            Triangle(i, i + 2, i + 1);
            Triangle(i, i + 3, i + 2);
        }
    }

    public MeshData Build() => new([.. positions], [.. normals], [.. indices]);
}
