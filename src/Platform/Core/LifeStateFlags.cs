namespace CandyHaul.Platform;

/// <summary>
/// Flag tests for <see cref="LifeState"/>. <c>Enum.HasFlag</c> boxes in unoptimised builds, and these run for every
/// behaviour every frame, so a plain mask keeps the frame free of allocation in every build.
/// </summary>
internal static class LifeStateFlags
{
    public static bool Has(this LifeState state, LifeState flag) => (state & flag) == flag;
}
