using System.Collections;

namespace Korvane;

// The script's commands that wait. Each reads its argument before it returns, so that a faulty row can be skipped.
public sealed partial class BattleGuideManager
{
    private const float ReachedSeconds = 1.2f;
    private const float ReachedGap = 12;

    // The line to a tower ends a little outside its ring, where the soldiers walk in first.
    private const float TowerLeadMargin = 2;

    // A unit's body spreads wider than its collider: a dragon's head and tail reach this share of its height to
    // either side.
    private const float HalfWidthPerHeight = 1.1f;
    private static readonly Vec3 SwitchTipPlace = new(-25, 104, 0);
    private static readonly SkillLesson OtherLesson = new(0, Vec3.Zero, new(2, 104, 0));

    private static readonly Dictionary<string, SkillLesson> SkillLessons = new()
    {
        [nameof(Skill1)] = new(0, new(1110, 160, 0), new(0, 98, 0)),
        [nameof(Skill2)] = new(1, new(1165, 315, 0), new(2, 104, 0)),
        [nameof(Skill3)] = new(2, new(1315, 395, 0), new(2, 104, 0)),
    };

    public IEnumerator Say(string data)
    {
        var isDone = false;
        _dialogC.Say(
            data,
            () =>
            {
                isDone = true;
                battle.audioComponent.PlaySystemAudioByID(AudioSystem.DialogClick);
            }
        );
        return Until(() => isDone);
    }

    /// <summary>A dialogue that also gives way to the battle's result.</summary>
    public IEnumerator FinishSay(string data)
    {
        var isDone = false;
        Action<int> onGameOver = _ => isDone = true;
        _dialogC.Say(data, () => isDone = true);
        battle.AddListener(BattleEvents.GameOver, onGameOver);
        yield return Until(() => isDone);
        _dialogC.Close();
        battle.RemoveListener(BattleEvents.GameOver, onGameOver);
    }

    // A place to walk to is on show, which the keys reach: K walks only to a tower to fell.
    private GuideOfMove? walkGoal;

    /// <summary>"x,z".</summary>
    public IEnumerator MoveTarget(string data)
    {
        var info = SplitParam(data, 2);
        var (goal, hasArrived) = (OnField(info[0], info[1]), false);
        var line =
            ResManager.Instantiate(GuideOfMove.Folder, nameof(GuideOfMove), Node)
            ?? throw new InvalidOperationException("The path line is not packaged.");
        walkGoal = line.Require<GuideOfMove>();
        walkGoal.Init(goal, () => hasArrived = true);
        return Until(
            () => hasArrived,
            then: () =>
            {
                walkGoal = null;
                line.Destroy();
                GoalArrow.SetActive(false);
                StartRoutine(MarkReached(goal));
            }
        );
    }

    // The player sees and hears that the goal counted, where it lay, before the next one shows.
    private IEnumerator MarkReached(Vec3 goal)
    {
        battle.audioComponent.PlaySystemAudioByID(AudioSystem.Reward);
        goalReached.SetActive(true);
        for (var end = Clock.Time + ReachedSeconds; Clock.Time < end; )
        {
            goalReached.Frame.AnchoredPosition = ClearOfLine(BesidePupil(goalReached.Frame.Size));
            yield return null;
        }
        goalReached.SetActive(false);
    }

    // Beside the hero, at the height of its body, which stands in the ring: over the ring the mark lay on the body,
    // and over the hero on its plate. On the left where the right has no room.
    private Vec2 BesidePupil(Vec2 size)
    {
        var feet = UIBattle.GetScreenPos(Pupil.pos);
        var head = UIBattle.GetScreenPos(Pupil.pos + Vec3.Up * Pupil.entityHeight);
        var side = CameraFollow.instance?.Node.Right ?? Vec3.Right;
        var halfBody = MathF.Max(
            MathF.Abs(UIBattle.GetScreenPos(Pupil.pos + side * Pupil.entityRadius).X - feet.X),
            MathF.Abs(head.Y - feet.Y) * HalfWidthPerHeight
        );
        var reach = halfBody + size.X / 2 + ReachedGap;
        var x = MathF.Max(feet.X, head.X) + reach;
        if (x + size.X / 2 > Canvas.Size.X / 2)
            x = MathF.Min(feet.X, head.X) - reach;
        return new Vec2(x, (feet.Y + head.Y) / 2);
    }

    // A line that comes as the goal counts, as at the first tower, takes the camera beyond the hero, whom it leaves
    // behind the box: the mark stands above the box instead, where it still showed the goal counted.
    private Vec2 ClearOfLine(Vec2 place)
    {
        if (!_dialogC.Node.IsActive || goalReached.Parent is not { } layer)
            return place;
        var (box, half) = (_dialogC.Node.Child("Box").Frame.RectIn(layer), goalReached.Frame.Size / 2);
        var mark = new Rect(place - half, goalReached.Frame.Size);
        return mark.Intersect(box).IsEmpty ? place : place with { Y = box.Max.Y + half.Y + ReachedGap };
    }

    public IEnumerator Wait(string data) => new[] { Engine.Wait.Seconds(Number(data)) }.GetEnumerator();

    /// <summary>
    /// The names of units that <see cref="CreateSoldier"/> made. A fallen unit counts as gone at once: the tip that asks
    /// for the kill must not outlast it for as long as the body takes to sink.
    /// </summary>
    public IEnumerator CheckDead(string data)
    {
        var units = Array.ConvertAll(SplitParam(data, 0), name => _blackboard[name]);
        Predicate<Entity> remains = unit =>
            unit.Exists() && !unit.isDie && unit is not WildMonster { camp: CampType.Blue };
        return FrameAfter(() => !Array.Exists(units, remains));
    }

