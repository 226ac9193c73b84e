namespace NewSkillModular;

/// <summary>What spells and passives show and play. None of it is needed, or read back, by the battle.</summary>
public static class SpellFx
{
    /// <summary>Takes a pooled effect and puts it at the unit's origin.</summary>
    public static SceneObject? Attach(PoolType kind, Entity unit)
    {
        if (PoolManager.Spawn(kind) is not { } effect)
            return null;
        effect.SetParent(unit.Node);
        UtilTool.SetZero(effect);
        return effect;
    }

    /// <summary>Shows the blue or red variant of a tower effect, by the tower's camp.</summary>
    public static SceneObject? ShowOnTower(Entity tower, string blueName, string redName)
    {
        if (tower is not TowerEntity || BattleViews.BuffRootOf(tower) is not { } buffRoot)
            return null;
        var name = tower.camp == CampType.Blue ? blueName : redName;
        var template = ResManager.LoadFormResource<SceneObject>(Magic.EffectFolder, name);
        return template == null ? null : Scene.Instantiate(template, buffRoot);
    }

    public static void ShowImmune(Entity unit) =>
        BattleViews.ShowImmuneText("", unit.pos + new Vec3(0, unit.entityHeight, 0));

    public static void PlaySound(string name, Entity at) =>
        at.parent.NotifyChanged(BattleEvents.PlayAudio, name, at.pos, at);

    /// <summary>Cancels an incoming attack or spell and says so over the unit's head.</summary>
    public static void ShrugOff(this Entity unit, AttackState state)
    {
        state.isCancel = true;
        ShowImmune(unit);
    }
}
