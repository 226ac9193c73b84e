namespace Drevalt.BattleSystem;

/// <summary>The tower whose fall ends the battle. It also holds its camp's soldier kinds and lane routes.</summary>
public class MainTower : TowerEntity
{
    private const int HitsForFirstSkill = 20;
    private const int MoreHitsPerSkill = 5;

    public SceneObject upSoldierEndPos;
    public SceneObject downSoldierEndPos;
    public SceneObject centerSoldierEndPos;

    public Entity SoldierPrefab;
    public Entity ArrowPrefab;
    public Entity CarPrefab;
    public Entity MonsterPrefab;
    public Entity EagleSoldierPrefab;
    public Entity EagleSoldierPrefabEX;

    public SceneObject[] topPath = [];
    public SceneObject[] topPath1 = [];
    public SceneObject[] downPath = [];
    public SceneObject[] downPath1 = [];
    public SceneObject[] midPath = [];
    public SceneObject[] midPath1 = [];

    /// <summary>The camp's soldier waypoints of a lane, from its own base on; none for the jungle.</summary>
    public SceneObject[]? PathOf(LineType lane) =>
        lane switch
        {
            LineType.UpLine => topPath,
            LineType.DownLine => downPath,
            LineType.Center => midPath,
            _ => null,
        };

    /// <summary>Hits taken and shots fired since the last area skill.</summary>
    public int hurtCount;
    public int releaseSkillCount;

    /// <summary>Hits by heroes since the last warning sound.</summary>
    public int hurtAudioCount;

    public bool isSkillCharged => hurtCount >= HitsForNextSkill;

    private int HitsForNextSkill => releaseSkillCount * MoreHitsPerSkill + HitsForFirstSkill;

    /// <summary>Counts enough hits for the area skill to come at the next choice of a target.</summary>
    public void ChargeSkill() => hurtCount = Math.Max(hurtCount, HitsForNextSkill);

    public void CountHit(Entity attacker)
    {
        if (camp == parent.myEntity?.camp)
            BattleViews.DoHurtEffact();
        hurtCount++;
        if (attacker.isHero)
            hurtAudioCount++;
    }

    public void CheckSurroundHaveHero()
    {
        foreach (var unit in parent.entityList)
        {
            if (!Finder.IsExposedEnemy(this, unit, pos, attackRange))
                continue;
            ChangeState(StateType.Attack01, false);
            return;
        }
    }
}
