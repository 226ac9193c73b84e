using static Korvane.Content.Sculpting.Pigments;

namespace Korvane.Content.Sculpting;

/// <summary>A little soldier, mostly helmet. What is painted white wears the camp's colour.</summary>
internal abstract class Trooper : Humanoid
{
    protected void Uniform(float width)
    {
        Lathe(Snow, (0, 32), (width + 6, 30), (width, 84), (14, 108)).Paint(Color.Gray.Lighter(0.3f), Snow).Camp();
        Striding((16, 40, 0), () => Dome(Leather, (17, 0, 4), (14, 36, 19)));
        Shoulders((width, 94, 0), (width + 18, 66, 16));
        OnArms(() => Tuft(Silver, (width + 24, 56, 22), (width - 8, 110, -4), 13));
    }

    protected void Visage()
    {
        Skull(Ink);
        Eyes(Spark, Gaze.Burning, 24, -10);
    }
}

internal sealed class Pikeling : Trooper
{
    public override Move[] Attacks => [Move.Thrust];

    protected override void Sculpt()
    {
        Uniform(28);
        Head(
            (0, 138, 0),
            1.1f,
            () =>
            {
                Visage();
                Lathe(Snow, (0, 8), (56, 2), (43, 16), (30, 40), (0, 50)).Turn(x: -10).Camp();
                Leaf(Silver, (0, 34, 22), (0, 66, -40), 17, (1, 0, 0), 0.45f);
            }
        );
        Hold(
            (28, 0, -8),
            () =>
            {
                Rod(Wood, (0, -44, 0), (0, 86, 0), 4);
                Leaf(Silver, (0, 78, 0), (0, 132, 0), 13, (0, 0, 1));
            }
        );
        HoldLeft(
            (0, -35, 0),
            () =>
            {
                Dome(Snow, (0, 2, 10), (28, 10, 28), (90, 0, 0)).Camp();
                Spike(Gold, (0, 2, 16), (0, 2, 30), 11);
            }
        );
    }
}
