using System.Numerics;
using System.Runtime.InteropServices;
using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>The 3D pass: for each active camera, by depth, the sky and then every shape the scene describes.</summary>
public sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>The edge light of glass and of solid shapes.</summary>
    internal const float GlassRim = 0.6f;
    internal const float SolidRim = 0.08f;

    private readonly MeshLibrary meshes = new();
    private readonly LitShader shader = new();
    private readonly RenderList list = new();
    private readonly SceneCollector collector;
    private readonly List<GameObject> roots = [];
    private readonly List<Camera> found = [];
    private readonly List<Camera> cameras = [];
    private Runtime? foundIn;
    private long foundAt = -1;

    public SceneRenderer()
    {
        collector = new SceneCollector(list);
    }

    /// <summary>Instances drawn in the last frame (for the benchmark line).</summary>
    public int LastInstanceCount { get; private set; }

    /// <summary>The shapes of the last frame, as drawn (the benchmarks write them down for the bare program).</summary>
    public RenderList LastList => list;

    /// <summary>The last camera drawn from, for the benchmark's snapshot of the frame.</summary>
    public SceneView? LastView { get; private set; }

    /// <summary>What the last frame drew: the shapes, the camera and the shader, for the bare comparison program.</summary>
    public void WriteSnapshot(string path, ScreenSize screen)
    {
        if (LastView is { } view)
        {
            SceneSnapshot.Write(path, screen, view, list);
        }
    }

    public void Draw(Runtime runtime, ScreenSize screen)
    {
        FindCameras(runtime);
        if (cameras.Count == 0)
        {
            DrawSky(Palette.DefaultSky, screen);
            LastInstanceCount = 0;
            return;
        }
        collector.Collect(runtime);
        LastInstanceCount = list.InstanceCount;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (i == 0)
            {
                DrawSky(Palette.ToRaylib(cameras[i].backgroundColor), screen);
            }
            DrawFrom(cameras[i], screen);
        }
    }

    /// <summary>The first active off-screen camera (the item displays' camera), found with the others in the last <see cref="Draw"/>.</summary>
    public Camera? ItemCamera { get; private set; }

    /// <summary>The active on-screen cameras by depth (equal depths in hierarchy order), into a list kept between frames.</summary>
    private void FindCameras(Runtime runtime)
    {
        // The walk of the whole hierarchy is kept until something in it changes; which of its cameras are on and
        // their depths are read every frame.
        if (foundIn != runtime || foundAt != runtime.StructureVersion)
        {
            found.Clear();
            runtime.CollectRootObjects(roots);
            foreach (GameObject root in roots)
            {
                if (root.activeInHierarchy)
                {
                    root.AppendComponentsInChildren(found);
                }
            }
            foundIn = runtime;
            foundAt = runtime.StructureVersion;
        }
        cameras.Clear();
        cameras.AddRange(found);
        ItemCamera = null;
        foreach (Camera camera in cameras)
        {
            if (camera.offscreen && camera.isActiveAndEnabled)
            {
                ItemCamera = camera;
                break;
            }
        }
        cameras.RemoveAll(static c => !c.isActiveAndEnabled || c.offscreen);
        for (int i = 1; i < cameras.Count; i++)
        {
            Camera moving = cameras[i];
            int j = i - 1;
            for (; j >= 0 && cameras[j].depth > moving.depth; j--)
            {
                cameras[j + 1] = cameras[j];
            }
            cameras[j + 1] = moving;
        }
    }

    /// <summary>A soft vertical gradient: the camera's colour at the horizon, lighter towards the top.</summary>
    private static void DrawSky(Raylib_cs.Color background, ScreenSize screen)
    {
        Raylib.ClearBackground(background);
        Raylib.DrawRectangleGradientV(0, 0, screen.Width, screen.Height, Palette.Lighten(background, 0.45f), background);
    }

    private void DrawFrom(Camera camera, ScreenSize screen)
    {
        float aspect = screen.Width / (float)Math.Max(1, screen.Height);
        Vector3 eye = Space.ToDevice(camera.transform.position);
        var view = new Camera3D
        {
            Position = eye,
            Target = eye + Space.ToDevice(camera.forward),
            Up = Space.ToDevice(camera.up),
            FovY = camera.EffectiveFieldOfView(aspect),
            Projection = CameraProjection.Perspective,
        };
        LastView = new SceneView(view, camera.nearClipPlane, camera.farClipPlane, Palette.ToRaylib(camera.backgroundColor));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        Raylib.BeginMode3D(view);
        // Mirroring z turns every triangle's winding, so the faces to cull are the front ones.
        Rlgl.SetCullFace(CullFront);
        shader.SetView(eye);
        DrawBatches(glass: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawBatches(glass: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    private unsafe void DrawBatches(bool glass)
    {
        foreach ((BatchKey key, List<Matrix4x4> matrices) in list.Batches)
        {
            if (key.Glass != glass || matrices.Count == 0)
            {
                continue;
            }
            shader.SetColour(key.Colour);
            shader.SetSurface(key.Gloss / 255f, glass ? GlassRim : SolidRim);
            fixed (Matrix4x4* first = CollectionsMarshal.AsSpan(matrices))
            {
                Raylib.DrawMeshInstanced(meshes[key.Mesh], shader.Material, first, matrices.Count);
            }
        }
    }

    public void Dispose()
    {
        shader.Dispose();
        meshes.Dispose();
    }
}
