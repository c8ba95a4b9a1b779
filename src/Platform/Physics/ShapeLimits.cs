namespace CandyHaul.Platform;

/// <summary>Bounds that keep shapes solvable: a box or ball scaled to nothing still has a sliver of size.</summary>
internal static class ShapeLimits
{
    public const float MinExtent = 0.005f;
}
