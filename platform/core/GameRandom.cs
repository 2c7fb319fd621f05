namespace Vexlow.Platform.Core;

/// <summary>The running engine's general-purpose random generator; seed it for repeatable runs.</summary>
public static class GameRandom
{
    static Random Random => Engine.Current.Random;

    public static void Seed(int seed) => Engine.Current.Random = new Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)Random.NextDouble();

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;
}
