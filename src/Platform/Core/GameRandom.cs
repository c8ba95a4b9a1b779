namespace CandyHaul.Platform;

/// <summary>The runtime's seeded random numbers. Integer ranges exclude their maximum, float ranges include it.</summary>
public static class GameRandom
{
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Runtime.Current.Random.Next(minInclusive, maxExclusive);

    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)Runtime.Current.Random.NextDouble() * (maxInclusive - minInclusive);

    public static float value => (float)Runtime.Current.Random.NextDouble();
}
