using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Turns level data into the object tree a level instance needs, as a template: nothing in it runs until the game
/// clones it. Only template objects are made here, so building needs no runtime and may run off the main thread.
/// <code>
/// LevelNN (LevelInfo, LevelMechanics)
///   Walls / Wall_i                 glass box
///   Pins / Pin_id (MainPinHandler) Pin (tag "Pin", PinFeel: Rod, Ring or Tab), Target, [Carrier, CarrierTarget]
///   Pieces_g (AllPiecesHandler)    Piece_i (tag "Piece", PieceHandler: Box, Ball, GolfBall, CollectEffect)
///   Bombs / Bomb_i (tag "Bomb")    Body, Fuse, Spark, BlastEffect
/// </code>
/// Walls are static boxes; pins and carriers are kinematic bodies the pin components slide; pieces and bombs are
/// dynamic bodies held to the board's plane.
/// </summary>
public static class LevelTemplateBuilder
{
    public static LevelTemplate Build(int number, LevelData data, LevelLook look)
    {
        GameObject root = GameObject.NewTemplate($"Level{number:00}");
        LevelInfo info = root.AddComponent<LevelInfo>();
        info.TruckPos = data.TruckPos;
        root.AddComponent<LevelMechanics>().Has = Mechanics.Of(data);

        var walls = new GameObject("Walls", root.transform);
        for (int i = 0; i < data.Walls.Count; i++)
        {
            BuildWall($"Wall_{i}", data.Walls[i], walls.transform, look.Glass);
        }
        var pinsParent = new GameObject("Pins", root.transform);
        var pins = new List<LevelPinParts>(data.Pins.Count);
        for (int i = 0; i < data.Pins.Count; i++)
        {
            pins.Add(BuildPin(data.Pins[i], pinsParent.transform, look, look.RingFor(i)));
        }
        var groups = new GameObject[data.PieceGroups.Count];
        for (int g = 0; g < groups.Length; g++)
        {
            groups[g] = BuildPieceGroup($"Pieces_{g}", data.PieceGroups[g], root.transform);
        }
        info.AllPiecesTypeList = groups;
        var bombs = new GameObject("Bombs", root.transform);
        for (int i = 0; i < data.Bombs.Count; i++)
        {
            BuildBomb($"Bomb_{i}", data.Bombs[i], bombs.transform, look);
        }
        return new LevelTemplate(number, root, info, data, pins);
    }

    /// <summary>A static glass box. Its collider: a box of the object's own (unit, scaled) size.</summary>
    private static GameObject BuildWall(string name, LevelBox box, Transform parent, Material material)
    {
        var wall = new GameObject(name, parent);
        Place(wall.transform, box.Position, box.Angle);
        wall.transform.localScale = new Vector3(box.Size.X, box.Size.Y, LevelMetrics.WallDepth);
        Shape(wall, PrimitiveMesh.Cube, material);
        wall.AddComponent<BoxCollider>();
        return wall;
    }

    /// <summary>
    /// A pin assembly: the moving pin (the rod and its ring handle, tagged "Pin"), the point it slides to, and the
    /// carried object with its own point. The pin's collider (the rod's rectangle) and kinematic body join on
    /// <see cref="LevelPinParts.Pin"/>, the carrier's on <see cref="LevelPinParts.Carrier"/>.
    /// </summary>
    private static LevelPinParts BuildPin(LevelPin data, Transform parent, LevelLook look, Material ring)
    {
        var assembly = new GameObject($"Pin_{data.Id}", parent);
        MainPinHandler handler = assembly.AddComponent<MainPinHandler>();

        var pin = new GameObject("Pin", assembly.transform) { tag = "Pin" };
        Place(pin.transform, data.Position, data.Angle);
        (Transform rod, Transform handle) = data.Kind == PinKind.TwoD ? FlatLook(pin, data, look, ring) : RoundLook(pin, data, look, ring);

        var target = new GameObject("Target", assembly.transform);
        Place(target.transform, data.Pulled, data.Angle);
        handler.MainObj = pin;
        handler.targetPoint = target.transform;

        Transform? carrier = null;
        Transform? carrierTarget = null;
        if (data.Carrier != null)
        {
            carrier = BuildWall("Carrier", data.Carrier.Box, assembly.transform, look.CarrierGlass).transform;
            Kinematic(carrier.gameObject);
            var point = new GameObject("CarrierTarget", assembly.transform);
            Place(point.transform, data.Carrier.Pulled, data.Carrier.Box.Angle);
            carrierTarget = point.transform;
        }
        PinBody(pin, data);
        AttachPuller(data.Kind, pin, target.transform, carrier, carrierTarget);
        PinFeel feel = pin.AddComponent<PinFeel>();
        feel.Kind = data.Kind;
        feel.Rod = rod;
        feel.Handle = handle;
        return new LevelPinParts(data.Id, data.Kind, assembly, handler, pin, target.transform, carrier, carrierTarget);
    }

