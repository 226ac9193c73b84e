/*
 * Registers a template for each kind of lane soldier and hands them out by type. Register stores
 * one factory per row of Kinds, and Build turns a row into a walking, striking unit. Template goes
 * the other way, from a type to its row's id and then to the registered asset, so it works only
 * after Register has run.
 */
namespace Korvane.Content;

/// <summary>What marches down the lanes. Both camps share the templates.</summary>
public sealed class Soldiers : IContentPack
{
    private const string TutorialSoldier = "MonsterRoot102_0";

    /// <summary>
    /// The melee soldier must stay first, since Register takes Kinds[0] for the tutorial's soldier.
    /// Each type needs a row here, or Template throws when asked for it.
    /// </summary>
    private static readonly Kind[] Kinds =
    [
        new(NpcIds.MeleeSoldier, SoliderType.NormalSolider, Radius: 0.45f, Height: 1.3f),
        new(NpcIds.RangedSoldier, SoliderType.LongSolider, Radius: 0.45f, Height: 1.3f),
        new(NpcIds.SuperSoldier, SoliderType.SuperSolider, Radius: 0.7f, Height: 2),
        new(NpcIds.Car, SoliderType.CarSolider, Radius: 0.7f, Height: 1.6f),
        new(NpcIds.LittleEagle, SoliderType.LittleEagle, Radius: 0.75f, Height: 2.1f),
        new(NpcIds.LittleEagleEx, SoliderType.LittleEagleEX, Radius: 0.85f, Height: 2.4f),
    ];

    public static Entity Template(SoliderType type) => UnitKit.Template(Kinds.First(kind => kind.Type == type).Id);

    public void Register()
    {
        foreach (var kind in Kinds)
            Assets.Add(BundleName.monsterroot, UnitAssets.Template(kind.Id), () => Build(kind));
        // A second name for the melee soldier, built by the same recipe.
        Assets.Add(BundleName.monsterroot, TutorialSoldier, () => Build(Kinds[0]));
    }

    private static SceneObject Build(Kind kind)
    {
        var unit = UnitKit
            .Create<Entity>(EntityType.Soldier, kind.Id, kind.Radius, kind.Height)
            .Walking()
            .Striking()
            .State(StateType.Idle, new Idle())
            .State(StateType.Run, new Run())
            .State(StateType.Track, new Track())
            .State(StateType.Die, new Die());
        // UnitKit gives every unit the type SuperSolider, so the real one has to be set here.
        unit.soliderType = kind.Type;

        if (ContentOptions.WithViews)
            UnitViews.AddCreature(unit);
        return unit.Node;
    }

    private sealed record Kind(int Id, SoliderType Type, float Radius, float Height);
}
