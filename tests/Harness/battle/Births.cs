using NewSkillModular;

namespace Korvane.Harness;

/// <summary>How much a battle has made so far. Making something is the one thing in a step that may allocate.</summary>
public readonly record struct Births(long Made, int Flying)
{
    public static Births Of(Battle? battle) =>
        new(SceneObject.Made + ContentClasses.Made, battle?.bulletsList.Count ?? 0);

    /// <summary>A unit, a cast, an effect, a spell or passive, or a projectile came between the two counts.</summary>
    public bool AreFollowedBy(Births later) => later.Made != Made || later.Flying > Flying;
}
