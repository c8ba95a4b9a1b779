using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>Walks the loaded scenes and lists what the 3D pass draws: shapes, animator clips and particle bursts.</summary>
public sealed class SceneCollector(RenderList list)
{
    private float now;

    public void Collect(Runtime runtime)
    {
        list.Clear();
        now = runtime.Time.time;
        foreach (GameObject root in runtime.RootObjects)
        {
            Visit(root.transform, null);
        }
    }

    private void Visit(Transform t, Matrix4x4? pulse)
    {
        GameObject o = t.gameObject;
        if (!o.activeSelf || t is RectTransform)
        {
            return;
        }
        if (o.GetComponent<Animator>() is { } animator && AnimatorPulse.At(animator, now) is { } own)
        {
            pulse = pulse is { } outer ? own * outer : own;
        }
        if (o.GetComponent<MeshRenderer>() is { enabled: true, material: { } material } renderer)
        {
            Matrix4x4 world = t.localToWorldMatrix;
            list.Add(renderer.mesh, material.color, material.gloss, material.glass, pulse is { } p ? world * p : world);
        }
        if (o.GetComponent<ParticleSystem>() is { } particles && particles.isActiveAndEnabled && particles.isPlaying)
        {
            foreach (Matrix4x4 m in ParticleBurst.Particles(particles, t.position, now - particles.PlayStartTime))
            {
                list.Add(PrimitiveMesh.Cube, particles.startColor, 0.3f, false, m);
            }
        }
        for (int i = 0; i < t.childCount; i++)
        {
            Visit(t.GetChild(i), pulse);
        }
    }
}
