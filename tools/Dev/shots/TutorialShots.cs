namespace Korvane.Dev;

/// <summary>Every step of the tutorial, from the offer to the hand on the home screen.</summary>
public sealed class TutorialShots : IShotSet
{
    public void Shoot(Studio studio)
    {
        foreach (var language in (Languages[])[Languages.EN, Languages.CN])
        foreach (var height in (int[])[Studio.DefaultHeight, 1080])
            Play(studio, language, height);
    }

    private static void Play(Studio studio, Languages language, int height)
    {
        var game = studio.Start(() => Pupil.Enrolled(language, Server.GuideStep.Start), height * 16 / 9, height);
        var (count, shown) = (0, "");
        var (pressedUnderLine, pressedUnlearned, healedTwice) = (false, false, false);
        var (shoppedUnderLine, clickedDimmedCard, pressedAsAsked) = (false, false, false);
        var (clickedUnderHealsLine, pressedOnFirstWalk, pressedUnderStun) = (false, false, false);
        var pressedUnderMask = false;
        void Shot() => studio.Shot($"tutorial-{language}-{height}-{++count:00}");
        void ShootWhatIsNew()
        {
            ShootHeldBackKeys();
            var words = Pupil.Dialogue?.Mesage.Value ?? $"{Pupil.Tip}|{Warning()}";
            if (words == "" || words == shown)
                return;
            shown = words;
            game.Wait(0.4f);
            Shot();
        }
        // What a key says that the first line in the battle, and then the first skill not yet learned, hold back.
        void ShootHeldBackKeys()
        {
            ShootLessonsAfterPresses();
            if (!pressedUnderLine && Pupil.Dialogue is { CanDismiss: true } && Battle.instance is { isRunning: false })
            {
                pressedUnderLine = true;
                // At the height of the sign's first beat.
                game.Tap(Key.K).Wait(0.17f);
                Shot();
            }
            // The heal pressed again while it cools down says so under the tip to the tower, which rises over it.
            else if (!healedTwice && Pupil.Tip != "" && BattleGuideManager.Instance is { HealArea.IsActive: true })
            {
                healedTwice = Pupil.Dialogue is null && !Pupil.Tip.Contains('J');
                if (!healedTwice)
                    return;
                game.Tap(Key.J).Wait(0.2f).Tap(Key.J).Wait(0.3f);
                Shot();
            }
            // K under the first lesson's mask, which rests the sword.
            else if (!pressedUnderMask && Pupil.Dialogue is null && Pupil.Tip != "" && GuideHighlight.IsAnyShown)
            {
                pressedUnderMask = true;
                game.Wait(0.4f).Tap(Key.K).Wait(0.4f);
                Shot();
            }
            else if (!pressedUnlearned && Pupil.Tip.Contains('+') && Battle.instance is { myEntity: { } unit })
            {
                pressedUnlearned = unit.GetSkillLvById(unit.GetSkillId(0)) == 0;
                if (!pressedUnlearned)
                    return;
                game.Tap(Key.Y).Wait(0.4f);
                Shot();
            }
        }

        // The shop's note that the lesson goes on behind it, off the clock; a click on the card that a lesson's mask
        // dims while a line shows; and K pressed as the attack's line comes, which its hand does not ask for again.
        void ShootLessonsAfterPresses()
        {
            if (
                !shoppedUnderLine
                && Pupil.Dialogue is null
                && Pupil.AskedItem() is { } item
                && Battle.instance.myEntity is { spellComponent.weaponController: { } items } me
                && me.dataStore.gold >= items.GetRealPrice(item.id)
                && game.CanClick("OpenEquip")
            )
            {
                shoppedUnderLine = true;
                new Pupil(game).Shop(item, closes: false);
                game.WaitUntil(() => BattleGuideManager.IsLineBehindWindow, 10).Wait(0.5f);
                Shot();
                game.Tap(Key.Escape).Tick(2);
            }
            else if (
                !clickedDimmedCard
                && Pupil.Dialogue is { IsOnShow: true }
                && GuideHighlight.IsAnyShown
                && UIHud.instance?.buyEquip1 is { ShownId: > 0 } card
            )
            {
                clickedDimmedCard = true;
                game.ClickAt(Canvas.LocalToScreen(card.Node, card.Node.Frame.Rect.Center) / Canvas.PixelsPerUnit);
                game.Wait(0.4f);
                Shot();
            }
            // K at the first walk, before the sword shows, says over the stick which key leads to the ring.
            else if (
                !pressedOnFirstWalk
                && Pupil.Dialogue is null
                && BattleGuideManager.Instance is { AttactArea.IsActive: false, MoveArea.IsActive: true }
                && Scene.FindBehaviour<GuideOfMove>() is { ShowsWay: true }
            )
            {
                pressedOnFirstWalk = true;
                game.Tap(Key.K).Wait(0.4f);
                Shot();
            }
            // K under the main tower's stun says that the blow follows once it wears off.
            else if (!pressedUnderStun && IsStunned())
            {
                pressedUnderStun = true;
                game.Tap(Key.K).Wait(0.2f);
                Shot();
            }
            // The notes of buttons clicked under the line that brings Heal and Recall, which lie under the box.
            else if (
                !clickedUnderHealsLine
                && Pupil.Dialogue is { CanDismiss: true }
                && BattleGuideManager.Instance is { HealArea.IsActive: true } shown
            )
            {
                clickedUnderHealsLine = true;
                foreach (var button in (SceneObject[])[shown.HealArea, shown.Skill1])
                {
                    var face = button.Child("Bg");
                    game.ClickAt(Canvas.LocalToScreen(face, face.Frame.Rect.Center) / Canvas.PixelsPerUnit);
                    game.Wait(0.4f);
                    Shot();
                    game.Wait(3);
                }
            }
            else if (
                !pressedAsAsked
                && Pupil.Dialogue is { IsOnShow: true }
                && BattleGuideManager.Instance is { AttactArea.IsActive: true } runner
                && !runner.Skill1.IsActive
                && Battle.instance.entityList.Exists(unit => unit is { entityType: EntityType.Soldier, isDie: false })
            )
            {
                pressedAsAsked = true;
                game.Tap(Key.K).WaitUntil(() => Pupil.Dialogue is { CanDismiss: true }).Click("Say/Skip").Wait(0.6f);
                Shot();
            }
        }

        // Before the battle there is no battle yet.
        static bool IsStunned() =>
            Battle.instance?.myEntity?.spellComponent.FindSpell(MainTowerSkill.StunId) is not null;

        // The tutorial's notes over the field and over the sword, which come and go with the fight.
        static string Warning() =>
            (
                BattleGuideManager.Instance?.Node.Child("Canvas/TowerWarning") is { IsActive: true } warning
                    ? warning.GetInChildren<Text>()?.Value ?? ""
                    : ""
            )
            + (
                UIHud.instance?.battleBtnController.AttackButton is { note.IsActive: true } sword
                    ? sword.noteText?.Value
                    : ""
            );

        game.Wait(1);
        Shot();
        game.Click("StartGuideBtn");
        var pupil = new Pupil(game) { BeforeMove = ShootWhatIsNew }.Listen();
        game.WaitFor<GuideLoadingView>().Wait(1);
        Shot();
        game.WaitFor<BattleGuideManager>();
        // The glide to the fallen main tower and its crumble, told by the line under the score.
        pupil.PlayUntil(() => Battle.instance?.isGameOver == true);
        game.Wait(2);
        Shot();
        game.Wait(2.5f);
        Shot();
        pupil.PlayToResult();
        game.WaitUntil(() => game.CanClick("Statistics")).Wait(2).Click("Statistics").Wait(1.5f);
        Shot();
        game.Click("UIDisgorhom/BackBtn").Tick();
        game.LeaveResult(Shot);
        pupil.Listen();
        game.Wait(1);
        Shot();
    }
}

/// <summary>The pages of the battle's picture help.</summary>
public sealed class HelpShots : IShotSet
{
    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            var (language, width, height) = (take.Language, take.Width, take.Height);
            var team = new BattleSetup { LocalIsHuman = true, Language = language };
            Browse(studio, team, height, _ => true);
            var duel = team with { Seats = [new Seat(CampType.Blue), new Seat(CampType.Red)] };
            Browse(studio, duel, height, picture => picture == "7");
        });

    private static void Browse(Studio studio, BattleSetup setup, int height, Func<string, bool> isWanted)
    {
        var game = studio.Battle(setup, height * 16 / 9, height).Game.Wait(1).Click("SetBtn").Tick();
        game.Click(UIBattle.instance!.uiSet.guide.Node).Tick();
        foreach (var page in game.Find("Pages").Children)
        {
            if (isWanted(page.Name))
                studio.Shot($"help-{page.Name}-{setup.Language}-{height}");
            // The last page has no arrow onward.
            if (game.CanClick("Next"))
                game.Click("Next").Tick();
        }
    }
}
