using System.Globalization;

namespace Korvane;

// The script's commands that act at once.
public sealed partial class BattleGuideManager
{
    private const string SoldierTemplate = "MonsterRoot102_0";
    private const int SoldierHpDivisor = 3;

    // The skill lesson's first cast left each soldier 48 of its 1,300: a bar that read as empty over a soldier that
    // stood and fought on, for as long as the next cast cooled down, the sword resting. A hit of the player's that
    // leaves less than this share fells it.
    private const float SoldierFallsBelow = 0.1f;
    private const float PointHeight = 4.8f;

    /// <summary>The units that the script has made, by the names it gave them.</summary>
    private readonly Dictionary<string, Entity> _blackboard = [];

    public void HideAll(string data)
    {
        SceneObject[] panels = [HelpArea, Broadcast, EquipIcon, PSkillArea];
        foreach (var control in panels.Concat([MoveArea, AttactArea, Skill1, Skill2, Skill3, SwichArea]))
            control.SetActive(false);
        Mask.SetActive(true);
        // The line under the gold goes and comes with the purse.
        BattleScreens.RefreshQuickBuy();
    }

    public void ShowUI(string data)
    {
        var control = Field<SceneObject>(data);
        control.SetActive(true);
        BattleScreens.RefreshQuickBuy();
        Log.Debug($"show ui..........{control.Name}");
    }

    public void ShowHightLight(string data) => GuideHighlight.Highlight(Field<SceneObject>(data), true);

    public void CloseHightLight(string data) => GuideHighlight.Highlight(Field<SceneObject>(data), false);

    /// <summary>
    /// "x,y,tip,tipX,tipY,control". With a control, x and y count from it; without, from the lower left. A hand at a
    /// control whose press is still at work, as K pressed as the line before came, waits until that is over; a hand at
    /// a suggestion card waits while the card offers nothing to buy.
    /// </summary>
    public void ShowHand(string data)
    {
        var info = SplitParam(data, 6);
        var target = info[5] == "" ? null : Field<SceneObject>(info[5]);
        var hand = new WaitingHand(OnScreen(info[0], info[1]), info[2], OnScreen(info[3], info[4]), target);
        if (target is not null && HoldsHandBack(target))
        {
            (waitingHand, shownHand, underWayUntil) = (hand, null, Clock.Time);
            _handShowC.HandHide();
            return;
        }
        waitingHand = null;
        ShowNow(hand);
    }

    public void HideHand(string data)
    {
        (waitingHand, shownHand) = (null, null);
        _handShowC.HandHide();
    }

    /// <summary>"0" pauses and "1" resumes.</summary>
    public void Pause(string data)
    {
        if (data is not ("0" or "1"))
            return;
        isHeld = data == "0";
        _dialogC.HoldBattle(isHeld);
        if (isHeld)
        {
            keptMoveAngle = null;
            // An aim held as the line comes would stay drawn over it, and cast when let go after it.
            BattleScreen.uiHud.battleBtnController.CancelAims();
            battle.GamePause();
        }
        else
        {
            battle.GameResume();
            // K pressed under the line that asked for it attacks now, as a fresh press walks up to a target.
            if (isAttackKept)
                battle.RecordInputFrame(InputType.Attack, 0, 0);
            else if (keptMoveAngle is { } angle && Pupil.backHome.isWaitingGoHome)
                battle.SendTappedRun(angle);
            (isAttackKept, keptMoveAngle) = (false, null);
        }
    }

    /// <summary>"name,x,z": a weakened red soldier.</summary>
    public void CreateSoldier(string data)
    {
        var info = SplitParam(data, 3);
        var template =
            ResManager.LoadFormResource<SceneObject>(BundleName.monsterroot, SoldierTemplate)?.Require<Entity>()
            ?? throw new InvalidOperationException($"{SoldierTemplate} is not packaged.");
        var place = OnField(info[1], info[2]);
        var soldier = battle.AddEntity(template, CampType.Red, Battle.NoOwner, place, Node.Rotation, Battle.NoSkin);
        SoldierWaves.SendDown(soldier, LineType.Center);
        soldier.SetHp(soldier.maxHp / SoldierHpDivisor);
        soldier.OnAfterBeAttack += (attacker, type, _, _, _) => FellIfSpent(soldier, attacker, type);
        _blackboard[info[0]] = soldier;
    }

    private void FellIfSpent(Entity soldier, Entity attacker, AttackType type)
    {
        if (IsRunning && !soldier.isDie && IsPupils(attacker) && soldier.hp < soldier.maxHp * SoldierFallsBelow)
            DamageSystem.Damage(attacker, soldier, soldier.hp + soldier.shieldHp, type, DamageType.Real, null, true);
    }

    public void SetMoney(string data) => Pupil.SetGold(Whole(data));

    public void CreateSoldierLine(string data)
    {
        _soldierFactoryC.CurrentState = WavePlan.Early;
        _soldierFactoryC.SpawnOnce();
    }

    /// <summary>"tower,hp". The tower becomes one that the player must fell: see <see cref="KeepForPupil"/>.</summary>
    public void SetTowerHp(string data)
    {
        var info = SplitParam(data, 2);
        var tower = Field<TowerEntity>(info[0]);
        tower.SetHp(Whole(info[1]));
        KeepForPupil(tower);
    }

    /// <summary>"x,z". No command makes the camera follow the player again.</summary>
    public void CameraMoveTo(string data)
    {
        var info = SplitParam(data, 2);
        CameraFollow.instance?.MoveToMainTower(new Vec3(Whole(info[0]), 0, Whole(info[1])), null);
    }

    public void CloseMap(string data) => MapsArea.LocalScale = Vec3.Zero;

    public void SetAirWallState(string data) => ChangeArea(Whole(data));

    private static int Whole(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    private static Vec3 OnScreen(string x, string y) => new(Whole(x), Whole(y), 0);

    private static Vec3 OnField(string x, string z) => new(Number(x), PointHeight, Number(z));

    private T Field<T>(string name)
        where T : class =>
        FieldOrNone<T>(name) ?? throw new ArgumentException($"The tutorial has no {typeof(T).Name} \"{name}\".");

    private T? FieldOrNone<T>(string name)
        where T : class => typeof(BattleGuideManager).GetField(name)?.GetValue(this) as T;
}
