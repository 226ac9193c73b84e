/*
 * Builds the effects of bosses and buildings as Fx recipes. Passing serves the ones that remove
 * themselves when their beat is over; Hail and HomeSpeedUp are not given that timer here. With
 * views switched off the methods return null, except HomeSpeedUp, which returns an empty object so
 * that its caller has something to hold.
 */
using static Korvane.Content.Motes;

namespace Korvane.Content;

/// <summary>The effects of bosses and buildings. Their states do without them when nothing is drawn.</summary>
public static class FixtureEffects
{
    private const float Afterglow = 0.55f;
    private const float TableUnitsPerMetre = 100;

    public static SceneObject? Slam(AdkSkill1 slam)
    {
        // The frames from delayF to judgeF, in seconds. A warning of 1 gives a beat whose blow
        // falls at 1 and whose life is 1.55, so the crags and flames outlast the blow.
        var warning = (slam.judgeF - slam.delayF) * Battle.frameInterval;
        return Passing(
            Element.Fire,
            slam.range,
            new(warning + Afterglow, warning),
            fx => fx.Warning().Cracks().Shock(1.6f).Erupt(Flame, 14, 1).Sprout(Props.Crag, 9)
        );
    }

    /// <summary>
    /// The circle is drawn before Raised, so it keeps to the ground while the boulder and its
    /// flames travel 0.9 above it.
    /// </summary>
    public static SceneObject? Boulder(AdkSkil2 boulders) =>
        Passing(
            Element.Fire,
            boulders.range,
            new((boulders.LastF - boulders.delayF) * Battle.frameInterval),
            fx => fx.Circle().Raised(0.9f).Carry(Props.Boulder, 1.8f, 500).Trailing().Shed(Flame, 24, 0.9f, 0)
        );

    public static SceneObject? Hail() =>
        ContentOptions.WithViews
            ? Fx.Make(
                Hues.Of(Element.Frost),
                IceArrow.Radius,
                new(1.4f, 0.35f),
                fx =>
                    fx.In(Theme.Enemy)
                        .Territory()
                        .In(fx.Hues)
                        .Ripple()
                        .Rain(Spike, 110, 0.7f, 0.35f, 6)
                        .Scatter(Snow, 30, 0.8f)
            )
            : null;

    /// <summary>
    /// A table distance of 500 becomes a radius of 5. The table is read even with views off,
    /// because arguments are evaluated before Passing checks the option.
    /// </summary>
    public static SceneObject? MainTowerWave() =>
        Passing(
            Element.Storm,
            DictNPC.Require(NpcIds.MainTower).attackDistance / TableUnitsPerMetre,
            Beat.Brief,
            fx => fx.Shock(2.2f).Scatter(Bolt, 32, 1.5f).Flash(5, 4).Scaled(0.8f).After(0.06f).Ripples()
        );

    public static SceneObject HomeSpeedUp() =>
        ContentOptions.WithViews
            ? Fx.Make(Hues.Of(Element.Wind), 0.8f, Beat.Lasting, WorldEffects.Haste)
            : new SceneObject(nameof(HomeSpeedUp));

    private static SceneObject? Passing(Element element, float radius, Beat beat, Func<Fx, Fx> recipe) =>
        ContentOptions.WithViews
            ? Fx.Make(Hues.Of(element), radius, beat, recipe).With(new DestoryAuto { DestoryTime = beat.Life })
            : null;
}