    /// <summary>"button,tip".</summary>
    public IEnumerator UpGradeSkill(string data)
    {
        var info = SplitParam(data, 2);
        var (button, tip) = (Field<SceneObject>(info[0]), info[1]);
        var lesson = SkillLessons.GetValueOrDefault(info[0], OtherLesson);
        var skillId = Pupil.GetSkillId(lesson.Index);
        var oldLv = Pupil.GetSkillLvById(skillId);
        Log.Debug($"SkillName and Index{data}  {lesson.Index}");
        Present(button);
        _handShowC.HandShow(lesson.Hand, tip, lesson.Tip, null);
        return FrameAfter(HasRisen, then: () => Withdraw(button));

        bool HasRisen()
        {
            var curLv = Pupil.GetSkillLvById(skillId);
            if (curLv <= oldLv)
                Log.Debug($"oldlv {oldLv}  curlv {curLv}");
            return curLv > oldLv;
        }
    }

    /// <summary>Never ends on a map where each player has a single unit.</summary>
    public IEnumerator SwichRole(string data)
    {
        Present(SwichArea);
        _handShowC.HandShow(Vec3.Zero, data, SwitchTipPlace, SwichArea);
        var first = Pupil.monsterId;
        return Until(() => Pupil.monsterId != first, then: () => Withdraw(SwichArea));
    }

    /// <summary>Waits for exactly this much, and gold also rises by itself.</summary>
    public IEnumerator CheckMoney(string data)
    {
        var gold = Whole(data);
        return Until(() => Pupil.dataStore.gold == gold);
    }

    /// <summary>
    /// Waits for the player to hold the item, which meanwhile is the purchase goal, whatever the player flags in the shop:
    /// so the quick-buy card offers it whatever plan the shop has taken, whatever was bought and whatever was flagged. A part that
    /// goes into one item only makes that item the goal once held, as the line after it speaks of it.
    /// </summary>
    public IEnumerator CheckWeapon(string data)
    {
        var id = Whole(data);
        return Until(IsHeld);

        bool IsHeld()
        {
            if (Pupil.spellComponent.weaponController is not { } items)
                return false;
            if (items.holdEuiqs.Contains(id))
            {
                if (items.preEuiq == 0 && SoleProductOf(id) is { } product)
                    MarkGoal(items, product);
                return true;
            }
            // A goal flagged in the shop meanwhile would take the card from the item that the hand points it at.
            if (items.preEuiq != id)
                MarkGoal(items, id);
            return false;
        }
    }

    // The card offered a part of the tutorial's item toward another of the plan's, which the line had not named.
    private static int? SoleProductOf(int part)
    {
        int? found = null;
        foreach (var item in DictWeapon.GetAllInfo())
        {
            if (!item.children.Contains(part))
                continue;
            if (found is not null)
                return null;
            found = item.id;
        }
        return found;
    }

    private static void MarkGoal(WeaponController items, int id)
    {
        items.preEuiq = id;
        BattleScreens.RefreshQuickBuy();
        UIBattle.instance?.uIWeapon.ReFreshPanelState();
    }

    public IEnumerator CheckTowerDie(string data)
    {
        var tower = Field<TowerEntity>(data);
        Log.Debug($"CheckTowerDie{tower.isDie}");
        return LeadingTo(tower, () => tower.hp <= 0);
    }

    /// <summary>"tower,limit".</summary>
    public IEnumerator CheckTowerHP(string data)
    {
        var info = SplitParam(data, 2);
        var (tower, limit) = (Field<TowerEntity>(info[0]), Whole(info[1]));
        return LeadingTo(tower, () => tower.hp <= limit);
    }

    // A tower to fell is a goal to walk to as well: with no line after the first had fallen, strangers guessed the way
    // to the next, beyond the sight in which K finds a target. K walks there too, from however far, as the words say.
    private TowerEntity? towerLedTo;

    private IEnumerator LeadingTo(TowerEntity tower, Func<bool> isMet)
    {
        towerLedTo = null;
        if (isMet())
            return Until(isMet);
        towerLedTo = tower;
        var line =
            ResManager.Instantiate(GuideOfMove.Folder, nameof(GuideOfMove), Node)
            ?? throw new InvalidOperationException("The path line is not packaged.");
        var way = line.Require<GuideOfMove>();
        way.Lead(tower.pos, tower.attackRange + TowerLeadMargin);
        return Leading(way, isMet);
    }

    // By the tower the tip that sends the player there stood over the fight: it goes while the way does.
    private IEnumerator Leading(GuideOfMove way, Func<bool> isMet)
    {
        while (!isMet())
        {
            _handShowC.ShowTip(way.ShowsWay);
            yield return null;
        }
        way.Node.Destroy();
        towerLedTo = null;
    }

    private static IEnumerator Until(Func<bool> isMet, Action? then = null)
    {
        while (!isMet())
            yield return null;
        then?.Invoke();
    }

    private static IEnumerator FrameAfter(Func<bool> isMet, Action? then = null)
    {
        yield return Until(isMet);
        yield return null;
        then?.Invoke();
    }

    private void Present(SceneObject control)
    {
        (waitingHand, shownHand) = (null, null);
        control.SetActive(true);
        GuideHighlight.Highlight(control, true);
    }

    private void Withdraw(SceneObject control)
    {
        GuideHighlight.Highlight(control, false);
        shownHand = null;
        _handShowC.HandHide();
    }

    private sealed record SkillLesson(int Index, Vec3 Hand, Vec3 Tip);
}
