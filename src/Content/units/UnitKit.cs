namespace Korvane.Content;

/// <summary>The pieces that every unit recipe is made from.</summary>
public static class UnitKit
{
    private const float ChestShare = 0.55f;

    /// <summary>The template of a hero, a monster, a soldier or a wild monster.</summary>
    public static Entity Template(int id) =>
        Assets.Load<Entity>(BundleName.monsterroot, UnitAssets.Template(id))
        ?? throw new InvalidOperationException($"There is no template for unit {id}.");

    /// <summary>A detached unit with an empty state machine.</summary>
    public static T Create<T>(EntityType type, int id, float radius, float height)
        where T : Entity, new()
    {
        var chest = height * ChestShare;
        var unit = new T
        {
            entityType = type,
            monsterId = id,
            // Left at its default, this would give any unit a soldier's small target mark.
            soliderType = SoliderType.SuperSolider,
            entityRadius = radius,
            entityHeight = height,
            fsm = new SceneObject("FSM").Add<FSM>(),
            atkMarker = new SceneObject("AtkPoint") { LocalPosition = new Vec3(0, chest, radius) },
            hitMarker = new SceneObject("HitPoint") { LocalPosition = new Vec3(0, chest, 0) },
        };
        return new SceneObject(type.ToString()).With(unit.fsm.Node, unit.atkMarker, unit.hitMarker).Add(unit);
    }

    extension<T>(T unit)
        where T : Entity
    {
        /// <summary>Lets the unit walk, be hit by skills and be stunned.</summary>
        public T Walking()
        {
            unit.Node.Add(new BodyCollider { Radius = unit.entityRadius, Height = unit.entityHeight });
            unit.Node.Add<NavAgent>();
            return unit.State(StateType.InControll, new Drevalt.BattleSystem.Stun());
        }

        /// <summary>Adds a state; <paramref name="seconds"/> is the length of its animation, where it has one.</summary>
        public T State(StateType type, BaseState state, float seconds = 0)
        {
            unit.fsm.Node.Add(state).stateType = type;
            if (seconds > 0)
                unit.animatorInfo.infoList.Add(new StateInfo { stateType = type, seconds = seconds });
            return unit;
        }

        /// <summary>The one basic attack of a soldier or a wild monster.</summary>
        public T Striking(float seconds = 0.8f, int hitStep = 14) =>
            unit.State(StateType.Attack01, new Attack { atkFrame = hitStep, comboFail = StateType.Idle }, seconds);
    }
}
