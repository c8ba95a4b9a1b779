/*
 * Serialises a drawn frame to a JSON file. Write emits one root object, handing the geometry to
 * Meshes and the instances to Batches, and all the helpers share its forward-only writer, so each
 * must close whatever it opens before returning. Triangles are rebuilt through MeshLibrary.Shape
 * rather than read back from the GPU, while matrices come straight from the RenderList, which must
 * therefore still hold the frame that the SceneView describes.
 */
using System.Numerics;
using System.Text.Json;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>
/// Writes one drawn frame as plain data: window size, sky, camera, the shader's source and light, every mesh's
/// triangles and every batch's instances. The bare comparison program in bench/ reads it and draws the same
/// work with Raylib alone, so the game's frame can be set against it.
/// </summary>
public static class SceneSnapshot
{
    public static void Write(string path, ScreenSize screen, SceneView view, RenderList list)
    {
        using FileStream file = File.Create(path);
        // Disposed before the file, in reverse order of declaration, so the buffered JSON is
        // flushed while the stream is still open.
        using var json = new Utf8JsonWriter(file);
        json.WriteStartObject();
        json.WriteNumber("width", screen.Width);
        json.WriteNumber("height", screen.Height);
        Colour(json, "sky", view.Sky);
        json.WriteStartObject("camera");
        Vector(json, "position", view.Camera.Position);
        Vector(json, "target", view.Camera.Target);
        Vector(json, "up", view.Camera.Up);
        json.WriteNumber("fovy", view.Camera.FovY);
        json.WriteNumber("near", view.Near);
        json.WriteNumber("far", view.Far);
        json.WriteEndObject();
        json.WriteString("vertexShader", LitShader.VertexSource);
        json.WriteString("fragmentShader", LitShader.FragmentSource);
        Vector(json, "lightDir", LitShader.LightDirection);
        Meshes(json);
        Batches(json, list);
        json.WriteEndObject();
    }

    private static void Meshes(Utf8JsonWriter json)
    {
        json.WriteStartObject("meshes");
        // Each kind is written even if no batch uses it, keyed by the same enum name that Batches
        // writes as "mesh", which is how a reader joins the two.
        foreach (PrimitiveMesh kind in Enum.GetValues<PrimitiveMesh>())
        {
            MeshData data = MeshLibrary.Shape(kind);
            json.WriteStartObject(kind.ToString());
            // Three numbers per vertex, so index 2 refers to elements 6, 7 and 8.
            Floats(json, "positions", data.Positions.SelectMany(v => new[] { v.X, v.Y, v.Z }));
            Floats(json, "normals", data.Normals.SelectMany(v => new[] { v.X, v.Y, v.Z }));
            json.WriteStartArray("indices");
            foreach (ushort i in data.Indices)
            {
                json.WriteNumberValue(i);
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    private static void Batches(Utf8JsonWriter json, RenderList list)
    {
        json.WriteStartArray("batches");
        foreach ((BatchKey key, List<Matrix4x4> matrices) in list.Batches)
        {
            // The list keeps its batches between frames, so a key used only earlier is still
            // present with no matrices.
            if (matrices.Count == 0)
            {
                continue;
            }
            json.WriteStartObject();
            json.WriteString("mesh", key.Mesh.ToString());
            Colour(json, "colour", key.Colour);
            // Gloss is stored as a byte and scaled back as the renderer does for the shader: 51
            // becomes 0.2.
            json.WriteNumber("gloss", key.Gloss / 255f);
            json.WriteNumber("rim", key.Glass ? SceneRenderer.GlassRim : SceneRenderer.SolidRim);
            json.WriteBoolean("glass", key.Glass);
            Floats(json, "matrices", matrices.SelectMany(Elements));
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// Written row by row. Space.ToDevice has already transposed the matrix, so the translation
    /// lands at elements 3, 7 and 11 of each sixteen.
    /// </summary>
    private static IEnumerable<float> Elements(Matrix4x4 m) =>
        [m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44];

    private static void Floats(Utf8JsonWriter json, string name, IEnumerable<float> values)
    {
        json.WriteStartArray(name);
        foreach (float v in values)
        {
            json.WriteNumberValue(v);
        }
        json.WriteEndArray();
    }

    private static void Vector(Utf8JsonWriter json, string name, Vector3 v) => Floats(json, name, [v.X, v.Y, v.Z]);

    /// <summary>
    /// Channels stay whole numbers from 0 to 255 in RGBA order, unlike gloss, which is written as a
    /// fraction.
    /// </summary>
    private static void Colour(Utf8JsonWriter json, string name, Raylib_cs.Color c)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(c.R);
        json.WriteNumberValue(c.G);
        json.WriteNumberValue(c.B);
        json.WriteNumberValue(c.A);
        json.WriteEndArray();
    }
}
