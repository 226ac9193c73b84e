namespace Korvane.Engine;

/// <summary>Randomness for views and the lobby. The battle simulation never uses it.</summary>
public static class Chance
{
    private static Random source = new();

    public static void Seed(int seed) => source = new Random(seed);

    /// <summary>From min up to but not including max.</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    public static float Range(float min, float max) => min + (max - min) * source.NextSingle();
}
