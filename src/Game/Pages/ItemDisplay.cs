using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// A 3D model turning on a card of the interface. The model hangs under the card (so the play area's pass never
/// draws it); the host renders it through the hub's item camera into the card's rectangle.
/// </summary>
public sealed partial class ItemDisplay : Graphic
{
    /// <summary>The model, centred on its own origin; its children carry the mesh renderers.</summary>
    public GameObject? Model;

    /// <summary>How many world units of the model fit the card's height.</summary>
    public float ViewHeight = 2f;

    /// <summary>Degrees a second about the vertical axis, in real time so the models turn on a paused game too.</summary>
    public float TurnSpeed = 45f;

    /// <summary>Degrees the model leans towards the viewer, to show its top.</summary>
    public float Tilt = 18f;

    private float yaw;

    protected override void Awake()
    {
        raycastTarget = false;
        Turn();
    }

    protected override void Update()
    {
        yaw = (yaw + TurnSpeed * Time.unscaledDeltaTime) % 360f;
        Turn();
    }

    private void Turn()
    {
        if (Model)
        {
            Model!.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Tilt * MathF.PI / 180f)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        }
    }
}
