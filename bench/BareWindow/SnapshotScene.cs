/*
 * Turns a JSON snapshot of one frame into GPU meshes, a shader and a list of instanced batches,
 * and draws them. Load does all the reading and uploading, so the window must already be open, and
 * Dispose must run before it closes. The parameterless Draw shows the snapshot's own batches; the
 * overload taking a callback keeps the same sky, camera and pass order but lets RecordedFrames
 * supply the shapes through DrawInstances and MeshesByNumber. Both ways share one shader and one
 * material, whose colour, gloss and rim are overwritten before each instanced draw.
 */
using System.Numerics;
using System.Text.Json;
using Raylib_cs;

namespace CandyHaul.BareWindow;

/// <summary>A frame the game wrote down, uploaded once and drawn with the plainest Raylib calls.</summary>
internal sealed class SnapshotScene : IDisposable
{
    private readonly List<Batch> batches = [];
    /// <summary>
    /// Both collections hold the same uploaded meshes: batches look them up by name, recorded
    /// frames by position. Dispose goes through this one alone, so no GPU buffer is released twice.
    /// </summary>
    private readonly Dictionary<string, Mesh> meshes = [];
    private readonly List<Mesh> meshesInOrder = [];
    private Camera3D camera;
    private float near;
    private float far;
    private Color sky;
    private Shader shader;
    private Material material;
    private int viewLocation;
    private int glossLocation;
    private int rimLocation;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// Counts the batches Load kept, so glass instances are missing when it was told to leave glass
    /// out. Drawing recorded frames does not change it.
    /// </summary>
    public int Instances => batches.Sum(b => b.Matrices.Length);

