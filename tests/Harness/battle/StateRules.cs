using System.Reflection;

namespace Korvane.Harness;

/// <summary>What the state walk leaves out of the battle, and why. Everything else that it reaches, it hashes.</summary>
public static class StateRules
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Assembly Client = typeof(Battle).Assembly;

    /// <summary>Members that the step never reads, by the type that declares them.</summary>
    private static readonly HashSet<(Type, string)> Left =
    [
        // Whose eyes the battle is seen through: every seat computes the same step.
        (typeof(Battle), nameof(Battle.myNid)),
        (typeof(Battle), nameof(Battle.myUser)),
        // Texts in the player's language, a robot's name among them, with what that name is made of.
        (typeof(Entity), nameof(Entity.roleName)),
        (typeof(SpellData), nameof(SpellData.des)),
        (typeof(MatchUnit), nameof(MatchUnit.playerName)),
        (typeof(MatchUnit), nameof(MatchUnit.nameParts)),
        (typeof(Battle), "shutdownTexts"),
        // What has arrived and is not yet stepped: a client that lags holds more.
        (typeof(Battle), "frameCacheQueue"),
        (typeof(Battle), "updateTime"),
        (typeof(Battle), nameof(Battle.currentLogicFrame)),
        // The local player's keyboard, which reaches the battle only through its records.
        (typeof(Battle), "isKeyboardMove"),
        (typeof(Battle), "keyboardStopFrames"),
        (typeof(Battle), "isRunHeldBack"),
        (typeof(Battle), "recallRepeats"),
        (typeof(Battle), "isAttackHeldBack"),
        (typeof(Battle), "isHeldWalkUpOff"),
        (typeof(Battle), "actionPacer"),
        (typeof(Battle), "attackPick"),
        (typeof(Battle), "switchAskedBy"),
        (typeof(Battle), "switchAskedAt"),
        (typeof(Battle), "lastRecallPress"),
        (typeof(Battle), "recallOnItsWay"),
        // Which words herald a boss, back from a fall or new: a text, which no step reads again.
        (typeof(WildsFactory), "_isReturn"),
        // The quick-buy advice is the local player's own.
        (typeof(WeaponController), nameof(WeaponController.HistoryEuiqs)),
        (typeof(WeaponController), nameof(WeaponController.preEuiq)),
        (typeof(WeaponController), nameof(WeaponController.recommondEuiqs)),
        (typeof(WeaponController), "products"),
        (typeof(WeaponController), "productOfFound"),
    ];

    /// <summary>Types whose insides are not the simulation's.</summary>
    public static bool IsOpaque(Type type) =>
        // Listeners and hooks are wiring, set up alike by every client that is in step.
        typeof(Delegate).IsAssignableFrom(type)
        || typeof(IHook).IsAssignableFrom(type)
        // The scene mirrors the units, and the assets are shared: the engine is no state of the battle.
        || (!type.IsValueType && type.Assembly != Client && type.Assembly != typeof(object).Assembly)
        // Table rows are read, never written, by a battle.
        || typeof(TableRow).IsAssignableFrom(type)
        // The way out to the views, and a unit's effect templates with the effects on show: pictures, not state.
        || typeof(IBattleViews).IsAssignableFrom(type)
        || type == typeof(PrefabsReferent)
        // Sounds play only where there are views.
        || type == typeof(AudioComponent);

    /// <summary>Units that are templates, such as the soldier that a tower sends, are content, not state.</summary>
    public static bool IsTemplate(Behaviour part) => !part.Node.IsLive && !part.Node.IsDestroyed;

    /// <summary>The fields of a type that the walk reads, its bases' included.</summary>
    public static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        for (var level = type; level != null && level.Assembly == type.Assembly; level = level.BaseType)
        {
            // Who listens to a unit is the views' business.
            if (level == typeof(ObservableComponent))
                continue;
            foreach (var field in level.GetFields(Declared))
            {
                if (
                    (!IsOpaque(field.FieldType) || field.FieldType.IsValueType)
                    && !Left.Contains((level, MemberOf(field)))
                )
                    yield return field;
            }
        }
    }

    // An automatic property is known by its own name.
    private static string MemberOf(FieldInfo field) =>
        field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
}
