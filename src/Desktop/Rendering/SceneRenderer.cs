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

    private readonly MeshLibrary meshes = new();
    private readonly LitShader shader = new();
    private readonly RenderList list = new();
    private readonly SceneCollector collector;

    public SceneRenderer()
    {
        collector = new SceneCollector(list);
    }

    /// <summary>Instances drawn in the last frame (for the benchmark line).</summary>
    public int LastInstanceCount { get; private set; }

    public void Draw(Runtime runtime, ScreenSize screen)
    {
        Camera[] cameras = [.. FindCameras(runtime).OrderBy(c => c.depth)];
        if (cameras.Length == 0)
        {
            DrawSky(Palette.DefaultSky, screen);
            LastInstanceCount = 0;
            return;
        }
        collector.Collect(runtime);
        LastInstanceCount = list.InstanceCount;
        for (int i = 0; i < cameras.Length; i++)
        {
            if (i == 0)
            {
                DrawSky(Palette.ToRaylib(cameras[i].backgroundColor), screen);
            }
            DrawFrom(cameras[i], screen);
        }
    }

    private static IEnumerable<Camera> FindCameras(Runtime runtime) =>
        runtime.RootObjects.Where(o => o.activeInHierarchy)
            .SelectMany(o => o.GetComponentsInChildren<Camera>())
            .Where(c => c.isActiveAndEnabled && !c.offscreen);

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
            if (key.Glass != glass)
            {
                continue;
            }
            shader.SetColour(key.Colour);
            shader.SetSurface(key.Gloss / 255f, glass ? 0.6f : 0.08f);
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
