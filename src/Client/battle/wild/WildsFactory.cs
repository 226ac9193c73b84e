namespace Drevalt.BattleSystem;

public enum WildsFactoryType
{
    Single = 0,
    Double = 1,
    Boss = 2,
    FinalBoss = 3,
    GobinUp = 4,
    GobinDown = 5,
    GobinMid = 6,
}

/// <summary>A jungle camp, boss pit or goblin ground: spawns its monsters and owns the sector they are leashed to.</summary>
public class WildsFactory : Behaviour
{
    // A boss pit's lists hold the early boss first and the late one second.
    private const int Early = 0;
    private const int Late = 1;

    public WildsFactoryType WildType;
    public WildAreaType AreaType;
    public SceneObject[] PosList = [];
    public Entity[] WildList = [];

    /// <summary>Battle times of the scheduled spawns.</summary>
    public int[] BronSecond = [];

    /// <summary>Respawn intervals, counted from the death of the camp's last monster.</summary>
    public int[] IntervalSecond = [];

    /// <summary>Above zero, the camp is cleared this many steps before each spawn.</summary>
    public int delayCreateWild;

    /// <summary>The marker of the leash sector; it gives the sector's centre and axis.</summary>
    public SceneObject sectorView;
    public Renderer? sectorRender;
    public SceneObject? sectorLeft;
    public SceneObject? sectorRight;

    /// <summary>The sector's full opening in degrees.</summary>
    public float angle;

    /// <summary>The sector's radius.</summary>
    public float distange = 6;

    /// <summary>Zero or less stops the spawner.</summary>
    public int CurrentState;
    public int CurrentFrame;
    public int reBornFrame;
    public int[] BronFrame = [];
    public int[] IntervalFrame = [];
    public List<WildMonster> childrenList = [];

    private Battle _battle;
    private int _currentDelay;

    // The spawn under way brings back a camp that fell, rather than one that the schedule brings.
    private bool _isReturn;

    public Vec3 sectorViewPos
    {
        get;
        set => field = Utils.FixVector3(value);
    }

    public Vec3 sectorForward { get; private set; }

    public void Init(Battle battle)
    {
        childrenList = [];
        _battle = battle;
        SetWildArea();
        CurrentState = 1;
        BronFrame = [.. BronSecond.Select(seconds => Battle.GetFramesOfSeconds(seconds) - delayCreateWild)];
        IntervalFrame = [.. IntervalSecond.Select(seconds => Battle.GetFramesOfSeconds(seconds))];
        sectorViewPos = sectorView.Position;
        sectorForward = sectorView.Forward;
    }

    public void OnFrame(int currentFrame)
    {
        CurrentFrame = currentFrame;
        if (CurrentState <= 0)
            return;

        var isScheduled = Array.IndexOf(BronFrame, currentFrame) >= 0;
        if (currentFrame == reBornFrame || isScheduled)
        {
            _isReturn = !isScheduled && reBornFrame > 0;
            BeginSpawn();
        }
        if (_currentDelay > 0 && --_currentDelay == 0)
            CreatWild();
    }

    public void ActiveReborn(WildMonster wild)
    {
        childrenList.Remove(wild);
        if (childrenList.Count > 0)
            return;
        var isLateBoss = WildType == WildsFactoryType.Boss && CurrentFrame > BronFrame[Late];
        reBornFrame = CurrentFrame + IntervalFrame[isLateBoss ? Late : Early];
    }

    /// <summary>One of the camp was hit: all of it turns hostile.</summary>
    public void Danger()
    {
        foreach (var wild in childrenList)
        {
            if (wild.isRemove || wild.markDie)
                continue;
            WildActionArea(true);
            wild.isDangerMode = true;
        }
    }

    public void WildActionArea(bool isShow) => sectorView.SetActive(isShow);

