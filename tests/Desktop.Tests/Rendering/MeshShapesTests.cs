using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests.Rendering;

public class MeshShapesTests
{
    public static TheoryData<string> Shapes => new() { "Cube", "Sphere", "GolfBall", "Cylinder", "Wheel", "Torus" };

    private static MeshData Make(string name) => name switch
    {
        "Cube" => MeshShapes.Cube(),
        "Sphere" => MeshShapes.Sphere(),
        "GolfBall" => MeshShapes.GolfBall(),
        "Cylinder" => MeshShapes.Cylinder(),
        "Wheel" => MeshShapes.Wheel(),
        _ => MeshShapes.Torus(),
    };

    /// <summary>
    /// Back faces are culled, so a triangle wound the wrong way makes a hole. Every face must turn away from the
    /// shape's inside (for the ring, from the centre line of its tube).
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outwards(string name)
    {
        MeshData mesh = Make(name);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[i]];
            Vector3 b = mesh.Positions[mesh.Indices[i + 1]];
            Vector3 c = mesh.Positions[mesh.Indices[i + 2]];
            Vector3 centroid = (a + b + c) / 3;
            Vector3 inside = name == "Torus" ? Vector3.Normalize(centroid with { Z = 0 }) * 0.35f : Vector3.Zero;
            Vector3 face = Vector3.Cross(b - a, c - a);
            if (face.Length() < 1e-6f)
            {
                continue; // the slivers where a sphere's rings meet its poles
            }
            Assert.True(Vector3.Dot(face, centroid - inside) > 0, $"{name}: triangle {i / 3} faces inwards.");
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[i]], centroid - inside) > 0, $"{name}: normal of triangle {i / 3} points inwards.");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_of_unit_size_about_the_origin(string name)
    {
        MeshData mesh = Make(name);
        Vector3 min = mesh.Positions.Aggregate(Vector3.Min);
        Vector3 max = mesh.Positions.Aggregate(Vector3.Max);

        Assert.Equal(1f, MathF.Max(max.X - min.X, MathF.Max(max.Y - min.Y, max.Z - min.Z)), 2);
        Assert.Equal(Vector3.Zero, (min + max) / 2, new ToleranceComparer(0.02f));
    }

    [Fact]
    public void Every_primitive_the_game_names_has_a_shape()
    {
        // A new kind in the runtime must get a mesh here, or it silently draws as a cube.
        Assert.Equal(Shapes.Count, Enum.GetValues<PrimitiveMesh>().Length);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
