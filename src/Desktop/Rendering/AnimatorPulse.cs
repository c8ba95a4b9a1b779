using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>The little clip an animator trigger plays: a quick hop and swell of the object and its children.</summary>
public static class AnimatorPulse
{
    public const float Duration = 0.25f;

    private const float Swell = 0.12f;
    private const float Hop = 0.15f;

    /// <summary>The extra world transform for an animator at game time <paramref name="now"/>; null when no clip plays.</summary>
    public static Matrix4x4? At(Animator animator, float now)
    {
        if (!animator.isActiveAndEnabled || animator.LastTrigger == null)
        {
            return null;
        }
        float age = now - animator.LastTriggerTime;
        if (age < 0 || age >= Duration)
        {
            return null;
        }
        float k = MathF.Sin(MathF.PI * age / Duration);
        Vector3 pivot = animator.transform.position;
        return Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateScale(1 + Swell * k) *
               Matrix4x4.CreateTranslation(pivot + new Vector3(0, Hop * k, 0));
    }
}
