/*
 * Checks that SceneCollector's draw lists keep up with the scene. Each test boots a runtime on an
 * empty scene, builds shapes by hand and collects once, so that the collector already holds a
 * walk; then it changes something, ticks, collects again and reads the RenderList. The theory
 * judges the change by the number of instances, the other test by the matrix of the one instance
 * drawn.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests.Rendering;

/// <summary>
/// The collector keeps its walk of the scenes between frames; whatever changes what a walk would find must show in the
/// very next frame's draw lists, and whatever only moves or recolours must show without a new walk.
/// </summary>
public class SceneCollectorTests
{
    /// <summary>
    /// The number is the whole count after the change, starting from two drawn shapes: showing or
    /// adding one gives 3, losing one gives 1. Hiding the parent takes both away, and the loose
    /// shape added in the same row makes it 1, so an empty list cannot pass there.
    /// </summary>
    public static TheoryData<string, int> Changes() => new()
    {
        { "a new shape", 3 },
        { "a shape hidden", 1 },
        { "a parent hidden", 1 },
        { "a hidden shape shown", 3 },
        { "a shape destroyed", 1 },
        { "a renderer added", 3 },
        { "a renderer destroyed", 1 },
        { "a shape moved under the interface", 1 },
        { "a renderer disabled", 1 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_next_frame_draws_what_the_change_left(string change, int drawn)
    {
        using Runtime runtime = Start();
        var parent = new GameObject("parent");
        GameObject first = Shape("first", parent.transform);
        GameObject second = Shape("second", parent.transform);
        GameObject hidden = Shape("hidden", null);
        // The hidden shape and the bare object are not drawn, hence the baseline of 2 below, but
        // both exist before the first walk, so their rows change only a flag or a component.
        hidden.SetActive(false);
        var bare = new GameObject("bare");
        var canvas = GameObject.NewUI("canvas");
        var list = new RenderList();
        var collector = new SceneCollector(list);
        runtime.Tick(0.02f);
        collector.Collect(runtime);
        Assert.Equal(2, list.InstanceCount);

        switch (change)
        {
            case "a new shape": Shape("new", parent.transform); break;
            case "a shape hidden": second.SetActive(false); break;
            case "a parent hidden": parent.SetActive(false); Shape("loose", null); break;
            case "a hidden shape shown": hidden.SetActive(true); break;
            case "a shape destroyed": EngineObject.Destroy(second); break;
            case "a renderer added": AddRenderer(bare); break;
            case "a renderer destroyed": EngineObject.Destroy(second.GetComponent<MeshRenderer>()); break;
            case "a shape moved under the interface": second.transform.SetParent(canvas.transform); break;
            case "a renderer disabled": second.GetComponent<MeshRenderer>()!.enabled = false; break;
        }
        runtime.Tick(0.02f);
        collector.Collect(runtime);

        Assert.Equal(drawn, list.InstanceCount);
    }

    [Fact]
    public void A_moved_shape_is_drawn_where_it_now_stands()
    {
        using Runtime runtime = Start();
        GameObject shape = Shape("shape", null);
        var list = new RenderList();
        var collector = new SceneCollector(list);
        // This collection comes before the move, so the second one has a kept walk that could be
        // stale.
        collector.Collect(runtime);
        shape.transform.position = new Vector3(2, 3, 0);
        runtime.Tick(0.02f);
        collector.Collect(runtime);

        // A batch may be present but empty, so the filter insists on exactly one that holds
        // anything and takes its first matrix.
        Matrix4x4 drawn = Assert.Single(list.Batches.Values, m => m.Count > 0)[0];
        // The draw lists hold the device's layout: the translation in the last column.
        Assert.Equal(new Vector2(2, 3), new Vector2(drawn.M14, drawn.M24));
    }

    private static GameObject Shape(string name, Transform? parent)
    {
        var go = new GameObject(name, parent);
        AddRenderer(go);
        return go;
    }

    private static void AddRenderer(GameObject go)
    {
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = PrimitiveMesh.Cube;
        renderer.material = new Material("white", Platform.Color.white);
    }

    private static Runtime Start()
    {
        var runtime = new Runtime(Services.InMemory(), new RuntimeOptions { PrepareScenesOnMainThread = true });
        runtime.RegisterScene(new SceneDefinition(0, "Test", _ => { }));
        runtime.Boot(0);
        return runtime;
    }
}
