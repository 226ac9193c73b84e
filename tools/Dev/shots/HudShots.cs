namespace Korvane.Dev;

/// <summary>The HUD in use: the big map, aiming, tips, messages, death, the settings and the surrender vote.</summary>
public sealed class HudShots : IShotSet
{
    public void Shoot(Studio studio)
    {
        foreach (var height in (int[])[Studio.DefaultHeight, 1080])
        {
            Play(studio, Languages.EN, localSeat: 0, height);
            Play(studio, Languages.CN, localSeat: 5, height);
        }
    }

    private static void Play(Studio studio, Languages language, int localSeat, int height)
    {
        var match = studio.Battle(
            new BattleSetup
            {
                LocalSeat = localSeat,
                LocalIsHuman = true,
                Language = language,
            },
            height * 16 / 9,
            height
        );
        var (battle, game, me) = (match.Battle, match.Game, match.Unit(localSeat));
        var (friend, foe) = (match.Unit(localSeat + 1), match.Unit(5 - localSeat));
        void Shot(string name) => studio.Shot($"hud-{name}-{language}-{height}");

        me.spellComponent.weaponController?.recommondEuiqs = [.. DictHero.Require(me.monsterId).recommend];
        me.AddGold(400, null);
        game.Wait(2).Click("Recall").Wait(3);
        Shot("start");
        // A skill pressed before it is learned says, over its own +, what learns it.
        game.Tap(Key.I).Wait(0.3f);
        Shot("skill-unlearned");
        game.Tap(Key.Y).Wait(0.3f);
        Shot("skill-to-learn");
        // Gold that covers none of the plan's next items or their parts: a line says at what gold the next card comes.
        var purse = me.dataStore.gold;
        me.dataStore.gold = 100;
        UIHud.instance!.RefreshRecommednEquipUI();
        game.Wait(0.3f);
        Shot("next-offer");
        me.dataStore.gold = purse;
        UIHud.instance.RefreshRecommednEquipUI();
        // The card that bought says so beside the price that was paid.
        game.Wait(0.3f).Click("BuyEquip1").Wait(0.5f);
        Shot("bought");
        // What broke the recall is said where its bar was and from the head, and a spell that would reach nobody is kept.
        match.Hurt(foe, me, 1);
        game.Wait(0.3f);
        Shot("recall-broken");
        me.magicCompoent?.ChangeMagic(MagicIds.Execute);
        game.Tick().Tap(Key.L).Wait(0.3f);
        Shot("spell-refused");
        // K with nobody in its sight says so over its button.
        game.Tap(Key.K).Wait(0.3f);
        Shot("attack-nothing");
        // Keys held under a stun or a root lean the knob, and the stick says why the hero stands.
        foreach (
            var (hold, name) in ((SpellType, string)[])[(SpellType.Stun, "held-keys"), (SpellType.StopSpell, "rooted")]
        )
        {
            me.spellComponent.AddSpell("Shown", (int)hold, foe, 2);
            game.HoldKey(Key.W).HoldKey(Key.D).Wait(0.4f);
            Shot(name);
            game.LetGo(Key.W).LetGo(Key.D).Wait(2);
        }
        // What the numbers at the top say, and the red edges as the main tower is struck.
        game.Hover("Score").Wait(0.6f);
        Shot("score-tip");
        // The buttons down the right edge say what they do, beside the key on their corner.
        game.Hover("Rally").Wait(0.6f);
        Shot("signal-tip");
        game.Hover("CallMonster").Wait(0.6f);
        UIBattle.instance!.DoHurtEffact();
        game.Wait(0.5f);
        Shot("base-hit");
        game.Click("OppenBtn");
        Shot("map");
        game.Click("CloseBtn");
        // As a teammate who drops or leaves is announced.
        Tips.PlayLabel(UIBattle.instance!.Node, DictLanguages.GetText("TEXTCODE_NET_LEAVE"), 3);
        game.Wait(0.5f);
        Shot("player-left");
        // A recall called off by a move says so where its bar was, on its plate, off the head.
        game.Wait(3).Tap(Key.H).Wait(1).Tap(Key.W).Wait(0.3f);
        Shot("recall-moved");

        game.Tap(Key.W);
        match.Place(me, match.Middle).Place(foe, match.Middle + Vec3.Right * 3).LevelTo(me, 6);
        foreach (var skill in (string[])["Skill1", "Skill2", "Skill3", "Skill1"])
            game.Tick().Click($"{skill}/LvUp").Wait(0.3f);
        game.Click("Heal").Wait(0.2f).Press("Skill1/Bg/Aim").Wait(1.6f);
        Shot("tip");
        // Aiming opens no tip, however long it lasts.
        game.Release().Wait(1).Press("Skill2/Bg/Aim").Drag(new Vec2(-60, 50)).Wait(1.6f);
        Shot("aim");

        game.Release().Click("Rally").Wait(0.3f).Click("Chat").Tick().Click("Phrase").Wait(0.5f).Click("Chat");
        Shot("chat");

        // A kill while the phrases are open: the banner keeps its height beside them.
        match.Hurt(friend, foe, 1).Kill(me, foe);
        game.Wait(0.6f);
        Shot("kill-beside-chat");
        // A signal's cooldown note past the phrases, the banner clear of it.
        game.Tap(Key.Digit3).Wait(0.2f).Tap(Key.Digit2).Tick(2);
        Shot("signal-beside-chat");
        game.Click("Chat").Wait(0.2f);
        Shot("kill");

        // A shutdown names each player once, beside their heads.
        game.Wait(3);
        var streaker = match.Unit(7 - localSeat);
        streaker.dataStore.killCombo = 3;
        match.Hurt(me, streaker, 1).Kill(friend, streaker);
        game.Wait(0.6f);
        Shot("shutdown");

        // A streak's word praises the killer under the verb, rather than standing between the names as one.
        game.Wait(3);
        var (hunter, prey) = (match.Unit(6 - localSeat), match.Unit(localSeat + 4));
        hunter.dataStore.killCombo = 6;
        match.Kill(hunter, prey);
        game.Wait(0.6f);
        Shot("streak");
        // The scoreboard says under its rows where the levels come from, and shows a teammate's spell under its cooldown.
        friend.magicCompoent?.TryUseMagic();
        game.HoldKey(Key.Tab).Wait(0.5f);
        Shot("scoreboard");
        game.LetGo(Key.Tab).Tick();

        match.Kill(match.Unit(6 - localSeat), me);
        game.Wait(2.5f);
        // The dead cast nothing: the spell's key says nothing either.
        game.Tap(Key.L).Wait(0.3f);
        Shot("dead");
        // A teammate under the countdown has its plate above or below it.
        var countdown = UIBattle.instance!.uiHud.deadCountDown;
        match.Place(friend, SpotAt(me, friend, countdown.banner.Frame.RectIn(HeadBars()).Center));
        game.Wait(0.5f);
        Shot("dead-ally-by-banner");
        // Looking around with the body beyond the corner, the killer's face keeps off the stick.
        var camera = CameraFollow.instance!.Node;
        var stay = camera.Position;
        TestBattle.BringOnScreen(me.pos, -new Vec2(Canvas.Width, Canvas.Height) / 2 - new Vec2(40, 40));
        game.Wait(0.3f);
        Shot("dead-looking-around");
        camera.Position = stay;
        // The switch says why it waits over its own button, clear of the death banner; the pointer rests on the field.
        game.PointAt(new Vec2(Canvas.Width, Canvas.Height) * (Canvas.PixelsPerUnit / 2)).Tap(Key.Digit1).Wait(0.3f);
        Shot("dead-switch");
        // A vote that comes while the unit is down: the countdown steps clear of its window.
        var vote = UIBattle.instance!.uiSelectSurrender;
        vote.ShowSelectResult();
        // The one who asked has agreed: a lone narrow 1 in the count read as unspaced in Chinese.
        vote.RefrshResultUI(JsonValue.Parse("""{"1":1}"""));
        game.Wait(0.3f);
        Shot("dead-beside-vote");
        vote.CloseWin();
        vote.RefrshResultCutDown(5);

        ChannelConfig.isDebug = true;
        game.Click("SetBtn").Tick().Click("Right");
        Shot("settings");
        // The question that a surrender among robots asks first, over the note that says what follows.
        game.Click("Surrender").WaitFor<ConfirnAlert>().Tick();
        Shot("surrender-question");
        game.Click("ConfirmAlert/Cancel").Tick();
        game.Click("OpenDebug").Tick().Click("Totem").Tick();
        Shot("debug");
        ChannelConfig.isDebug = false;

        game.Click("BackBtn").WaitUntil(() => battle.myEntity is { isDie: false }, 60).Wait(1);
        UIBattle.instance?.uiSelectSurrender.ShowSelectResult();
        UIBattle.instance?.uiSelectSurrender.RefrshResultUI(JsonValue.Parse("""{"1":1,"2":2,"3":1}"""));
        // The warning that the main tower is hit keeps left of the vote.
        UIBattle.instance?.DoHurtEffact();
        game.Tick(2);
        Shot("vote");
        UIBattle.instance?.uiSelectSurrender.ShowFailed();
        game.Tick(2);
        Shot("vote-failed");
        // Once the window has gone the notice says it over the field, off the plates and the towers' bars.
        var failed = Tips.PlayLabel(UIBattle.instance!.Node, vote.FailedWords, 5);
        vote.CloseWin();
        game.Wait(0.5f);
        Shot("vote-failed-notice");
        failed?.Node.Destroy();

        // The end of the towers' protection says what it changes.
        battle.Announce(DictLanguages.GetText("TIP_FYTBHXS"));
        game.Wait(0.6f);
        Shot("protection-over");
        game.Wait(2);

        // A loss and a heal of the player's own, side by side.
        match.Hurt(foe, me, 600);
        game.Wait(0.3f);
        DamageSystem.Heal(me, me, 260);
        game.Wait(0.3f);
        Shot("loss-and-heal");

        // Half the health gone at once: the screen's edges beat.
        game.Wait(FallingHealthEdge.WindowSeconds);
        match.Hurt(foe, me, me.hp / 2);
        game.Wait(0.4f);
        Shot("falling-health");
        game.Wait(2);

        // An enemy hero that hits from beyond the screen is pointed at from beside the player's hero.
        var striker = foe.isInPlay ? foe : foe.MyNextEntity()!;
        var back = striker.pos;
        // Toward the middle, where the ground goes on beyond the screen.
        var inward = ((match.Middle - me.pos) with { Y = 0 }).Normalized;
        var beyond = Enumerable
            .Range(12, 40)
            .Select(metres => me.pos + inward * metres)
            .First(spot =>
            {
                var seen = UIBattle.GetScreenPos(spot);
                return MathF.Abs(seen.X) > Canvas.Width / 2 + 40 || MathF.Abs(seen.Y) > Canvas.Height / 2 + 40;
            });
        match.Place(striker, beyond).Hurt(striker, me, 300);
        game.Wait(0.4f);
        Shot("hit-from-beyond");
        match.Place(striker, back);
        game.Wait(2);

        // A kill that no player made names its killer with its side, and a verb that reads one way only.
        var tower = match.Towers(me.camp).First();
        match.Kill(tower, match.Unit(localSeat == 0 ? 8 : 3));
        game.Wait(0.6f);
        Shot("tower-kill");

        // A tower felled by the player: the banner names it once, and its gold rises where the player sees it.
        game.Wait(3);
        var theirs = match.Towers(foe.camp).OrderBy(tower => Vec3.Distance(tower.pos, me.pos)).First();
        match.Place(me, theirs.pos + (me.pos - theirs.pos).Normalized * 4);
        game.Wait(1.5f);
        match.Kill(me, theirs);
        game.Wait(0.4f);
        Shot("tower-fell");

        // Heroes whose heads come under the heads at the top, the minimap and the shop's cards: their plates stand off.
        game.Wait(2.5f);
        foreach (var (unit, panel) in (ReadOnlySpan<(Entity, string)>)[(friend, "Allies"), (foe, "FastBuy")])
            match.Place(unit, SpotUnder(game, me, unit, panel));
        game.Wait(0.5f);
        Shot("plates-by-panels");

        // An enemy hero under the skill buttons that strikes is pointed at, as one beyond the screen is.
        var button = game.Find("NormalAtk").Frame.RectIn(HeadBars()).Center;
        match.Place(striker, SpotAt(me, striker, button, heightShare: 0.5f)).Hurt(striker, me, 200);
        game.Wait(0.4f);
        Shot("hit-from-under");

        // Two fallen allies with a living one between them: each fallen head has its revival line.
        match.Kill(foe, match.Unit(localSeat + 1)).Kill(foe, match.Unit(localSeat + 3));
        game.Wait(0.6f);
        Shot("fallen-apart");

        // A second press of 1 during the switch's wait: the note counts down with the button.
        game.Tap(Key.Digit1).Wait(1.2f).Tap(Key.Digit1).Wait(0.6f);
        Shot("switch-wait");
        game.WaitUntil(() => SwitchGate.Refusal(battle.myEntity!) is null, 10).Tap(Key.Digit1).Wait(0.5f);

        // A heal at full health says what it gave; the boss form says what it is, and its switch why it waits.
        me.SetHp(me.maxHp);
        me.coolDownTime.recoverFrame = 0;
        game.Tick().Tap(Key.J).Wait(0.3f);
        Shot("heal-full");
        // Blows that leave the enemy's main tower under a third of its health say that it falls.
        UIBattle.instance?.uiSelectSurrender.CloseWin();
        game.Wait(2.5f);
        var main = battle.GetMainTower(foe.camp)!;
        match.Hurt(me, main, main.hp - main.maxHp / 4).Hurt(me, main, 1);
        game.Wait(0.4f);
        Shot("enemy-base-falling");

        // A walk after a hero across an enemy tower's reach says so a few steps before it goes in, and shows the ring.
        var chased = foe.isInPlay ? foe : foe.MyNextEntity()!;
        var guard = match
            .Towers(foe.camp)
            .Where(tower => !tower.isDie)
            .MinBy(tower => Vec3.Distance(tower.pos, me.pos))!;
        var outward = ((me.pos - guard.pos) with { Y = 0 }).Normalized;
        var edge = guard.attackRange + 0.4f;
        match.Place(chased, guard.pos - outward * edge).Place(me, guard.pos + outward * edge);
        me.target = null;
        game.Wait(0.5f).Tap(Key.K).Wait(0.4f);
        Shot("chase-into-tower");
        // Until its note has gone, which the next pictures would show.
        game.Tap(Key.S).Wait(3);

        me.TakeBossForm();
        game.Wait(1);
        Shot("boss-form");
        game.Tap(Key.Digit1).Wait(0.3f);
        Shot("boss-switch");

        // A press whose target stands under an enemy tower reddens its ring and says so before the hero sets off.
        var under = guard.pos + outward * (guard.attackRange - 2);
        match.Place(chased, under).Place(battle.myEntity!, under + outward * 6);
        battle.myEntity!.target = null;
        game.Wait(0.5f).Tap(Key.K).Wait(0.3f);
        Shot("attack-under-tower");

        // A press that walks the hero to a boss out of sight says so, with the longest of the bosses' names.
        var boss = match.SpawnBoss(NpcIds.EasyColossus);
        var away = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        foreach (var turn in Enumerable.Range(0, 36))
        {
            match.Place(battle.myEntity!, boss.pos + Quat.Yaw(turn * 10) * away * 13);
            game.Wait(1.5f);
            if (!UIHud.instance!.IsInSight(boss))
                break;
        }
        battle.myEntity!.target = null;
        game.Tap(Key.K).Wait(0.3f);
        Shot("attack-to-boss");

        // The boss's bar by the fallen enemies' heads, their seconds and their line.
        game.Tap(Key.S).Wait(3);
        foreach (var seat in (int[])[1, 2, 3])
            match.Kill(battle.myEntity!, match.Unit(localSeat == 0 ? 4 + seat : seat - 1));
        game.Wait(8);
        var heads = game.Find("Enemies").Frame.RectIn(HeadBars());
        match.Place(boss, SpotAt(battle.myEntity!, boss, new Vec2(heads.Center.X, heads.Min.Y)));
        game.Wait(0.5f);
        Shot("boss-by-heads");
    }

    private static SceneObject HeadBars() => UIBattle.instance!.uiHud.hpBarParent;

    // Where the unit's head shows at the middle of a panel, near the player.
    private static Vec3 SpotUnder(TestGame game, Entity me, Entity unit, string panel) =>
        SpotAt(me, unit, game.Find(panel).Frame.RectIn(HeadBars()).Center);

    // Where the unit shows, at its head or at a share of its height, at a point of the screen, near the player.
    private static Vec3 SpotAt(Entity me, Entity unit, Vec2 target, float heightShare = 1) =>
        Enumerable
            .Range(-60, 121)
            .SelectMany(x => Enumerable.Range(-60, 121).Select(z => me.pos + new Vec3(0.4f * x, 0, 0.4f * z)))
            .MinBy(spot =>
                Vec2.Distance(UIBattle.GetScreenPos(spot + Vec3.Up * (unit.entityHeight * heightShare)), target)
            );
}
