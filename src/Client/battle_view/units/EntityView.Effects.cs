/*
 * Shows a unit's passing effects: hits, level gains, the recall, deaths. ListenForEffects ties
 * several of them to the unit's events, while ShowHit is reached through the field listeners,
 * which pass damage on only while the view is enabled. Spawn borrows a pooled copy and Create
 * builds one from the common bundle. Hits hang under effectPanel, which CreateMarks makes, so that
 * GiveBackPooled can find them when the unit leaves the field.
 */
namespace Drevalt.BattleSystem;

public sealed partial class EntityView
{
    private const float HitSeconds = 1;
    private const float LevelUpSeconds = 2;
    private const float ArrivalSeconds = 1;
    private const float ReviveSeconds = 2;
    private const float DreamSeconds = 10;
    private const float BossDeathSeconds = 3;
    private const float BossDeathSize = 2;
    private const float BossDeathHeight = 2;
    private const float ArrivalHeight = 0.3f;
    private const float AboveGround = 0.1f;
    private const int FirstCelebratedLevel = 2;
    private const int DreamedDeaths = 2;
    private const int OverlappingCopies = 2;
    private const int TeamSize = 5;

    private SceneObject? effectPanel;
    private SceneObject? backHome;
    private SceneObject? adkDeadEffect;
    /// <summary>
    /// The last level whose effect was shown; a level gained out of sight does not move it.
    /// </summary>
    private int oldLv;

    /// <summary>
    /// The height is set after the parent, so it counts from the parent's own origin; the result is
    /// null when the pool gives nothing.
    /// </summary>
    private static SceneObject? Spawn(PoolType kind, SceneObject parent, float height = 0)
    {
        var effect = PoolManager.Spawn(kind);
        effect?.SetParent(parent);
        effect?.LocalPosition = Vec3.Up * height;
        return effect;
    }

    // Casts and swings of a fight overlap: copies for two of each at once, made while the battle loads.
    private void MakeEffectsAhead()
    {
        if (entity.Prefabs is not { } prefabs)
            return;
        foreach (var template in prefabs.SkillPrefabs)
            PoolManager.MakeAhead(template, OverlappingCopies);
        foreach (var template in prefabs.AtkPrefabs)
            PoolManager.MakeAhead(template, OverlappingCopies);
        // A hero's shield, and a spell that players choose, may cover each hero of a team at once.
        if (prefabs.ShieldPre is { } shield)
            PoolManager.MakeAhead(shield, TeamSize);
        if (entity.magicCompoent?.Effect is { } spell)
            PoolManager.MakeAhead(spell, TeamSize);
    }

    /// <summary>
    /// Takes the unit's marks and hit effects off it as it leaves the field, so that they go back to their pools
    /// instead of down with it.
    /// </summary>
    public void GiveBackPooled()
    {
        GiveBack(ref targetRedCircle);
        GiveBack(ref targetCircle);
        if (effectPanel is null)
            return;
        // Runs backwards, as a recycled child may leave the panel and shift those after it.
        // Children without a PoolObject stay.
        for (var i = effectPanel.Children.Count - 1; i >= 0; i--)
            if (effectPanel.Children[i].Get<PoolObject>() is not null)
                PoolManager.Recycle(effectPanel.Children[i]);
    }

    // A mark waits hidden; the next that borrows it expects it shown.
    private static void GiveBack(ref SceneObject? mark)
    {
        mark?.SetActive(true);
        PoolManager.Recycle(mark);
        mark = null;
    }

    /// <summary>
    /// Made outside the pools as a child of the unit, so the caller ends it with Destroy rather
    /// than Recycle.
    /// </summary>
    private SceneObject? Create(string name, float height = 0)
    {
        var effect = ResManager.Instantiate(BundleName.prefabcommon, name, Node);
        effect?.LocalPosition = Vec3.Up * height;
        return effect;
    }

    private void ListenForEffects()
    {
        entity.AddListener<int>(EntityEvents.Lv, LevelUp);
        entity.AddListener(EntityEvents.CreateStartBackHomeEffect, StartRecall);
        entity.AddListener(EntityEvents.DestroyStartBackHomeEffect, EndRecall);
        entity.AddListener(
            EntityEvents.CreateBackHomeEnd,
            () => Create("huicheng_end", ArrivalHeight)?.Destroy(ArrivalSeconds)
        );
        entity.AddListener(EntityEvents.HeroRevive, () => Create("BuySuccess")?.Destroy(ReviveSeconds));
        entity.AddListener(EntityEvents.AdkDeadEffect, ShowBossDeath);
        entity.AddListener<int>(EntityEvents.ShowWildBuff, ShowWildBuff);
    }

    /// <summary>
    /// Healing arrives as damage too and shows no hit. Before CreateMarks has made the panel, the
    /// effect hangs on the unit itself.
    /// </summary>
    private void ShowHit(DamageData damage)
    {
        if (damage.damageType == DamageType.Recover)
            return;
        var effect = Spawn(PoolType.HitFXWater, effectPanel ?? Node);
        effect?.Position = entity.hitPoint;
        PoolManager.Recycle(effect, HitSeconds);
    }

    /// <summary>
    /// With oldLv at 3, a second report of level 3 shows nothing and level 4 does; level 1 is never
    /// celebrated.
    /// </summary>
    private void LevelUp(int level)
    {
        if (level < FirstCelebratedLevel || level == oldLv || !IsSeen)
            return;
        oldLv = level;
        PoolManager.Recycle(Spawn(PoolType.LvEffect, Node, AboveGround), LevelUpSeconds);
        if (entity.IsMyEntity())
            PlaySound(AudioSystem.ExpUp);
    }

    /// <summary>
    /// One effect at a time: a second start while backHome is held changes nothing, and a recall
    /// begun out of sight makes none.
    /// </summary>
    private void StartRecall()
    {
        if (IsSeen && backHome is null)
            backHome = Create("huicheng");
    }

    /// <summary>
    /// UpdateVisibility may have hidden the effect meanwhile, but backHome still holds it, so it is
    /// destroyed here all the same.
    /// </summary>
    private void EndRecall()
    {
        if (backHome is null)
            return;
        backHome.Destroy();
        backHome = null;
        Audio?.BreakeAudio(AudioSystem.GoHome);
    }

    /// <summary>
    /// A real death is heard. A fake one shows the dream while fakeDeadCount is at most 2, and from
    /// 3 on gives neither.
    /// </summary>
    private void ShowDeath()
    {
        if (!entity.dataStore.fakeDead)
            PlayDeadAudio();
        else if (entity.dataStore.fakeDeadCount <= DreamedDeaths)
            PoolManager.Recycle(Spawn(PoolType.DreamEffect, Node), DreamSeconds);
    }

    private void ShowBossDeath()
    {
        // Exists rather than a null test, because the field is not cleared when the timed Destroy
        // below removes the effect.
        if (adkDeadEffect.Exists())
            return;
        adkDeadEffect = Spawn(PoolType.AdkDeadEffect, buffRoot ?? Node, BossDeathHeight);
        adkDeadEffect?.LocalScale = Vec3.One * BossDeathSize;
        adkDeadEffect?.Destroy(BossDeathSeconds);
        PlaySoundHere(AudioSystem.shandian);
    }
}
