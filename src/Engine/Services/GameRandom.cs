namespace Varnel.Engine;

/// <summary>Random draws from the current host's seeded generator, so headless runs repeat.</summary>
public static class GameRandom
{
    /// <summary>An integer from minInclusive up to, not including, maxExclusive.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : GameHost.Current.Random.Next(minInclusive, maxExclusive);

    /// <summary>A float from min to max, both included.</summary>
    public static float Range(float min, float max) => min + (float)GameHost.Current.Random.NextDouble() * (max - min);

    /// <summary>A float from 0 up to, not including, 1.</summary>
    public static float Value => (float)GameHost.Current.Random.NextDouble();
}
