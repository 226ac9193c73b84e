/*
 * Feeds one lane from a queue that is driven by the frame number passed to OnFrame. On a wave
 * frame ReFreshState picks the plan and CreatSoldierLine queues its soldiers; CheckCreatSoldier
 * then releases them one by one through Create. Init must run first, since it turns the seconds
 * into frames and moves the state off Stopped.
 */
using static Drevalt.BattleSystem.SoliderType;

namespace Drevalt.BattleSystem;

/// <summary>
/// The order matters: OnFrame treats Stopped and anything below it as switched off.
/// </summary>
public enum WavePlan
{
    Stopped = 0,
    Early = 1,
    Later = 2,

    /// <summary>The enemy has no tower left on the lane.</summary>
    Hard = 3,
    Eagle = 4,
    StrongEagle = 5,
}

/// <summary>Sends one camp's waves down one lane, a soldier at a time.</summary>
public sealed class SoldiersFactory : Behaviour
{
    private const float EarlyGameSeconds = 240;

    public MainTower MainTower;
    public LineType type;
    public int spawnSoldierSeconds = 40;
    public int waitSoldierSeconds = 10;
    public int bornInvaterFrame = 20;
    public SoliderType[] essayRuler = [NormalSolider, LongSolider, LongSolider];
    public SoliderType[] normalRuler = [NormalSolider, LongSolider, CarSolider];
    public SoliderType[] hardRuler = [NormalSolider, SuperSolider, LongSolider];
    public WavePlan CurrentState;

    /// <summary>The soldiers of the current wave that are still to come.</summary>
    private readonly List<SoliderType> plan = [];
    private int spawnSoldierF;
    private int waitSoldierF;
    private int restFrame;

    public void Init()
    {
        waitSoldierF = Battle.GetFramesOfSeconds(waitSoldierSeconds);
        spawnSoldierF = Battle.GetFramesOfSeconds(spawnSoldierSeconds);
        CurrentState = WavePlan.Early;
    }

    public void OnFrame(int CurrentFrame)
    {
        if (CurrentState <= WavePlan.Stopped)
            return;
        var soldierFactoryWorkingFrame = CurrentFrame - waitSoldierF;
        // With the default 10 and 40 seconds, waves start at 10, 50 and 90 seconds. The plan is
        // refreshed first because CreatSoldierLine reads CurrentState.
        if (soldierFactoryWorkingFrame >= 0 && soldierFactoryWorkingFrame % spawnSoldierF == 0)
        {
            ReFreshState(CurrentFrame);
            CreatSoldierLine();
        }
        CheckCreatSoldier();
    }

    /// <summary>
    /// Queues a wave by the plan already in CurrentState, without a refresh. The soldiers still
    /// come out through OnFrame, so none appear while the state is Stopped.
    /// </summary>
    public void SpawnOnce() => CreatSoldierLine();

    private void ReFreshState(int step)
    {
        var brain = MainTower.MyCampBrain;
        // Eagle waves go before a fallen tower, and a fallen tower before the clock, so Hard can
        // come even in the first 240 seconds.
        if (brain.LittleEagleWaves > 0)
            CurrentState = brain.LittleEagleIsEX ? WavePlan.StrongEagle : WavePlan.Eagle;
        else if (MainTower.EnemyCampBrain.CheckTowerDestroy(type))
            CurrentState = WavePlan.Hard;
        else
            CurrentState = step < Battle.GetFramesOfSeconds(EarlyGameSeconds) ? WavePlan.Early : WavePlan.Later;
    }

    private void CreatSoldierLine()
    {
        // Added behind any soldiers still queued, so a new wave never drops the rest of the last
        // one.
        plan.AddRange(
            CurrentState switch
            {
                WavePlan.Later => normalRuler,
                WavePlan.Hard => hardRuler,
                WavePlan.Eagle => SoldierWaves.TakeEagleWave(MainTower, isStrong: false),
                WavePlan.StrongEagle => SoldierWaves.TakeEagleWave(MainTower, isStrong: true),
                _ => essayRuler,
            }
        );
        restFrame = 0;
    }

    private void CheckCreatSoldier()
    {
        // restFrame moves only while soldiers are waiting. As it starts at 0, the first comes at
        // once and, at an interval of 20, the next two 20 and 40 calls later. The interval must
        // not be zero, as it is the divisor.
        if (plan.Count == 0 || restFrame++ % bornInvaterFrame != 0)
            return;
        Create(plan[0]);
        plan.RemoveAt(0);
    }

    private void Create(SoliderType kind)
    {
        var template = kind switch
        {
            LongSolider => MainTower.ArrowPrefab,
            SuperSolider => MainTower.MonsterPrefab,
            LittleEagle => MainTower.EagleSoldierPrefab,
            LittleEagleEX => MainTower.EagleSoldierPrefabEX,
            CarSolider => MainTower.CarPrefab,
            _ => MainTower.SoldierPrefab,
        };
        SoldierWaves.Enlist(MainTower, template, Node, type, kind);
    }
}
