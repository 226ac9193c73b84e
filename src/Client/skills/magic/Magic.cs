namespace NewSkillModular;

/// <summary>A summoner-like spell: one button, its own cooldown, and its own rule for when a robot uses it.</summary>
public abstract class Magic
{
    public const string EffectFolder = "prefabs/magic";
    private const float SkippedCooldownShare = 0.9f;

    public MagicCompoent parent;
    public MagicInfo info;

    /// <summary>The step of the last use; 0 when never used.</summary>
    public int lastFram;

    private SceneObject? FxPre;
    protected Battle _battle;
    private int _checkFrame;
    private int _gap;

    /// <summary>Steps left of the cooldown; 0 or less when ready.</summary>
    public int cdFrame => lastFram == 0 ? 0 : lastFram + GetCdFrame() - _battle.currentFrame;

    protected Entity Caster => parent.owner;

    protected List<Entity> EnemyHeroes => Caster.EnemyCampBrain.heroList;

    public virtual int GetCdFrame() => Battle.GetFramesOfSeconds(info.cd);

    public virtual void Init(MagicCompoent slot, MagicInfo row)
    {
        parent = slot;
        _battle = slot.owner.parent;
        info = row;
        _gap = row.gapAI;
        FxPre = Assets.Load<SceneObject>(EffectFolder, GetType().Name);
    }

    /// <returns>Whether the spell was used.</returns>
    public abstract bool OnUse();

    public abstract bool TryAiUse();

    /// <summary>A use now would act on something; a kind that needs a unit in range says whether one is there.</summary>
    public virtual bool FindsWork() => true;

    public virtual void TirrgerCd()
    {
        if (ChannelConfig.isDebug)
            StartTenthOfCooldown();
        else
            lastFram = _battle.currentFrame;
    }

    public virtual bool IsAvailableCD() => cdFrame <= 0;

    /// <summary>True at most once in each gap, whether or not the robot then casts.</summary>
    public virtual bool AICheckGap()
    {
        if (_battle.currentFrame - _checkFrame < _gap)
            return false;
        _checkFrame = _battle.currentFrame;
        return true;
    }

    /// <summary>What the spell shows on each unit it is used on.</summary>
    public SceneObject? Effect => FxPre;

    public void PlayFx(Entity target)
    {
        if (FxPre is null)
            return;
        var effect = PoolManager.Spawn(FxPre);
        target.ShowBuffFx(effect);
        PoolManager.Recycle(effect, info.fxTime);
    }

    public void PlayAudio(Entity target) => ComponentManager.Instance.audioComponent?.PlayMagicAudio(info.res, target);

    protected void StartTenthOfCooldown() =>
        lastFram = (int)(_battle.currentFrame - SkippedCooldownShare * GetCdFrame());

    /// <summary>The usual end of a use: cooldown, then effect and sound on one unit.</summary>
    protected bool UsedOn(Entity target)
    {
        TirrgerCd();
        Present(target);
        return true;
    }

    protected void Present(Entity target)
    {
        PlayFx(target);
        PlayAudio(target);
    }

    protected float Arg(int index)
    {
        if (index < info.args.Count)
            return info.args[index];
        Log.Fault($"Magic {info.id} has no argument {index}");
        return 0;
    }

    protected float[] ArgsAfterFirst() => [.. info.args.Skip(1)];

    protected bool IsInRange(Entity unit) => Utils.GetDistance(Caster, unit.pos) < info.range;

    protected void Smite(Entity target, float damage) =>
        DamageSystem.EnchanceDamage(
            Caster,
            target,
            damage,
            AttackType.Spell,
            0,
            isExtra: true,
            isCrit: false,
            isReal: true
        );

    protected void AddToCaster(SpellType type, float interval = 0, float[]? values = null) =>
        Caster.spellComponent.AddSpell(GetType().Name, (int)type, Caster, Arg(0), interval, values);
}

/// <summary>A spell that robots use below a health threshold, drawn at random so that they do not all act alike.</summary>
public abstract class ThresholdMagic(float lowest, float highest) : Magic
{
    private const float NotDrawn = -1;

    private float _randomLine = NotDrawn;

    public sealed override bool TryAiUse()
    {
        if (!AICheckGap())
            return false;
        if (_randomLine == NotDrawn)
            _randomLine = RandomHelper.RandomRangeFloat(lowest, highest);
        return TryUseAtThreshold();
    }

    protected abstract bool TryUseAtThreshold();

    protected bool IsBelowThreshold(Entity? unit) => unit?.hpPercent < _randomLine;

    protected void ForgetThreshold() => _randomLine = NotDrawn;

    protected bool UseIf(bool condition)
    {
        if (!condition)
            return false;
        ForgetThreshold();
        return OnUse();
    }

    protected bool HasWeakHeroInRange(List<Entity> heroes)
    {
        foreach (var hero in heroes)
            if (IsBelowThreshold(hero) && IsInRange(hero))
                return true;
        return false;
    }
}
