/*
 * Runs a camp's soldier output as a chain of timer tasks. OnEnter settles the wave tables and
 * starts StartWaves, which sends a wave down each lane in use and books its own next run. For each
 * lane CreateLine gets the list of kinds from ChooseWave and books one Place task per soldier.
 * OnFrame only counts steps, which ChooseWave compares with the late-game limit.
 */
using static Drevalt.BattleSystem.SoliderType;

namespace Drevalt.BattleSystem;

/// <summary>The soldier-factory unit at work: waves on all its camp's lanes, in pairs a second apart.</summary>
public sealed class SoldierFactoryWoking : HeldState
{
    public Entity soldierPrefab;
    public Entity soldierLongAtkPrefab;
    public Entity superSoldierPrefab;
    public Entity eagleSoldierPrefab;
    public Entity eagleSoldierPrefabEX;
    public SceneObject upLinesloiderPos;
    public SceneObject downLinesloiderPos;
    public SceneObject centerLinesloiderPos;
    public int spawnSoldierTime = 40;

    /// <summary>Seconds of work after which the waves grow.</summary>
    public int spawnSuperSoliderTime = 300;

    public SoliderType[] spawnRule = Wave(super: 0, normal: 4);
    public SoliderType[] towerDestroyOrSuperSoldier = Wave(super: 2, normal: 4);
    public SoliderType[] updateSpawnRule = Wave(super: 4, normal: 4);

    private int spawnSuperSoliderFrame;
    private int currentSoldierFrame;

    public override void OnEnter()
    {
        spawnSuperSoliderFrame = Battle.GetFramesOfSeconds(spawnSuperSoliderTime);
        // Single mode overwrites whatever the three wave fields held: each wave has two normal
        // soldiers fewer than the defaults, so the plain one is four strong instead of six.
        if (Rule.GetModeFormMap(Battle.MapType).isSingle)
        {
            spawnRule = Wave(super: 0, normal: 2);
            towerDestroyOrSuperSoldier = Wave(super: 2, normal: 2);
            updateSpawnRule = Wave(super: 4, normal: 2);
        }
        StartWaves();
    }

    public override void OnFrame() => currentSoldierFrame++;

    /// <summary>Two ranged soldiers bring up the rear of every wave.</summary>
    private static SoliderType[] Wave(int super, int normal) =>
        [
            .. Enumerable.Repeat(SuperSolider, super),
            .. Enumerable.Repeat(NormalSolider, normal),
            LongSolider,
            LongSolider,
        ];

    private void StartWaves()
    {
        CreateLine(LineType.UpLine, upLinesloiderPos);
        if (MatchComponent.Current.trainMode != MatchComponent.OneLaneTrainMode)
        {
            CreateLine(LineType.DownLine, downLinesloiderPos);
            if (Battle.BigMap)
                CreateLine(LineType.Center, centerLinesloiderPos);
        }
        owner.timeCompoent.AddTask(spawnSoldierTime, StartWaves);
    }

    private void CreateLine(LineType lane, SceneObject spot)
    {
        var wave = ChooseWave(lane);
        for (var i = 0; i < wave.Length; i++)
        {
            // Copied on each turn because the task runs later: a lambda reading wave[i] would then
            // see the loop's final i, which is past the end of the array.
            var kind = wave[i];
            // Whole-number division forms the pairs: soldiers 0 to 5 wait 0, 0, 1, 1, 2, 2.
            owner.timeCompoent.AddTask(i / 2, () => Place(kind, lane, spot));
        }
    }

    private SoliderType[] ChooseWave(LineType lane)
    {
        var brain = owner.MyCampBrain;
        // An earned eagle wave replaces the lane's usual one and is spent per lane: with two left
        // on a big map, the up and down lanes get eagles and the centre goes by the rules below.
        if (brain.LittleEagleWaves > 0)
            return SoldierWaves.TakeEagleWave(owner, brain.LittleEagleIsEX);
        var isLaneOpen = owner.EnemyCampBrain.CheckTowerDestroy(lane);
        var isLate = currentSoldierFrame > spawnSuperSoliderFrame;
        if (isLaneOpen && isLate)
            return updateSpawnRule;
        return isLaneOpen || isLate ? towerDestroyOrSuperSoldier : spawnRule;
    }

    private void Place(SoliderType kind, LineType lane, SceneObject spot)
    {
        var template = kind switch
        {
            NormalSolider => soldierPrefab,
            LongSolider => soldierLongAtkPrefab,
            SuperSolider => superSoldierPrefab,
            LittleEagle => eagleSoldierPrefab,
            LittleEagleEX => eagleSoldierPrefabEX,
            _ => null,
        };
        // A kind without a prefab here, such as CarSolider, is left out and the rest of the wave
        // still comes.
        if (template == null)
            return;
        var soldier = SoldierWaves.Enlist(owner, template, spot, lane, kind);
        // Odd ids step to the spot's right and even ids to its left, so soldiers 7 and 8 stand
        // apart.
        var right = spot.Rotation * Vec3.Right;
        soldier.pos += soldier.id % 2 == 1 ? right : -right;
    }
}
