/*
 * Runs a camp that respawns after a delay counted only while it is empty. Init sets the first
 * delay, and OnFrame counts it down and calls SpawnWildMonster, which settles currentGroup,
 * restarts the delay and places the beasts. In a boss pit, once adkFirstSpawnTime is reached,
 * OnFrame turns to MakeWayForBoss until currentGroup is Boss, then goes back to the ordinary
 * respawn.
 */
namespace Drevalt.BattleSystem;

/// <summary>A camp that draws its kind anew at each spawn. As a boss pit it holds eagles until the boss is due.</summary>
public sealed class WildFactory : WildFactoryBase
{
    private const int QuietStepsToRetire = 120;

    public WildGroup group;
    public WildGroup currentGroup;
    public List<SceneObject> wildPosList = [];
    public int firstSpawnTime = 30;
    public int totalSpawnTime = 60;
    public int iceSpawnTime = 420;
    public int adkSpanTime = 240;
    public int adkFirstSpawnTime = 900;

    private int stepsToSpawn;
    private int peaceFrame;

    private bool IsBossDue => isBossFactory && battle.currentFrame >= TimeToFrames(adkFirstSpawnTime);

    public override void Init(Battle battle)
    {
        base.Init(battle);
        stepsToSpawn = TimeToFrames(isBossFactory ? iceSpawnTime : firstSpawnTime);
    }

    public override void OnFrame()
    {
        if (IsBossDue && currentGroup != WildGroup.Boss)
            MakeWayForBoss();
        else if (IsFactoryClear() && --stepsToSpawn <= 0)
            SpawnWildMonster();
    }

    public void SpawnWildMonster()
    {
        // The first arm outranks the camp's own setting, so a pit whose boss is due spawns nothing
        // else.
        currentGroup = group switch
        {
            _ when IsBossDue => WildGroup.Boss,
            WildGroup.Leopard => Rarer(WildGroup.Leopard, WildGroup.Boar),
            WildGroup.AnySmall => Rarer(WildGroup.Monkey, WildGroup.ButterFly),
            _ => group,
        };
        var isBoss = currentGroup is WildGroup.Eagle or WildGroup.Boss;
        stepsToSpawn = TimeToFrames(isBoss ? adkSpanTime : totalSpawnTime);
        // In a duel the pit stays empty, but currentGroup and the delay are already set, so
        // OnFrame does not try to make way again on every step.
        if (!isBoss || !battle.IsDuel)
            SpawnGroup(currentGroup, wildPosList);
    }

    // An eagle in a fight is left to finish it.
    private void MakeWayForBoss()
    {
        // One beast in danger mode resets the count, so a living eagle is retired only after 120
        // quiet steps in a row; an empty pit does not wait.
        peaceFrame = IsAllExitDangerMode() ? peaceFrame + 1 : 0;
        if (!IsFactoryClear() && peaceFrame < QuietStepsToRetire)
            return;
        wildEntiites.ForEach(eagle => eagle.isRemove = true);
        SpawnWildMonster();
    }

    /// <summary>The group that fewer camps on this half of the map hold now.</summary>
    private WildGroup Rarer(WildGroup first, WildGroup second)
    {
        // Halves are told apart by the sign of X. Cleared camps hold nothing, so their last kind
        // is not counted.
        var held = battle
            .wildFactories.OfType<WildFactory>()
            .Where(camp => camp.sectorViewPos.X > 0 == sectorViewPos.X > 0 && !camp.IsFactoryClear())
            .Select(camp => camp.currentGroup)
            .ToList();
        // With one Leopard and two Boar camps held, surplus is -1 and Leopard is chosen; a tie is
        // drawn at random.
        var surplus = held.Count(kind => kind == first) - held.Count(kind => kind == second);
        if (surplus == 0)
            return RandomHelper.RandomRangeInt(0, 2) == 0 ? first : second;
        return surplus < 0 ? first : second;
    }
}