    /// <summary>A ray-tapped pin: a round metal rod and a coloured ring, which spins in depth as the pin slides.</summary>
    private static (Transform Rod, Transform Handle) RoundLook(GameObject pin, LevelPin data, LevelLook look, Material ring)
    {
        var rod = new GameObject(PinSticks.RodName, pin.transform);
        // The cylinder stands on y; turned a quarter about z it lies along the pin's x axis.
        rod.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        rod.transform.localScale = new Vector3(data.Thickness, data.Length, data.Thickness);
        Shape(rod, PrimitiveMesh.Cylinder, look.PinMetal);
        var handle = new GameObject("Ring", pin.transform);
        handle.transform.localPosition = HandleCentre(data);
        handle.transform.localScale = new Vector3(LevelMetrics.RingDiameter);
        Shape(handle, PrimitiveMesh.Torus, ring);
        return (rod.transform, handle.transform);
    }

    /// <summary>
    /// A point-tapped pin: a flat bar and a solid diamond tab in the pin's colour, as wide as a ring, that squashes
    /// under the tap and springs as the bar stops. Its shape tells it from a ring without its colour.
    /// </summary>
    private static (Transform Rod, Transform Handle) FlatLook(GameObject pin, LevelPin data, LevelLook look, Material ring)
    {
        var rod = new GameObject(PinSticks.RodName, pin.transform);
        rod.transform.localScale = new Vector3(data.Length, data.Thickness, LevelMetrics.FlatDepth);
        Shape(rod, PrimitiveMesh.Cube, look.PinMetal);
        // The tab is squashed in the pin's own axes, so the diamond turns inside it.
        var handle = new GameObject("Tab", pin.transform);
        handle.transform.localPosition = HandleCentre(data);
        var diamond = new GameObject("Diamond", handle.transform);
        diamond.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        float side = LevelMetrics.RingDiameter / MathF.Sqrt(2);
        diamond.transform.localScale = new Vector3(side, side, LevelMetrics.FlatDepth * 1.5f);
        Shape(diamond, PrimitiveMesh.Cube, ring);
        var dot = new GameObject("Dot", handle.transform);
        dot.transform.localPosition = new Vector3(0, 0, -LevelMetrics.FlatDepth);
        dot.transform.localScale = new Vector3(LevelMetrics.RingDiameter * 0.3f);
        Shape(dot, PrimitiveMesh.Sphere, look.TabDot);
        return (rod.transform, handle.transform);
    }

    private static Vector3 HandleCentre(LevelPin data) => new(data.HandleSide * LevelMetrics.HandleOffset(data.Length), 0, 0);

    /// <summary>
    /// The rod is a solid box that holds what rests on it; the ring is a generous trigger circle, so a tap on the
    /// handle finds the pin although the rod itself is thin.
    /// </summary>
    private static void PinBody(GameObject pin, LevelPin data)
    {
        Kinematic(pin);
        pin.AddComponent<BoxCollider>().size = new Vector3(data.Length, data.Thickness, 1);
        SphereCollider handle = pin.AddComponent<SphereCollider>();
        handle.isTrigger = true;
        handle.radius = LevelMetrics.HandleTapRadius;
        handle.center = HandleCentre(data);
    }

    private static void AttachPuller(PinKind kind, GameObject pin, Transform target, Transform? carrier, Transform? carrierTarget)
    {
        if (kind == PinKind.TwoD)
        {
            PinPuller puller = pin.AddComponent<PinPuller>();
            puller.targetPoint = target;
            puller.carrier = carrier;
            puller.carrierTargetPoint = carrierTarget;
            return;
        }
        PinPuller3D puller3D = pin.AddComponent<PinPuller3D>();
        puller3D.carrier = carrier;
        puller3D.carrierTargetPoint = carrierTarget;
    }

    private static void Kinematic(GameObject owner)
    {
        Rigidbody body = owner.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
    }

    private static GameObject BuildPieceGroup(string name, LevelPieceGroup data, Transform parent)
    {
        var group = new GameObject(name, parent);
        group.AddComponent<AllPiecesHandler>().IsDummyPiece = data.IsDummy;
        for (int i = 0; i < data.Positions.Count; i++)
        {
            BuildPiece($"Piece_{i}", data.Positions[i], group.transform);
        }
        return group;
    }

