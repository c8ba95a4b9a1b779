using System.Numerics;

namespace CandyHaul.Desktop;

/// <summary>
/// The low-poly shapes the game's primitives are drawn with, each of unit size centred on the origin
/// (the object's scale sizes them). Few triangles on purpose: software GL pays per triangle.
/// </summary>
public static class MeshShapes
{
    public static MeshData Cube()
    {
        var builder = new MeshDataBuilder();
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 n in axes)
        {
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(n, u);
            Vector3 c = n * 0.5f;
            builder.Quad(c - u * 0.5f - v * 0.5f, c + u * 0.5f - v * 0.5f, c + u * 0.5f + v * 0.5f, c - u * 0.5f + v * 0.5f, n);
        }
        return builder.Build();
    }

    /// <summary>A smooth sphere of diameter 1.</summary>
    public static MeshData Sphere(int rings = 8, int slices = 12)
    {
        var builder = new MeshDataBuilder();
        for (int r = 0; r <= rings; r++)
        {
            for (int s = 0; s <= slices; s++)
            {
                Vector3 n = SpherePoint(r, s, rings, slices);
                builder.Vertex(n * 0.5f, n);
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = r * (slices + 1) + s;
                int b = a + slices + 1;
                // The pole rows would each have one triangle squashed to a line: leave those out.
                if (r > 0)
                {
                    builder.Triangle(a, a + 1, b);
                }
                if (r < rings - 1)
                {
                    builder.Triangle(a + 1, b + 1, b);
                }
            }
        }
        return builder.Build();
    }

    /// <summary>A faceted sphere with every other vertex pressed in, which catches the light like dimples.</summary>
    public static MeshData GolfBall(int rings = 8, int slices = 12)
    {
        var builder = new MeshDataBuilder();
        Vector3 Point(int r, int s)
        {
            float radius = r == 0 || r == rings || (r + s) % 2 == 0 ? 0.5f : 0.47f;
            return SpherePoint(r, s, rings, slices) * radius;
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                builder.FlatTriangle(Point(r, s), Point(r, s + 1), Point(r + 1, s));
                builder.FlatTriangle(Point(r, s + 1), Point(r + 1, s + 1), Point(r + 1, s));
            }
        }
        return builder.Build();
    }

    /// <summary>A cylinder of diameter 1 and height 1 standing on the y axis.</summary>
    public static MeshData Cylinder(int slices = 12) => Prism(slices, Vector3.UnitY);

    /// <summary>A wheel: a disc of diameter 1 and thickness 1 turning about the z axis, facing the camera.</summary>
    public static MeshData Wheel(int slices = 14) => Prism(slices, Vector3.UnitZ);

    /// <summary>A ring in the x-y plane (facing the camera) with an outer diameter of 1.</summary>
    public static MeshData Torus(int segments = 14, int sides = 6, float tube = 0.15f)
    {
        var builder = new MeshDataBuilder();
        float major = 0.5f - tube;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var centre = new Vector3(MathF.Cos(a) * major, MathF.Sin(a) * major, 0);
            Vector3 outward = Vector3.Normalize(centre);
            for (int j = 0; j <= sides; j++)
            {
                float b = j * MathF.Tau / sides;
                Vector3 n = outward * MathF.Cos(b) + Vector3.UnitZ * MathF.Sin(b);
                builder.Vertex(centre + n * tube, n);
            }
        }
        for (int i = 0; i < segments; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                int a = i * (sides + 1) + j;
                int b = a + sides + 1;
                builder.Triangle(a, b, a + 1);
                builder.Triangle(a + 1, b, b + 1);
            }
        }
        return builder.Build();
    }

    private static Vector3 SpherePoint(int r, int s, int rings, int slices)
    {
        float theta = r * MathF.PI / rings;
        float phi = s * MathF.Tau / slices;
        return new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
    }

    /// <summary>A closed cylinder of diameter 1 and length 1 along <paramref name="axis"/>.</summary>
    private static MeshData Prism(int slices, Vector3 axis)
    {
        var builder = new MeshDataBuilder();
        Vector3 u = axis == Vector3.UnitY ? Vector3.UnitZ : Vector3.UnitX;
        Vector3 v = Vector3.Cross(axis, u);
        Vector3 Rim(int i) => (u * MathF.Cos(i * MathF.Tau / slices) + v * MathF.Sin(i * MathF.Tau / slices)) * 0.5f;
        Vector3 top = axis * 0.5f;
        for (int i = 0; i < slices; i++)
        {
            Vector3 p0 = Rim(i);
            Vector3 p1 = Rim(i + 1);
            int a = builder.Vertex(p0 - top, Vector3.Normalize(p0));
            builder.Vertex(p1 - top, Vector3.Normalize(p1));
            builder.Vertex(p1 + top, Vector3.Normalize(p1));
            builder.Vertex(p0 + top, Vector3.Normalize(p0));
            builder.Triangle(a, a + 1, a + 3);
            builder.Triangle(a + 1, a + 2, a + 3);
            builder.FlatTriangle(top, p0 + top, p1 + top);
            builder.FlatTriangle(-top, p1 - top, p0 - top);
        }
        return builder.Build();
    }
}
