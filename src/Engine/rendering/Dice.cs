using System.Numerics;

namespace Korvane.Engine;

/// <summary>Throws that depend on nothing but their seeds, so that art comes out the same on every run.</summary>
public struct Dice(int seed, int stream = 0)
{
    private const uint Step = 0x9E3779B9;
    private const int FractionBits = 24;

    private uint state = Scramble(Scramble((uint)seed) + (uint)stream);

    internal Dice(int seed, Vector3 place)
        : this(seed, (int)Scramble(Scramble(Scramble((uint)(int)place.X) + (uint)(int)place.Y) + (uint)(int)place.Z))
    { }

    /// <summary>From 0 up to 1.</summary>
    public float Next() => (Scramble(state += Step) >> (32 - FractionBits)) / (float)(1 << FractionBits);

    /// <summary>From -1 up to 1.</summary>
    public float Signed() => Next() * 2 - 1;

    public float Between(float low, float high) => float.Lerp(low, high, Next());

    private static uint Scramble(uint x)
    {
        x = (x ^ (x >> 16)) * 0x7FEB352D;
        x = (x ^ (x >> 15)) * 0x846CA68B;
        return x ^ (x >> 16);
    }
}
