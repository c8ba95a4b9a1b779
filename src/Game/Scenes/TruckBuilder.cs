using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The truck: a rig placed per level, a body that drives and bumps, one child per skin, and the collecting
/// trigger filling the open bed. The bed is 3.2 wide and 1.9 deep; the cab faces the driving direction (-x).
/// </summary>
internal static class TruckBuilder
{
    public const float BedWidth = 3.2f;
    public const float BedDepth = 1.9f;

    /// <summary>
    /// The collecting trigger reaches above the bed's walls: candy heaps up in a full bed, and a piece resting on
    /// the heap is in the truck as far as the player can see.
    /// </summary>
    public const float TriggerHeight = 2.1f;
    public const float WallThickness = 0.2f;

    public static (GameObject Rig, TruckController Body, AllTrucksHandler Skins) Build(Transform? parent, Material[] paints)
    {
        var rig = new GameObject("TruckRig", parent);
        var body = new GameObject("TruckBody", rig.transform) { tag = "Truck" };
        TruckController truck = body.AddComponent<TruckController>();
        body.AddComponent<Animator>();
        Rigidbody physics = body.AddComponent<Rigidbody>();
        physics.isKinematic = true;
        physics.mass = 20;
        // The whole-truck box only takes over when a bomb wrecks the truck.
        BoxCollider hull = body.AddComponent<BoxCollider>();
        hull.size = new Vector3(BedWidth + 1.4f, 1.8f, 1);
        hull.center = new Vector3(-0.6f, 0.4f, 0);
        hull.enabled = false;
        BedWall(body.transform, "BedFloorCollider", new Vector3(0, 0, 0), new Vector3(BedWidth, WallThickness, 1));
        BedWall(body.transform, "BedLeftCollider", new Vector3(-BedWidth / 2 + WallThickness / 2, BedDepth / 2, 0), new Vector3(WallThickness, BedDepth, 1));
        BedWall(body.transform, "BedRightCollider", new Vector3(BedWidth / 2 - WallThickness / 2, BedDepth / 2, 0), new Vector3(WallThickness, BedDepth, 1));
        AllTrucksHandler skins = rig.AddComponent<AllTrucksHandler>();
        skins.Trucks = [.. paints.Select((paint, i) => Skin($"Truck_{i}", body.transform, paint, i))];
        for (int i = 1; i < skins.Trucks.Length; i++)
        {
            skins.Trucks[i].SetActive(false);
        }
        var trigger = new GameObject("CollectTrigger", body.transform) { tag = "CollectTrigger" };
        trigger.transform.localPosition = new Vector3(0, TriggerHeight / 2, 0);
        BoxCollider bed = trigger.AddComponent<BoxCollider>();
        bed.isTrigger = true;
        bed.size = new Vector3(BedWidth - 2 * WallThickness, TriggerHeight, 1);
        trigger.AddComponent<CollectingHandler>();
        return (rig, truck, skins);
    }

    /// <summary>The bed's walls belong to the body, not to a skin, so every skin holds candy the same way.</summary>
    private static void BedWall(Transform body, string name, Vector3 position, Vector3 size)
    {
        var wall = new GameObject(name, body);
        wall.transform.localPosition = position;
        wall.AddComponent<BoxCollider>().size = size;
    }

    internal static GameObject Skin(string name, Transform body, Material paint, int index)
    {
        var skin = new GameObject(name, body);
        var metal = new Material("TruckTrim", Color.FromHex("#4A4F5C")) { gloss = 0.6f };
        var glass = new Material("TruckWindow", Color.FromHex("#CFEFFF")) { gloss = 0.9f };
        var tyre = new Material("Tyre", Color.FromHex("#2B2B33"));
        float half = BedWidth / 2;
        Part(skin, "BedFloor", new Vector3(0, 0, 0), new Vector3(BedWidth, WallThickness, 1.4f), paint);
        Part(skin, "BedLeft", new Vector3(-half + WallThickness / 2, BedDepth / 2, 0), new Vector3(WallThickness, BedDepth, 1.4f), paint);
        Part(skin, "BedRight", new Vector3(half - WallThickness / 2, BedDepth / 2, 0), new Vector3(WallThickness, BedDepth, 1.4f), paint);
        Part(skin, "Chassis", new Vector3(-0.6f, -0.25f, 0), new Vector3(BedWidth + 1.4f, 0.3f, 1.2f), metal);
        // The second skin is a taller, rounder cab so the two read apart at a glance.
        float cabHeight = index == 0 ? 1.3f : 1.6f;
        Part(skin, "Cab", new Vector3(-half - 0.7f, cabHeight / 2 - 0.1f, 0), new Vector3(1.2f, cabHeight, 1.3f), paint);
        Part(skin, "Window", new Vector3(-half - 0.95f, cabHeight - 0.45f, -0.5f), new Vector3(0.6f, 0.45f, 0.4f), glass);
        Trim(skin, index, half, cabHeight, metal);
        foreach (float x in new[] { -half - 0.6f, -0.3f, half - 0.5f })
        {
            GameObject wheel = Part(skin, "Wheel", new Vector3(x, -0.55f, -0.2f), new Vector3(0.7f, 0.7f, 0.35f), tyre, PrimitiveMesh.Wheel);
            wheel.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        }
        return skin;
    }

    /// <summary>The later skins carry a trim of their own on the cab, so they read apart by more than their paint.</summary>
    private static void Trim(GameObject skin, int index, float half, float cabHeight, Material metal)
    {
        switch (index)
        {
            case 2:
                var lamp = new Material("TruckLamp", Color.FromHex("#FFD54F")) { gloss = 0.9f };
                Part(skin, "LightBar", new Vector3(-half - 0.7f, cabHeight - 0.02f, 0), new Vector3(0.9f, 0.14f, 0.9f), lamp);
                break;
            case 3:
                foreach (float z in new[] { -0.4f, 0.4f })
                {
                    Part(skin, "Stack", new Vector3(-half - 0.05f, cabHeight * 0.55f, z), new Vector3(0.14f, cabHeight * 1.1f, 0.14f), metal, PrimitiveMesh.Cylinder);
                }
                break;
        }
    }

    private static GameObject Part(GameObject skin, string name, Vector3 position, Vector3 size, Material material, PrimitiveMesh mesh = PrimitiveMesh.Cube)
    {
        var part = new GameObject(name, skin.transform);
        part.transform.localPosition = position;
        part.transform.localScale = size;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        return part;
    }
}