    // A loop rather than a lambda, whose delegate the first retreat of a match would make in mid-fight.
    public bool IsAllExitDangerMode()
    {
        foreach (var wild in childrenList)
        {
            if (!wild.isRemove && wild.isDangerMode)
                return false;
        }
        return true;
    }

    public bool IsFactoryClear() => childrenList.TrueForAll(static wild => wild.markDie);

    public Entity? GetClidAlive() => childrenList.Find(static wild => !wild.isRemove && !wild.isDie);

    /// <summary>Ends the camp's monsters without crediting a kill.</summary>
    public void Clear()
    {
        foreach (var wild in childrenList)
        {
            wild.SetHp(0);
            wild.ChangeState(StateType.Die, true);
        }
        childrenList.Clear();
        reBornFrame = 0;
        WildActionArea(false);
    }

    public void CreatWild()
    {
        switch (WildType)
        {
            case WildsFactoryType.Boss:
                CreateBoss();
                break;
            case WildsFactoryType.FinalBoss:
                CreateFinalBoss();
                break;
            default:
                for (var i = 0; i < WildList.Length; i++)
                    Spawn(WildList[i], PosList[i]);
                break;
        }
    }

    private void BeginSpawn()
    {
        if (delayCreateWild <= 0)
        {
            CreatWild();
            return;
        }
        _currentDelay = delayCreateWild;
        Clear();
    }

    private void CreateBoss()
    {
        var isLate = CurrentFrame >= BronFrame[Late];
        var template = WildList[isLate ? Late : Early];
        _battle.Herald(
            template.isAdk ? AudioSystem.BossBorn : AudioSystem.EagleBorn,
            BossHeraldCode(template, isLate),
            template.monsterId
        );
        SpawnBoss(template, PosList[0]).ChangeState(StateType.BossBorn, true);
    }

    // The same words for a boss that returns after a fall and for a stronger one taking the pit read as a second boss.
    private string BossHeraldCode(Entity template, bool isLate) =>
        (template.isAdk, _isReturn, isLate) switch
        {
            (true, true, _) => "TEXTCODE_MESSAGE_ABACK",
            (true, false, true) => "TEXTCODE_MESSAGE_AGROWN",
            (true, false, false) => "TEXTCODE_MESSAGE_ABORN",
            (false, true, _) => "TEXTCODE_MESSAGE_BBACK",
            (false, false, true) => "TEXTCODE_MESSAGE_BGROWN",
            (false, false, false) => "TEXTCODE_MESSAGE_BBORN",
        };

    private void CreateFinalBoss()
    {
        _battle.Herald(AudioSystem.BossBorn, "TEXTCODE_MESSAGE_FINALBOSS");
        // Always the first point, but the draw moves the random table on.
        SpawnBoss(WildList[0], PosList[RandomHelper.RandomRangeInt(0, 1)]);
    }

    private WildMonster SpawnBoss(Entity template, SceneObject point)
    {
        var boss = Spawn(template, point);
        var spellId = Utils.GetBuffSpellID(nameof(WildsFactory), 0);
        boss.spellComponent.AddSpell(spellId, SpellRows.BossImmunity, boss, SpellData.Endless, 0, null);
        return boss;
    }

    private WildMonster Spawn(Entity template, SceneObject point)
    {
        var wild = (WildMonster)_battle.AddNpc(template, CampType.Neutral, point);
        wild.Node.Name += $":{wild.id}";
        wild.WildAreaType = AreaType;
        wild.originPos = point.Position;
        wild.originRot = point.Rotation;
        wild.factory2 = this;
        childrenList.Add(wild);
        return wild;
    }

    private void SetWildArea()
    {
        sectorLeft?.LocalRotation = Quat.Euler(0, 0, -angle / 2);
        sectorRight?.LocalRotation = Quat.Euler(0, 0, angle / 2);
        sectorRender?.Material.SectorAngle = angle;
        sectorRender?.Node.LocalScale = Vec3.One * (distange / Node.WorldScale.X) * 2;
    }
}
