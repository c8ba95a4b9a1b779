/*
 * Builds one level template from JSON and checks the object tree, both in the template and in a
 * clone made inside a ContentWorld. The path is LevelFileReader.Parse, then
 * LevelTemplateBuilder.Build, then ContentWorld.Instantiate. Building needs no runtime, but
 * cloning does, so a world must exist before Instantiate is called. The piece list is empty in the
 * template and filled in the clone, which is why the tests of pieces look at an instance.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Content;

public sealed class LevelTemplateTests
{
    /// <summary>
    /// Covers both forms of each choice: a 2D pin with a carrier and a plain 3D pin, a pull by
    /// direction and one by end point, a group from a grid and one from a list. Tests refer to
    /// these by index, so the order matters: gate before floor, real pieces before dummies.
    /// </summary>
    private const string Json = """
        {
          "version": 1,
          "note": "two groups, a carried gate and a bomb",
          "truckPos": { "x": 0.5, "y": -6.6, "z": 0.25 },
          "walls": [ { "position": { "x": 0, "y": -1 }, "size": { "x": 3, "y": 0.25 }, "angle": 30 } ],
          "pins": [
            { "id": "gate", "kind": "2d", "position": { "x": 1, "y": 0 }, "length": 2, "angle": 0, "direction": { "x": 1, "y": 0 }, "distance": 2,
              "carrier": { "position": { "x": 0, "y": 2 }, "size": { "x": 0.25, "y": 1 }, "pulled": { "x": 0, "y": 3 } } },
            { "id": "floor", "position": { "x": -1, "y": 0 }, "length": 2, "pulled": { "x": -3, "y": 0 } }
          ],
          "pieceGroups": [
            { "dummy": false, "grid": { "origin": { "x": -1, "y": 1 }, "columns": 2, "rows": 1 } },
            { "dummy": true, "positions": [ { "x": 1, "y": 1 }, { "x": 1.5, "y": 1 }, { "x": 2, "y": 1 } ] }
          ],
          "bombs": [ { "x": 3, "y": 3 } ],
          "solution": [ { "pin": "floor", "wait": 1 } ],
          "wrongMove": [ { "pin": "gate", "wait": 0 } ]
        }
        """;

    /// <summary>
    /// The number 4 is what turns up as "Level04" in the template's name. Each call parses and
    /// builds anew, so tests share no template.
    /// </summary>
    private static LevelTemplate Build() => LevelTemplateBuilder.Build(4, LevelFileReader.Parse(Json, "test.json"), new LevelLook());

    [Fact]
    public void A_template_is_built_without_touching_a_runtime_and_nothing_in_it_runs()
    {
        // Built with no runtime at all when none is running, then beside a running one: it must not join its scene.
        if (!Runtime.HasCurrent)
        {
            // The result is dropped; the point is that building does not throw without a runtime.
            Build();
        }
        using var world = new ContentWorld();
        // Counted once the world has booted and before the build, so any difference comes from the
        // build.
        int roots = world.Runtime.RootObjects.Count();
        LevelTemplate level = Build();

        Assert.Equal(roots, world.Runtime.RootObjects.Count());
        Assert.True(level.Template.IsTemplate);
        Assert.Equal("Level04", level.Template.name);
        // Collecting pieces is work the components do in a clone; an entry here would mean that
        // something had run in the template.
        Assert.Empty(level.Info.PieceHandlerList);
        Assert.Equal(new Vector3(0.5f, -6.6f, 0.25f), level.Info.TruckPos);
    }

    [Fact]
    public void An_instance_collects_its_pieces_in_group_order_with_the_groups_dummy_flags()
    {
        LevelTemplate level = Build();
        using var world = new ContentWorld();
        LevelInfo info = ContentWorld.Instantiate(level).GetComponent<LevelInfo>()!;

        // Two pieces from the grid come first, then the three of the dummy group.
        Assert.Equal([false, false, true, true, true], info.PieceHandlerList.Select(p => p.IsDummyPiece));
        Assert.All(info.PieceHandlerList, p => Assert.False(p.gameObject.IsTemplate));
        // Index 3 is the second dummy: two grid pieces, then x 1, then x 1.5.
        Assert.Equal(new Vector3(1.5f, 1, 0), info.PieceHandlerList[3].transform.position);
        Assert.Equal(new Vector3(0.5f, -6.6f, 0.25f), info.TruckPos);
    }

    [Fact]
    public void Each_pin_moves_its_tagged_rod_and_ring_to_a_sibling_target_and_carries_its_carrier()
    {
        LevelTemplate level = Build();
        using var world = new ContentWorld();
        GameObject instance = ContentWorld.Instantiate(level);
        MainPinHandler[] handlers = instance.GetComponentsInChildren<MainPinHandler>();

        // Checked before the loop because Zip stops at the shorter list and would silently skip a
        // missing pin.
        Assert.Equal(2, handlers.Length);
        foreach ((MainPinHandler handler, LevelPin data) in handlers.Zip(level.Data.Pins))
        {
            GameObject pin = handler.MainObj!;
            Assert.Equal("Pin", pin.tag);
            Assert.Same(instance.transform, pin.transform.root);
            // The target is a sibling of the pin, not its child; as a child it would move along
            // with the pin and never be reached.
            Assert.Same(pin.transform.parent, handler.targetPoint!.parent);
            Assert.Equal(new Vector3(data.Position, 0), pin.transform.position);
            Assert.Equal(new Vector3(data.Pulled, 0), handler.targetPoint.position);
            // A 3D pin: a round rod and a ring; a 2D pin: a flat bar and a diamond tab with a dot.
            PrimitiveMesh[] look = data.Kind == PinKind.ThreeD ? [PrimitiveMesh.Cylinder, PrimitiveMesh.Torus] : [PrimitiveMesh.Cube, PrimitiveMesh.Cube, PrimitiveMesh.Sphere];
            Assert.Equal(look, pin.GetComponentsInChildren<MeshRenderer>().Select(r => r.mesh));
        }
        // The gate starts at x 1 and is pulled 2 along x, which gives 3.
        Assert.Equal(new Vector3(3, 0, 0), handlers[0].targetPoint!.position);

        LevelPinParts gate = level.Pins[0];
        Assert.Equal(PinKind.TwoD, gate.Kind);
        Assert.Equal(PinKind.ThreeD, level.Pins[1].Kind);
        Assert.Equal(new Vector3(0, 2, 0), gate.Carrier!.position);
        Assert.Equal(new Vector3(0, 3, 0), gate.CarrierTarget!.position);
        // The same holds for the carrier: its target must not hang below it.
        Assert.Same(gate.Carrier.parent, gate.CarrierTarget.parent);
        Assert.Null(level.Pins[1].Carrier);
    }

    [Fact]
    public void The_ring_handle_sits_beyond_the_rod_at_the_end_the_pin_slides_towards()
    {
        LevelTemplate level = Build();
        float offset = LevelMetrics.HandleOffset(2);
        // Both pins are 2 long. The gate slides towards positive x, so its tab is at plus the
        // offset; the floor pin goes from -1 to -3, so its ring is at minus the offset.
        Assert.Equal(new Vector3(offset, 0, 0), level.Pins[0].Pin.transform.Find("Tab")!.localPosition);
        Assert.Equal(new Vector3(-offset, 0, 0), level.Pins[1].Pin.transform.Find("Ring")!.localPosition);
    }

    [Fact]
    public void A_piece_carries_a_box_a_ball_and_a_golf_ball_with_their_renderers_and_a_hidden_collect_effect()
    {
        LevelTemplate level = Build();
        using var world = new ContentWorld();
        PieceHandler piece = ContentWorld.Instantiate(level).GetComponent<LevelInfo>()!.PieceHandlerList[0];

        Assert.Equal("Piece", piece.tag);
        Assert.Equal([PrimitiveMesh.Cube, PrimitiveMesh.Sphere, PrimitiveMesh.GolfBall], piece.ElementTypes.Select(m => m.GetComponent<MeshRenderer>()!.mesh));
        Assert.All(piece.ElementTypes, m => Assert.Same(piece.transform, m.transform.parent));
        // The two arrays run in parallel: entry k of one lists the renderer of shape k in the
        // other.
        for (int k = 0; k < piece.ElementTypes.Length; k++)
        {
            Assert.Same(piece.ElementTypes[k].GetComponent<MeshRenderer>(), Assert.Single(piece.ElementRederObjsList[k].RendererObjs));
            // The builder leaves a piece's material unset, unlike a wall's, which is checked for
            // glass.
            Assert.Null(piece.ElementRederObjsList[k].RendererObjs[0].material);
        }
        Assert.Same(piece.transform, piece.CollectalbeEffect!.transform.parent);
        Assert.False(piece.CollectalbeEffect.gameObject.activeSelf);
    }

    [Fact]
    public void Walls_are_glass_boxes_of_their_size_and_bombs_are_tagged_black_spheres()
    {
        LevelTemplate level = Build();
        using var world = new ContentWorld();
        GameObject instance = ContentWorld.Instantiate(level);

        Transform wall = instance.transform.Find("Walls")!.GetChild(0);
        // The file gives only width and height; the depth comes from LevelMetrics.
        Assert.Equal(new Vector3(3, 0.25f, LevelMetrics.WallDepth), wall.localScale);
        Assert.Equal(30f, wall.localEulerAngles.Z, 3);
        Assert.True(wall.gameObject.GetComponent<MeshRenderer>()!.material!.glass);

        // A single hit also shows that the template's own bomb is not found by a tag search, only
        // the clone's.
        GameObject bomb = Assert.Single(GameObject.FindGameObjectsWithTag("Bomb"));
        Assert.Equal(new Vector3(3, 3, 0), bomb.transform.position);
        MeshRenderer body = bomb.transform.Find("Body")!.gameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(PrimitiveMesh.Sphere, body.mesh);
        // The scale is taken with all parents included, so it is the bomb's size in the world.
        Assert.Equal(LevelMetrics.BombDiameter, body.transform.lossyScale.X, 4);
        Assert.False(bomb.transform.Find("BlastEffect")!.gameObject.activeSelf);
    }
}