    /// <summary>
    /// A piece with one model per element kind, in the order of <see cref="e_PlayAreaElement"/>. Its collider follows the
    /// shown model (a box for the box, a circle for the balls) and its body is dynamic, held to the board's plane.
    /// </summary>
    private static GameObject BuildPiece(string name, Vector2 position, Transform parent)
    {
        var piece = new GameObject(name, parent) { tag = "Piece" };
        piece.transform.localPosition = new Vector3(position, 0);
        PieceHandler handler = piece.AddComponent<PieceHandler>();
        PrimitiveMesh[] meshes = [PrimitiveMesh.Cube, PrimitiveMesh.Sphere, PrimitiveMesh.GolfBall];
        string[] names = [nameof(e_PlayAreaElement.Box), nameof(e_PlayAreaElement.Ball), nameof(e_PlayAreaElement.GolfBall)];
        handler.ElementTypes = new GameObject[meshes.Length];
        handler.ElementRederObjsList = new ElementRederObjs[meshes.Length];
        for (int k = 0; k < meshes.Length; k++)
        {
            var model = new GameObject(names[k], piece.transform);
            model.transform.localScale = new Vector3(LevelMetrics.PieceSize);
            MeshRenderer renderer = Shape(model, meshes[k], null);
            // Until the level dresses it, a piece shows its first model only.
            model.SetActive(k == 0);
            handler.ElementTypes[k] = model;
            handler.ElementRederObjsList[k] = new ElementRederObjs { RendererObjs = [renderer] };
        }
        var effect = new GameObject("CollectEffect", piece.transform);
        handler.CollectalbeEffect = effect.AddComponent<ParticleSystem>();
        effect.SetActive(false);
        Rigidbody body = piece.AddComponent<Rigidbody>();
        body.mass = LevelMetrics.PieceMass;
        body.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        // Both shapes are there; dressing the piece enables the one its shown model needs.
        piece.AddComponent<BoxCollider>().size = new Vector3(LevelMetrics.PieceSize);
        SphereCollider ball = piece.AddComponent<SphereCollider>();
        ball.radius = LevelMetrics.PieceSize / 2;
        ball.enabled = false;
        return piece;
    }

    /// <summary>
    /// A bomb at its resting scale (it swells to 1 when set off). Its sphere collider and dynamic body join on the
    /// bomb's own object; <c>Body</c> is the renderer that shows the blast material, <c>BlastEffect</c> the burst.
    /// </summary>
    private static GameObject BuildBomb(string name, Vector2 position, Transform parent, LevelLook look)
    {
        var bomb = new GameObject(name, parent) { tag = "Bomb" };
        bomb.transform.localPosition = new Vector3(position, 0);
        bomb.transform.localScale = new Vector3(LevelMetrics.BombRestScale);
        float body = LevelMetrics.BombDiameter / LevelMetrics.BombRestScale;
        Part(bomb, "Body", Vector3.Zero, new Vector3(body), PrimitiveMesh.Sphere, look.BombBody);
        Part(bomb, "Fuse", new Vector3(0, body * 0.55f, 0), new Vector3(0.09f, 0.22f, 0.09f), PrimitiveMesh.Cylinder, look.BombFuse);
        Part(bomb, "Spark", new Vector3(0, body * 0.55f + 0.13f, 0), new Vector3(0.1f), PrimitiveMesh.Sphere, look.BombSpark);
        var blast = new GameObject("BlastEffect", bomb.transform);
        ParticleSystem burst = blast.AddComponent<ParticleSystem>();
        burst.startColor = look.BombSpark.color;
        burst.burstCount = 40;
        burst.startSpeed = 6f;
        burst.startSize = 0.25f;
        blast.SetActive(false);
        Rigidbody rigidbody = bomb.AddComponent<Rigidbody>();
        rigidbody.mass = LevelMetrics.PieceMass;
        rigidbody.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        bomb.AddComponent<SphereCollider>().radius = body / 2;
        BombHandler handler = bomb.AddComponent<BombHandler>();
        handler.BombRenderer = bomb.transform.Find("Body")!.gameObject.GetComponent<MeshRenderer>();
        handler.BombBlastMaterial = look.BombBlast;
        handler.BlastEffect = blast;
        return bomb;
    }

    private static void Part(GameObject owner, string name, Vector3 position, Vector3 scale, PrimitiveMesh mesh, Material material)
    {
        var part = new GameObject(name, owner.transform);
        part.transform.localPosition = position;
        part.transform.localScale = scale;
        Shape(part, mesh, material);
    }

    private static void Place(Transform transform, Vector2 position, float degrees)
    {
        transform.localPosition = new Vector3(position, 0);
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    private static MeshRenderer Shape(GameObject owner, PrimitiveMesh mesh, Material? material)
    {
        MeshRenderer renderer = owner.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        return renderer;
    }
}
