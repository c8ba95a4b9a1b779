using System.Numerics;
using System.Runtime.InteropServices;
using CandyHaul.Game;
using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// The item displays of the upgrades page and the watch-to-unlock popup: while the hub's item camera is on,
/// each display's model is rendered through it into a texture of the display's size on screen, and the
/// interface pass draws that texture in the display's rectangle.
/// </summary>
public sealed class ItemDisplayRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly MeshLibrary meshes = new();
    private readonly LitShader shader = new();
    private readonly RenderList list = new();
    private readonly Dictionary<ItemDisplay, RenderTexture2D> targets = [];
    private readonly HashSet<ItemDisplay> renderedThisFrame = [];
    private readonly List<ItemDisplay> gone = [];
    private readonly UiDrawOrder order = new();

    /// <summary>
    /// Renders every display on screen through the active off-screen camera, if there is one (the 3D pass finds it
    /// with its own cameras); call before the interface pass, outside any other render target.
    /// </summary>
    public void Render(Runtime runtime, ScreenSize screen, Platform.Camera? camera)
    {
        renderedThisFrame.Clear();
        if (camera == null)
        {
            // No displays to render: the walk of the interface is let go, not kept holding a page that may be gone.
            order.Forget();
        }
        else
        {
            var mapper = new CanvasMapper(screen);
            order.Collect(runtime);
            IReadOnlyList<Graphic> graphics = order.Graphics;
            for (int i = 0; i < graphics.Count; i++)
            {
                if (graphics[i] is ItemDisplay { Model: not null } display && display.transform is RectTransform rect)
                {
                    (Vector2 centre, Vector2 size) = rect.CanvasRect;
                    Rectangle area = mapper.ToWindow(centre, size);
                    RenderOne(display, camera, (int)MathF.Round(area.Width), (int)MathF.Round(area.Height));
                }
            }
        }
        ReleaseUnused();
    }

    /// <summary>Draws a display's texture in its rectangle; false for any other graphic or a display not rendered this frame.</summary>
    public bool Draw(Graphic graphic, Rectangle area)
    {
        if (graphic is not ItemDisplay display || !renderedThisFrame.Contains(display))
        {
            return false;
        }
        Raylib_cs.Texture2D texture = targets[display].Texture;
        // Render targets are stored bottom row first.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, area, Vector2.Zero, 0f, Palette.ToRaylib(Platform.Color.white.WithAlpha(display.drawAlpha)));
        return true;
    }

    private void RenderOne(ItemDisplay display, Platform.Camera camera, int width, int height)
    {
        if (width < 2 || height < 2)
        {
            return;
        }
        RenderTexture2D target = Target(display, width, height);
        list.Clear();
        GameObject model = display.Model!;
        Matrix4x4 turn = Matrix4x4.CreateScale(model.transform.localScale) * Matrix4x4.CreateFromQuaternion(model.transform.localRotation);
        Collect(model.transform, turn);

        float distance = display.ViewHeight / 2f / MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        Vector3 eye = Space.ToDevice(new Vector3(0, 0, -distance));
        var view = new Camera3D
        {
            Position = eye,
            Target = Vector3.Zero,
            Up = Vector3.UnitY,
            FovY = camera.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.BeginMode3D(view);
        Rlgl.SetCullFace(CullFront);
        shader.SetView(eye);
        DrawBatches();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        renderedThisFrame.Add(display);
    }

    /// <summary>Lists the model's shapes in the model's own space (its place on the card does not matter).</summary>
    private void Collect(Platform.Transform t, Matrix4x4 toModel)
    {
        if (t.gameObject.GetComponent<MeshRenderer>() is { enabled: true, material: { } material } renderer)
        {
            list.Add(renderer.mesh, material.color, material.gloss, material.glass, toModel);
        }
        for (int i = 0; i < t.childCount; i++)
        {
            Platform.Transform child = t.GetChild(i);
            if (!child.gameObject.activeSelf)
            {
                continue;
            }
            Matrix4x4 local = Matrix4x4.CreateScale(child.localScale) * Matrix4x4.CreateFromQuaternion(child.localRotation)
                * Matrix4x4.CreateTranslation(child.localPosition);
            Collect(child, local * toModel);
        }
    }

    private unsafe void DrawBatches()
    {
        foreach ((BatchKey key, List<Matrix4x4> matrices) in list.Batches)
        {
            shader.SetColour(key.Colour);
            shader.SetSurface(key.Gloss / 255f, key.Glass ? 0.6f : 0.08f);
            fixed (Matrix4x4* first = CollectionsMarshal.AsSpan(matrices))
            {
                Raylib.DrawMeshInstanced(meshes[key.Mesh], shader.Material, first, matrices.Count);
            }
        }
    }

    private RenderTexture2D Target(ItemDisplay display, int width, int height)
    {
        if (targets.TryGetValue(display, out RenderTexture2D existing))
        {
            if (existing.Texture.Width == width && existing.Texture.Height == height)
            {
                return existing;
            }
            Raylib.UnloadRenderTexture(existing);
        }
        RenderTexture2D made = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        targets[display] = made;
        return made;
    }

    /// <summary>A page that closed gives its textures back; opening it again makes new ones.</summary>
    private void ReleaseUnused()
    {
        if (targets.Count == renderedThisFrame.Count)
        {
            return;
        }
        gone.Clear();
        foreach (ItemDisplay display in targets.Keys)
        {
            if (!renderedThisFrame.Contains(display))
            {
                gone.Add(display);
            }
        }
        foreach (ItemDisplay display in gone)
        {
            Raylib.UnloadRenderTexture(targets[display]);
            targets.Remove(display);
        }
    }

    public void Dispose()
    {
        foreach (RenderTexture2D target in targets.Values)
        {
            Raylib.UnloadRenderTexture(target);
        }
        targets.Clear();
        shader.Dispose();
        meshes.Dispose();
    }
}
