/*
 * Respawns a boss or an eagle in this pit, choosing the kind by what its Brother holds. Brother
 * must be set before the first spawn falls due. The timer runs only while this pit has no living
 * Servant.
 */
namespace Drevalt.BattleSystem;

/// <summary>One of two boss pits that take turns with the eagle and the other boss.</summary>
public sealed class WildFactoryOfBoss : WildFactoryBase
{
    public const int FristProduceTime = 360;
    public const int IntervalTime = 180;
    public const int StrongerTime = 720;

    private const int EasyBirths = 2;
    private const int DangerDelaySteps = 200;

    public SceneObject WildPos;
    public WildFactoryOfBoss Brother;
    public int RefreshFrame;
    public bool _isEagle;

    private int _bornCount;

    public WildMonster? Servant => wildEntiites.Find(boss => !boss.isDie);

    public override void Init(Battle battle)
    {
        base.Init(battle);
        RefreshFrame = TimeToFrames(FristProduceTime);
    }

    public override void OnFrame()
    {
        if (Servant != null || --RefreshFrame > 0)
            return;
        // While the other pit's beast is fighting, the birth is put off by 200 steps and tried
        // again.
        if (!Brother.IsAllExitDangerMode())
        {
            RefreshFrame = DangerDelaySteps;
            return;
        }

        // Beside a living Brother it takes the other kind; alone it alternates, starting with the
        // eagle, as _isEagle begins false.
        _isEagle = Brother.Servant == null ? !_isEagle : !Brother._isEagle;
        // The count rises at every birth, early or late, so the third is strong even before
        // StrongerTime.
        var isEasy = _bornCount++ < EasyBirths && battle.currentFrame < TimeToFrames(StrongerTime);
        var eagle = isEasy ? WildGroup.EasyEagle : WildGroup.Eagle;
        var boss = isEasy ? WildGroup.EasyBoss : WildGroup.Boss;
        SpawnGroup(_isEagle ? eagle : boss, [WildPos]);
        RefreshFrame = TimeToFrames(IntervalTime);
    }
}
