/*
 * Holds finished features that take only colours and a few sizes, built from the shapes and
 * markings of the same class. The lantern stands round the origin for its caller to place, while
 * the tail and the frog's face come at fixed positions. The frog's face depends on the order of
 * its masses.
 */
using static Korvane.Content.Sculpting.Pigments;

namespace Korvane.Content.Sculpting;

// Features that creatures of different body plans have in common.
internal abstract partial class Creature
{
    /// <summary>A bolt of lightning that stands on the origin.</summary>
    protected Part Bolt(Color color, float height) =>
        Plate(color, 7, (-8, 0), (8, 0), (24, 56), (6, 52), (14, 100), (-22, 34), (-2, 38))
            .Scale(height / 100)
            .Glow(0.8f);

    protected void Lantern(Color paper, float radius)
    {
        Ball(paper, 0, (radius, radius * 1.05f, radius)).Glow();
        // The rod runs through the paper and shows only at its ends: for a radius of 20 the paper
        // ends at 21 and the rod at 23.
        Rod(Copper, (0, -radius * 1.15f, 0), (0, radius * 1.15f, 0), radius * 0.5f);
        Tuft(Ruby, (0, -radius, 0), (0, -radius * 2.2f, 0), radius * 0.22f);
    }

    protected Part RingedTail(Color fur, Color rings, float radius)
    {
        const int Bands = 6;
        const float BandLength = 17;
        // Rounding can take the sine just below zero at the last band, and Abs keeps the square
        // root from giving NaN there. The power of 1.3 moves the thickest point to about 59% of
        // the length.
        var profile = Enumerable
            .Range(0, Bands + 1)
            .Select(band =>
                (
                    radius * MathF.Sqrt(MathF.Abs(MathF.Sin(MathF.PI * MathF.Pow((float)band / Bands, 1.3f)))),
                    band * BandLength
                )
            );
        // Colours are picked by height, so painting precedes Bend and Put, which would change it.
        return Lathe(fur, [.. profile])
            .PaintFaces(p => (int)(p.Y / BandLength) % 2 == 0 ? fur : rings)
            .Bend(0.7f)
            .Put((0, 46, -16), (-88, 0, 0));
    }

    /// <summary>A wide head with its eyes on top.</summary>
    protected void FrogFace(Color skin, Color throat, Color iris, Gaze gaze)
    {
        Mass(skin, (0, -6, 0), (50, 30, 40));
        Spot(throat, 0, -44, 62, 36);
        Streak(Ink, 2.2f, (-52, 4), (-28, -7), (0, -10), (28, -7), (52, 4));
        Spot(Ink, 7, 14, 2, 3).Mirror();
        Blush(58, -8);
        // The bumps replace the head as the mass, so mouth, nostrils and blush come before them
        // and the eyes after.
        Both(() => Mass(skin, (25, 22, 14), 19));
        Eyes(iris, gaze, 12, 8, 2.9f);
    }
}
