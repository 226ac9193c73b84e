/*
 * Gives layer numbers names, as compile-time constants.
 */
namespace Korvane.Engine;

public static class Layers
{
    /// <summary>
    /// Zero is also what an unassigned int field holds.
    /// </summary>
    public const int Default = 0;
    public const int Interface = 5;
}
