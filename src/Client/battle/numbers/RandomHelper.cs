using System.Security.Cryptography;

namespace Drevalt.BattleSystem;

/// <summary>
/// The battle's only source of chance: a fixed table read in turn from a place chosen by the match seed.
/// Every client must make the same draws in the same order.
/// </summary>
public static class RandomHelper
{
    private const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";
    private const string DigitsAndLetters = "0123456789" + Letters;

    // csharpier-ignore
    private static readonly float[] randomFloats =
    [
        0.50460726f, 0.41114947f, 0.2891148f, 0.65457445f, 0.90756047f,
        0.4136875f, 0.5228702f, 0.61135155f, 0.7875807f, 0.6069617f,
        0.79882985f, 0.32518268f, 0.49610388f, 0.40484133f, 0.5460865f,
        0.1480721f, 0.44622788f, 0.7251073f, 0.978264f, 0.4039599f,
        0.53849244f, 0.09862911f, 0.1835024f, 0.93235123f, 0.3157683f,
        0.60062575f, 0.64490956f, 0.93077886f, 0.4503545f, 0.7821991f,
        0.8071099f, 0.9801402f, 0.51585585f, 0.63071f, 0.23135008f,
        0.73391247f, 0.44868505f, 0.17533527f, 0.42023245f, 0.07978193f,
        0.9533455f, 0.99833477f, 0.39006895f, 0.748073f, 0.025704129f,
        0.2794397f, 0.6908499f, 0.024860255f, 0.0059426683f, 0.7532761f,
        0.60687715f, 0.8527717f, 0.6694099f, 0.4775492f, 0.97055125f,
        0.3963145f, 0.61087036f, 0.6098078f, 0.92714703f, 0.7796568f,
        0.47678605f, 0.2844646f, 0.6598385f, 0.7325986f, 0.416145f,
        0.64377373f, 0.20234382f, 0.973201f, 0.47451898f, 0.8179459f,
        0.90302736f, 0.44981065f, 0.9581452f, 0.75367063f, 0.39453736f,
        0.8973723f, 0.24178275f, 0.26525646f, 0.14503293f, 0.89282507f,
        0.9126265f, 0.019773606f, 0.44138604f, 0.6845609f, 0.03254078f,
        0.9275091f, 0.3473582f, 0.32494962f, 0.5061856f, 0.86123145f,
        0.9059116f, 0.79250395f, 0.30689138f, 0.95703346f, 0.5445292f,
        0.5024854f, 0.09267081f, 0.4831972f, 0.77692205f, 0.20628756f,
    ];

    private static int index;

    /// <summary>A negative seed is folded into the table.</summary>
    public static void Init(int seed) =>
        index = (seed % randomFloats.Length + randomFloats.Length) % randomFloats.Length;

    public static int GetIndex() => index;

    public static float RandomValue()
    {
        var value = randomFloats[index];
        index = (index + 1) % randomFloats.Length;
        return value;
    }

    public static float RandomRangeFloat(float min, float max) => min + (max - min) * RandomValue();

    /// <summary>From min up to but not including max.</summary>
    public static int RandomRangeInt(int min, int max) => min + (int)MathF.Floor(RandomValue() * (max - min));

    /// <summary>For the lobby: does not touch the table.</summary>
    public static string RandomString(int numer) => RandomNumberGenerator.GetString(DigitsAndLetters, numer);

    /// <summary>For the lobby: does not touch the table.</summary>
    public static string RandomEngString(int numer) => RandomNumberGenerator.GetString(Letters, numer);
}