    public static SnapshotScene Load(string path, bool withoutGlass = false)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(path));
        JsonElement root = doc.RootElement;
        var scene = new SnapshotScene
        {
            Width = root.GetProperty("width").GetInt32(),
            Height = root.GetProperty("height").GetInt32(),
            sky = Colour(root.GetProperty("sky")),
        };
        JsonElement cam = root.GetProperty("camera");
        scene.camera = new Camera3D(Vector(cam.GetProperty("position")), Vector(cam.GetProperty("target")), Vector(cam.GetProperty("up")),
            cam.GetProperty("fovy").GetSingle(), CameraProjection.Perspective);
        scene.near = cam.GetProperty("near").GetSingle();
        scene.far = cam.GetProperty("far").GetSingle();
        scene.LoadShader(root);
        foreach (JsonProperty mesh in root.GetProperty("meshes").EnumerateObject())
        {
            // The order of the properties in the JSON becomes the mesh numbering that recorded
            // frames rely on.
            scene.meshes[mesh.Name] = Upload(mesh.Value);
            scene.meshesInOrder.Add(scene.meshes[mesh.Name]);
        }
        foreach (JsonElement b in root.GetProperty("batches").EnumerateArray())
        {
            float[] m = Floats(b.GetProperty("matrices"));
            // Sixteen floats make one matrix: 32 floats give two, and a remainder short of sixteen
            // is dropped by the integer division.
            var matrices = new Matrix4x4[m.Length / 16];
            for (int i = 0; i < matrices.Length; i++)
            {
                // The floats are copied bit for bit into the matrix in memory order, with no
                // transpose; matrix 1 takes floats 16 to 31.
                matrices[i] = System.Runtime.InteropServices.MemoryMarshal.Read<Matrix4x4>(System.Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<float>(m, i * 16, 16)));
            }
            // Just the batch is skipped. Its mesh stays uploaded, so the mesh numbers are the same
            // with and without glass.
            if (withoutGlass && b.GetProperty("glass").GetBoolean())
            {
                continue;
            }
            scene.batches.Add(new Batch(scene.meshes[b.GetProperty("mesh").GetString()!], Colour(b.GetProperty("colour")),
                b.GetProperty("gloss").GetSingle(), b.GetProperty("rim").GetSingle(), b.GetProperty("glass").GetBoolean(), matrices));
        }
        return scene;
    }

    /// <summary>The meshes in the order the game numbers its shapes (the recorded frames name them by number).</summary>
    public IReadOnlyList<Mesh> MeshesByNumber => meshesInOrder;

    public void Draw() => Draw(DrawBatches);

    /// <summary>The sky, then <paramref name="batches"/> drawn in the 3D pass (solid, then glass), as the game's pass does.</summary>
    public void Draw(Action<bool> batches)
    {
        Raylib.ClearBackground(sky);
        // Each channel goes 45% of the way to white, then the cast cuts the fraction: 100 gives
        // 100 + 155 * 0.45 = 169.75, stored as 169. A channel of 255 stays 255, so the byte cannot
        // overflow.
        Color top = new((byte)(sky.R + (255 - sky.R) * 0.45f), (byte)(sky.G + (255 - sky.G) * 0.45f), (byte)(sky.B + (255 - sky.B) * 0.45f), sky.A);
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), top, sky);
        // Raylib queues the gradient rectangle, so it is flushed here, before the clip planes and
        // the camera change.
        Rlgl.DrawRenderBatchActive();
        // Must come before BeginMode3D, which builds its projection from these planes.
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(camera);
        // In rlgl 0 culls front faces and 1 back faces. The 1 is set again after the pass, or this
        // choice would still hold when the next frame's sky is drawn.
        Rlgl.SetCullFace(0);
        Raylib.SetShaderValue(shader, viewLocation, camera.Position, ShaderUniformDataType.Vec3);
        batches(false);
        Rlgl.DrawRenderBatchActive();
        // Glass is still tested against the depth the solids left, which is why they go first, but
        // writes none itself, so one glass shape does not hide another drawn after it.
        Rlgl.DisableDepthMask();
        batches(true);
        Rlgl.DrawRenderBatchActive();
        // Depth writes must be back on before the next frame, because clearing the depth buffer
        // obeys this mask too.
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    private unsafe void DrawBatches(bool glass)
    {
        foreach (Batch b in batches)
        {
            if (b.Glass != glass)
            {
                continue;
            }
            // Pins the array so the collector cannot move it while native code reads the pointer.
            // An empty array gives a null pointer with a count of zero.
            fixed (Matrix4x4* first = b.Matrices)
            {
                DrawInstances(b.Mesh, b.Colour, b.Gloss, b.Rim, first, b.Matrices.Length);
            }
        }
    }

    /// <summary>One instanced draw with the surface's colour, gloss and rim, as the game's shader takes them.</summary>
    public unsafe void DrawInstances(Mesh mesh, Color colour, float gloss, float rim, Matrix4x4* matrices, int count)
    {
        // Maps points to native memory, so the colour written here is what the draw below reads,
        // and it stays until the next call replaces it.
        material.Maps[(int)MaterialMapIndex.Diffuse].Color = colour;
        Raylib.SetShaderValue(shader, glossLocation, gloss, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, rimLocation, rim, ShaderUniformDataType.Float);
        Raylib.DrawMeshInstanced(mesh, material, matrices, count);
    }

    private unsafe void LoadShader(JsonElement root)
    {
        shader = Raylib.LoadShaderFromMemory(root.GetProperty("vertexShader").GetString(), root.GetProperty("fragmentShader").GetString());
        // DrawMeshInstanced feeds the per-instance matrices to the attribute stored in this slot,
        // so without this line they would not reach instanceTransform.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        // The names must match the uniforms in the snapshot's shader source. A name not found
        // gives -1, and setting that location has no effect.
        viewLocation = Raylib.GetShaderLocation(shader, "viewPos");
        glossLocation = Raylib.GetShaderLocation(shader, "gloss");
        rimLocation = Raylib.GetShaderLocation(shader, "rim");
        // Uniforms keep their value in the shader, so the light, which does not change, is set
        // just once.
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDir"), Vector(root.GetProperty("lightDir")), ShaderUniformDataType.Vec3);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    private static Mesh Upload(JsonElement data)
    {
        float[] positions = Floats(data.GetProperty("positions"));
        float[] normals = Floats(data.GetProperty("normals"));
        ushort[] indices = [.. data.GetProperty("indices").EnumerateArray().Select(e => e.GetUInt16())];
        // Three floats make a vertex and three indices a triangle: 12 positions and 6 indices give
        // 4 vertices and 2 triangles. Indices are 16-bit, and a larger one already throws while
        // being read.
        var mesh = new Mesh(positions.Length / 3, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        positions.CopyTo(mesh.VerticesAs<float>());
        normals.CopyTo(mesh.NormalsAs<float>());
        indices.CopyTo(mesh.IndicesAs<ushort>());
        // Passed by reference because the upload writes the buffer ids into the struct; copies
        // made before this call would lack them. False asks for static buffers, as the vertices do
        // not change afterwards.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static float[] Floats(JsonElement array) => [.. array.EnumerateArray().Select(e => e.GetSingle())];

    private static Vector3 Vector(JsonElement e)
    {
        float[] v = Floats(e);
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>
    /// Takes four channels in the order red, green, blue, alpha. A value outside 0 to 255 or a
    /// missing channel throws.
    /// </summary>
    private static Color Colour(JsonElement e)
    {
        byte[] c = [.. e.EnumerateArray().Select(x => x.GetByte())];
        return new Color(c[0], c[1], c[2], c[3]);
    }

    public unsafe void Dispose()
    {
        foreach (Mesh mesh in meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }
        // The maps are freed by hand because UnloadMaterial would also unload the shader, which
        // the next line releases.
        Raylib.MemFree(material.Maps);
        Raylib.UnloadShader(shader);
    }

    private sealed record Batch(Mesh Mesh, Color Colour, float Gloss, float Rim, bool Glass, Matrix4x4[] Matrices);
}
