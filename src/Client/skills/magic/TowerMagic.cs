namespace NewSkillModular;

/// <summary>Angers a nearby own tower, or silences an enemy one for longer as the match goes on.</summary>
public sealed class TowerMagic : Magic
{
    // Two ids: under one, an enemy's cast on an angered tower would renew its anger.
    private const string AngerId = nameof(TowerMagic);
    private const string DisturbId = "TowerMagicDisturb";
    private const float AngerSpellSeconds = 90;
    private const float AngerActiveSeconds = 4;
    private const float EarlyGameSeconds = 240;
    private const float MidGameSeconds = 600;

    private float DisturbSeconds =>
        _battle.currentFrame <= Battle.GetFramesOfSeconds(EarlyGameSeconds) ? 2
        : _battle.currentFrame <= Battle.GetFramesOfSeconds(MidGameSeconds) ? 3.5f
        : 5;

    public override bool OnUse()
    {
        if (FindTower() is not { } tower)
            return false;
        if (tower.camp == Caster.camp)
            tower.spellComponent.AddSpell(
                AngerId,
                (int)SpellType.Anger,
                tower,
                AngerSpellSeconds,
                0,
                [AngerActiveSeconds]
            );
        else
            tower.spellComponent.AddSpell(DisturbId, (int)SpellType.Disturb, tower, DisturbSeconds);
        TirrgerCd();
        PlayAudio(tower);
        return true;
    }

    public override bool TryAiUse() => false;

    public override bool FindsWork() => FindTower() is not null;

    private TowerEntity? FindTower()
    {
        foreach (var building in _battle.staticEntityArray)
            if (building is TowerEntity { isTower: true, isLock: false, isDie: false } tower && IsInRange(tower))
                return tower;
        return null;
    }
}
