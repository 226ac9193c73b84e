/*
 * Gives the land its fixed palette and a few stateless helpers: a colour for a wild camp, the half
 * that a point lies in, smooth noise and a random pick. Blotches seeds its dice from whole grid
 * coordinates, so a point's value does not depend on the order in which points are asked for.
 */
namespace Korvane.Content;

/// <summary>The colours of the land. Ground is drawn unlit, so its colours are as the sun shows them.</summary>
internal static class Nature
{
    public static readonly Color Meadow = Color.Hex(0x8CC45A);
    public static readonly Color Grass = Color.Hex(0x6DB050);
    public static readonly Color DryGrass = Color.Hex(0xA9BE55);
    public static readonly Color Jungle = Color.Hex(0x4F9C5A);
    public static readonly Color Moss = Color.Hex(0x5BA548);
    public static readonly Color ForestFloor = Color.Hex(0x357550);
    public static readonly Color Dirt = Color.Hex(0xBBA271);
    public static readonly Color Trail = Color.Hex(0xA69C68);
    public static readonly Color Sand = Color.Hex(0xDCCD98);
    public static readonly Color Riverbed = Color.Hex(0x4BA6BC);
    public static readonly Color Shallows = Color.Hex(0x62D4DC);
    public static readonly Color Deep = Color.Hex(0x2A94D2);
    public static readonly Color Flagstone = Color.Hex(0xD3C39C);
    public static readonly Color Marble = Color.Hex(0xD5D3CB);
    public static readonly Color Mortar = Color.Hex(0x99968F);
    public static readonly Color Slate = Color.Hex(0x737B94);
    public static readonly Color Rock = Color.Hex(0xA0A9BC);
    public static readonly Color Cliff = Color.Hex(0xAB9277);
    public static readonly Color Masonry = Color.Hex(0xE3DCCB);
    public static readonly Color OldStone = Color.Hex(0xBFBDAE);
    public static readonly Color Bark = Color.Hex(0x7A5236);
    public static readonly Color Plank = Color.Hex(0xBE8E5A);
    public static readonly Color Flame = Color.Hex(0xFFD978);

    /// <summary>Multiplies whatever lies in shadow.</summary>
    public static readonly Color Shadow = Color.Hex(0x93A3C4);

    /// <summary>
    /// Kinds without an arm of their own get gold.
    /// </summary>
    public static Color Of(WildCampKind kind) =>
        kind switch
        {
            WildCampKind.EmberGuardian => Theme.Ember,
            WildCampKind.TideGuardian => Shallows,
            WildCampKind.Colossus => Theme.Arcane,
            _ => Theme.Gold,
        };

    /// <summary>
    /// Points on the line X = 0 itself count as blue.
    /// </summary>
    public static CampType HalfOf(Vec2 point) => point.X >= 0 ? CampType.Blue : CampType.Red;

    /// <summary>Smooth blotches about as wide as the size, from 0 to 1.</summary>
    public static float Blotches(Vec2 point, float size, int seed = 0)
    {
        // Each seed starts 4096 rows further on, so row 0 of seed 1 is row 4096 of seed 0.
        const int rowsPerSeed = 4096;
        var (x, z) = (point.X / size, point.Y / size);
        // Floor, unlike a bare cast, keeps negatives right: -0.5 falls in cell -1, with 0.5 left
        // as the weight.
        var (column, row) = ((int)MathF.Floor(x), (int)MathF.Floor(z));
        return float.Lerp(Along(row), Along(row + 1), Motion.Ramp(z - row));

        float Along(int line) => float.Lerp(Corner(column, line), Corner(column + 1, line), Motion.Ramp(x - column));

        float Corner(int across, int line) => new Dice(across, line + seed * rowsPerSeed).Next();
    }

    /// <summary>
    /// Takes the dice by ref, so the caller's own dice moves on. A roll of 0.7 among 8 choices
    /// gives 5.6, hence index 5. An empty list throws.
    /// </summary>
    public static T Pick<T>(this ref Dice dice, IReadOnlyList<T> choices) =>
        choices[(int)(dice.Next() * choices.Count)];
}
