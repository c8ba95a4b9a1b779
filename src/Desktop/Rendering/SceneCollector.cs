using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>
/// Lists what the 3D pass draws: shapes, animator clips and particle bursts. It needs no window, so the same lists
/// the window draws can be built headless. Bodies are drawn between their last two physics poses, at the fraction of
/// a step the game clock has passed, so motion is smooth at any display rate.
/// <para>The walk of the scenes is kept as a flat list in hierarchy order (each shown object with the components the
/// pass reads and the place of its parent) until the structure changes (<see cref="Runtime.StructureVersion"/>);
/// a frame then only reads poses and flags, however many objects the scene holds.</para>
/// </summary>
public sealed class SceneCollector(RenderList list)
{
    private readonly List<GameObject> roots = [];
    private readonly List<Node> nodes = [];
    private Modifier[] modifiers = [];
    private Runtime? walkedIn;
    private long walkedAt = -1;
    private float now;
    private float between;

    public void Collect(Runtime runtime)
    {
        list.Clear();
        now = runtime.Time.time;
        between = runtime.Time.StepFraction;
        if (walkedIn != runtime || walkedAt != runtime.StructureVersion)
        {
            Walk(runtime);
        }
        for (int i = 0; i < nodes.Count; i++)
        {
            Visit(i);
        }
    }

    private void Walk(Runtime runtime)
    {
        nodes.Clear();
        runtime.CollectRootObjects(roots);
        foreach (GameObject root in roots)
        {
            Add(root.transform, -1);
        }
        if (modifiers.Length < nodes.Count)
        {
            modifiers = new Modifier[nodes.Capacity];
        }
        walkedIn = runtime;
        walkedAt = runtime.StructureVersion;
    }

    private void Add(Transform t, int parent)
    {
        GameObject o = t.gameObject;
        if (!o.activeSelf || t is RectTransform)
        {
            return;
        }
        int index = nodes.Count;
        nodes.Add(new Node(t, parent, o.GetComponent<Rigidbody>(), o.GetComponent<Animator>(), o.GetComponent<MeshRenderer>(), o.GetComponent<ParticleSystem>()));
        for (int i = 0; i < t.childCount; i++)
        {
            Add(t.GetChild(i), index);
        }
    }

    /// <summary>A node's parent comes before it, so what applies after its own world matrix is known by then.</summary>
    private void Visit(int index)
    {
        Node node = nodes[index];
        Matrix4x4? after = node.Parent < 0 || !modifiers[node.Parent].Set ? null : modifiers[node.Parent].Matrix;
        if (node.Body is { } body && Interpolation(body) is { } drawn)
        {
            after = after is { } outer ? drawn * outer : drawn;
        }
        if (node.Animator is { } animator && AnimatorPulse.At(animator, now) is { } own)
        {
            after = after is { } outer ? own * outer : own;
        }
        modifiers[index] = after is { } m ? new Modifier(true, m) : default;
        Transform t = node.Transform;
        if (node.Renderer is { enabled: true, material: { } material } renderer)
        {
            Matrix4x4 world = t.localToWorldMatrix;
            list.Add(renderer.mesh, material.color, material.gloss, material.glass, after is { } p ? world * p : world);
        }
        if (node.Particles is { } particles && particles.isActiveAndEnabled && particles.isPlaying)
        {
            ParticleBurst.AddTo(list, particles, t.position, now - particles.PlayStartTime);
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

    /// <summary>A shown object of the 3D scene with what the pass reads of it, and the index of its parent's node.</summary>
    private readonly record struct Node(Transform Transform, int Parent, Rigidbody? Body, Animator? Animator, MeshRenderer? Renderer, ParticleSystem? Particles);

    /// <summary>What applies after the world matrices of a node and everything below it, this frame.</summary>
    private readonly record struct Modifier(bool Set, Matrix4x4 Matrix);
}
