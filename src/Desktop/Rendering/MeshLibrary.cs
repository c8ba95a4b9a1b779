/*
 * Builds and uploads one mesh per PrimitiveMesh value in the constructor, serves them by kind
 * through the indexer, and unloads them in Dispose. Raylib's window must be open before
 * construction and still open at Dispose, because both work on GL buffers. Shape only computes
 * triangles, so SceneSnapshot can call it without an instance.
 */
using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>The uploaded meshes, one per primitive shape, built once when the window opens.</summary>
public sealed class MeshLibrary : IDisposable
{
    private readonly Dictionary<PrimitiveMesh, Mesh> meshes = [];

    public MeshLibrary()
    {
        foreach (PrimitiveMesh kind in Enum.GetValues<PrimitiveMesh>())
        {
            meshes[kind] = Upload(Shape(kind));
        }
    }

    /// <summary>The triangles a primitive is drawn with.</summary>
    public static MeshData Shape(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Sphere => MeshShapes.Sphere(),
        PrimitiveMesh.GolfBall => MeshShapes.GolfBall(),
        PrimitiveMesh.Cylinder => MeshShapes.Cylinder(),
        PrimitiveMesh.Torus => MeshShapes.Torus(),
        PrimitiveMesh.Wheel => MeshShapes.Wheel(),
        _ => MeshShapes.Cube(),
    };

    /// <summary>
    /// A kind without an entry falls back to the cube, like the default arm of Shape.
    /// </summary>
    public Mesh this[PrimitiveMesh kind] => meshes.TryGetValue(kind, out Mesh mesh) ? mesh : meshes[PrimitiveMesh.Cube];

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.Positions.Length, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        // The copies must follow the Alloc calls, which create the memory these spans cover.
        data.Positions.CopyTo(mesh.VerticesAs<System.Numerics.Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<System.Numerics.Vector3>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (Mesh mesh in meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }
        meshes.Clear();
    }
}
