namespace Drevalt.BattleSystem;

/// <summary>What is seen and heard of a battle outside any panel: music, lane hints, voices and the ending.</summary>
public sealed partial class BattleView : Behaviour
{
    private const float HintEdgeX = 45;
    private const float HintSeconds = 30;
    private const float RuinSeconds = 3;

    /// <summary>The lane hints, each with the children "base", "up", "mid" and "down".</summary>
    public SceneObject blueDirct;
    public SceneObject redDirct;

    private Battle battle;
    private bool dirctEffactShowing;
    private readonly List<SwapObject> followers = [];

    // Local play starts as the scene is created, before any OnStart.
    protected override void OnCreate()
    {
        battle = Node.Require<Battle>();
        battle.AddListener<Entity>(BattleEvents.Substitute, OnSubstitute);
        battle.AddListener<int>(BattleEvents.PlayMainTowerDie, GameOverView);
        battle.AddListener<string, Vec3, Entity>(BattleEvents.PlayAudio, PlayAudioClip);
        battle.AddListener(BattleEvents.GameStart, GameStartRuning);
        battle.OnMyKillHero += SaySomeThing;
    }

    protected override void OnStart()
    {
        // Behind the loading screen, so that the fight's sounds make no objects.
        AudioItem.Reserve(Sounds.Room);
        ComponentManager.Instance.audioComponent?.PlayBattleMusic(
            Chance.Range((int)AudioSystem.BattleMusic1, (int)AudioSystem.BattleMusic2 + 1)
        );
    }

    protected override void OnUpdate()
    {
        if (!battle.isRunning || battle.myEntity is not { } myself)
            return;
        CheckClose(myself);
        UpdateVoices(myself);
    }

    private void GameStartRuning()
    {
        if (MatchComponent.Current.isGuaid || battle.myEntity is not { } myself)
            return;
        ShowDirct(myself);
        ExpectFirstVoices(myself);
    }

    private void ShowDirct(Entity myself)
    {
        var lane = LaneLedTo(myself) switch
        {
            LineType.UpLine => "up",
            LineType.Center => "mid",
            LineType.DownLine => "down",
            _ => null,
        };
        if (lane is null)
        {
            RemoveHints();
            return;
        }
        var hint = myself.camp == CampType.Blue ? blueDirct : redDirct;
        hint.Child("base").SetActive(true);
        hint.Child(lane).SetActive(true);
        dirctEffactShowing = true;
    }

    /// <summary>
    /// The lane that the start's arrows lead a unit to: the one that the battle dealt its pair, as a player led elsewhere
    /// leaves that lane to the other camp. The jungle has no arrows, so a jungler, like a pair that was dealt no lane,
    /// is led to the lane of its hero's row.
    /// </summary>
    public static LineType LaneLedTo(Entity unit) =>
        unit.lineType is LineType.UpLine or LineType.Center or LineType.DownLine
            ? unit.lineType
            : DictHero.GetInfo(unit.monsterId)?.lineType switch
            {
                1 => LineType.UpLine,
                2 => LineType.Center,
                3 => LineType.DownLine,
                _ => LineType.None,
            };

    private void CheckClose(Entity myself)
    {
        if (!dirctEffactShowing)
            return;
        if (MathF.Abs(myself.pos.X) < HintEdgeX || battle.currentFrame >= Battle.GetFramesOfSeconds(HintSeconds))
            RemoveHints();
    }

    private void RemoveHints()
    {
        dirctEffactShowing = false;
        blueDirct.Destroy();
        redDirct.Destroy();
    }

    private void PlayAudioClip(string name, Vec3 pos, Entity sender) =>
        battle.audioComponent.PlayMoudularAudio(name, pos, sender);

    private void OnSubstitute(Entity newEntity)
    {
        if (battle.myEntity is { } myself && myself.CannotSeeEnemy(newEntity, false))
            newEntity.Node.Get<EntityView>()?.bodyScale = Vec3.Zero;
        followers.Clear();
        battle.GetHome(newEntity.camp)?.Node.Collect(followers);
        foreach (var follower in followers)
            follower.Node.SetParent(newEntity.Node);
    }

    private void GameOverView(int result)
    {
        if (UIBattle.instance is { } screen)
        {
            screen.DestroyUIGuide();
            // A key let go after the last step would never be read, and its aim would take the result's first Escape.
            screen.uiHud.battleBtnController.CancelAims();
            screen.uiHud.battleBtnController.CallOffWarnings();
            screen.uiSet.Node.SetActive(false);
            screen.uIWeapon.Node.SetActive(false);
            screen.uiHud.HideUIOnGameOver();
            screen.uiRoot.DestroyChildren();
            screen.TellEnd(result);
        }
        // A surrendered camp's tower stands whole until the view has come to it, and falls in sight: fallen as the
        // glide set off, it crumbled half unseen and the view seemed to come late.
        if (battle.GetMainTower(result) is { } tower)
            CameraFollow.instance?.MoveToMainTower(tower.pos, () => Ruin(tower, result));
    }

    private void Ruin(Entity tower, int result)
    {
        // Forced: a battle that ended mid-shot leaves the tower in its shot, which no other state may cut short.
        tower.ChangeState(StateType.Die, true);
        battle.isCameraMove = false;
        After(RuinSeconds, () => battle.NotifyChanged(BattleEvents.GameOver, result));
    }
}
