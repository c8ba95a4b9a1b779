using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>
/// A perspective camera looking along its forward axis (+z, y up). The view fills the window; when the window is
/// narrower than the design aspect the vertical field of view widens so the design width stays in view.
/// </summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public Color backgroundColor { get; set; } = new(0.62f, 0.83f, 0.98f);

    /// <summary>
    /// An off-screen camera never draws the scenes to the window; the host uses it to render the interface's
    /// model displays into textures instead.
    /// </summary>
    public bool offscreen { get; set; }

    /// <summary>Cameras draw in ascending depth.</summary>
    public float depth { get; set; }

    /// <summary>Width over height the field of view is designed for (portrait 9:16).</summary>
    public float designAspect { get; set; } = 9f / 16f;

    /// <summary>The vertical field of view in degrees used for a window of this aspect.</summary>
    public float EffectiveFieldOfView(float aspect)
    {
        if (aspect >= designAspect || aspect <= 0)
        {
            return fieldOfView;
        }
        float halfWidth = MathF.Tan(fieldOfView * MathF.PI / 360f) * designAspect;
        return MathF.Atan(halfWidth / aspect) * 360f / MathF.PI;
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, transform.rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, transform.rotation);

    /// <summary>The ray from the camera through a window pixel (origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint)
    {
        ScreenSize size = Runtime.Current.ScreenSize;
        float aspect = size.Width / (float)Math.Max(1, size.Height);
        float tan = MathF.Tan(EffectiveFieldOfView(aspect) * MathF.PI / 360f);
        float nx = (screenPoint.X / Math.Max(1, size.Width)) * 2f - 1f;
        float ny = (screenPoint.Y / Math.Max(1, size.Height)) * 2f - 1f;
        Vector3 right = Vector3.Cross(up, forward);
        Vector3 dir = Vector3.Normalize(forward + right * (nx * tan * aspect) + up * (ny * tan));
        return new Ray(transform.position, dir);
    }

    /// <summary>The window pixel (origin bottom left) where a world point appears; z is the distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        ScreenSize size = Runtime.Current.ScreenSize;
        float aspect = size.Width / (float)Math.Max(1, size.Height);
        float tan = MathF.Tan(EffectiveFieldOfView(aspect) * MathF.PI / 360f);
        Vector3 rel = world - transform.position;
        Vector3 right = Vector3.Cross(up, forward);
        float z = Vector3.Dot(rel, forward);
        float nx = Vector3.Dot(rel, right) / (z * tan * aspect);
        float ny = Vector3.Dot(rel, up) / (z * tan);
        return new Vector3((nx + 1f) / 2f * size.Width, (ny + 1f) / 2f * size.Height, z);
    }
}
