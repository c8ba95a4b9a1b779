using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>
/// Where a burst's particles are: each flies out from the object in its own direction, falls and shrinks.
/// Directions come from the burst's start time, so a frame looks the same however often it is drawn.
/// </summary>
public static class ParticleBurst
{
    private const float Gravity = 6f;

    /// <summary>Adds the particles <paramref name="age"/> seconds into the burst to the frame's list.</summary>
    public static void AddTo(RenderList list, ParticleSystem system, Vector3 origin, float age)
    {
        float life = Math.Max(system.duration, 0.01f);
        float t = Math.Clamp(age, 0, life);
        float size = system.startSize * (1f - 0.8f * t / life);
        uint seed = (uint)BitConverter.SingleToInt32Bits(system.PlayStartTime);
        for (int i = 0; i < system.burstCount; i++)
        {
            float angle = Unit(seed, i, 0) * MathF.Tau;
            float speed = system.startSpeed * (0.5f + 0.5f * Unit(seed, i, 1));
            float depth = (Unit(seed, i, 2) - 0.5f) * 0.5f;
            var velocity = new Vector3(MathF.Cos(angle), MathF.Sin(angle) + 0.5f, depth) * speed;
            Vector3 position = origin + velocity * t + new Vector3(0, -0.5f * Gravity * t * t, 0);
            Quaternion spin = Quaternion.CreateFromYawPitchRoll(t * 5f + angle, t * 3f, angle);
            Matrix4x4 world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(spin) * Matrix4x4.CreateTranslation(position);
            list.Add(PrimitiveMesh.Cube, system.startColor, 0.3f, false, world);
        }
    }

    /// <summary>A well-mixed number in [0, 1) for particle <paramref name="index"/> and channel.</summary>
    private static float Unit(uint seed, int index, int channel)
    {
        uint h = seed ^ (uint)(index * 0x9E3779B1) ^ (uint)(channel * 0x85EBCA77);
        h ^= h >> 16;
        h *= 0x7FEB352D;
        h ^= h >> 15;
        h *= 0x846CA68B;
        h ^= h >> 16;
        return (h >> 8) / 16777216f;
    }
}
