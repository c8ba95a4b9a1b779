using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>
/// Walks the loaded scenes and lists what the 3D pass draws: shapes, animator clips and particle bursts. It needs no
/// window, so the same lists the window draws can be built headless. Bodies are drawn between their last two physics
/// poses, at the fraction of a step the game clock has passed, so motion is smooth at any display rate.
/// </summary>
public sealed class SceneCollector(RenderList list)
{
    private readonly List<GameObject> roots = [];
    private float now;
    private float between;

    public void Collect(Runtime runtime)
    {
        list.Clear();
        now = runtime.Time.time;
        between = runtime.Time.StepFraction;
        runtime.CollectRootObjects(roots);
        foreach (GameObject root in roots)
        {
            Visit(root.transform, null);
        }
    }

    /// <summary><paramref name="after"/>: what to apply after an object's own world matrix (an animator's pulse, a body's interpolation).</summary>
    private void Visit(Transform t, Matrix4x4? after)
    {
        GameObject o = t.gameObject;
        if (!o.activeSelf || t is RectTransform)
        {
            return;
        }
        if (o.GetComponent<Rigidbody>() is { } body && Interpolation(body) is { } drawn)
        {
            after = after is { } outer ? drawn * outer : drawn;
        }
        if (o.GetComponent<Animator>() is { } animator && AnimatorPulse.At(animator, now) is { } own)
        {
            after = after is { } outer ? own * outer : own;
        }
        if (o.GetComponent<MeshRenderer>() is { enabled: true, material: { } material } renderer)
        {
            Matrix4x4 world = t.localToWorldMatrix;
            list.Add(renderer.mesh, material.color, material.gloss, material.glass, after is { } p ? world * p : world);
        }
        if (o.GetComponent<ParticleSystem>() is { } particles && particles.isActiveAndEnabled && particles.isPlaying)
        {
            ParticleBurst.AddTo(list, particles, t.position, now - particles.PlayStartTime);
        }
        for (int i = 0; i < t.childCount; i++)
        {
            Visit(t.GetChild(i), after);
        }
    }

    /// <summary>
    /// The world-space move from where the physics left the body to where it is drawn this frame: its pose a
    /// fraction of the way from the one before the last step to the one after it. Null when there is nothing to
    /// blend, or when the game placed the object itself since the step (then its transform is the truth).
    /// </summary>
    private Matrix4x4? Interpolation(Rigidbody body)
    {
        if (!body.HasPhysicsPose || body.previousPose == body.currentPose)
        {
            return null;
        }
        BodyPose current = body.currentPose;
        BodyPose drawn = body.previousPose.Lerp(current, between);
        return Matrix4x4.CreateTranslation(-current.position.X, -current.position.Y, 0) *
            Matrix4x4.CreateRotationZ(drawn.angle - current.angle) *
            Matrix4x4.CreateTranslation(drawn.position.X, drawn.position.Y, 0);
    }
}
