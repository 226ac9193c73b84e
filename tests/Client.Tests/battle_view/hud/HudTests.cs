using Korvane.Tests;
using static Korvane.Client.Tests.HudStaging;

namespace Korvane.Client.Tests;

public partial class HudTests
{
    // A kill between two players who brought the same monster showed that monster's face twice on the banner.
    [Fact]
    public void A_kill_between_players_of_the_same_monster_shows_the_units_that_fought()
    {
        using var test = TestBattle.Live(
            new BattleSetup
            {
                Seats = [new(CampType.Blue, HeroIds.Wrenlow, Pet: 1), new(CampType.Red, HeroIds.Oriel, Pet: 1)],
                Spawners = false,
            }
        );
        test.Game.Tick(2);
        var (me, enemy, notice) = (test.Battle.myEntity!, test.Unit(1), Hud.noticeText);
        test.Kill(me, enemy).Game.Tick(2);
        Assert.Equal((Utils.GetAvatarIcon(me), Utils.GetAvatarIcon(enemy)), (notice.icon1.Sprite, notice.icon2.Sprite));
        Assert.NotSame(notice.icon1.Sprite, notice.icon2.Sprite);
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(3000, "01:15")]
    [InlineData(80 * 60 * 40, "80:00")]
    public void The_clock_does_not_wrap(int steps, string text) => Assert.Equal(text, Utils.FormatTime(steps));

    [Theory]
    [InlineData(0, Languages.EN, "FIRST BLOOD", 1920, 1080)]
    [InlineData(3, Languages.CN, "第一滴血", 1280, 720)]
    public void Kills_queue_as_notices_and_count_on_the_players_side(
        int seat,
        Languages language,
        string firstBlood,
        int width,
        int height
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(seat, language);
        var (game, me, enemy, notice) = (test.Game, test.Me(), test.Unit(3 - seat), Hud.noticeText);
        test.Step().Hurt(test.Unit(seat + 1), enemy, 1).Kill(me, enemy).Kill(me, test.Unit(4 - seat));
        game.Tick(2);

        // The fanfare is chosen by the table's words, which the banner spells right.
        Assert.Equal(DictLanguages.GetText("TEXTCODE_MESSAGE_FIRST"), test.Notices[0].msg);
        Assert.Equal(firstBlood, game.TextOf("Notice/Message"));
        Assert.True(notice.blue.ActiveSelf);
        // A player's face on the banner is the unit that fought, and its name says whose.
        Assert.Same(Utils.GetAvatarIcon(me), notice.icon1.Sprite);
        // The same unit may fight on both sides: the players are named beside their heads, in their camps' colours.
        Assert.Equal((me.OnBanner(), enemy.OnBanner()), (notice.killerName.Value, notice.victimName.Value));
        Assert.True(notice.killerName.Node.IsActive && notice.victimName.Node.IsActive);
        Assert.Equal((notice.allyColor, notice.enemyColor), (notice.killerName.Color, notice.victimName.Color));
        Assert.Single(notice.Sprites, cell => cell.Node.IsActive);
        Assert.Equal(
            ("2", "0", "2"),
            (game.TextOf("Camp1Score"), game.TextOf("Camp2Score"), game.TextOf("Record/Kills"))
        );
        Assert.Equal(
            (2, 2),
            (Hud.myTeam.Count(slot => slot.Node.IsActive), Hud.enemyTeam.Count(slot => slot.Node.IsActive))
        );
        // The fallen heads' counts are said to be the seconds until they revive.
        Assert.Equal(
            (false, true),
            (Hud.myTeamNotes.Any(note => note.IsActive), Hud.enemyTeamNotes.Any(note => note.IsActive))
        );
        Assert.Empty(game.UnreadableLabels());
        // The banner, with the faces that stand out of it, touched "enemy revives".
        game.Wait(0.5f);
        var banner = Grown(
            notice
                .blue.Frame.RectIn(Hud.hpBarParent)
                .Union(notice.iconFrame1.Node.Frame.RectIn(Hud.hpBarParent))
                .Union(notice.iconFrame2.Node.Frame.RectIn(Hud.hpBarParent)),
            BannerClearance
        );
        Assert.All(
            Hud.enemyTeamNotes.Where(note => note.IsActive).Select(note => note.Frame.RectIn(Hud.hpBarParent)),
            note => Assert.True(note.Intersect(banner).IsEmpty, $"{banner} on {note}")
        );

        Assert.Equal(firstBlood, game.Wait(1.5f).TextOf("Notice/Message"));
        // The double kill praises the killer under the verb.
        var praise = string.Format(DictLanguages.GetText("TEXTCODE_MESSAGE_PRAISE"), test.Notices[1].msg);
        Assert.Equal(
            $"{DictLanguages.GetText("TEXTCODE_MESSAGE_TOOK_DOWN")}\n{praise}",
            RichText.Strip(game.Wait(0.5f).TextOf("Notice/Message"))
        );
        game.WaitUntil(() => Hud.GetMessageCount() == 0, 10);
    }

    // The Colossus took another name as the stronger one took its pit, and a stranger read no word of it.
    [Theory]
    [InlineData(Languages.EN, "The stronger Elder Colossus has taken over the river pit (see the minimap)")]
    [InlineData(Languages.CN, "更强的远古巨像占据了河道巢穴（见小地图）")]
    public void The_banner_says_so_when_a_stronger_boss_takes_over_the_pit(Languages language, string grown)
    {
        using var test = TestBattle.Live(
            new BattleSetup
            {
                Seats = [new Seat(CampType.Blue, Brenna), new Seat(CampType.Red, Brenna)],
                Language = language,
            }
        );
        var game = test.Game;
        test.Battle.soldiersFactories = [];
        var pit = test.Battle.wildFactories2.Single(factory =>
            factory.WildType == WildsFactoryType.Boss && factory.WildList[0].isAdk
        );
        (pit.BronSecond, pit.IntervalSecond) = ([5, 20], [5, 5]);
        pit.Init(test.Battle);
        game.WaitUntil(() => pit.childrenList.Count == 1, 10);
        var young = pit.childrenList[0];
        game.WaitUntil(() => game.IsOnShow("Notice/Message") && game.TextOf("Notice/Message") == grown, 25);
        var boss = Assert.Single(pit.childrenList);
        Assert.NotSame(young, boss);
        Assert.Equal(NpcIds.Colossus, boss.monsterId);
        Assert.Empty(game.UnreadableLabels());
    }

    // The result's header, which adds up the deaths, said 2 where the field's score had stopped at 1: a kill in the
    // steps that still ran after the surrender was never written.
    [Fact]
    public void The_score_counts_to_the_battles_last_step_as_the_result_adds_it_up()
    {
        using var test = Teams();
        var (game, me) = (test.Game, test.Me());
        test.Kill(me, test.Unit(3)).Game.Tick(2);
        test.Battle.ChangeMainTowerDead(1);
        test.Kill(me, test.Unit(4)).Game.Tick(2);

        var deaths = MatchComponent.Current.enemyUnitList.Sum(unit => unit.dead);
        Assert.Equal((2, "2", "2"), (deaths, game.TextOf("Camp1Score"), game.TextOf("Record/Kills")));
    }

    // The heads by the score showed a teammate's monster while his hero walked the field, so nobody could tell from
    // them which unit he had out: the face stays his monster, and the unit out, if not that, sits on its corner.
    [Fact]
    public void A_teammates_head_keeps_his_monsters_face_and_shows_the_hero_while_it_is_out()
    {
        using var test = Teams();
        var game = test.Game;
        var (slot, seen) = (Hud.myTeam[0], new List<bool>());
        for (var form = 0; form < 2; form++)
        {
            if (form == 1)
                Assert.True(test.Battle.Substitute(test.Unit(1).MyNextEntity(), true));
            game.Tick(2);
            var unit = test.Unit(1);
            var isHeroOut = unit.monsterId >= UnitRow.FirstRoleId;
            var monster = isHeroOut ? unit.MyNextEntity()! : unit;
            Assert.Same(Utils.GetAvatarIcon(monster), slot.icon.Sprite);
            Assert.Equal(isHeroOut, slot.inPlay.IsActive);
            if (isHeroOut)
                Assert.Same(Utils.GetAvatarIcon(unit), slot.inPlayIcon.Sprite);
            seen.Add(isHeroOut);
        }
        Assert.Equal([false, true], seen.Order());
    }

    // The player's monster was hard to tell from the enemy's same monster in a fight: each camp's plate is its own,
    // on the hero and on the monster alike.
    [Fact]
    public void The_same_unit_on_both_sides_wears_its_camps_plate()
    {
        using var test = Duel(pet: MonsterIds.Torvo);
        var game = test.Game;
        for (var form = 0; form < 2; form++)
        {
            if (form == 1)
            {
                test.Battle.Substitute(test.Unit(0).MyNextEntity(), true);
                test.Battle.Substitute(test.Unit(1).MyNextEntity(), true);
            }
            var (mine, theirs) = (test.Unit(0), test.Unit(1));
            Assert.Equal(mine.monsterId, theirs.monsterId);
            test.Place(mine, test.Middle).Place(theirs, test.Middle + Vec3.Right * 2).Game.Tick(3);
            (bool, string?, bool) Plate(Entity unit)
            {
                var bar = Hud.BarOf(unit)!;
                var side = bar.player.Child(bar.selfPlayer.IsActive ? "SelfBG" : "EnemyBG");
                return (bar.selfPlayer.IsActive, side.Child<Image>("hpRect/hp").Sprite?.Name, bar.enemyPlayer.IsActive);
            }
            Assert.Equal((true, "blood_color_green", false), Plate(mine));
            Assert.Equal((false, "blood_color_red", true), Plate(theirs));
        }
    }

    // The clock ran on through the steps still queued at the fall, and stood a second past the result's time.
    [Fact]
    public void The_clock_stops_at_the_fall_on_the_time_that_the_result_gives()
    {
        using var test = Teams(online: true);
        var (game, battle) = (test.Game, test.Battle);
        battle.DoReplayFrame(Battle.GetFramesOfSeconds(61) - 1, null);
        battle.ChangeMainTowerDead(GameResult.Won);
        battle.AddLogicFrame(battle.currentLogicFrame + 1, null);
        game.Tick(3);

        Assert.True(Utils.FormatCutDown(battle.currentFrame) > Utils.FormatCutDown(battle.gameOverFrame));
        var result = Utils.FormatSeconds(Utils.FixFloat2(Battle.frameInterval * battle.gameOverFrame));
        Assert.Equal(("01:00", "01:00"), (result, game.TextOf("Score/Time")));
    }

    [Fact]
    public void A_towers_kill_goes_to_the_first_helper_who_is_not_listed_again()
    {
        using var test = Teams();
        var (tower, helper) = (test.Towers(CampType.Blue).First(), test.Unit(1));
        int[] helpers = [helper.id, helper.MyNextEntity()!.id, test.Unit(2).id, test.Unit(2).id];
        test.Battle.NotifyChanged(BattleEvents.KillHero, new KillMessage(tower.id, test.Red.id, "down", helpers, 0, 0));
        test.Game.Tick(2);

        Assert.Same(Utils.GetAvatarIcon(helper), Hud.noticeText.icon1.Sprite);
        var listed = Assert.Single(Hud.noticeText.Sprites, cell => cell.Node.IsActive);
        Assert.Same(Utils.GetAvatarIcon(test.Unit(2)), listed.HeadIcon.Sprite);
    }

    // A hero killed by what no player drives saw only its portrait; and "Watchtower defeated" beside our tower's
    // portrait was read as our tower's fall.
    [Theory]
    [InlineData(Languages.EN, "took down", "Enemy ", "Our ")]
    [InlineData(Languages.CN, "击杀了", "敌方", "我方")]
    public void A_kill_that_no_player_made_names_its_killer_and_side_on_the_banner(
        Languages language,
        string words,
        string theirs,
        string ours
    )
    {
        using var test = Teams(language: language);
        var (game, me) = (test.Game, test.Me());
        var soldier = test.AddSoldier(CampType.Red, me.pos + Vec3.Right * 2);
        test.Kill(soldier, me).Game.Tick(2);

        Assert.Equal(words, game.TextOf("Notice/Message").Trim());
        Assert.StartsWith(theirs, Hud.noticeText.killerName.Value);
        Assert.Equal(
            (Utils.GetAvatarIcon(soldier), Utils.GetAvatarIcon(me)),
            (Hud.noticeText.icon1.Sprite, Hud.noticeText.icon2.Sprite)
        );

        var tower = test.Towers(CampType.Blue).First();
        var enemy = test.Unit(3);
        test.Place(enemy, tower.pos + Vec3.Right * 2);
        game.WaitUntil(() => Hud.GetMessageCount() == 0, 10);
        test.Kill(tower, enemy).Game.Tick(2);
        Assert.Equal(words, game.TextOf("Notice/Message").Trim());
        Assert.StartsWith(ours, Hud.noticeText.killerName.Value);
        Assert.Equal(enemy.OnBanner(), Hud.noticeText.victimName.Value);
        Assert.Equal(
            (Utils.GetAvatarIcon(tower), Utils.GetAvatarIcon(enemy)),
            (Hud.noticeText.icon1.Sprite, Hud.noticeText.icon2.Sprite)
        );
    }

    // "Player 2 SHUTDOWN Player 4" stood between the heads that the same names stood beside.
    [Theory]
    [InlineData(Languages.EN, "SHUTDOWN", "took down\nSHUTDOWN!")]
    [InlineData(Languages.CN, "终结", "击杀了\n终结！")]
    public void A_shutdown_names_each_player_once_beside_the_heads(Languages language, string word, string words)
    {
        using var test = Teams(language: language);
        var (game, ally, enemy) = (test.Game, test.Unit(1), test.Unit(3));
        test.Kill(test.Me(), test.Unit(4)).Game.Tick(2);
        game.WaitUntil(() => Hud.GetMessageCount() == 0, 10);
        enemy.dataStore.killCombo = 3;
        test.Kill(ally, enemy).Game.Tick(2);

        // The fanfare is chosen by the whole text, which still names both.
        Assert.Equal($"{ally.user!.userName} {word} {enemy.user!.userName}", test.Notices[^1].msg);
        // Its word praises the killer under the verb, as a streak's does.
        Assert.Equal(words, RichText.Strip(game.TextOf("Notice/Message")));
        Assert.Equal(
            (ally.OnBanner(), enemy.OnBanner()),
            (Hud.noticeText.killerName.Value, Hud.noticeText.victimName.Value)
        );
        Assert.True(Hud.noticeText.killerName.Node.IsActive && Hud.noticeText.victimName.Node.IsActive);
    }

    // "天下无双" and "三杀" stood between the two names as if they were the verb.
    [Theory]
    [InlineData(Languages.EN, 6, 0, "took down\nLEGENDARY!")]
    [InlineData(Languages.CN, 6, 0, "击杀了\n天下无双！")]
    [InlineData(Languages.EN, 0, 2, "took down\nTRIPLE KILL!")]
    [InlineData(Languages.CN, 0, 2, "击杀了\n三杀！")]
    public void A_streaks_word_praises_the_killer_under_the_verb(
        Languages language,
        int streak,
        int killsInARow,
        string words
    )
    {
        using var test = Teams(language: language);
        var game = test.Game;
        test.Kill(test.Unit(1), test.Unit(3)).Game.Tick(2);
        game.WaitUntil(() => Hud.GetMessageCount() == 0, 10);
        var data = test.Me().dataStore;
        (data.killCombo, data.killOneBattle, data.killHeroFrame) = (streak, killsInARow, test.Battle.currentFrame);
        test.Kill(test.Me(), test.Unit(4)).Game.Tick(2);

        Assert.Equal(words, RichText.Strip(game.TextOf("Notice/Message")));
        Assert.True(Hud.noticeText.killerName.Node.IsActive && Hud.noticeText.victimName.Node.IsActive);
        Assert.Empty(game.UnreadableLabels());
    }

    // A player who fell in the boss form read only the countdown: the kill was of the form, and the hero took its place.
    [Fact]
    public void A_death_in_the_boss_form_names_the_killer_over_the_countdown()
    {
        using var test = Teams();
        var (game, enemy) = (test.Game, test.Unit(3));
        test.Me().TakeBossForm();
        game.Wait(1);
        var form = test.Me();
        Assert.True(form.IsBossForm);

        test.Kill(enemy, form);
        game.Tick(2);
        Assert.Equal($"Defeated by {enemy.user!.userName} ({enemy.roleName})", game.TextOf("KillerLine/Killer"));
    }

    // A stranger fell to an enemy who had become the boss out of sight: the news had named a player with no side, behind
    // the kills of the fight in which the boss fell, the form's plate bore the player's name alone, and the death line
    // read as a unit's name and its form.
    [Fact]
    public void An_enemy_in_the_boss_form_is_told_as_an_enemy_on_the_feed_its_plate_and_the_death_line()
    {
        using var test = Teams();
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        game.WaitUntil(() => Hud.GetMessageCount() == 0, 10);
        foreach (var seat in (int[])[4, 5])
            test.Kill(test.Unit(1), test.Unit(seat));
        game.Tick(2);
        var name = enemy.user!.userName;
        enemy.TakeBossForm();
        var form = enemy.ctrlAdk!;
        foreach (var seconds in (float[])[4, 1.5f])
            Assert.Equal($"Enemy {name} has become the boss", game.Wait(seconds).TextOf("Notice/Message"));
        Assert.Equal($"{name} (boss)", BarOf(form).enemyName.Value);

        test.Place(form, me.pos + Vec3.Right * 3).Kill(form, me).Game.Tick(2);
        Assert.Equal($"Defeated by the enemy boss {name} ({UIHud.UnitName(form)})", game.TextOf("KillerLine/Killer"));
        Assert.Empty(game.UnreadableLabels());
    }

    // A player's monster that felled the Colossus became the boss in the same step, and the banner then named the
    // parked hero, with its face, beside a boss with no name.
    [Fact]
    public void The_boss_kill_shows_the_unit_that_struck_and_names_the_boss()
    {
        using var test = Teams();
        var (game, me) = (test.Game, test.Me());
        game.WaitUntil(() => Hud.GetMessageCount() == 0, 10);
        Assert.True(test.Battle.Substitute(me.MyNextEntity(), true));
        var pet = test.Me();
        var boss = test.SpawnBoss(NpcIds.Colossus);
        var bossName = UIHud.UnitName(boss);
        Assert.NotEqual("", bossName);
        test.Place(pet, boss.pos + boss.forward * 3).Kill(pet, boss);
        Assert.True(test.Me().IsBossForm);
        Assert.Equal(pet.id, test.Notices[^1].senderId);

        var notice = Hud.noticeText;
        game.WaitUntil(() => game.IsOnShow("Notice/Message") && notice.victimName.Node.IsActive, 15);
        Assert.Equal(
            (Utils.GetAvatarIcon(pet), pet.OnBanner(), bossName),
            (notice.icon1.Sprite, notice.killerName.Value, notice.victimName.Value)
        );
    }

    // The boss form's plate stands high, near the top: the kill banner and the recall's bar under the plate lay over it.
    [Theory]
    [InlineData(Languages.CN, 1280, 720)]
    [InlineData(Languages.EN, 1920, 1080)]
    public void The_boss_forms_plate_stays_readable_under_the_kill_banner_and_the_recall_bar(
        Languages language,
        int width,
        int height
    )
    {
        ChannelConfig.languageType = language;
        using var screen = Sized(width, height);
        using var test = Teams();
        var (game, me) = (test.Game, test.Me());
        game.WaitUntil(() => Hud.GetMessageCount() == 0, 10);
        var boss = test.SpawnBoss(NpcIds.Colossus);
        test.Place(me, boss.pos + boss.forward * 3).Kill(me, boss);
        // The words of the form go first, and the recall is at its end as the kill shows.
        game.Wait(4).Tap(Key.H).Wait(0.5f);
        Assert.True(test.Me() is { IsBossForm: true, backHome.isWaitingGoHome: true });

        var notice = Hud.noticeText;
        game.WaitUntil(() => game.IsOnShow("Notice/Message") && notice.victimName.Node.IsActive, 15).Wait(0.5f);
        var banner = notice
            .blue.Frame.RectIn(Hud.hpBarParent)
            .Union(notice.iconFrame1.Node.Frame.RectIn(Hud.hpBarParent))
            .Union(notice.iconFrame2.Node.Frame.RectIn(Hud.hpBarParent));
        var (plate, tip) = (Hud.OwnPlateIn(Hud.hpBarParent), game.Find("GoHomeTip")!.Frame.RectIn(Hud.hpBarParent));
        Assert.True(game.IsOnShow("GoHomeTip"));
        Assert.True(plate.Intersect(banner).IsEmpty, $"the plate {plate} under the banner {banner}");
        Assert.True(plate.Intersect(tip).IsEmpty, $"the plate {plate} under the recall's bar {tip}");
        Assert.InRange(plate.Min.Y - tip.Max.Y, 0, 30);
    }

    [Fact]
    public void A_death_to_a_players_monster_says_that_it_was_the_players_monster()
    {
        using var test = Duel();
        var (game, me, monster) = (test.Game, test.Me(), test.Red.MyNextEntity()!);
        test.Battle.Substitute(monster, true);
        test.Place(monster, me.pos + Vec3.Right * 3).Game.Wait(1);
        test.Kill(monster, me).Game.Tick(2);
        Assert.Equal(
            $"Defeated by {monster.user!.userName} (monster {UIHud.UnitName(monster)})",
            game.TextOf("KillerLine/Killer")
        );
    }

    // A player did not know their own death on the banner, which showed the parked monster's face.
    [Fact]
    public void The_players_death_names_the_killer_over_the_countdown_and_tags_the_player_on_the_banner()
    {
        using var test = Teams();
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        test.Kill(me, test.Unit(4)).Game.Tick(2);
        Assert.True(Hud.noticeText.killerMark.ActiveSelf);
        Assert.False(Hud.noticeText.victimMark.ActiveSelf);

        game.WaitUntil(() => Hud.GetMessageCount() == 0, 10);
        test.Kill(enemy, me);
        game.Tick(2);
        Assert.Equal($"Defeated by {enemy.user!.userName} ({enemy.roleName})", game.TextOf("KillerLine/Killer"));
        // The line was lost on a busy field: it stands on a plate, which goes with it.
        var line = game.Find("DeadCountDown/KillerLine");
        Assert.True(line.IsActive && line.Get<Image>() is { Color.A: > 0.5f });
        // The death screen and the banner both show the unit that struck, and the banner the one that fell.
        Assert.Same(Utils.GetAvatarIcon(enemy), Hud.deadCountDown.killerFace.Sprite);
        Assert.Equal(
            (Utils.GetAvatarIcon(enemy), Utils.GetAvatarIcon(me)),
            (Hud.noticeText.icon1.Sprite, Hud.noticeText.icon2.Sprite)
        );
        Assert.Equal(enemy.OnBanner(), Hud.noticeText.killerName.Value);
        Assert.True(Hud.noticeText.victimMark.ActiveSelf);
        Assert.False(Hud.noticeText.killerMark.ActiveSelf);
        Assert.Empty(game.UnreadableLabels());

        game.WaitUntil(() => !test.Me().isDie, 60);
        game.Wait(1);
        Assert.Equal("", Hud.deadCountDown.textKiller.Value);
        Assert.False(line.ActiveSelf);

        // The unit is named in the player's language, which the unit's own name is not.
        ChannelConfig.languageType = Languages.CN;
        test.Kill(enemy, me);
        var words = game.Tick(2).TextOf("KillerLine/Killer");
        Assert.StartsWith($"被{enemy.user!.userName}（", words);
        Assert.DoesNotContain(enemy.roleName, words);
    }

    // The banner showed a player's monster beside "WildMothWard" while the death line named the hero that struck, and
    // the two read as different killers; "Wanderer (Brenna)" stood beside the face of Brenna's parked monster. Each
    // face is now that of the unit named beside it.
    [Fact]
    public void The_banner_names_the_unit_that_fought_as_the_death_line_does_for_every_kind_of_kill()
    {
        using var test = Teams();
        var (game, me) = (test.Game, test.Me());
        (Sprite?, Sprite?, string, string) Banner(Entity killer, Entity victim, Entity? helper = null)
        {
            game.WaitUntil(() => Hud.GetMessageCount() == 0, 10);
            if (helper is not null)
                test.Hurt(helper, victim, 1);
            test.Kill(killer, victim).Game.Tick(2);
            var notice = Hud.noticeText;
            return (notice.icon1.Sprite, notice.icon2.Sprite, notice.killerName.Value, notice.victimName.Value);
        }
        string Named(Entity unit) => $"{unit.user!.userName} ({unit.roleName})";
        Sprite? Face(Entity unit) => Utils.GetAvatarIcon(unit);

        // A hero that kills a hero: each face and each name is the hero's.
        var (hero, victim) = (test.Unit(3), me);
        Assert.Equal((Face(hero), Face(victim), Named(hero), Named(victim)), Banner(hero, victim));
        Assert.Equal($"Defeated by {Named(hero)}", TestGame.Read(Hud.deadCountDown.textKiller.Value));
        Assert.Same(Utils.GetAvatarIcon(hero), Hud.deadCountDown.killerFace.Sprite);
        game.WaitUntil(() => !test.Me().isDie, 60);

        // The same player on its monster: the face and the name are the monster's.
        Assert.True(test.Battle.Substitute(hero.MyNextEntity(), true));
        var pet = test.Unit(3);
        Assert.NotSame(hero, pet);
        Assert.Equal((Face(pet), Face(test.Unit(1)), Named(pet), Named(test.Unit(1))), Banner(pet, test.Unit(1)));

        // A blow from the hero after it was switched out counts as its monster's kill, on both lines.
        var (switchedFace, _, switchedName, _) = Banner(hero, test.Unit(2));
        Assert.Equal((Face(pet), Named(pet)), (switchedFace, switchedName));
        game.WaitUntil(() => !test.Unit(1).isDie && !test.Unit(2).isDie, 60);

        // A helper is shown among the assists by its own face, and never beside the killer's partner.
        var (ally, killer) = (test.Unit(1), test.Unit(2));
        Banner(killer, test.Unit(4), helper: ally);
        var listed = Assert.Single(Hud.noticeText.Sprites, cell => cell.Node.IsActive);
        Assert.Same(Face(ally), listed.HeadIcon.Sprite);

        // A boss that kills is shown and named as itself; its fall carries the kinds' ids, so the hero that felled it
        // shows its own face there.
        var stormwing = test.SpawnBoss(NpcIds.Eagle);
        test.Place(me, stormwing.pos + stormwing.forward * 3);
        var (bossFace, _, bossName, meName) = Banner(stormwing, me);
        Assert.Equal((Utils.GetAvatarIcon(stormwing), Named(me)), (bossFace, meName));
        Assert.DoesNotContain(me.user!.userName, bossName);
        Assert.Equal(
            $"Defeated by {bossName} · kill credited to the enemy camp",
            TestGame.Read(Hud.deadCountDown.textKiller.Value)
        );
        var (felledBy, felled, felledByName, _) = Banner(killer, stormwing);
        Assert.Equal(
            (Utils.GetAvatarIcon(killer.monsterId), Utils.GetAvatarIcon(NpcIds.Eagle), Named(killer)),
            (felledBy, felled, felledByName)
        );
        Assert.Empty(game.UnreadableLabels());
    }

    // "Defeated by Bulwark" did not say that a Bulwark is a soldier, nor the kill feed that a Watchtower is a tower;
    // a name that says its kind, as the Chinese towers' do, is left as it is. A kill that no hero takes still counts
    // for the enemy camp, which the score said with no word of why.
    [Theory]
    [InlineData(
        Languages.EN,
        "Defeated by Pikeling (soldier) · kill credited to the enemy camp",
        "Defeated by Watchtower · kill credited to the enemy camp",
        "Enemy Watchtower"
    )]
    [InlineData(Languages.CN, "被长矛小兵击败 · 击杀归敌方", "被防御塔击败 · 击杀归敌方", "敌方防御塔")]
    public void Soldiers_and_towers_are_named_with_their_kind(
        Languages language,
        string death,
        string towerDeath,
        string fallen
    )
    {
        using var test = Teams(language: language);
        var (game, me) = (test.Game, test.Me());
        var soldier = test.AddSoldier(CampType.Red, me.pos + Vec3.Right * 3);
        test.Kill(soldier, me).Game.Tick(2);
        Assert.Equal(death, TestGame.Read(Hud.deadCountDown.textKiller.Value));
        Assert.Equal("1", game.TextOf("Camp2Score"));
        game.WaitUntil(() => !me.isDie, 60);
        test.Kill(test.Towers(CampType.Red).First(), me).Game.Tick(2);
        Assert.Equal(towerDeath, TestGame.Read(Hud.deadCountDown.textKiller.Value));
        Assert.Empty(game.UnreadableLabels());

        game.WaitUntil(() => Hud.GetMessageCount() == 0, 10);
        test.Battle.KillHero(test.Unit(1), test.Towers(CampType.Red).First(), []);
        game.WaitUntil(() => Hud.noticeText.victimName.Value == fallen, 10);
    }

    // A soldier's last blow, after an enemy hero had hit the player and switched to its monster, read "被雪狮步（雯洛）击败，
    // 现以苔背出战": the hero that takes the kill, never seen. The countdown names and marks the unit that struck; the
    // banner credits the hero, whose kill it is, and the line says so, as "被防御塔击败" beside a banner that named a
    // hero read as two killers.
    // Wrapped, the words that credit the hero go down with its name: "击杀 / 归蕨雀卫（怪兽烬羽）" cut the phrase. The "·"
    // between the two parts opens the second line, where it dangled at the first one's end.
    [Theory]
    [InlineData(1280, 720, Languages.CN, "被长矛小兵击败 · 击杀归{0}（怪兽{1}）", "击杀归")]
    [InlineData(1920, 1080, Languages.CN, "被长矛小兵击败 · 击杀归{0}（怪兽{1}）", "击杀归")]
    [InlineData(
        1280,
        720,
        Languages.EN,
        "Defeated by Pikeling (soldier) · kill credited to {0} (monster {1})",
        "kill credited to "
    )]
    [InlineData(
        1920,
        1080,
        Languages.EN,
        "Defeated by Pikeling (soldier) · kill credited to {0} (monster {1})",
        "kill credited to "
    )]
    public void The_death_line_names_the_unit_whose_blow_it_was_and_the_hero_that_takes_the_kill(
        int width,
        int height,
        Languages language,
        string death,
        string credit
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language, pets: [1, 2, 3, Stormcrest]);
        var (game, me, hero) = (test.Game, test.Me(), test.Unit(3));
        hero.user!.matchUnit.playerName = "GrimMouseHorn";
        game.Wait(1);
        test.Hurt(hero, me, 10);
        var pet = hero.MyNextEntity()!;
        Assert.True(test.Battle.Substitute(pet, true));
        game.Wait(0.5f);
        var soldier = test.AddSoldier(CampType.Red, me.pos + Vec3.Right * 3);
        test.Kill(soldier, me).Game.Tick(2);
        var countdown = Hud.deadCountDown;
        Assert.Equal(
            string.Format(death, pet.user!.userName, UIHud.UnitName(pet)),
            TestGame.Read(countdown.textKiller.Value)
        );
        Assert.Same(Utils.GetAvatarIcon(soldier), countdown.killerFace.Sprite);
        Assert.Equal(pet.OnBanner(), Hud.noticeText.killerName.Value);
        Assert.Empty(game.UnreadableLabels());
        var rows = countdown
            .textKiller.Layout.Glyphs.ToArray()
            .GroupBy(glyph => glyph.LineTop, (_, row) => TestGame.Read(string.Concat(row.Select(glyph => glyph.Rune))))
            .ToList();
        Assert.True(rows.Exists(row => row.StartsWith("· " + credit + pet.user.userName)), string.Join(" / ", rows));

        // A hero's own blow is its kill: the line names it once.
        game.WaitUntil(() => !me.isDie, 60);
        test.Kill(pet, me).Game.Tick(2);
        Assert.Equal(1, TestGame.Read(countdown.textKiller.Value).Split(pet.user.userName).Length - 1);
    }

    // A soldier's last blow gave the kill to an enemy hero, and a tower felled the soldier a moment later: the face
    // went with it, and the death screen marked nobody. The face passes to the hero that took the kill, once in sight,
    // and the line still names both.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_killers_face_passes_to_the_hero_that_took_the_kill_once_the_soldier_that_struck_falls(
        bool isInSight
    )
    {
        using var test = Teams();
        var (game, me, hero) = (test.Game, test.Me(), test.Unit(3));
        var bush = test.Battle.grassComponent.grasses.MinBy(grass => Vec3.Distance(grass.Node.Position, test.Middle))!;
        test.Place(me, test.Middle).Place(hero, test.Middle + Vec3.Right * 4).Game.Wait(1);
        test.Hurt(hero, me, 10);
        if (!isInSight)
        {
            test.Place(hero, bush.Node.Position);
            var beside = (
                from metres in (float[])[6, 7, 8]
                from i in Enumerable.Range(0, 24)
                select bush.Node.Position + Quat.Yaw(i * 15) * Vec3.Right * metres
            ).First(spot =>
            {
                test.Place(me, spot).Game.Wait(0.3f);
                return Vec3.Distance(me.pos, spot) < 1 && !me.isInGrass && me.CannotSeeEnemy(hero, false);
            });
        }
        Assert.Equal(isInSight, !me.CannotSeeEnemy(hero, false));
        var soldier = test.AddSoldier(CampType.Red, me.pos - Vec3.Right * 3);
        test.Kill(soldier, me).Game.Tick(2);
        var (countdown, line) = (Hud.deadCountDown, TestGame.Read(Hud.deadCountDown.textKiller.Value));
        Assert.Same(Utils.GetAvatarIcon(soldier), countdown.killerFace.Sprite);
        Assert.True(countdown.killerMark.ActiveSelf);

        test.Kill(test.Unit(1), soldier).Game.Wait(0.5f);
        Assert.Equal(isInSight, countdown.killerMark.ActiveSelf);
        if (!isInSight)
        {
            test.Place(hero, me.pos + Vec3.Right * 4).Game.Wait(0.5f);
            Assert.True(countdown.killerMark.ActiveSelf, "the hero came in sight unmarked");
        }
        Assert.Same(Utils.GetAvatarIcon(hero), countdown.killerFace.Sprite);
        Assert.Equal(line, TestGame.Read(countdown.textKiller.Value));
        PointsAtKiller(hero);

        test.Kill(test.Unit(1), hero).Game.Wait(0.5f);
        Assert.False(countdown.killerMark.ActiveSelf, "the face stayed on the fallen hero");
    }

    [Theory]
    [InlineData("Watchtower", "tower", true)]
    [InlineData("Old Tower", "tower", true)]
    [InlineData("Tower of Dawn", "tower", true)]
    [InlineData("Stowaway", "tow", false)]
    [InlineData("防御塔", "防御塔", true)]
    [InlineData("投石小兵", "小兵", true)]
    [InlineData("重甲卫士", "小兵", false)]
    public void A_name_says_its_kind_as_a_word_or_the_end_of_one(string name, string kind, bool says) =>
        Assert.Equal(says, UnitNames.Says(name, kind));

    // Round pictures low on the screen had no word and no tip that a stranger found: the pointer resting on one opens
    // what it is, with the seconds it has left.
    [Fact]
    public void A_buff_on_the_board_explains_itself_under_the_pointer_with_its_seconds_left()
    {
        using var test = Teams();
        var (game, me) = (test.Game, test.Me());
        var row = DictSpellType.Require((int)SpellType.HPRecover);
        me.spellComponent.AddSpell("regen", row.id, me, 8);
        game.Tick(2);
        var cell = Scene.FindBehaviours<BattleBottomBuffCell>().Single(cell => cell.Node.IsActive);
        Assert.False(cell.tip.Node.ActiveSelf);

        game.Hover(cell.Node).Tick(2);
        Assert.True(cell.tip.Node.ActiveSelf);
        Assert.Equal($"{row.des}\n8 s left", cell.tipText.Value);
        game.Wait(3);
        Assert.Equal($"{row.des}\n5 s left", cell.tipText.Value);
        Assert.Empty(game.UnreadableLabels());

        game.Hover("SetBtn").Tick();
        Assert.False(cell.tip.Node.ActiveSelf);
    }

    // A feather, a snowflake or a heart stood alone by the stick, far from the hero, and read as nobody's: the board
    // says ahead of its cells that they are on the player's own unit, and only while it shows one.
    [Theory]
    [InlineData(1920, 1080, Languages.EN)]
    [InlineData(1280, 720, Languages.CN)]
    public void The_buff_board_says_that_its_buffs_are_on_the_player(int width, int height, Languages language)
    {
        const float NextToCell = 16;
        using var screen = Sized(width, height);
        using var test = Teams(language: language);
        var (game, me, board) = (test.Game, test.Me(), Hud.equipBuffUI.Node);
        var word = DictLanguages.GetText("TEXTCODE_HUD_ON_YOU");
        game.Tick(2);
        Assert.DoesNotContain(board.GetAllInChildren<Text>(), text => text.Node.IsActive && text.Value == word);

        me.spellComponent.AddSpell("regen", DictSpellType.Require((int)SpellType.HPRecover).id, me, 3);
        game.Tick(2);
        var owner = board.GetAllInChildren<Text>().Single(text => text.Node.IsActive && text.Value == word).Frame;
        var cell = Scene.FindBehaviours<BattleBottomBuffCell>().Single(cell => cell.Node.IsActive).Node.Frame;
        var (said, pictured) = (owner.RectIn(Hud.Node), cell.RectIn(Hud.Node));
        Assert.InRange(pictured.X - said.Max.X, 0, NextToCell);
        Assert.InRange(said.Center.Y, pictured.Y, pictured.Max.Y);
        Assert.Empty(game.UnreadableLabels());

        game.Wait(4);
        Assert.DoesNotContain(board.GetAllInChildren<Text>(), text => text.Node.IsActive && text.Value == word);
    }

    // Four deaths within seconds each, and nothing on the screen said beforehand that health was going fast.
    [Fact]
    public void The_screen_edges_beat_while_the_players_unit_loses_a_third_of_its_health_within_two_seconds()
    {
        using var test = Duel();
        var (game, me, enemy) = (test.Game, test.Me(), test.Red);
        var edge = UIBattle.instance!.Node.GetInChildren<FallingHealthEdge>()!;
        var quarter = me.maxHp / 4;
        game.Wait(1);
        test.Hurt(enemy, me, quarter).Game.Wait(FallingHealthEdge.WindowSeconds + 0.2f);
        test.Hurt(enemy, me, quarter).Game.Tick(2);
        Assert.False(edge.IsShowing);

        me.hp = me.maxHp;
        game.Wait(FallingHealthEdge.WindowSeconds + 0.2f);
        test.Hurt(enemy, me, quarter).Game.Wait(0.5f);
        Assert.False(edge.IsShowing);
        test.Hurt(enemy, me, quarter).Game.Tick(2);
        Assert.True(edge.IsShowing);
        Assert.False(UIBattle.instance.isPlayingHurt);
        game.Wait(FallingHealthEdge.HoldSeconds - 0.3f);
        Assert.True(edge.IsShowing);
        game.Wait(FallingHealthEdge.WindowSeconds);
        Assert.False(edge.IsShowing);

        me.hp = me.maxHp;
        game.Wait(FallingHealthEdge.WindowSeconds + 0.2f);
        test.Hurt(enemy, me, me.maxHp / 2).Game.Tick(2);
        Assert.True(edge.IsShowing);
        test.Kill(enemy, me).Game.Tick(2);
        Assert.False(edge.IsShowing);
    }

    // Two deaths to a killer that was never on screen: the face beside the body points to where the blow came from.
    // One that stood right by the body went unmarked, and could not be told from a teammate there.
    [Fact]
    public void A_death_to_a_distant_killer_points_from_the_body_toward_it_and_a_near_one_is_marked_where_it_stands()
    {
        using var test = Duel();
        var (game, me, enemy) = (test.Game, test.Me(), test.Red);
        var mark = Hud.deadCountDown.killerMark;
        game.Wait(1);
        test.Place(enemy, OffTheScreen(me.pos, Vec3.Right)).Game.Wait(1);
        test.Step().Kill(enemy, me).Game.Wait(0.5f);
        Assert.True(mark.ActiveSelf);
        var (body, killer) = (UIBattle.GetScreenPos(me.pos), UIBattle.GetScreenPos(enemy.pos));
        var (toMark, toKiller) = ((mark.Frame.AnchoredPosition - body).Normalized, (killer - body).Normalized);
        Assert.True(Vec2.Dot(toMark, toKiller) > 0.99f, $"{toMark} against {toKiller}");
        Assert.Same(Utils.GetAvatarIcon(enemy), Hud.deadCountDown.killerFace.Sprite);

        // The killer walked on after the blow, and the arrow pointed at the place where it no longer stood; the face
        // turns aside from the countdown below the body rather than lie on it.
        test.Place(enemy, me.pos + Vec3.Forward * 12).Game.Wait(0.5f);
        Assert.True(Vec2.Dot(mark.Frame.AnchoredPosition - body, OnScreen(me.pos, enemy.pos)) > 0);
        PointsAtKiller(enemy);

        game.WaitUntil(() => !me.isDie, 60).Wait(1);
        Assert.False(mark.ActiveSelf);
        test.Place(enemy, me.pos + Vec3.Right).Game.Tick(2);
        test.Kill(enemy, me).Game.Wait(0.5f);
        Assert.True(Hud.deadCountDown.isShow);
        Assert.True(mark.ActiveSelf);
        var feet = UIBattle.GetScreenPos(enemy.pos);
        var drawn = Hud.deadCountDown.Drawn(Hud.hpBarParent);
        var killersBody = Rect.Between(feet - Vec2.One * 30, feet + Vec2.One * 30).Union(BarOf(enemy).Footprint);
        Assert.True(drawn.Intersect(killersBody).IsEmpty, $"the face {drawn} on the killer {killersBody}");
        PointsAtKiller(enemy);
    }

    // The killer's face stood on empty ground with no arrow: the killer had gone out of sight by the body, as into a
    // bush, and the face marked the spot as if it stood there, its arrow pointing down behind the badge. It stands
    // beside the body and points, its arrow in view, to where the killer was last seen.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_killer_unseen_by_the_body_is_pointed_at_from_beside_it(int width, int height)
    {
        using var screen = Sized(width, height);
        using var test = Teams();
        var (game, me, hider) = (test.Game, test.Me(), test.Unit(3));
        var countdown = Hud.deadCountDown;
        var bush = test.Battle.grassComponent.grasses.MinBy(grass => Vec3.Distance(grass.Node.Position, test.Middle))!;
        test.Place(hider, bush.Node.Position).Game.Wait(1);
        // Near enough that a killer in view there would be marked where it stands.
        var spot = (
            from metres in (float[])[4, 5, 6]
            from i in Enumerable.Range(0, 24)
            select bush.Node.Position + Quat.Yaw(i * 15) * Vec3.Right * metres
        ).First(spot =>
        {
            test.Place(me, spot).Game.Wait(0.3f);
            var gap = (UIBattle.GetScreenPos(hider.pos) - UIBattle.GetScreenPos(me.pos)).Length;
            return Vec3.Distance(me.pos, spot) < 1 && !me.isInGrass && gap is > 200 and < 240;
        });
        test.Step().Kill(hider, me).Game.Wait(3);
        Assert.True(me.isDie && hider.isInPlay);
        Assert.True(me.CannotSeeEnemy(hider, false), "the hider seen");
        var (body, feet) = (UIBattle.GetScreenPos(me.pos), UIBattle.GetScreenPos(hider.pos));

        Assert.True(countdown.killerMark.ActiveSelf);
        var face = countdown.killerMark.Frame.AnchoredPosition;
        Assert.True(
            (face - body).Length < (face - feet).Length,
            $"the face {face} by the spot {feet}, not the body {body}"
        );
        PointsAtKiller(hider);
        // Drawn over the badge, which hid it where it pointed down.
        var parts = countdown.killerMark.Children.ToList();
        Assert.True(
            parts.IndexOf(countdown.killerTurn) > parts.IndexOf(countdown.killerBadge),
            "the arrow under the badge"
        );
        Assert.Empty(game.UnreadableLabels());
    }

    // A killer felled after its kill was still marked, its face on the empty ground where it had fallen.
    [Fact]
    public void The_killers_face_goes_once_the_killer_falls_and_the_line_still_names_it()
    {
        using var test = Duel();
        var (game, me, enemy) = (test.Game, test.Me(), test.Red);
        var (mark, tower) = (Hud.deadCountDown.killerMark, test.Towers(CampType.Blue).First());
        test.Place(enemy, me.pos + Vec3.Right * 3).Game.Wait(1);
        test.Step().Kill(enemy, me).Game.Wait(0.5f);
        Assert.True(mark.ActiveSelf);

        test.Kill(tower, enemy).Game.Wait(0.5f);
        Assert.True(enemy.isDie && me.isDie);
        Assert.False(mark.ActiveSelf);
        Assert.Contains(enemy.user!.userName, game.TextOf("KillerLine/Killer"));
        game.WaitUntil(() => !enemy.isDie || !me.isDie, 60).Tick(2);
        Assert.False(mark.ActiveSelf);
    }

    // The face lay by the body, far from a killer that stood in plain view, its arrow pointing down while the killer
    // stood to the left: one that the player sees is marked where it stands, however far, and so is the monster that
    // a killer switches to.
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, true)]
    public void A_killer_in_plain_view_is_marked_where_it_stands_and_its_pair_after_a_switch(
        int width,
        int height,
        bool isSwitched
    )
    {
        using var screen = Sized(width, height);
        using var test = Duel();
        var (game, me, enemy) = (test.Game, test.Me(), test.Red);
        var countdown = Hud.deadCountDown;
        game.Wait(1);
        // Off to the side on the screen, clear of the panels.
        var body = UIBattle.GetScreenPos(me.pos);
        var spots = Enumerable
            .Range(0, 36)
            .Select(i => me.pos + Quat.Yaw(i * 10) * Vec3.Right * 7)
            .Where(spot => (UIBattle.GetScreenPos(spot) - body).Length > 260)
            .ToList();
        bool InSightAt(Entity unit, Vec3 spot)
        {
            test.Place(unit, spot).Game.Tick();
            return Hud.IsInSight(unit);
        }
        test.Place(enemy, spots.First(spot => InSightAt(enemy, spot)));
        game.Wait(1);
        test.Step().Kill(enemy, me).Game.Wait(0.5f);
        Entity killer = enemy;
        if (isSwitched)
        {
            killer = enemy.MyNextEntity()!;
            test.Battle.Substitute(killer, true);
            // Across the body from where the hero struck, away from the buttons.
            var struck = UIBattle.GetScreenPos(enemy.pos);
            test.Place(
                killer,
                spots
                    .Where(spot => MathF.Abs(UIBattle.GetScreenPos(spot).Y) < 150)
                    .OrderByDescending(spot => (UIBattle.GetScreenPos(spot) - struck).Length)
                    .First(spot => InSightAt(killer, spot))
            );
            game.Wait(0.5f);
            Assert.True(enemy.isInvisiable && killer.isInPlay);
        }
        Assert.True(countdown.killerMark.ActiveSelf);
        Assert.True(Hud.IsInSight(killer));
        var (feet, face) = (UIBattle.GetScreenPos(killer.pos), countdown.Drawn(Hud.hpBarParent).Center);
        Assert.True((feet - body).Length > 240, $"the killer {feet} by the body {body}");
        Assert.True(
            (face - feet).Length < (face - body).Length / 2,
            $"the face {face} far from the killer {feet}, by the body {body}"
        );
        PointsAtKiller(killer);
        Assert.Empty(game.UnreadableLabels());
        // The face and the line show the unit now out, which the player can find by its plate and body.
        Assert.Same(Utils.GetAvatarIcon(killer), countdown.killerFace.Sprite);
        var line = TestGame.Read(countdown.textKiller.Value);
        Assert.StartsWith("Defeated by ", line);
        // The unit now out is the player's monster, which a stranger took for a form of the hero.
        Assert.Equal(isSwitched, line.EndsWith($", now out as monster {UIHud.UnitName(killer)}"));
        if (!isSwitched)
            return;
        enemy.coolDownTime.substituteFrame = 0;
        Assert.True(test.Battle.Substitute(enemy, true));
        game.Wait(0.5f);
        Assert.Same(Utils.GetAvatarIcon(enemy), countdown.killerFace.Sprite);
        Assert.DoesNotContain("now out", countdown.textKiller.Value);
    }

    // A long name with the unit now out ran the line under the minimap, its first letters lost; a monster's long name
    // was cut mid-word, "(monster Karro|w)". The line wraps between words, each bracket whole, clear of the panels.
    [Theory]
    [InlineData(1280, 720, Languages.EN, "GrimMouseHorn", Stormcrest)]
    [InlineData(1920, 1080, Languages.EN, "GrimMouseHorn", Stormcrest)]
    [InlineData(1920, 1080, Languages.EN, "StarDeerBane", OldTessel)]
    [InlineData(1280, 720, Languages.CN, "暮云游豹小狐", Stormcrest)]
    [InlineData(1920, 1080, Languages.CN, "暮云游豹小狐", OldTessel)]
    [InlineData(1280, 720, Languages.CN, "GrimMouseHorn", Stormcrest)]
    public void A_long_death_line_wraps_between_words_clear_of_the_minimap(
        int width,
        int height,
        Languages language,
        string name,
        int monster
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language, pets: [1, 2, 3, monster]);
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        enemy.user!.matchUnit.playerName = name;
        var pair = enemy.MyNextEntity()!;
        game.Wait(1);
        // Struck by the monster, and by the hero that is then switched for it.
        Assert.True(test.Battle.Substitute(pair, true));
        game.Wait(0.5f);
        test.Step().Kill(pair, me).Game.Wait(0.5f);
        var countdown = Hud.deadCountDown;
        AssertWrapsWhole(UIHud.PlayersUnitName(pair));
        game.WaitUntil(() => !me.isDie, 60);
        (enemy.coolDownTime.substituteFrame, pair.coolDownTime.substituteFrame) = (0, 0);
        Assert.True(test.Battle.Substitute(enemy, true));
        game.Wait(1);
        test.Step().Kill(enemy, me).Game.Wait(0.5f);
        (enemy.coolDownTime.substituteFrame, pair.coolDownTime.substituteFrame) = (0, 0);
        Assert.True(test.Battle.Substitute(pair, true));
        game.Wait(1);
        Assert.True(countdown.isShow && enemy.isInvisiable && pair.isInPlay);
        Assert.Contains(UIHud.UnitName(pair), TestGame.Read(countdown.textKiller.Value));
        AssertWrapsWhole(UIHud.UnitName(enemy), UIHud.PlayersUnitName(pair));

        void AssertWrapsWhole(params string[] units)
        {
            var rows = countdown
                .textKiller.Layout.Glyphs.ToArray()
                .GroupBy(
                    glyph => glyph.LineTop,
                    (_, row) => TestGame.Read(string.Concat(row.Select(glyph => glyph.Rune)))
                )
                .ToList();
            var lines = string.Join(" / ", rows);
            Assert.True(rows.Count > 1 || language == Languages.CN, lines);
            Assert.Contains(rows, row => row.Contains(name));
            // Nor is a word left alone before the name: "被 / GrimMouseHorn".
            Assert.DoesNotContain(rows, row => row.Trim().Length == 1);
            foreach (var unit in units)
                Assert.True(rows.Any(row => row.Contains(unit)), $"{unit} cut in {lines}");
            if (language == Languages.EN)
            {
                var words = TestGame.Read(countdown.textKiller.Value).Split(' ');
                Assert.All(words, word => Assert.True(rows.Any(row => row.Contains(word)), $"{word} cut in {lines}"));
            }
            var (layer, panels) = (Hud.hpBarParent, new List<Rect>());
            Hud.AddShownPanels(panels, layer);
            var line = countdown.textKiller.Node.Parent!.Frame.RectIn(layer);
            foreach (var panel in panels.Where(panel => panel != line && panel != countdown.banner.Frame.RectIn(layer)))
                Assert.True(line.Intersect(panel).IsEmpty, $"the line {line} under the panel {panel}");
            Assert.True(line.Intersect(countdown.banner.Frame.RectIn(layer)).IsEmpty);
            Assert.Empty(game.UnreadableLabels());
        }
    }

    // A killer by the body with teammates in a column under it: the face went down the whole column to sit above the
    // buttons, its arrow pointing straight up, where a place beside the killer was clear. Nor did it keep off a
    // tower's bar.
    [Fact]
    public void The_killers_face_takes_the_nearest_clear_place_round_a_crowd_and_keeps_off_the_towers_bars()
    {
        using var test = Teams(perSide: 5);
        var (game, me, killer) = (test.Game, test.Me(), test.Unit(5));
        var around = Enumerable.Range(0, 72).Select(step => Quat.Euler(0, step * 5, 0) * Vec3.Right);
        var down = around.MaxBy(way => Vec2.Dot(OnScreen(test.Middle, test.Middle + way), -Vec2.Up));
        test.Place(me, test.Middle).Place(killer, test.Middle - down * 3);
        var column = Enumerable.Range(1, 4).Select(test.Unit).ToList();
        foreach (var (index, unit) in column.Index())
            test.Place(unit, killer.pos + down * (0.9f * (index + 1)));
        game.Wait(1);
        test.Kill(killer, me).Game.Wait(0.5f);
        Assert.True(Hud.deadCountDown.killerMark.ActiveSelf);
        var (spot, drawn) = (UIBattle.GetScreenPos(killer.pos), Hud.deadCountDown.Drawn(Hud.hpBarParent));
        var last = UIBattle.GetScreenPos(column[^1].pos);
        Assert.True(
            (drawn.Center - spot).Length < (last - spot).Length,
            $"the face {drawn} past the column's end {last} from the killer {spot}"
        );
        PointsAtKiller(killer);
        foreach (var tower in test.Towers(CampType.Red).Concat(test.Towers(CampType.Blue)))
        {
            foreach (var part in Drawn(BarOf(tower)))
                Assert.True(part.Intersect(drawn).IsEmpty, $"the face {drawn} on a tower's bar {part}");
        }
    }

    // A tall killer by the body, a boss or a tower: the face kept off a box round its feet and lay on the rest of it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_killers_face_keeps_off_a_tall_killers_whole_body(bool isBoss)
    {
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        Entity killer = isBoss
            ? test.SpawnBoss(NpcIds.Colossus)
            : test.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        // From every side, as the face turns aside where its way is taken.
        for (var side = 0; side < 16; side++)
        {
            var way = Quat.Euler(0, side * 45, 0) * Vec3.Right;
            test.Place(me, killer.pos + way * (killer.entityRadius + (side < 8 ? 1.5f : 4))).Game.Wait(1);
            test.Step().Kill(killer, me).Game.Wait(0.5f);
            Assert.True(Hud.deadCountDown.killerMark.ActiveSelf);
            var drawn = Hud.deadCountDown.Drawn(Hud.hpBarParent);
            // Up to its bar, which stands over the top of the model.
            var (feet, bar) = (BodyOf(killer), BarOf(killer).Footprint);
            var body = feet.Union(Rect.Between(new Vec2(feet.Min.X, bar.Center.Y), new Vec2(feet.Max.X, bar.Center.Y)));
            Assert.True(
                drawn.Intersect(body).IsEmpty,
                $"from {side * 45}°, the face {drawn} on the killer's body {body}"
            );
            PointsAtKiller(killer);
            game.WaitUntil(() => !me.isDie, 60).Wait(0.5f);
        }
    }

    // Felled under an enemy tower by a hero beside it: the face stood on the tower's body by the killer.
    [Fact]
    public void The_killers_face_keeps_off_a_towers_body_by_the_killer()
    {
        using var test = Duel();
        var (game, me, enemy) = (test.Game, test.Me(), test.Red);
        var tower = test.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        for (var side = 0; side < 8; side++)
        {
            var way = Quat.Euler(0, side * 45, 0) * Vec3.Right;
            var across = Quat.Euler(0, 90, 0) * way;
            test.Place(me, tower.pos + way * (tower.entityRadius + 2))
                .Place(enemy, tower.pos + across * (tower.entityRadius + 1));
            game.Wait(1);
            test.Step().Kill(enemy, me).Game.Wait(0.5f);
            Assert.True(Hud.deadCountDown.killerMark.ActiveSelf);
            var (drawn, body) = (Hud.deadCountDown.Drawn(Hud.hpBarParent), BodyOf(tower));
            Assert.True(
                drawn.Intersect(body).IsEmpty,
                $"from {side * 45}°, the face {drawn} on the tower's body {body}"
            );
            game.WaitUntil(() => !me.isDie, 60).Wait(0.5f);
        }
    }

    // Felled by a killer beside the body, the player read the loss that the blows added up to on the death screen: the
    // killer's face and badge lay over its red number and hid its digits.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_killers_face_keeps_off_the_players_loss(int width, int height)
    {
        using var screen = Sized(width, height);
        using var test = Duel();
        var (game, me, enemy) = (test.Game, test.Me(), test.Red);
        var layer = UIScreenText.instance!.Node;
        for (var side = 0; side < 8; side++)
        {
            var way = Quat.Euler(0, side * 45, 0) * Vec3.Right;
            test.Place(me, test.Middle).Place(enemy, test.Middle + way * 2.5f).Game.Wait(1);
            test.Step().Hurt(enemy, me, 60).Game.Tick(2);
            test.Kill(enemy, me).Game.Wait(0.5f);
            Assert.True(Hud.deadCountDown.killerMark.ActiveSelf);
            var loss = layer
                .Children.Where(text => text.ActiveSelf)
                .Select(text => text.Require<AnimateText>())
                .Single(text => text.text.Value is ['\u2212', ..]);
            var (drawn, plate) = (Hud.deadCountDown.Drawn(Hud.hpBarParent), loss.flier.Frame.RectIn(Hud.hpBarParent));
            Assert.True(drawn.Intersect(plate).IsEmpty, $"from {side * 45}°, the face {drawn} on the loss {plate}");
            PointsAtKiller(enemy);
            game.WaitUntil(() => !me.isDie, 60).Wait(0.5f);
        }
    }

    // The "Killer" badge was hidden under the face's own arrow wherever the arrow pointed down: the arrow, the ring
    // and the badge keep off each other whichever way the killer lies.
    [Theory]
    [InlineData(Languages.EN)]
    [InlineData(Languages.CN)]
    public void A_killers_arrow_ring_and_badge_keep_off_each_other_from_every_side(Languages language)
    {
        using var test = Duel(language: language);
        var (game, me, enemy) = (test.Game, test.Me(), test.Red.Sturdy());
        var countdown = Hud.deadCountDown;
        var (mark, arrow, badge) = (countdown.killerMark, countdown.killerTurn.Children[0], countdown.killerBadge);
        game.Wait(1);
        var screen = (Canvas.Size / 2).Length;
        HashSet<int> pointed = [];
        foreach (var step in Enumerable.Range(0, 24))
        {
            // Beyond the screen, so that the face stands beside the body and points out the way the killer lies.
            var way = Quat.Yaw(step * 15) * Vec3.Right;
            var spot = Enumerable
                .Range(10, 80)
                .Select(metres => me.pos + way * metres)
                .First(spot => (UIBattle.GetScreenPos(spot) - UIBattle.GetScreenPos(me.pos)).Length > screen);
            test.Place(enemy, spot).Game.Wait(1);
            test.Step().Kill(enemy, me).Game.Wait(0.5f);
            Assert.True(mark.ActiveSelf, $"{step * 15}°");
            var layer = mark.Parent!;
            var (face, tag) = (mark.Frame.RectIn(layer), badge.Frame.RectIn(layer));
            var tip = arrow.Frame.RectIn(layer).Center - face.Center;
            pointed.Add((int)MathF.Round(MathF.Atan2(tip.Y, tip.X) * Maths.RadToDeg / 15));
            // The bold arrow's ink is a square about two thirds of its glyph, turned with it.
            var ink = arrow.Frame.Width / 3;
            var across = ink * (MathF.Abs(tip.X) + MathF.Abs(tip.Y)) / tip.Length;
            var inked = Rect.Between(face.Center + tip - Vec2.One * across, face.Center + tip + Vec2.One * across);
            var said = $"{step * 15}°: the arrow {inked}, the face {face}, the badge {tag}";
            Assert.True(tip.Length - ink > face.Width / 2, $"{said}: the arrow on the ring");
            Assert.True(inked.Intersect(tag).IsEmpty, $"{said}: the arrow on the badge");
            Assert.True(tag.Max.Y <= face.Min.Y + 0.5f, $"{said}: the badge on the ring");
            Assert.InRange(tag.Center.X - face.Center.X, -0.5f, 0.5f);
            PointsAtKiller(enemy);
            game.WaitUntil(() => !me.isDie, 60).Wait(0.5f);
        }
        Assert.True(pointed.Count >= 20, $"the arrow pointed {pointed.Count} ways");
        Assert.Empty(game.UnreadableLabels());
    }

    // The killer's line lay over a stunned teammate at the top of the screen, and the seconds over a beast and over
    // soldiers by a tower: the row comes aside off them, their plates and bars too.
    [Theory]
    [InlineData("mate", 1280, 720)]
    [InlineData("mate", 1920, 1080)]
    [InlineData("beast", 1280, 720)]
    [InlineData("soldier", 1280, 720)]
    [InlineData("soldier", 1920, 1080)]
    public void The_rows_line_and_seconds_keep_off_a_teammate_a_beast_or_a_soldier_under_them(
        string who,
        int width,
        int height
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams();
        var (game, me, enemy, mate) = (test.Game, test.Me(), test.Red, test.Unit(1));
        var countdown = Hud.deadCountDown;
        var camp = test
            .Battle.Node.GetAllInChildren<WildsFactory>()
            .First(camp => camp.WildType == WildsFactoryType.Single);
        // Back from a death first, to know where the row comes.
        DieAndComeBack(test);
        var stander = who switch
        {
            "beast" => test.SpawnBoss(camp.WildList[0].monsterId),
            "soldier" => test.AddSoldier(CampType.Red, test.Middle + Vec3.Forward * 8),
            _ => mate,
        };
        var row = countdown.Row(countdown.Node);
        var under =
            who == "mate"
                ? Line(countdown).Frame.RectIn(countdown.Node)
                : countdown.banner.Frame.RectIn(countdown.Node);
        var feet = new Vec2(under.Center.X, under.Min.Y - 24);
        var spot = (
            from x in Enumerable.Range(-60, 121)
            from z in Enumerable.Range(-60, 121)
            select me.pos + new Vec3(x / 2f, 0, z / 2f)
        ).MinBy(spot => (UIBattle.GetScreenPos(spot) - feet).Length);
        test.Place(stander, spot);
        stander.spellComponent.AddSpell("Test", (int)SpellType.Stun, enemy, 8);
        test.Hurt(mate, stander == mate ? enemy : stander, 10);
        test.Step().Kill(enemy, me).Game.Wait(DeadCountDown.ShowSeconds + 0.5f);
        var body = UIHud.WholeBodyOnScreen(stander);
        Assert.False(body.Intersect(under).IsEmpty, $"the body {body} not under {under}");

        var moved = countdown.Row(countdown.Node);
        var bar = Hud.BarOf(stander)!.Standing;
        Assert.True(moved.Intersect(body).IsEmpty, $"the row {moved} on the body {body}");
        // The bar keeps off the row that stands still, and may come to touch it.
        Assert.True(moved.Intersect(Grown(bar, -0.5f)).IsEmpty, $"the row {moved} on the bar {bar}");
        Assert.True(moved.Intersect(UIHud.WholeBodyOnScreen(enemy)).IsEmpty, "the row on the killer");
        Assert.True(MathF.Abs(moved.Center.X - row.Center.X) < width, "the row far off");
        Assert.Empty(game.UnreadableLabels());
    }

    // A hero walking to and fro under the row sent it right, left and right again within seconds, and a soldier that
    // came under it sent it across the screen while the player read the seconds: it stands where it came.
    [Theory]
    [InlineData(1280, 720, Languages.CN)]
    [InlineData(1920, 1080, Languages.EN)]
    public void The_row_stands_where_it_came_while_a_hero_moves_about_under_it(
        int width,
        int height,
        Languages language
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language);
        var (game, me, enemy, mate) = (test.Game, test.Me(), test.Red, test.Unit(1));
        var countdown = Hud.deadCountDown;
        test.Place(me, test.Middle).Place(enemy, test.Middle + Vec3.Right * 3).Game.Wait(1);
        test.Step().Kill(enemy, me).Game.Wait(DeadCountDown.ShowSeconds + 0.1f);
        var home = countdown.Row(countdown.Node);
        var spots = (
            from x in Enumerable.Range(-60, 121)
            from z in Enumerable.Range(-60, 121)
            select me.pos + new Vec3(x / 4f, 0, z / 4f)
        ).ToList();
        Vec3 Under(float across) =>
            spots.MinBy(spot =>
                (UIBattle.GetScreenPos(spot) - new Vec2(home.Center.X + across, home.Min.Y - 24)).Length
            );
        foreach (var across in (float[])[-16, 16, -16, 16, -4, 4])
        {
            test.Place(mate, Under(across));
            game.Wait(0.5f);
            var (row, body) = (countdown.Row(countdown.Node), UIHud.WholeBodyOnScreen(mate));
            Assert.False(body.Intersect(home).IsEmpty, $"the body {body} not under {home}");
            // It stays under the kill banner as that comes and goes.
            Assert.True(MathF.Abs(row.Center.X - home.Center.X) < 1, $"the row went from {home} to {row}");
        }
        Assert.Empty(game.UnreadableLabels());
    }

    // Killed and back in the fight where it fell, with the enemy by it as before.
    private static void DieAndComeBack(TestBattle test)
    {
        var (game, me, enemy) = (test.Game, test.Me(), test.Red);
        test.Place(me, test.Middle).Place(enemy, test.Middle + Vec3.Right * 3).Game.Wait(1);
        test.Step().Kill(enemy, me).Game.Wait(0.5f);
        game.WaitUntil(() => !me.isDie, 60).Wait(0.5f);
        test.Place(me, test.Middle).Place(enemy, test.Middle + Vec3.Right * 3).Game.Wait(1);
    }

    private static SceneObject Line(DeadCountDown countdown) => countdown.textKiller.Node.Parent!;

    // The arrow points at the killer from wherever the face stands.
    private static void PointsAtKiller(Entity killer)
    {
        var (mark, arrow) = (Hud.deadCountDown.killerMark, Hud.deadCountDown.killerTurn.Children[0]);
        var from = mark.Frame.AnchoredPosition;
        var (toArrow, toKiller) = (
            arrow.Frame.RectIn(mark.Parent!).Center - from,
            UIBattle.GetScreenPos(killer.pos) - from
        );
        Assert.True(Vec2.Dot(toArrow.Normalized, toKiller.Normalized) > 0.95f, $"{toArrow} against {toKiller}");
    }

    // Full health to dead to a killer never on the screen: a hero that hits the player's unit from beyond it is
    // pointed at from beside the unit while its blows come, and one on the screen needs no mark.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hero_hitting_from_beyond_the_screen_is_pointed_at_while_its_blows_come(bool fromAbove)
    {
        using var test = Duel();
        var (game, me, enemy) = (test.Game, test.Me(), test.Red);
        var hit = Hud.Node.GetInChildren<HitFromMark>()!;
        game.Wait(2);
        Assert.True(MathF.Abs(UIBattle.GetScreenPos(me.pos).X) < Canvas.Width / 4);
        var way = fromAbove ? -CameraBack() : Vec3.Right;
        var far = Enumerable.Range(8, 40).Select(metres => me.pos + way * metres);
        test.Place(
            enemy,
            far.First(spot =>
                !Grown(new Rect(-Canvas.Size / 2, Canvas.Size), -40).Contains(UIBattle.GetScreenPos(spot))
            )
        );
        test.Hurt(enemy, me, 100).Game.Tick(2);
        Assert.Same(enemy, hit.Striker);
        var (toMark, toStriker) = (
            (hit.mark.Frame.AnchoredPosition - UIBattle.GetScreenPos(me.pos)).Normalized,
            OnScreen(me.pos, enemy.pos)
        );
        Assert.True(Vec2.Dot(toMark, toStriker) > 0.99f, $"{toMark} against {toStriker}");
        var place = hit.mark.Frame.AnchoredPosition;
        Assert.True(MathF.Abs(place.X) < Canvas.Width / 2 && MathF.Abs(place.Y) < Canvas.Height / 2, $"{place}");
        var (mark, plate) = (hit.Drawn(Hud.hpBarParent), BarOf(me).Footprint);
        Assert.True(mark.Intersect(plate).IsEmpty, $"{mark} on the player's plate {plate}");
        game.Wait(HitFromMark.HitSeconds + 0.2f).Tick();
        Assert.Null(hit.Striker);

        test.Place(enemy, me.pos + Vec3.Right * 4).Hurt(enemy, me, 100).Game.Tick(2);
        Assert.Null(hit.Striker);
    }

    // A player backed off and died to a hero it never saw: a hero that strikes from a bush on the screen, too far
    // off to be seen there, is not drawn, and is pointed at as one beyond the screen, faceless; nor does one in plain
    // view hide it.
    [Fact]
    public void A_hero_hitting_from_a_bush_on_the_screen_is_pointed_at_and_one_in_view_does_not_hide_it()
    {
        using var test = Teams();
        var (game, me, hider, seen) = (test.Game, test.Me(), test.Unit(3), test.Unit(4));
        var hit = Hud.Node.GetInChildren<HitFromMark>()!;
        var bush = test.Battle.grassComponent.grasses.MinBy(grass => Vec3.Distance(grass.Node.Position, test.Middle))!;
        test.Place(hider, bush.Node.Position).Game.Wait(1);
        var spot = Enumerable
            .Range(0, 72)
            .Select(i => bush.Node.Position + Quat.Yaw(i * 5) * Vec3.Right * (me.viewRange + 2))
            .First(spot =>
            {
                test.Place(me, spot).Game.Wait(1);
                return Vec3.Distance(me.pos, spot) < 1 && Hud.IsInSight(hider);
            });
        test.Place(seen, me.pos + Vec3.Right * 2).Game.Wait(2);
        Assert.True(me.CannotSeeEnemy(hider, false));

        test.Hurt(hider, me, 100).Hurt(seen, me, 100).Game.Tick(2);
        Assert.True(me.CannotSeeEnemy(hider, false), "the blow gave the hider away");
        Assert.True(Hud.IsInSight(seen) && !me.CannotSeeEnemy(seen, false));
        Assert.Same(hider, hit.Striker);
        Assert.True(hit.unknown.IsActive && !hit.face.Enabled);
        var (toMark, toHider) = (
            (hit.mark.Frame.AnchoredPosition - UIBattle.GetScreenPos(me.pos)).Normalized,
            OnScreen(me.pos, hider.pos)
        );
        Assert.True(Vec2.Dot(toMark, toHider) > 0.99f, $"{toMark} against {toHider}");
        game.Wait(HitFromMark.HitSeconds + 0.2f).Tick();
        Assert.Null(hit.Striker);
    }

    // A striker's face was seen beside a hero some 17 s after its revive: the face goes with the death, and after the
    // revive only a new blow from beyond the screen brings one up.
    [Fact]
    public void A_hidden_striker_s_face_goes_with_the_death_and_comes_back_only_with_a_new_blow()
    {
        using var test = Duel();
        var (game, me, enemy) = (test.Game, test.Me(), test.Red);
        var hit = Hud.Node.GetInChildren<HitFromMark>()!;
        game.Wait(2);
        test.Place(enemy, OffTheScreen(me.pos, Vec3.Right)).Hurt(enemy, me, 100).Game.Tick(2);
        Assert.Same(enemy, hit.Striker);

        test.Kill(enemy, me).Game.Tick(2);
        Assert.Null(hit.Striker);
        // Out of the towers' reach while the player waits.
        test.Place(enemy, enemy.spawnPos);
        game.WaitUntil(() => !me.isDie, 60);
        for (var frame = 0; frame < Maths.RoundToInt(3 / TestGame.FrameSeconds); frame++)
        {
            game.Tick();
            Assert.Null(hit.Striker);
        }

        // Back on the field, where the camera has followed.
        test.Place(me, test.Middle).Game.Wait(2);
        Assert.Null(hit.Striker);
        Assert.True(enemy.isInPlay);
        test.Place(enemy, OffTheScreen(me.pos, Vec3.Right)).Hurt(enemy, me, 100).Game.Tick(2);
        Assert.Same(enemy, hit.Striker);
        game.Wait(HitFromMark.HitSeconds + 0.2f);
        Assert.Null(hit.Striker);
    }

    // An enemy hero half under the team's buttons was never seen, and made the kill: one under a panel of the HUD is
    // pointed at as one beyond the screen is, and its face keeps off the panels.
    [Theory]
    [InlineData("Broadcast")]
    [InlineData("Map")]
    [InlineData("FastBuy")]
    public void A_hero_hitting_from_under_a_panel_is_pointed_at_as_from_beyond_the_screen(string panelName)
    {
        using var test = Teams();
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        var hit = Hud.Node.GetInChildren<HitFromMark>()!;
        if (panelName == "FastBuy")
            me.AddGold(3000, me);
        game.Wait(2);
        var panel = Hud.platePanels.First(panel => panel.Name == panelName).Frame.RectIn(Hud.hpBarParent);
        Vec2 Middle(Vec3 spot) => UIBattle.GetScreenPos(spot + Vec3.Up * (enemy.entityHeight / 2));
        var spot = Enumerable
            .Range(-60, 121)
            .SelectMany(x => Enumerable.Range(-60, 121).Select(z => me.pos + new Vec3(0.4f * x, 0, 0.4f * z)))
            .MinBy(spot => Vec2.Distance(Middle(spot), panel.Center));
        Assert.True(panel.Contains(Middle(spot)), $"{Middle(spot)} off {panel}");
        test.Place(enemy, spot).Hurt(enemy, me, 100).Game.Tick(2);
        Assert.Same(enemy, hit.Striker);
        var mark = hit.Drawn(Hud.hpBarParent);
        Assert.Null(Hud.PanelOn(mark, Hud.hpBarParent));

        test.Place(enemy, me.pos + Vec3.Right * 4).Hurt(enemy, me, 100).Game.Tick(2);
        Assert.Null(hit.Striker);
    }

    // The Galewing's plate, "Galewing (neutral boss)", ran under the "2" on the corner of the team's first button: the
    // keys on the buttons' corners reach out of the buttons, and the plates keep off them too.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_keys_on_the_buttons_corners_are_panels_that_plates_keep_off(int width, int height)
    {
        using var screen = Sized(width, height);
        using var test = Teams();
        test.Game.Wait(1);
        var layer = Hud.hpBarParent;
        var panels = new List<Rect>();
        Hud.AddShownPanels(panels, layer);
        var keys = Hud
            .battleBtnController.Node.GetAllInChildren<Image>()
            .Where(image => image.Node.Name == "Key")
            .Select(key => key.Node.Frame.RectIn(layer))
            .ToList();
        Assert.True(keys.Count >= 8, $"{keys.Count} keys");
        foreach (var key in keys)
        {
            var inside = Grown(key, -0.5f);
            Assert.True(
                panels.Any(panel => panel.Contains(inside.Min) && panel.Contains(inside.Max)),
                $"the key {key}"
            );
        }
    }

    // Players lost sight of the units that they fought under the buttons at the lower right and down the right edge:
    // a soldier fought there keeps its bar off them, and an enemy hero there is pointed at by its face and keeps its
    // plate off them, at either size of the window.
    [Theory]
    [InlineData("NormalAtk", 1280, 720)]
    [InlineData("Skill2", 1920, 1080)]
    [InlineData("Skill3", 1920, 1080)]
    [InlineData("CallMonster", 1280, 720)]
    [InlineData("CallMonster", 1920, 1080)]
    [InlineData("Heal", 1280, 720)]
    public void What_the_player_fights_under_the_buttons_stays_in_sight(string panelName, int width, int height)
    {
        using var screen = Sized(width, height);
        using var test = Teams();
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        var hit = Hud.Node.GetInChildren<HitFromMark>()!;
        game.Wait(2);
        var panel = Hud.platePanels.First(panel => panel.Name == panelName).Frame.RectIn(Hud.hpBarParent);
        Vec2 Middle(Vec3 spot) => UIBattle.GetScreenPos(spot + Vec3.Up * (enemy.entityHeight / 2));
        var spot = Enumerable
            .Range(-60, 121)
            .SelectMany(x => Enumerable.Range(-60, 121).Select(z => me.pos + new Vec3(0.4f * x, 0, 0.4f * z)))
            .MinBy(spot => Vec2.Distance(Middle(spot), panel.Center));
        Assert.True(panel.Contains(Middle(spot)), $"{Middle(spot)} off {panel}");

        var soldier = test.AddSoldier(CampType.Red, spot);
        test.Hurt(soldier, me, 10).Hurt(me, soldier, 10).Game.Tick(3);
        Assert.Same(soldier, Fighting.FoughtBy(me));
        var bar = Hud.BarOf(soldier)!;
        Assert.True(bar.Node.IsActive);
        Assert.True(Hud.PanelOn(bar.Standing, Hud.hpBarParent) is null, $"{bar.Standing} under a panel");
        test.Kill(me, soldier).Game.Tick(2);

        test.Place(enemy, spot).Hurt(enemy, me, 100).Hurt(me, enemy, 10).Game.Tick(3);
        Assert.Same(enemy, hit.Striker);
        Assert.Null(Hud.PanelOn(hit.Drawn(Hud.hpBarParent), Hud.hpBarParent));
        var plate = Hud.BarOf(enemy)!.Standing;
        Assert.True(Hud.PanelOn(plate, Hud.hpBarParent) is null, $"{plate} under a panel");
    }

    // Looking around after a death with the body beyond the screen's corner, the killer's face that pointed from it
    // lay on the stick.
    [Fact]
    public void The_killers_face_keeps_off_the_panels_while_the_field_is_looked_around()
    {
        using var test = Duel();
        var (game, me, enemy) = (test.Game, test.Me(), test.Red);
        var mark = Hud.deadCountDown.killerMark;
        var upRight = Vec2.One.Normalized;
        var around = Enumerable.Range(0, 72).Select(step => Quat.Euler(0, step * 5, 0) * Vec3.Right * 9);
        var killerSpot = me.pos + around.MaxBy(way => Vec2.Dot(OnScreen(me.pos, me.pos + way), upRight));
        test.Place(enemy, killerSpot).Game.Wait(1);
        test.Step().Kill(enemy, me).Game.Wait(0.5f);
        TestBattle.BringOnScreen(me.pos, -Canvas.Size / 2 - Vec2.One * 40);
        game.Wait(0.2f);
        Assert.True(mark.ActiveSelf);
        var drawn = mark
            .Frame.RectIn(Hud.hpBarParent)
            .Union(Hud.deadCountDown.killerTurn.Children[0].Frame.RectIn(Hud.hpBarParent));
        Assert.True(Hud.PanelOn(drawn, Hud.hpBarParent) is null, $"{drawn} on {Hud.PanelOn(drawn, Hud.hpBarParent)}");
        Assert.True(new Rect(-Canvas.Size / 2, Canvas.Size).Contains(drawn.Center), $"{drawn} off the screen");
    }

    // The surrender vote hid the face of a hero that struck from beyond the screen behind it.
    [Fact]
    public void The_face_of_a_hero_hitting_from_beyond_the_screen_keeps_off_the_vote()
    {
        using var test = Duel();
        var (game, me, enemy) = (test.Game, test.Me(), test.Red);
        var hit = Hud.Node.GetInChildren<HitFromMark>()!;
        var vote = UIBattle.instance!.uiSelectSurrender;
        vote.ShowSelectResult();
        game.Wait(2);
        var (from, box) = (UIBattle.GetScreenPos(me.pos), vote.Node.Frame.RectIn(Hud.hpBarParent));
        var way = Enumerable
            .Range(0, 72)
            .Select(i => Quat.Yaw(i * 5) * Vec3.Right)
            .MaxBy(way => Vec2.Dot(OnScreen(me.pos, me.pos + way), (box.Center - from).Normalized));
        var spot = Enumerable
            .Range(8, 60)
            .Select(metres => me.pos + way * metres)
            .First(spot => !Grown(new Rect(-Canvas.Size / 2, Canvas.Size), -40).Contains(UIBattle.GetScreenPos(spot)));
        test.Place(enemy, spot).Hurt(enemy, me, 100).Game.Tick(2);

        Assert.Same(enemy, hit.Striker);
        Assert.True(hit.Drawn(Hud.hpBarParent).Intersect(box).IsEmpty, $"{hit.Drawn(Hud.hpBarParent)} under {box}");
    }

    // The face of a killer below the body lay on "Back in the fight in" and on the killer's name; one toward the
    // corner was moved on past the skill buttons and then sent back onto the attack button by the screen's edge,
    // where its badge hung over the button.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_killers_face_keeps_whole_off_every_panel_from_every_side(int width, int height)
    {
        using var screen = Sized(width, height);
        using var test = Duel();
        // Standing by the fountain where the hero revives, and so by the base's own shots, a killer that fell went
        // unmarked.
        var (game, me, enemy) = (test.Game, test.Me(), test.Red.Sturdy());
        var countdown = Hud.deadCountDown;
        game.Wait(1);
        var attack = Hud
            .battleBtnController.skillButtons.First(button => button.index == ActionButton.Attack)
            .Node.Frame.RectIn(Hud.hpBarParent)
            .Center;
        var toAttack = (attack - UIBattle.GetScreenPos(me.pos)).Normalized;
        var towardAttack = Enumerable
            .Range(0, 72)
            .Select(i => Quat.Yaw(i * 5) * Vec3.Right)
            .MaxBy(way => Vec2.Dot(OnScreen(me.pos, me.pos + way), toAttack));
        var ways = Enumerable
            .Range(0, 8)
            .Select(i => new Vec3(MathF.Cos(i * MathF.PI / 4), 0, MathF.Sin(i * MathF.PI / 4)))
            .Append(towardAttack);
        var screenBox = Grown(new Rect(-Canvas.Size / 2, Canvas.Size), 1);
        foreach (var way in ways)
        foreach (var metres in (float[])[6, 12, 30])
        {
            test.Place(enemy, me.pos + way * metres).Game.Wait(1);
            test.Step().Kill(enemy, me).Game.Wait(0.5f);
            Assert.True(countdown.killerMark.ActiveSelf, $"{way} at {metres} m");
            var drawn = countdown.Drawn(Hud.hpBarParent);
            var place = $"{way} at {metres} m: the face {drawn}";
            Assert.True(
                Hud.PanelOn(drawn, Hud.hpBarParent) is null,
                $"{place} on {Hud.PanelOn(drawn, Hud.hpBarParent)}"
            );
            Assert.True(screenBox.Contains(drawn.Min) && screenBox.Contains(drawn.Max), $"{place} off the screen");
            game.WaitUntil(() => !me.isDie, 60).Wait(1);
        }
    }

    // The countdown after a death lay under the body, over the teammates still fighting by it; a warning of the main
    // tower that came meanwhile stands under it.
    [Theory]
    [InlineData(1280, 720, Languages.EN)]
    [InlineData(1920, 1080, Languages.CN)]
    public void The_countdown_after_a_death_hides_none_of_the_fight_by_the_body(
        int width,
        int height,
        Languages language
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(0, language);
        var (game, me) = (test.Game, test.Me());
        var fighters = (Entity[])[test.Unit(1), test.Unit(2), test.Unit(3), test.Unit(4)];
        var around = (Vec3[])[Vec3.Right * 3, Vec3.Forward * 3, -Vec3.Right * 3, -Vec3.Forward * 3];
        test.Place(me, test.Middle).Game.Tick(2);
        for (var i = 0; i < fighters.Length; i++)
            test.Place(fighters[i], test.Middle + around[i]);
        // The camera has come over the body.
        game.Wait(3);
        test.Hurt(test.Unit(4), me, 10).Kill(test.Unit(3), me).Game.Wait(1);
        var countdown = Hud.deadCountDown;
        var layer = Hud.hpBarParent;
        var words = countdown.banner.Frame.RectIn(layer).Union(countdown.textKiller.Frame.RectIn(layer));
        // The kill's helpers hang under its banner.
        var helpers = Hud.noticeText.AssistPanel;
        Assert.True(helpers.IsActive);
        Assert.True(words.Intersect(helpers.Frame.RectIn(layer)).IsEmpty, $"{words} on the helpers");
        game.Wait(NoticeText.ShowSeconds + 1);
        words = countdown.banner.Frame.RectIn(layer).Union(countdown.textKiller.Frame.RectIn(layer));
        foreach (var unit in fighters.Prepend(me))
        {
            var (feet, head) = (
                UIBattle.GetScreenPos(unit.pos),
                UIBattle.GetScreenPos(unit.pos + Vec3.Up * unit.entityHeight)
            );
            var body = Rect.Between(Vec2.Min(feet, head) - Vec2.One * 8, Vec2.Max(feet, head) + Vec2.One * 8);
            Assert.True(words.Intersect(body).IsEmpty, $"the countdown {words} on {unit.roleName} at {body}");
        }

        test.Hurt(test.Unit(4), test.Battle.GetMainTower(CampType.Blue)!, 300).Game.Tick(2);
        var warning = UIBattle.instance!.hurtWords!;
        Assert.True(warning.Node.IsActive);
        var warned = warning.Node.Frame.RectIn(layer);
        Assert.True(warned.Intersect(words).IsEmpty, $"the warning {warned} on the countdown {words}");
        Assert.Empty(game.UnreadableLabels());
    }

    // The "you" tag under the fallen player's face on the kill banner touched the countdown's seconds.
    [Theory]
    [InlineData(1280, 720, Languages.CN)]
    [InlineData(1920, 1080, Languages.EN)]
    public void The_countdown_keeps_a_gap_under_the_kill_banners_tags(int width, int height, Languages language)
    {
        using var screen = Sized(width, height);
        using var test = Teams(0, language);
        var (game, me, layer) = (test.Game, test.Me(), Hud.hpBarParent);
        test.Place(me, test.Middle).Game.Wait(2);
        test.Kill(test.Unit(1), me).Game.Wait(0.5f);
        var (notice, countdown) = (Hud.noticeText, Hud.deadCountDown);
        Assert.True(notice.IsShowing && notice.victimMark.IsActive);
        foreach (var _ in Enumerable.Range(0, 8))
        {
            var (row, banner) = (countdown.Row(layer), notice.ShownIn(layer));
            Assert.True(banner.Min.Y - row.Max.Y >= 3, $"the countdown {row} against the banner {banner}");
            game.Wait(0.2f);
        }
        Assert.Empty(game.UnreadableLabels());
    }

    // The vote's window stood against the face of the fallen under the kill banner, and by its helpers.
    [Theory]
    [InlineData(1280, 720, Languages.EN)]
    [InlineData(1920, 1080, Languages.CN)]
    public void The_vote_window_keeps_clear_of_the_kill_banner(int width, int height, Languages language)
    {
        using var screen = Sized(width, height);
        using var test = Teams(perSide: 5, language: language);
        var (game, me, layer) = (test.Game, test.Me(), Hud.hpBarParent);
        var vote = UIBattle.instance!.uiSelectSurrender;
        test.Place(me, test.Middle).Game.Wait(1);
        vote.ShowSelectResult();
        game.Wait(0.5f);
        var victim = test.Unit(5);
        foreach (var helper in Enumerable.Range(1, 4))
            test.Hurt(test.Unit(helper), victim, 1);
        test.Kill(me, victim).Game.Wait(1);

        var notice = Hud.noticeText;
        Assert.True(notice.Node.IsActive && notice.AssistPanel.IsActive);
        SceneObject[] parts =
        [
            notice.iconFrame1.Node,
            notice.iconFrame2.Node,
            notice.killerMark,
            notice.victimMark,
            notice.killerName.Node,
            notice.victimName.Node,
            notice.textMessage.Node,
            notice.blue,
            notice.AssistPanel,
        ];
        var box = Grown(vote.Node.Frame.RectIn(layer), BannerClearance);
        Assert.All(
            parts.Where(part => part.IsActive),
            part => Assert.True(part.Frame.RectIn(layer).Intersect(box).IsEmpty, $"{part.Name} by the vote {box}")
        );
        // Below the banner, the window still stands clear of the buttons at the side.
        var window = vote.Node.Frame.RectIn(layer);
        var controls = Hud.battleBtnController.skillButtons.Select(button => button.Node.Frame.RectIn(layer));
        Assert.All(controls, button => Assert.True(button.Intersect(window).IsEmpty, $"{button} under {window}"));
        var screenBox = new Rect(-Canvas.Size / 2, Canvas.Size);
        Assert.True(screenBox.Contains(window.Min) && screenBox.Contains(window.Max), $"{window} off the screen");
    }

    // The vote's window stood over the countdown and cut "复活倒计时 26" to "复活倒计".
    [Theory]
    [InlineData(1280, 720, Languages.CN)]
    [InlineData(1920, 1080, Languages.EN)]
    public void The_countdown_after_a_death_stands_clear_of_the_vote(int width, int height, Languages language)
    {
        using var screen = Sized(width, height);
        using var test = Teams(0, language);
        var (game, me) = (test.Game, test.Me());
        test.Place(me, test.Middle).Game.Wait(2);
        test.Kill(test.Unit(3), me).Game.Wait(NoticeText.ShowSeconds + 1);
        var countdown = Hud.deadCountDown;
        var layer = Hud.hpBarParent;
        Rect Row() => countdown.banner.Frame.RectIn(layer).Union(countdown.textKiller.Frame.RectIn(layer));
        var home = Row();
        var vote = UIBattle.instance!.uiSelectSurrender;
        vote.ShowSelectResult();
        game.Wait(0.5f);
        var (seconds, line) = (countdown.banner.Frame.RectIn(layer), countdown.textKiller.Frame.RectIn(layer));
        var words = seconds.Union(line);
        var box = vote.Node.Frame.RectIn(layer);
        Assert.True(words.Intersect(box).IsEmpty, $"the countdown {words} under the vote {box}");
        var screenBox = new Rect(-Canvas.Size / 2, Canvas.Size);
        Assert.True(screenBox.Contains(words.Min) && screenBox.Contains(words.Max), $"{words} off the screen");
        List<Rect> panels = [];
        Hud.AddShownPanels(panels, layer);
        var killerPlate = countdown.textKiller.Node.Parent!.Frame.RectIn(layer);
        var under = panels.Where(panel => panel != seconds && panel != killerPlate && !panel.Intersect(words).IsEmpty);
        Assert.True(!under.Any(), $"the countdown {words} on {string.Join(", ", under)}");
        // It stays by the top, clear of the fight by the body.
        Assert.True(words.Y > box.Y, $"the countdown {words} below the vote {box}");
        Assert.Empty(game.UnreadableLabels());

        // Once the vote has gone, the row stands at its place again.
        vote.CloseWin();
        game.Wait(0.5f);
        Assert.Equal(home, Row());
    }

    // The quick chat's phrases cut off "敌方复活中" under a fallen enemy's head; opened first, they stay put as lines come.
    [Theory]
    [InlineData(1920, 1080, Languages.CN, 1, false)]
    [InlineData(1920, 1080, Languages.CN, 5, true)]
    [InlineData(1280, 720, Languages.EN, 3, false)]
    [InlineData(1280, 720, Languages.EN, 5, true)]
    public void The_quick_chats_phrases_stand_under_the_lines_of_the_fallen_heads(
        int width,
        int height,
        Languages language,
        int fallen,
        bool isChatFirst
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(perSide: 5, language: language);
        var (game, me, layer) = (test.Game, test.Me(), Hud.hpBarParent);
        var phrases = Hud.battleBtnController.fightController;
        Rect List() => phrases.conFightPanel.Frame.RectIn(layer);
        List<Rect> Lines() =>
            [
                .. Hud
                    .myTeamNotes.Concat(Hud.enemyTeamNotes)
                    .Where(note => note.IsActive)
                    .Select(note => note.Frame.RectIn(layer)),
            ];
        test.Place(me, test.Middle).Game.Wait(1);
        if (isChatFirst)
            game.Tap(Key.T).Wait(0.5f);
        test.Kill(test.Unit(9), test.Unit(1));
        foreach (var seat in Enumerable.Range(5, fallen))
            test.Kill(me, test.Unit(seat));
        game.Wait(1);
        if (!isChatFirst)
            game.Tap(Key.T).Wait(0.5f);

        Assert.True(phrases.IsShowing);
        Assert.True(Lines().Count >= 2, "a line under each camp's fallen heads");
        Assert.All(Lines(), line => Assert.True(line.Intersect(List()).IsEmpty, $"{line} under the phrases {List()}"));
        // Under them, but not far: the phrases still stand by the team's buttons.
        var buttons = Hud.battleBtnController.teamButton1.Node.Frame.RectIn(layer);
        Assert.InRange(buttons.Max.Y - List().Max.Y, 0, 60);
        var before = List();
        test.Unit(5).Revive();
        game.Wait(0.5f);
        Assert.Equal(before, List());
        Assert.Empty(game.UnreadableLabels());
    }

    // The quick chat's phrases, opened while the player waited to revive, lay over the seconds and the killer's line.
    [Theory]
    [InlineData(1280, 720, Languages.CN, false)]
    [InlineData(1920, 1080, Languages.EN, false)]
    [InlineData(1920, 1080, Languages.CN, true)]
    [InlineData(1280, 720, Languages.EN, true)]
    public void The_countdown_and_the_quick_chat_keep_off_each_other_the_later_moving(
        int width,
        int height,
        Languages language,
        bool isChatFirst
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(0, language);
        var (game, me) = (test.Game, test.Me());
        var (countdown, phrases, layer) = (Hud.deadCountDown, Hud.battleBtnController.fightController, Hud.hpBarParent);
        test.Place(me, test.Middle).Game.Wait(2);
        Rect List() => phrases.conFightPanel.Frame.RectIn(layer);
        game.Tap(Key.T).Wait(0.5f);
        var listHome = List();
        game.Tap(Key.T).Tick(2);
        if (isChatFirst)
            game.Tap(Key.T).Wait(0.5f);
        test.Kill(test.Unit(3), me).Game.Wait(NoticeText.ShowSeconds + 1);
        var rowHome = isChatFirst ? default : countdown.Row(layer);
        Assert.True(isChatFirst || !rowHome.Intersect(listHome).IsEmpty, "the phrases would not lie on the countdown");
        if (!isChatFirst)
            game.Tap(Key.T).Wait(0.5f);

        var (row, list) = (countdown.Row(layer), List());
        Assert.True(phrases.IsShowing && countdown.isShow);
        Assert.True(row.Intersect(list).IsEmpty, $"the countdown {row} under the phrases {list}");
        Assert.Equal(isChatFirst, list == listHome);
        Assert.Equal(!isChatFirst, row == rowHome);
        var screenBox = new Rect(-Canvas.Size / 2, Canvas.Size);
        foreach (var box in (Rect[])[row, list])
            Assert.True(screenBox.Contains(box.Min) && screenBox.Contains(box.Max), $"{box} off the screen");
        // Moved, the phrases lie on no button, and the countdown on no panel.
        List<Rect> panels = [];
        Hud.AddShownPanels(panels, layer);
        var moved = isChatFirst ? row : list;
        var own = isChatFirst
            ? [countdown.banner.Frame.RectIn(layer), countdown.textKiller.Node.Parent!.Frame.RectIn(layer)]
            : (Rect[])[list, phrases.conFightPanel.Parent!.Frame.RectIn(layer)];
        var under = panels.Where(panel => !own.Contains(panel) && !panel.Intersect(moved).IsEmpty);
        Assert.True(!under.Any(), $"{moved} on {string.Join(", ", under)}");
        Assert.Empty(game.UnreadableLabels());

        // The revive took the countdown away and moved the phrases from under a pointer on its way to one; they lay
        // over the revived hero and its plate, "Wandere…", and go back by the buttons where they would.
        if (!isChatFirst)
        {
            game.WaitUntil(() => !countdown.isShow, 60).Tick(2);
            var hero = UIHud.WholeBodyOnScreen(me).Union(Hud.BarOf(me)!.Standing);
            var after = List();
            Assert.True(after.Intersect(hero).IsEmpty, $"the phrases {after} on the hero {hero}");
            Assert.Equal(list.Intersect(hero).IsEmpty ? list : listHome, after);
        }
        // Closed, the phrases open at their place again.
        game.Tap(Key.T).Tick(2);
        game.WaitUntil(() => !countdown.isShow, 60).Tap(Key.T).Wait(0.5f);
        Assert.Equal(listHome, List());
    }

    // A press of K on the lane walked the hero to a beast out of sight, and later into the boss's pit, where it died,
    // the boss on the screen and nothing said: a walk to a boss that the hero does not fight yet is said wherever the
    // boss stands, and a beast only while it stays out of sight, as one just past the edge came into view at once.
    // With a run held the run ends the walk at once, and one press said both "Too far: stop first" and "Beast ahead!".
    [Theory]
    [InlineData(NpcIds.Eagle, Languages.EN, "Boss ahead!", 13, false, true, false)]
    [InlineData(NpcIds.Eagle, Languages.EN, "Boss ahead!", 6, false, true, false)]
    [InlineData(NpcIds.EasyEagle, Languages.EN, "Boss ahead!", 13, false, true, false)]
    [InlineData(NpcIds.EasyEagle, Languages.CN, "前方有首领！", 6, false, true, false)]
    [InlineData(NpcIds.Colossus, Languages.CN, "前方有首领！", 13, false, true, false)]
    [InlineData(NpcIds.Colossus, Languages.EN, "Boss ahead!", 6, false, true, false)]
    [InlineData(NpcIds.Colossus, Languages.EN, "Boss ahead!", 6, true, false, false)]
    [InlineData(NpcIds.Wolf, Languages.EN, "Beast ahead!", 13, false, true, false)]
    [InlineData(NpcIds.Wolf, Languages.EN, "Beast ahead!", 6, false, false, false)]
    [InlineData(NpcIds.Wolf, Languages.EN, "Beast ahead!", 0, false, false, false)]
    [InlineData(NpcIds.Wolf, Languages.EN, "Beast ahead!", 13, false, false, true)]
    public void A_press_that_walks_to_a_boss_or_a_beast_out_of_sight_says_so_over_the_button(
        int monsterId,
        Languages language,
        string words,
        float metres,
        bool isFought,
        bool isSaid,
        bool isRunHeld
    )
    {
        using var test = Duel(language: language);
        var (game, me) = (test.Game, test.Me());
        var beast = test.SpawnBoss(monsterId);
        // Metres 0: the first place out along the way from which the beast is off the screen, just past its edge.
        var (isOutOfSight, isAtEdge) = (metres is 0 or > 10, metres == 0);
        // With no enemy tower nearer that the press would pick first.
        var towers = test.Towers(me.camp == CampType.Blue ? CampType.Red : CampType.Blue).ToList();
        var places = isAtEdge
            ? Enumerable.Range(0, 36).Select(i => beast.pos + CameraBack() * (6 + i * 0.25f))
            : Enumerable.Range(0, 36).Select(i => beast.pos + Quat.Yaw(i * 10) * CameraBack() * metres);
        _ = places
            .Where(spot => towers.TrueForAll(tower => Vec3.Distance(tower.pos, spot) > 20))
            .First(spot =>
            {
                test.Place(me, spot).Game.Wait(isAtEdge ? 1 : 2);
                return Vec3.Distance(me.pos, spot) < 1 && Hud.IsInSight(beast) != isOutOfSight;
            });
        if (isFought)
            test.Hurt(me, beast, 1);
        // A run held ends the walk at once, and the button says so: a beast ahead would speak of a walk that is not.
        if (isRunHeld)
            Input.Feed.PressKey(Key.S);
        test.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        var shown = false;
        for (var frame = 0; frame < 60 && !shown; frame++)
            shown = game.Tick().Shows(words);
        // A wolf's camp has its cubs, which may stand nearer.
        var marked = Assert.IsType<WildMonster>(test.Battle.MarkedTarget);
        Assert.Equal(CampType.Neutral, marked.camp);
        Assert.True(monsterId == NpcIds.Wolf ? !marked.isAdk && !marked.isEagle : marked == beast);
        Assert.True(shown == isSaid, $"\"{words}\" shown: {shown}");
        Assert.Empty(game.UnreadableLabels());
        // Two seconds, the last of them fading, were too short to read it in.
        if (isSaid)
            Assert.True(game.Wait(3).Shows(words), $"\"{words}\" gone after 3 s");
        if (!isRunHeld)
            return;
        Assert.True(game.Shows(DictLanguages.GetText("TEXTCODE_ATTACK_RUN_HELD")));
        Input.Feed.ReleaseKey(Key.S);
    }

    // "Beast ahead!" came with the camp in plain view: the nearest of its beasts, which the walk went for, lay under a
    // panel or past the edge while the others stood in sight, showing where the walk went.
    [Theory]
    [InlineData(1280, 720, Languages.CN)]
    [InlineData(1920, 1080, Languages.EN)]
    public void A_walk_to_a_camp_in_sight_says_no_beast_ahead(int width, int height, Languages language)
    {
        using var screen = Sized(width, height);
        using var test = Duel(language: language);
        var (game, me) = (test.Game, test.Me());
        var beast = test.SpawnBoss(NpcIds.Wolf);
        var camp = test
            .Battle.entityList.OfType<WildMonster>()
            .Where(each => each.factory2 == beast.factory2 && each.isInPlay)
            .ToList();
        Assert.True(camp.Count > 1, "a camp of one");
        var towers = test.Towers(me.camp == CampType.Blue ? CampType.Red : CampType.Blue).ToList();
        var places =
            from metres in (float[])[7, 9, 11]
            from i in Enumerable.Range(0, 36)
            select beast.pos + Quat.Yaw(i * 10) * CameraBack() * metres;
        bool NearestHiddenOthersSeen()
        {
            var nearest = camp.MinBy(each => Vec3.Distance(each.pos, me.pos))!;
            return !Hud.IsInSight(nearest) && camp.Exists(each => each != nearest && Hud.IsInSight(each));
        }
        _ = places
            .Where(spot => towers.TrueForAll(tower => Vec3.Distance(tower.pos, spot) > 20))
            .First(spot =>
            {
                test.Place(me, spot).Game.Wait(0.5f);
                return Vec3.Distance(me.pos, spot) < 1 && NearestHiddenOthersSeen();
            });

        test.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        var (words, shown) = (DictLanguages.GetText("TEXTCODE_ATTACK_TO_BEAST"), false);
        for (var frame = 0; frame < 60 && !shown; frame++)
            shown = game.Tick().Shows(words);
        Assert.IsType<WildMonster>(test.Battle.MarkedTarget);
        Assert.False(shown, $"\"{words}\" with the camp in sight");
    }

    // "Beast ahead!" stood on the plate over the hero while the button under it said "No enemy within 15 m" for the
    // next press: the press's answer takes the button, and the chase's plate goes with the chase's words.
    [Theory]
    [InlineData(Languages.EN)]
    [InlineData(Languages.CN)]
    public void A_press_that_finds_nothing_takes_down_the_chase_s_warning_over_the_head(Languages language)
    {
        using var test = Duel(language: language);
        var (game, me) = (test.Game, test.Me());
        var (ahead, nothing) = (
            DictLanguages.GetText("TEXTCODE_ATTACK_TO_BEAST"),
            string.Format(DictLanguages.GetText("TEXTCODE_ATTACK_NOTHING"), 15)
        );
        PressKAtABeastOutOfSight(test, ahead);

        test.Place(me, test.Middle - Vec3.Forward * 14).Step(2);
        game.Tap(Key.K).Wait(0.3f);
        Assert.True(game.Shows(nothing), $"\"{nothing}\" not said");
        Assert.False(game.Shows(ahead), $"\"{ahead}\" still said with \"{nothing}\"");
        Assert.Equal(nothing, Hud.battleBtnController.AttackButton!.noteText!.Value);
    }

    // K pressed 13 m from a wolf out of sight, far from the enemy's towers: the walk says the beast is ahead.
    private static WildMonster PressKAtABeastOutOfSight(TestBattle test, string ahead)
    {
        var (game, me) = (test.Game, test.Me());
        var beast = test.SpawnBoss(NpcIds.Wolf);
        var towers = test.Towers(me.camp == CampType.Blue ? CampType.Red : CampType.Blue).ToList();
        _ = Enumerable
            .Range(0, 36)
            .Select(i => beast.pos + Quat.Yaw(i * 10) * CameraBack() * 13)
            .Where(spot => towers.TrueForAll(tower => Vec3.Distance(tower.pos, spot) > 20))
            .First(spot =>
            {
                test.Place(me, spot).Game.Wait(2);
                return Vec3.Distance(me.pos, spot) < 1 && !Hud.IsInSight(beast);
            });
        test.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        var shown = false;
        for (var frame = 0; frame < 60 && !shown; frame++)
            shown = game.Tick().Shows(ahead);
        Assert.True(shown, $"\"{ahead}\" not said");
        return beast;
    }

    // K pressed with an enemy hero in sight beyond a part of the map that the hero may not walk yet: the hero stood in
    // its run on the spot, and nothing said why.
    [Theory]
    [InlineData(1280, 720, Languages.CN, "没有路通往目标")]
    [InlineData(1920, 1080, Languages.EN, "No way to the target")]
    public void K_at_an_enemy_that_no_way_leads_to_says_so_and_stands(
        int width,
        int height,
        Languages language,
        string words
    )
    {
        using var screen = Sized(width, height);
        using var test = Duel(language: language);
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(1));
        var tower = test.Towers(me.camp).First(each => each.lineType == LineType.UpLine);
        var mine = tower.pos + Quat.Yaw(75) * Vec3.Forward * 6;
        var theirs = mine + Quat.Yaw(165) * Vec3.Forward * 11;
        test.Place(me, mine).Place(enemy, theirs).Game.Wait(0.5f);
        Assert.True(Vec3.Distance(enemy.pos, theirs) < 1 && !me.CannotSeeEnemy(enemy, false), "the enemy stands apart");

        test.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        game.Wait(0.3f);
        Assert.Equal(enemy, test.Battle.MarkedTarget);
        Assert.Equal(words, Hud.battleBtnController.AttackButton!.noteText!.Value);
        Assert.True(game.Shows(words), $"\"{words}\" not shown");
        Assert.Empty(game.UnreadableLabels());
        Assert.NotEqual(StateType.Run, me.GetCurrentState());
        Assert.False(me.isAutoMoveToEnemy);
        Assert.True(Vec3.Distance(mine, me.pos) < 0.1f);
        AssertStandsToBeRead(game, words);
    }

    // A walk after an enemy hero that stepped out of sight ended where the hero stood, at once too, and nothing said
    // why the press had come to nothing. An attack kept up after one press whose target stepped beyond the walk's
    // reach, still in sight, said "No enemy within 15 m", the answer to a press that nobody had made.
    [Theory]
    [InlineData(Languages.CN, "目标跑远了，攻击停止", 10f, 40f)]
    [InlineData(Languages.EN, "Target got away: attack stopped", 10f, 40f)]
    [InlineData(Languages.EN, "Target got away: attack stopped", 1.5f, 18f)]
    [InlineData(Languages.CN, "目标跑远了，攻击停止", 1.5f, 18f)]
    public void A_walk_whose_target_gets_away_says_so(Languages language, string words, float from, float to)
    {
        using var test = Duel(language: language);
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(1));
        var nobody = string.Format(DictLanguages.GetText("TEXTCODE_ATTACK_NOTHING"), Entity.AutoApproachRange);
        test.Place(enemy, me.pos + Vec3.Right * from).Game.Wait(0.5f);
        test.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        game.WaitUntil(() => me.isAutoMoveToEnemy || me.autoAtkComponent.isAutoAtk);
        Assert.False(game.Shows(words));

        test.Place(enemy, me.pos + Vec3.Right * to);
        for (var look = 0; look < 10; look++)
            Assert.False(game.Wait(0.05f).Shows(nobody), $"\"{nobody}\" with no press");
        Assert.False(me.isAutoMoveToEnemy || me.autoAtkComponent.isAutoAtk);
        Assert.Equal(words, Hud.battleBtnController.AttackButton!.noteText!.Value);
        Assert.True(game.Shows(words), $"\"{words}\" not shown");
        Assert.Empty(game.UnreadableLabels());
        AssertStandsToBeRead(game, words);
    }

    // "No enemy within 15 m" went within three seconds, before strangers had read it. Pressed again while it stands,
    // it stands on alone, as long again from the second press: a second press during the swing at the air left it
    // going four seconds after the first.
    [Theory]
    [InlineData(1280, 720, Languages.EN, ReadingSeconds)]
    [InlineData(1920, 1080, Languages.CN, ReadingSeconds)]
    [InlineData(1280, 720, Languages.EN, 0.2f)]
    public void K_s_answer_stands_until_read_and_a_second_press_keeps_it_one(
        int width,
        int height,
        Languages language,
        float pressedAgainAfter
    )
    {
        using var screen = Sized(width, height);
        using var test = Duel(language: language);
        var (game, me) = (test.Game, test.Me());
        var nobody = string.Format(DictLanguages.GetText("TEXTCODE_ATTACK_NOTHING"), 15);
        test.Place(me, test.Middle - Vec3.Forward * 14).Step(2);
        game.Tap(Key.K).Wait(0.3f);
        Assert.True(game.Shows(nobody));
        game.Wait(pressedAgainAfter);
        Assert.True(game.Shows(nobody), $"\"{nobody}\" went before it could be read");

        game.Tap(Key.K).Wait(UIScreenText.WarningSeconds - 0.3f);
        Assert.True(game.Shows(nobody), $"\"{nobody}\" went before four seconds from the second press");
        Assert.Single(game.VisibleLabels(), label => TestGame.Read(label.Value).Contains(nobody));
        game.Wait(1);
        Assert.False(game.Shows(nobody), $"\"{nobody}\" stood on");
    }

    // A line of a few words takes some three seconds to find and read.
    private const float ReadingSeconds = 3.2f;

    private static void AssertStandsToBeRead(TestGame game, string words)
    {
        game.Wait(ReadingSeconds);
        Assert.True(game.Shows(words), $"\"{words}\" went before it could be read");
    }

    // The red ring stood round an enemy hero that had come near while "Beast ahead!" stood on over the sword and the
    // hero's head: the note names what the walk goes for, and goes when the mark leaves it.
    [Theory]
    [InlineData(Languages.EN)]
    [InlineData(Languages.CN)]
    public void A_beast_s_note_goes_when_the_mark_moves_to_an_enemy_hero(Languages language)
    {
        using var test = Duel(language: language);
        var (game, me) = (test.Game, test.Me());
        var enemy = test.Unit(1);
        var ahead = DictLanguages.GetText("TEXTCODE_ATTACK_TO_BEAST");
        var beast = PressKAtABeastOutOfSight(test, ahead);

        test.Place(enemy, me.pos + (me.pos - beast.pos).Normalized * 2).Step(2);
        test.WaitUntil(() => test.Battle.MarkedTarget == enemy, 2);
        game.Wait(0.2f);
        Assert.False(game.Shows(ahead), $"\"{ahead}\" still said with the mark on a hero");
        Assert.False(Hud.battleBtnController.AttackButton!.noteText!.Node.IsActive);
    }

    // K's walk after a beast beside the Stormwing took the hero into the boss's pit with no word, or "Beast ahead!":
    // the beast that a walk goes for standing by a boss that the hero does not fight yet is the boss's danger.
    [Theory]
    [InlineData(Languages.EN, "Boss ahead!", 3)]
    [InlineData(Languages.CN, "前方有首领！", 3)]
    [InlineData(Languages.EN, "Boss ahead!", -1)]
    public void A_walk_to_a_beast_in_a_bosss_pit_says_the_boss_is_ahead(Languages language, string words, float away)
    {
        using var test = Duel(language: language);
        var (game, me) = (test.Game, test.Me());
        var boss = test.SpawnBoss(NpcIds.Eagle);
        var wolf = test.SpawnBoss(NpcIds.Wolf);
        // Away -1: the beast well off the pit, where the boss is nothing to the walk.
        var reach = boss.attackRange + boss.entityRadius + (away < 0 ? 3 * ChaseWarning.PitMetres : away);
        // With no enemy tower in sight, which the press would pick first.
        var towers = test.Towers(me.camp == CampType.Blue ? CampType.Red : CampType.Blue).ToList();
        var toward = Enumerable
            .Range(0, 12)
            .Select(i => Quat.Yaw(i * 30) * CameraBack())
            .First(way =>
                towers.TrueForAll(tower => Vec3.Distance(tower.pos, boss.pos + way * (reach + 9)) > 20)
                && Navigation.Mesh!.Contains(boss.pos + way * (reach + 9), me.aiMove.moveArea)
            );
        test.Place(wolf, boss.pos + toward * reach);
        wolf.spawnPos = wolf.pos;
        test.Place(me, wolf.pos + toward * 9).Game.Wait(1);

        test.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        var (shown, marked) = (false, (Entity?)null);
        for (var frame = 0; frame < 60 && !shown; frame++)
        {
            shown = game.Tick().Shows(words);
            marked ??= test.Battle.MarkedTarget;
        }
        Assert.Equal(away >= 0, shown);
        Assert.Same(wolf, marked);
        Assert.Empty(game.UnreadableLabels());
    }

    // A stranger walked into the Galewing's and the Stormwing's pits, K pressed afresh after a kill at the pit's edge,
    // and saw no "Boss ahead!": each chase says it of its own, the walk after a beast in the pit and the one after it.
    [Theory]
    [InlineData(NpcIds.EasyEagle)]
    [InlineData(NpcIds.Eagle)]
    public void A_fresh_press_after_a_kill_in_a_bosss_pit_says_the_boss_again(int bossId)
    {
        using var test = Duel();
        var (game, me) = (test.Game, test.Me().Sturdy());
        var boss = test.SpawnBoss(bossId);
        var wolf = test.SpawnBoss(NpcIds.Wolf);
        var pit = boss.attackRange + boss.entityRadius + ChaseWarning.PitMetres;
        var towers = test.Towers(me.camp == CampType.Blue ? CampType.Red : CampType.Blue).ToList();
        var toward = Enumerable
            .Range(0, 12)
            .Select(i => Quat.Yaw(i * 30) * CameraBack())
            .First(way =>
                Navigation.Mesh!.Contains(boss.pos + way * (pit + 6), me.aiMove.moveArea)
                && towers.TrueForAll(tower => Vec3.Distance(tower.pos, boss.pos + way * (pit + 6)) > 20)
            );
        test.Place(wolf, boss.pos + toward * (pit - 1));
        wolf.spawnPos = wolf.pos;
        test.Place(me, wolf.pos + toward * 6).Game.Wait(1);
        var said = false;
        void Watch(float seconds)
        {
            said = false;
            for (var frame = 0; frame < seconds * 60; frame++)
                said |= game.Tick().Shows("Boss ahead!");
        }

        game.Tap(Key.K);
        Watch(2);
        Assert.True(said, "the walk to the beast in the pit said no boss");
        foreach (var beast in test.Monsters.Where(beast => beast.monsterId is NpcIds.Wolf or NpcIds.WolfCub).ToList())
            test.Kill(me, beast);
        game.WaitUntil(() => !game.Shows("Boss ahead!"), 6).Tap(Key.K);
        Watch(1);
        Assert.Same(boss, me.target);
        Assert.True(said, "the press after the kill said no boss");
    }

    // K by the spot of a fallen middle tower walked the hero to the snatcher whose camp lies just off the Stormwing's
    // pit and said "Boss ahead!", though the boss never turned on the hero.
    [Fact]
    public void A_walk_to_a_snatcher_by_a_bosss_pit_says_no_boss_ahead()
    {
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var boss = test.SpawnBoss(NpcIds.Eagle);
        var snatcher = test.SpawnBoss(NpcIds.MiddleGoblin);
        var tower = test.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        test.Place(me, tower.pos + Vec3.Right * 2).Game.Wait(0.5f);
        test.Kill(me, tower).Game.Wait(1);
        test.Place(me, Vec3.Lerp(tower.pos, snatcher.pos, 0.4f)).Game.Wait(1);
        Assert.True(
            Vec3.Distance(snatcher.pos, boss.pos) < boss.attackRange + boss.entityRadius + ChaseWarning.PitMetres
        );

        game.Tap(Key.K);
        var (said, drawn) = (false, false);
        for (var frame = 0; frame < 240; frame++)
        {
            said |= game.Tick().Shows("Boss ahead!");
            drawn |= boss.target == me;
        }
        Assert.Same(snatcher, test.Battle.MarkedTarget);
        Assert.False(drawn, "the boss turned on the hero");
        Assert.False(said, "\"Boss ahead!\" said");
    }

    // K walked a hero after a beast out of sight, "Beast ahead!" said, and on into the Galewing's pit with no word of
    // the boss: the two notes shared one turn in the chase. The boss's note is said once in a chase of its own, and
    // takes the place of the beast's, as a boss can kill the hero alone.
    [Theory]
    [InlineData(Languages.EN, "Beast ahead!", "Boss ahead!")]
    [InlineData(Languages.CN, "前方有野怪！", "前方有首领！")]
    public void A_beast_that_goes_into_a_bosss_pit_on_the_walk_says_the_boss_after_the_beast(
        Languages language,
        string beastWords,
        string bossWords
    )
    {
        using var test = Duel(language: language);
        var (game, me) = (test.Game, test.Me());
        var boss = test.SpawnBoss(NpcIds.Eagle);
        var wolf = test.SpawnBoss(NpcIds.Wolf);
        // The beast just off the pit, and then, as if on its way home, just in it.
        var pit = boss.attackRange + boss.entityRadius + ChaseWarning.PitMetres;
        var away = pit + 1;
        var towers = test.Towers(me.camp == CampType.Blue ? CampType.Red : CampType.Blue).ToList();
        var toward = Enumerable
            .Range(0, 12)
            .Select(i => Quat.Yaw(i * 30) * CameraBack())
            .First(way => Navigation.Mesh!.Contains(boss.pos + way * away, me.aiMove.moveArea));
        test.Place(wolf, boss.pos + toward * away);
        wolf.spawnPos = wolf.pos;
        // With no enemy tower near, which the press would pick first, and the beast out of sight.
        _ = Enumerable
            .Range(0, 36)
            .Select(i => wolf.pos + Quat.Yaw(i * 10) * CameraBack() * 12)
            .Where(spot => towers.TrueForAll(tower => Vec3.Distance(tower.pos, spot) > 20))
            .Where(spot => Vec3.Distance(spot, boss.pos) > away)
            .First(spot =>
            {
                test.Place(me, spot).Game.Wait(2);
                return Vec3.Distance(me.pos, spot) < 1 && !Hud.IsInSight(wolf);
            });

        test.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        Assert.True(game.WaitUntil(() => game.Shows(beastWords), 1.5f).Shows(beastWords), $"\"{beastWords}\" not said");
        var marked = Assert.IsType<WildMonster>(test.Battle.MarkedTarget);
        test.Place(marked, boss.pos + toward * (pit - 1));
        marked.spawnPos = marked.pos;

        var said = false;
        for (var frame = 0; frame < 60 && !said; frame++)
            said = game.Tick().Shows(bossWords);
        Assert.True(said, $"\"{bossWords}\" not said");
        Assert.False(game.Shows(beastWords), "both notes at once");
        Assert.Empty(game.UnreadableLabels());
    }

    // Torvo grown by All Grown Up rose through his own plate, which then lay on his head and hid it.
    [Theory]
    [InlineData(Languages.EN)]
    [InlineData(Languages.CN)]
    public void A_grown_body_keeps_its_plate_over_its_head(Languages language)
    {
        using var test = TestBattle.Live(
            new BattleSetup
            {
                Seats = [Seat.As(CampType.Blue, MonsterIds.Torvo), Seat.As(CampType.Red, MonsterIds.Torvo)],
                Spawners = false,
                Language = language,
            }
        );
        var (game, me) = (test.Game, test.Me());
        test.Place(me, test.Middle).LevelTo(me, 4).Game.Wait(1);
        Assert.True(me.spellComponent.skillController!.UpgradeSkill(2));
        test.Cast(me, 2, me.pos + Vec3.Forward).WaitUntil(() => me.HasSpell(SpellType.Buff2921));
        game.Wait(0.5f);

        var feet = UIBattle.GetScreenPos(me.pos);
        var head = UIBattle.GetScreenPos(me.pos + Vec3.Up * me.entityHeight * 1.5f);
        var up = MathF.Sign(head.Y - feet.Y);
        var plate = Hud.BarOf(me)!.Footprint;
        var under = up > 0 ? plate.Min.Y : plate.Max.Y;
        Assert.True((under - head.Y) * up >= -2, $"the plate from {under} on the head at {head.Y}");
        Assert.Empty(game.UnreadableLabels());

        // Back to his size, the plate comes down with him.
        game.WaitUntil(() => !me.HasSpell(SpellType.Buff2921), 12).Wait(0.5f);
        var lift = (head.Y - UIBattle.GetScreenPos(me.pos + Vec3.Up * me.entityHeight).Y) * up;
        var shrunk = Hud.BarOf(me)!.Footprint;
        var fell = (under - (up > 0 ? shrunk.Min.Y : shrunk.Max.Y)) * up;
        Assert.True(fell > lift / 2, $"the plate came down {fell} of {lift}");
    }

    // Grown and turned away from the view, Torvo's head and horns rose through his own plate and under the recall's bar
    // that hung from it: turned any way, the top of his body as drawn stays under both.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_grown_body_turned_any_way_stays_under_its_plate_and_the_recall_bar(int width, int height)
    {
        using var screen = Sized(width, height);
        using var test = TorvoAgainstTorvo();
        var (game, me) = (test.Game, test.Me());
        var view = me.Node.Require<EntityView>();
        test.Place(me, test.Middle).LevelTo(me, 4).Game.Wait(1);
        Assert.True(me.spellComponent.skillController!.UpgradeSkill(2));
        test.Cast(me, 2, me.pos + Vec3.Forward).WaitUntil(() => me.HasSpell(SpellType.Buff2921));
        var drawn = BuiltBody(me);
        game.Tap(Key.H).Wait(1.1f);
        Assert.True(me.backHome.isWaitingGoHome);

        var hidden = new List<string>();
        foreach (var degrees in (int[])[0, 45, 90, 135, 180, 225, 270, 315])
        {
            var angle = degrees * MathF.PI / 180;
            me.rot = Quat.LookRotation(new Vec3(MathF.Sin(angle), 0, MathF.Cos(angle)));
            view.RotaImmediately();
            game.Tick(5);
            var top = drawn().Max.Y;
            var plate = Hud.BarOf(me)!.Standing;
            var bar = game.Find("GoHomeTip")!.Frame.RectIn(Hud.hpBarParent);
            if (plate.Min.Y < top || bar.Min.Y < top)
                hidden.Add(
                    $"turned {degrees}°: the top at {top:0}, the plate's foot at {plate.Min.Y:0}, the bar's at {bar.Min.Y:0}"
                );
        }
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
        Assert.True(me.backHome.isWaitingGoHome);
    }

    // "-189" stood on Torvo's wing: the player's own loss stood beside a body as wide as the unit, where the drawn
    // wings and tail reach far past it. Turned any way, the loss stands clear of the body as drawn.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_players_loss_stands_clear_of_a_long_body_turned_any_way(int width, int height)
    {
        using var screen = Sized(width, height);
        using var test = TorvoAgainstTorvo();
        var (game, me, enemy, layer) = (test.Game, test.Me(), test.Red, UIScreenText.instance!.Node);
        test.Place(me, test.Middle).Place(enemy, test.Middle + Vec3.Forward * 25).Game.Wait(1);
        var view = me.Node.Require<EntityView>();
        var drawn = BuiltBody(me);
        var (onBody, seen) = (new List<string>(), 0);
        foreach (var degrees in (int[])[0, 45, 90, 135, 180, 225, 270, 315])
        {
            var angle = degrees * MathF.PI / 180;
            me.rot = Quat.LookRotation(new Vec3(MathF.Sin(angle), 0, MathF.Cos(angle)));
            view.RotaImmediately();
            game.Wait(1.5f);
            test.Hurt(enemy, me, 189);
            for (var frame = 0; frame < 30; frame++)
            {
                game.Tick();
                var body = drawn();
                foreach (var text in layer.Children.Where(text => text.ActiveSelf))
                {
                    var number = text.Require<AnimateText>();
                    if (number.text.Value is not ['\u2212', ..])
                        continue;
                    seen++;
                    var box = Grown(number.flier.Frame.RectIn(layer), -4);
                    if (!box.Intersect(body).IsEmpty)
                        onBody.Add($"turned {degrees}°: {number.text.Value} at {box} on the body {body}");
                }
            }
        }
        Assert.True(seen > 0);
        Assert.True(onBody.Count == 0, string.Join("\n", onBody.Distinct().Take(8)));
    }

    private static TestBattle TorvoAgainstTorvo() =>
        TestBattle.Live(
            new BattleSetup
            {
                Seats = [Seat.As(CampType.Blue, MonsterIds.Torvo), Seat.As(CampType.Red, MonsterIds.Torvo)],
                Spawners = false,
            }
        );

    // The window builds a body's meshes before it first draws them: what the screen shows of it, from its vertices.
    private static Func<Rect> BuiltBody(Entity unit)
    {
        var parts = unit.Node.Require<EntityView>().renderer.OfType<MeshRenderer>().Where(part => part.Node.IsActive);
        var shapes = parts.Select(part => (part.Node, part.Mesh!.Build().Vertices)).ToList();
        return () =>
        {
            var (min, max) = (Vec2.One * float.PositiveInfinity, Vec2.One * float.NegativeInfinity);
            foreach (var (node, vertices) in shapes)
            foreach (var vertex in vertices)
            {
                var shown = UIBattle.GetScreenPos(
                    node.ToWorld(new Vec3(vertex.Position.X, vertex.Position.Y, vertex.Position.Z))
                );
                (min, max) = (Vec2.Min(min, shown), Vec2.Max(max, shown));
            }
            return Rect.Between(min, max);
        };
    }

    // A long name with its unit's was cut short beside a short notice that left the banner half empty.
    [Theory]
    [InlineData(Languages.EN)]
    [InlineData(Languages.CN)]
    public void A_short_notice_leaves_long_names_room_to_show_whole(Languages language)
    {
        using var test = Teams(0, language);
        var (game, me, enemy, notice) = (test.Game, test.Me(), test.Unit(3), Hud.noticeText);
        test.Kill(me, enemy).Kill(me, test.Unit(4)).Kill(me, test.Unit(5));
        game.WaitUntil(() => notice.Node.IsActive && notice.killerName.Node.IsActive, 5);
        notice.NameSides("MoonWolfStep (Old Tessel)", true, "BoldMothHelm (Hadrik)", false);
        game.Tick(2);

        Assert.DoesNotContain(game.UnreadableTexts(), text => text == notice.killerName || text == notice.victimName);
        Assert.Empty(game.UnreadableLabels());
    }

    // In a lane fight the killer's badge stood on the soldiers under a killer in view, or past them on empty ground,
    // where it marked nobody.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_killers_badge_in_a_crowd_keeps_by_the_killer_and_off_the_soldiers(int width, int height)
    {
        using var screen = Sized(width, height);
        using var test = Duel();
        var (game, me, enemy) = (test.Game, test.Me(), test.Red);
        var countdown = Hud.deadCountDown;
        var near = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var side = new Vec3(-near.Z, 0, near.X);
        test.Place(enemy, me.pos + side * 5).Game.Wait(1);
        var soldiers = new List<Entity>();
        for (var row = 1; row <= 3; row++)
        for (var across = -1; across <= 1; across++)
        {
            var camp = (row + across) % 2 == 0 ? CampType.Blue : CampType.Red;
            soldiers.Add(test.AddSoldier(camp, enemy.pos + near * (0.9f * row) + side * (0.9f * across)));
        }
        foreach (var soldier in soldiers)
            test.Hurt(enemy, soldier, 10);
        game.Tick(2);
        test.Step().Kill(enemy, me).Game.Tick(3);

        Assert.True(countdown.killerMark.ActiveSelf);
        var layer = Hud.hpBarParent;
        var mark = countdown.Drawn(layer);
        foreach (var soldier in soldiers.Where(soldier => soldier.isInPlay))
        {
            var bar = Hud.BarOf(soldier)!.Standing;
            var body = UIHud.WholeBodyOnScreen(soldier);
            Assert.True(mark.Intersect(body).IsEmpty, $"the badge {mark} on a soldier {body}");
            Assert.True(bar.IsEmpty || mark.Intersect(bar).IsEmpty, $"the badge {mark} on a soldier's bar {bar}");
        }
        var killer = UIHud.WholeBodyOnScreen(enemy);
        Assert.True(Grown(killer, 60).Intersect(mark) is { IsEmpty: false }, $"the badge {mark} far from {killer}");
        Assert.True(mark.Intersect(killer).IsEmpty, $"the badge {mark} on the killer {killer}");
    }

    // A killer at the top of the screen stood under the countdown's row, which hid it, and the main tower's warning
    // under the row lay on the boss that made the kill.
    [Theory]
    [InlineData(1280, 720, Languages.EN)]
    [InlineData(1920, 1080, Languages.CN)]
    public void The_countdown_and_the_warning_under_it_step_off_a_killer_standing_under_them(
        int width,
        int height,
        Languages language
    )
    {
        using var screen = Sized(width, height);
        using var test = Duel(language: language);
        var (game, me, enemy) = (test.Game, test.Me(), test.Red);
        var countdown = Hud.deadCountDown;
        var home = me.pos;
        test.Place(enemy, home + Vec3.Right * 5).Game.Wait(1);
        test.Step().Kill(enemy, me).Game.Wait(0.5f);
        var layer = Hud.hpBarParent;
        var row = countdown.Row(layer);
        var spot = Enumerable
            .Range(-40, 81)
            .SelectMany(x => Enumerable.Range(-40, 81).Select(z => me.pos + new Vec3(0.5f * x, 0, 0.5f * z)))
            .MinBy(spot => Vec2.Distance(UIBattle.GetScreenPos(spot + Vec3.Up * enemy.entityHeight / 2), row.Center));
        // The row comes clear of a killer that stands under it as the unit falls.
        game.WaitUntil(() => !me.isDie, 60).Wait(0.5f);
        test.Place(me, home).Place(enemy, spot).Game.Wait(1);
        test.Step().Kill(enemy, me).Game.Wait(0.5f);

        var (now, body) = (countdown.Row(layer), UIHud.WholeBodyOnScreen(enemy));
        Assert.True(now.Intersect(body).IsEmpty, $"the row {now} on the killer {body}");
        Assert.True(countdown.killerMark.ActiveSelf);
        var mark = countdown.Drawn(layer);
        Assert.True(Grown(body, 60).Intersect(mark) is { IsEmpty: false }, $"the badge {mark} far from {body}");
        Assert.True(new Rect(-Canvas.Size / 2, Canvas.Size).Contains(now.Min), $"{now} off the screen");

        var warning = UIBattle.instance!.hurtWords!;
        foreach (var drop in (ReadOnlySpan<float>)[0, 60, 120])
        {
            var under = spot - CameraBack() * (drop / 40);
            test.Place(enemy, under).Hurt(enemy, test.Battle.GetMainTower(CampType.Blue)!, 300).Game.Tick(3);
            var (warned, killer) = (warning.Node.Frame.RectIn(layer), UIHud.WholeBodyOnScreen(enemy));
            Assert.True(warning.Node.IsActive);
            Assert.True(warned.Intersect(killer).IsEmpty, $"the warning {warned} on the killer {killer}");
            Assert.True(warned.Intersect(countdown.Row(layer)).IsEmpty, $"the warning {warned} on the countdown");
        }
    }

    // Under the kill banner the low main tower's warning lay on the player's own plate, raised by the recall's bar,
    // and hid its name.
    [Theory]
    [InlineData(1280, 720, Languages.EN)]
    [InlineData(1920, 1080, Languages.CN)]
    public void The_warning_under_the_banner_keeps_off_the_players_own_plate(int width, int height, Languages language)
    {
        using var screen = Sized(width, height);
        using var test = Duel(language: language);
        var (game, me, enemy, layer) = (test.Game, test.Me(), test.Red, Hud.hpBarParent);
        var tower = test.Battle.GetMainTower(CampType.Blue)!;
        test.Place(enemy, me.pos + Vec3.Right * 3).Game.Wait(1);
        test.Hurt(enemy, tower, tower.hp - tower.maxHp / 3).Step().Kill(me, enemy).Game.Wait(0.5f);
        game.Tap(Key.H).Wait(1.1f);
        var warning = UIBattle.instance!.hurtWords!;
        var recall = game.Find("GoHomeTip")!;
        Assert.True(warning.Node.IsActive && Hud.noticeText.IsShowing && recall.IsActive, "the fixture");
        var (words, plate, bar) = (
            warning.Node.Frame.RectIn(layer),
            Hud.BarOf(me)!.Standing,
            recall.Frame.RectIn(layer)
        );
        Assert.True(words.Intersect(plate).IsEmpty, $"the warning {words} on the own plate {plate}");
        Assert.True(words.Intersect(bar).IsEmpty, $"the warning {words} on the recall's bar {bar}");
        Assert.Empty(game.UnreadableLabels());
    }

    // The main tower's warning under the countdown took the shorter step off the killer afresh each frame, and jumped
    // from one side of it to the other as the killer walked under it: it keeps its side while that side is clear.
    [Theory]
    [InlineData(1280, 720, Languages.EN)]
    [InlineData(1920, 1080, Languages.CN)]
    public void The_warning_keeps_its_side_of_a_killer_walking_under_it(int width, int height, Languages language)
    {
        using var screen = Sized(width, height);
        using var test = Duel(language: language);
        var (game, me, enemy, layer) = (test.Game, test.Me(), test.Red, Hud.hpBarParent);
        test.Place(enemy, me.pos + Vec3.Right * 5).Game.Wait(1);
        test.Step().Kill(enemy, me).Game.Wait(0.5f);
        var warning = UIBattle.instance!.hurtWords!;
        var tower = test.Battle.GetMainTower(CampType.Blue)!;
        test.Hurt(enemy, tower, 300).Game.Tick(3);
        var words = warning.Node.Frame.RectIn(layer);
        var across = (CameraFollow.instance!.Node.Right with { Y = 0 }).Normalized;
        var under = Enumerable
            .Range(-40, 81)
            .SelectMany(x => Enumerable.Range(-40, 81).Select(z => me.pos + new Vec3(0.5f * x, 0, 0.5f * z)))
            .MinBy(spot => Vec2.Distance(UIBattle.GetScreenPos(spot + Vec3.Up * enemy.entityHeight / 2), words.Center));
        var sides = new List<int>();
        for (var step = -10; step <= 10; step++)
        {
            test.Place(enemy, under + across * (0.1f * step)).Hurt(enemy, tower, 1).Game.Tick();
            var (now, killer) = (warning.Node.Frame.RectIn(layer), UIHud.WholeBodyOnScreen(enemy));
            Assert.True(now.Intersect(killer).IsEmpty, $"the warning {now} on the killer {killer}");
            sides.Add(MathF.Sign(now.Center.X - killer.Center.X));
        }
        Assert.True(sides.Distinct().Count() == 1, $"the warning changed sides: {string.Join(" ", sides)}");
    }

    // The enemy tower's bar, drawn over the others, lay across an enemy hero standing behind the tower.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_towers_bar_keeps_off_a_hero_standing_behind_the_tower(int width, int height)
    {
        using var screen = Sized(width, height);
        using var test = Duel();
        var (game, me, enemy) = (test.Game, test.Me(), test.Red);
        var tower = test.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        var away = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        test.Place(me, tower.pos - away * 7).Game.Wait(2);
        var bar = Hud.BarOf(tower)!;
        var home = bar.Footprint;
        var spot = Enumerable
            .Range(1, 24)
            .Select(quarters => tower.pos + away * (tower.entityRadius + quarters / 4f))
            .MinBy(spot => MathF.Abs(UIBattle.GetScreenPos(spot + Vec3.Up * enemy.entityHeight / 2).Y - home.Center.Y));
        test.Place(enemy, spot).Game.Wait(1);
        Assert.True(Hud.IsInSight(enemy), "the hero behind the tower is hidden");
        var body = UIHud.WholeBodyOnScreen(enemy);
        Assert.False(bar.Footprint.Intersect(body).IsEmpty, $"the fixture: {bar.Footprint} off {body}");

        var standing = bar.Standing;
        Assert.True(standing.Intersect(body).IsEmpty, $"the tower's bar {standing} across the hero {body}");
        Assert.True(standing.Intersect(Hud.BarOf(enemy)!.Standing).IsEmpty, "on the hero's plate");
    }

    // The attack key's red ring went to a soldier under the buttons, unhurt and so with no bar, and the player could not
    // see what the hero hit: its bar shows off the buttons, with an arrow toward it.
    [Theory]
    [InlineData("NormalAtk", 1280, 720)]
    [InlineData("Heal", 1920, 1080)]
    public void The_attack_keys_target_under_the_buttons_is_pointed_at_from_its_bar(
        string panelName,
        int width,
        int height
    )
    {
        using var screen = Sized(width, height);
        using var test = Duel();
        var (game, me, layer) = (test.Game, test.Me(), Hud.hpBarParent);
        // Far from the enemy's towers, which the key would pick before a soldier out of reach.
        var home = test.Battle.GetMainTower(CampType.Blue)!.pos;
        test.Place(me, Vec3.Lerp(test.Middle, home, 0.6f)).Game.Wait(2);
        var panel = Hud.platePanels.First(panel => panel.Name == panelName).Frame.RectIn(layer);
        Vec2 Middle(Vec3 spot) => UIBattle.GetScreenPos(spot + Vec3.Up * 0.5f);
        var spot = Enumerable
            .Range(-40, 81)
            .SelectMany(x => Enumerable.Range(-40, 81).Select(z => me.pos + new Vec3(0.3f * x, 0, 0.3f * z)))
            .Where(spot => Vec3.Distance(spot, me.pos) < 12)
            .MinBy(spot => Vec2.Distance(Middle(spot), panel.Center));
        var soldier = test.AddSoldier(CampType.Red, spot);
        game.Tick(2);
        Assert.True(panel.Contains(UIBattle.GetScreenPos(soldier.pos + Vec3.Up * soldier.entityHeight / 2)));
        test.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        game.Tick();

        Assert.Same(soldier, test.Battle.MarkedTarget);
        var bar = Hud.BarOf(soldier)!;
        Assert.True(bar.Node.IsActive, "no bar");
        Assert.Null(Hud.PanelOn(bar.Standing, layer));
        var arrow = bar.UnitArrowIn(layer);
        Assert.NotNull(arrow);
        Assert.Null(Hud.PanelOn(arrow.Value, layer));
        var toSoldier = UIBattle.GetScreenPos(soldier.pos + Vec3.Up * soldier.entityHeight / 2) - bar.Standing.Center;
        var turned = bar.unitArrow!.LocalRotation * Vec3.Right;
        Assert.True(
            Vec2.Dot(new Vec2(turned.X, turned.Y), toSoldier.Normalized) > 0.9f,
            $"{turned} against {toSoldier}"
        );

        // Once it is out from under the buttons, the ring shows it, and the arrow goes.
        test.Place(soldier, me.pos + Vec3.Right * 2).Game.Tick(3);
        Assert.Same(soldier, test.Battle.MarkedTarget);
        Assert.Null(bar.UnitArrowIn(layer));
    }

    // K walked the hero toward a boss under a skill button and an enemy hero under the switch, where the player saw
    // nothing: the walk's target shows its face beside the hero, clear of the buttons, pointing at it with its metres,
    // until it comes into view.
    [Theory]
    [InlineData("NormalAtk", 1280, 720)]
    [InlineData("Heal", 1920, 1080)]
    public void A_walk_to_a_target_under_the_buttons_shows_its_face_beside_the_hero_until_it_is_in_view(
        string panelName,
        int width,
        int height
    )
    {
        using var screen = Sized(width, height);
        using var test = Duel();
        var (game, me, enemy, layer) = (test.Game, test.Me(), test.Red, Hud.hpBarParent);
        var home = test.Battle.GetMainTower(CampType.Blue)!.pos;
        test.Place(me, Vec3.Lerp(test.Middle, home, 0.6f)).Game.Wait(2);
        var walk = Scene.FindBehaviour<WalkToMark>()!;
        var panel = Hud.platePanels.First(panel => panel.Name == panelName).Frame.RectIn(layer);
        Vec2 Middle(Vec3 spot) => UIBattle.GetScreenPos(spot + Vec3.Up * enemy.entityHeight / 2);
        var spot = Enumerable
            .Range(-40, 81)
            .SelectMany(x => Enumerable.Range(-40, 81).Select(z => me.pos + new Vec3(0.3f * x, 0, 0.3f * z)))
            .Where(spot => Vec3.Distance(spot, me.pos) is var metres && metres > me.attackRange + 3 && metres < 12)
            .MinBy(spot => Vec2.Distance(Middle(spot), panel.Center));
        test.Place(enemy, spot).Game.Tick(2);
        Assert.True(panel.Contains(Middle(enemy.pos)));
        Assert.False(walk.mark.ActiveSelf);

        test.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        test.Do(me, InputType.Attack);
        game.Tick(2);
        Assert.Same(enemy, test.Battle.MarkedTarget);
        Assert.True(me.isAutoMoveToEnemy, $"{me.attackRange} m reach, {Vec3.Distance(me.pos, enemy.pos)} m off");
        Assert.Same(enemy, walk.Target);
        Assert.Same(Utils.GetAvatarIcon(enemy), walk.face.Sprite);
        var metres = (int)MathF.Round(Utils.GetDistance(me, enemy.pos));
        Assert.InRange(int.Parse(walk.metres.Value.TrimEnd(' ', 'm')), metres - 1, metres + 1);
        var drawn = walk.Drawn(layer);
        Assert.Null(Hud.PanelOn(drawn, layer));
        var (toFace, toEnemy) = (
            (walk.mark.Frame.AnchoredPosition - UIBattle.GetScreenPos(me.pos)).Normalized,
            (UIBattle.GetScreenPos(enemy.pos) - UIBattle.GetScreenPos(me.pos)).Normalized
        );
        Assert.True(Vec2.Dot(toFace, toEnemy) > 0.7f, $"{toFace} against {toEnemy}");

        // Out in plain view, a few steps on, the walk goes on and the face goes.
        var shown = me.pos + (me.pos - enemy.pos).Normalized * 6;
        test.Place(enemy, shown with { Y = enemy.pos.Y });
        test.Step();
        game.Tick(2);
        Assert.Same(enemy, test.Battle.MarkedTarget);
        Assert.True(Hud.IsInSight(enemy));
        Assert.False(walk.mark.ActiveSelf);
    }

    // The killer's face lay on a teammate who played the same monster, and read as that teammate being the killer.
    [Fact]
    public void A_killers_face_steps_past_a_teammate_in_its_way_and_is_marked_as_the_killer()
    {
        using var test = Teams();
        var (game, me, enemy, mate) = (test.Game, test.Me(), test.Red, test.Unit(1));
        var countdown = Hud.deadCountDown;
        test.Place(enemy, me.pos + Vec3.Right * 12).Game.Wait(1);
        test.Step().Kill(enemy, me).Game.Wait(0.5f);
        Assert.True(countdown.killerMark.ActiveSelf);
        var alone = countdown.killerMark.Frame.AnchoredPosition;
        game.WaitUntil(() => !me.isDie, 60).Wait(1);

        // The teammate stands where the face stood.
        var body = UIBattle.GetScreenPos(me.pos);
        var spot = Enumerable
            .Range(1, 40)
            .Select(tenths => me.pos + Vec3.Right * (tenths / 10f))
            .MinBy(at => MathF.Abs((UIBattle.GetScreenPos(at) - body).Length - (alone - body).Length));
        test.Place(mate, spot).Game.Wait(1);
        test.Step().Kill(enemy, me).Game.Wait(0.5f);
        Assert.True(countdown.killerMark.ActiveSelf);
        var feet = UIBattle.GetScreenPos(mate.pos);
        var plate = Hud.BarOf(mate)!.Footprint.Union(Rect.Between(feet - Vec2.One * 30, feet + Vec2.One * 30));
        var mark = countdown.Drawn(Hud.hpBarParent);
        Assert.True(mark.Intersect(plate).IsEmpty, $"the face {mark} on the teammate {plate}");
        var toMark = (countdown.killerMark.Frame.AnchoredPosition - body).Normalized;
        Assert.True(Vec2.Dot(toMark, (UIBattle.GetScreenPos(enemy.pos) - body).Normalized) > 0.95f, $"{toMark}");
        Assert.True(game.Shows("Killer"));
        Assert.Empty(game.UnreadableLabels());
    }

    // The face of a killer away from the body lay on a goblin soldier's bar there: it kept off the heroes alone.
    [Fact]
    public void A_far_killers_face_keeps_off_the_soldiers_by_the_body_and_their_bars()
    {
        using var test = Teams();
        var (game, me, enemy) = (test.Game, test.Me(), test.Red);
        var countdown = Hud.deadCountDown;
        test.Place(enemy, me.pos + Vec3.Right * 12).Game.Wait(1);
        test.Step().Kill(enemy, me).Game.Wait(0.5f);
        Assert.True(countdown.killerMark.ActiveSelf);
        var alone = countdown.Drawn(Hud.hpBarParent);
        var first = test.AddSoldier(CampType.Red, me.pos);
        test.Hurt(enemy, first, 1).Game.Tick(3);
        var barAboveFeet = BarOf(first).Footprint.Center - UIBattle.GetScreenPos(first.pos);
        // A soldier stands where its bar covers the face as it stood alone.
        var spot = Enumerable
            .Range(-40, 81)
            .SelectMany(x => Enumerable.Range(-40, 81).Select(z => me.pos + new Vec3(x, 0, z) / 10))
            .MinBy(at => (UIBattle.GetScreenPos(at) + barAboveFeet - alone.Center).Length);
        test.Kill(enemy, first);
        var soldier = test.AddSoldier(CampType.Red, spot);
        test.Hurt(enemy, soldier, 1).Game.Tick(3);
        var (bar, body, face) = (
            BarOf(soldier).Standing,
            UIHud.WholeBodyOnScreen(soldier),
            countdown.Drawn(Hud.hpBarParent)
        );
        Assert.False(bar.Intersect(alone).IsEmpty, $"the fixture: the soldier's bar {bar} off the face {alone}");
        Assert.True(face.Intersect(bar).IsEmpty, $"the face {face} on the soldier's bar {bar}");
        Assert.True(face.Intersect(body).IsEmpty, $"the face {face} on the soldier {body}");
        PointsAtKiller(enemy);
    }

    // The face lay on the player's own fallen body where the killer struck from a bush a step or two off, pointed at
    // from beside the body, and where it stood by the body in view.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_killers_face_keeps_off_the_own_fallen_body(bool isInBush)
    {
        using var screen = Sized(1280, 720);
        using var test = Teams();
        var (game, me, killer) = (test.Game, test.Me(), test.Unit(3));
        var countdown = Hud.deadCountDown;
        var bush = test.Battle.grassComponent.grasses.MinBy(grass => Vec3.Distance(grass.Node.Position, test.Middle))!;
        var (onBody, tried) = (new List<string>(), 0);
        foreach (var metres in (float[])[1.5f, 2.5f])
        {
            for (var i = 0; i < 8; i++)
            {
                var from = isInBush ? bush.Node.Position : test.Middle;
                test.Place(killer, from).Place(me, from + Quat.Yaw(i * 45) * Vec3.Right * metres).Game.Wait(0.5f);
                var isAsStaged = isInBush == me.CannotSeeEnemy(killer, false);
                if (me.isInGrass || Vec3.Distance(me.pos, from) > metres + 0.5f || !isAsStaged)
                    continue;
                test.Step().Kill(killer, me).Game.Wait(0.5f);
                Assert.True(me.isDie && countdown.killerMark.ActiveSelf, $"{metres} m at {i * 45}°");
                tried++;
                var feet = UIBattle.GetScreenPos(me.pos);
                var body = UIHud.WholeBodyOnScreen(me).Union(Rect.Between(feet - Vec2.One * 30, feet + Vec2.One * 30));
                var face = countdown.Drawn(Hud.hpBarParent);
                if (!face.Intersect(body).IsEmpty)
                    onBody.Add($"{metres} m at {i * 45}°: {face} on {body}");
                game.WaitUntil(() => !me.isDie, 60).Wait(0.5f);
            }
        }
        Assert.True(tried >= 2, $"{tried} deaths staged");
        Assert.Empty(onBody);
    }

    // The base has no name of its own, and its kill's banner read "Our  (base)".
    [Theory]
    [InlineData(Languages.EN, "Our base")]
    [InlineData(Languages.CN, "我方基地")]
    public void A_kill_by_the_base_names_it_by_its_kind(Languages language, string named)
    {
        using var test = Teams(language: language);
        var (game, me) = (test.Game, test.Me());
        var home = test
            .Battle.entityList.Concat(test.Battle.staticEntityList)
            .First(unit => unit.entityType == EntityType.Home && unit.camp == me.camp);
        game.Tick(2);
        test.Battle.KillHero(home, test.Unit(3), []);
        game.WaitUntil(() => Hud.noticeText.killerName.Value != "", 5);
        Assert.Equal(named, Hud.noticeText.killerName.Value);
    }

    // "TOWER DESTROYED" did not say whose, and its end lay under the open phrase list.
    [Fact]
    public void A_towers_banner_says_whose_tower_fell_and_stands_clear_of_the_phrase_list()
    {
        using var test = Teams();
        var (game, me) = (test.Game, test.Me());
        game.Tick(2).Click("Chat").Tick(2);
        var (notice, phrases) = (Hud.noticeText.Node, Hud.battleBtnController.fightController.conFightPanel);
        Assert.True(phrases.IsActive);

        test.Battle.KillHero(me, test.Towers(CampType.Red).First(), []);
        game.Wait(0.5f);
        // The tower's name beside its head says whose it was, so the words between the heads do not say it again.
        Assert.Equal("destroyed", game.TextOf("Notice/Message").Trim());
        Assert.Equal(
            ("Enemy Watchtower", me.OnBanner()),
            (Hud.noticeText.victimName.Value, Hud.noticeText.killerName.Value)
        );
        var space = notice.Parent!;
        var banner = notice.Frame.RectIn(space);
        // Moved down under the list, it lay over the cards and the player's own plate: it keeps its height, between
        // the list and the panels on the other side.
        Assert.Equal(144, -banner.Center.Y + space.Frame.Rect.Max.Y, 1);
        foreach (var panel in (SceneObject[])[phrases, Hud.minMapPanel.Node.Child("root/Map"), game.Find("FastBuy")])
            Assert.True(banner.Intersect(panel.Frame.RectIn(space)).IsEmpty, $"{banner} on {panel.Name}");
        Assert.Empty(game.UnreadableLabels());

        game.Click("Chat");
        test.Battle.KillHero(test.Unit(3), test.Towers(CampType.Blue).First(), []);
        game.WaitUntil(() => Hud.noticeText.victimName.Value == "Our Watchtower", 10);
        Assert.Equal("destroyed", game.TextOf("Notice/Message").Trim());
        Assert.False(phrases.IsActive);
        Assert.Equal(144, -notice.Frame.RectIn(space).Center.Y + space.Frame.Rect.Max.Y, 1);
    }

    // Dead, a press of the switch laid "in 6 s" over the killer's line, beside the countdown's 5 and a slot's "7s";
    // said in the death banner's hint, it took the place of the banner's own words.
    [Fact]
    public void A_switch_pressed_while_dead_says_why_over_its_button_and_the_death_screen_counts_once()
    {
        using var test = Teams();
        var (game, me) = (test.Game, test.Me());
        // A death at level 1 has no wait.
        test.Place(me, test.Middle).LevelTo(me, 6).Step().Game.Tick(2);
        test.Kill(test.Unit(3), me).Game.Tick(2);
        var countdown = Hud.deadCountDown;
        game.WaitUntil(() => countdown.isShow, 5).Tap(Key.Digit1).Tick(2);

        Assert.False(game.IsOnShow("tip"), string.Join("|", game.VisibleLabels().Select(label => label.Value)));
        var said = game.TextOf("CallMonster/Note");
        Assert.Equal(DictLanguages.GetText("TEXTCODE_SWITCH_DEAD"), said);
        Assert.DoesNotContain(said, char.IsDigit);
        Assert.Equal(DictLanguages.GetText("TEXTCODE_HUD_LOOK"), countdown.textHint.Value);
        var note = TestGame.ScreenBox(game.Find("CallMonster/Note/Bubble"));
        foreach (
            var part in (SceneObject[])
                [countdown.banner, countdown.textKiller.Node, game.Find("Chat"), game.Find("Chat/Key")]
        )
            Assert.True(note.Intersect(TestGame.ScreenBox(part)).IsEmpty, $"{note} on {part.Name}");
        Assert.Empty(game.UnreadableLabels());

        game.Wait(2.5f);
        Assert.Equal(DictLanguages.GetText("TEXTCODE_HUD_LOOK"), countdown.textHint.Value);
        // A fallen teammate's seconds are written as every other text writes them.
        test.Kill(test.Unit(3), test.Unit(1)).Game.Tick(2);
        Assert.Contains(Hud.myTeam, slot => slot.Node.IsActive && slot.time.Value.EndsWith(" s"));
    }

    // The eagle's banner showed two portraits and "defeated", which said nothing of what its fall brings.
    [Theory]
    [InlineData(0, "Fledglings join our waves")]
    [InlineData(3, "Fledglings join enemy waves")]
    public void The_eagles_fall_says_whose_waves_it_joins(int killerSeat, string words)
    {
        using var test = Teams();
        var eagle = test.SpawnBoss(NpcIds.EasyEagle);
        test.Game.WaitUntil(() => Hud.GetMessageCount() == 0, 10);
        test.Kill(test.Unit(killerSeat), eagle).Game.Tick(2);
        Assert.Equal(words, test.Game.TextOf("Notice/Message"));
        Assert.Same(Utils.GetAvatarIcon(NpcIds.EasyEagle), Hud.noticeText.icon2.Sprite);
    }

    // Strangers walked into the boss's pit without knowing what it was: at full health it had no bar and no name.
    [Theory]
    [InlineData(NpcIds.Colossus, "Elder Colossus (neutral boss)")]
    [InlineData(NpcIds.Eagle, "(neutral boss)")]
    public void A_boss_that_no_camp_holds_shows_its_bar_and_its_name_at_full_health(int boss, string plate)
    {
        using var test = Teams();
        var spawned = test.SpawnBoss(boss);
        test.Place(test.Me(), spawned.pos + spawned.forward * 4).Game.Wait(0.5f);

        Assert.True(spawned.isFullHp && BarOf(spawned).Node.ActiveSelf);
        Assert.Contains(plate, test.Game.TextOf($"{BarOf(spawned).Node.Name}/Name"));
        Assert.Empty(test.Game.UnreadableLabels());
    }

    // A stranger could not find their own head on the small map: it differed from the team's by a thin ring alone.
    [Fact]
    public void Ones_own_head_on_the_minimap_is_larger_and_ringed_apart_and_stays_so_across_a_switch()
    {
        using var test = Teams();
        var game = test.Game.Wait(0.5f);
        MapIcon IconOf(Entity unit) =>
            Scene.FindBehaviours<MapIcon>(includeInactive: true).Single(icon => icon.entity == unit);
        void AssertMineAndTeammates()
        {
            var (mine, friend) = (IconOf(test.Me()), IconOf(test.Unit(1)));
            Assert.NotSame(friend.bg!.Sprite, mine.bg!.Sprite);
            Assert.True(mine.Node.LocalScale.X > friend.Node.LocalScale.X);
            Assert.Same(mine.Node, mine.Node.Parent!.Children[^1]);
        }

        AssertMineAndTeammates();
        var hero = test.Me();
        game.Tap(Key.Digit1).Wait(0.5f);
        Assert.NotSame(hero, test.Me());
        AssertMineAndTeammates();
    }

    // The kill banner lay over a boss and its bar as it first came into its pit.
    [Fact]
    public void A_bosss_bar_and_name_keep_off_the_kill_banner()
    {
        using var test = Teams();
        var (game, me) = (test.Game, test.Me());
        var boss = test.SpawnBoss(NpcIds.Colossus);
        test.Place(me, boss.pos + boss.forward * 6).Game.Wait(0.5f);
        test.Kill(test.Unit(3), test.Unit(1)).Game.Tick(2);
        var banner = Hud.noticeText.Node.Frame.RectIn(Hud.hpBarParent);
        var spot = Enumerable
            .Range(-40, 81)
            .SelectMany(x => Enumerable.Range(-40, 81).Select(z => me.pos + new Vec3(0.3f * x, 0, 0.3f * z)))
            .MinBy(spot => Vec2.Distance(UIBattle.GetScreenPos(spot + Vec3.Up * boss.entityHeight), banner.Center));
        test.Place(boss, spot).Game.Tick(3);

        Assert.True(Hud.noticeText.Node.IsActive && BarOf(boss).Node.ActiveSelf);
        Assert.All(Drawn(BarOf(boss)), part => Assert.True(part.Intersect(banner).IsEmpty, $"{part} under {banner}"));
    }

    // Fighting the Colossus at its pit, the player's heal ("+272") lay on the boss's near side, below its feet on the
    // screen: it keeps off the whole body of what the player fights.
    [Fact]
    public void The_players_heal_keeps_off_the_near_side_of_the_boss_it_fights()
    {
        using var test = Teams(perSide: 2);
        var (game, me, layer) = (test.Game, test.Me(), UIScreenText.instance!.Node);
        var boss = test.SpawnBoss(NpcIds.Colossus);
        test.Place(me, boss.pos + boss.forward * 3).Game.Wait(1);
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        for (var round = 0; round < 4; round++)
        {
            me.target = boss;
            test.Hurt(me, boss, 120).Hurt(boss, me, 80);
            DamageSystem.Heal(me, me, 272);
            game.Tick(8);
            var near = UIBattle.GetScreenPos(boss.pos + toCamera * (boss.entityRadius * 0.8f));
            var side = UIBattle.GetScreenPos(boss.pos + Vec3.Right * (boss.entityRadius * 0.8f));
            var body = Rect.Between(Vec2.Min(near, side), Vec2.Max(near, side));
            var heals = layer
                .Children.Where(text => text.ActiveSelf && text.Name.StartsWith(nameof(PoolType.RecoverText)))
                .ToList();
            // It stays in sight: on the screen, clear of the panels.
            var heal = Assert.Single(heals).Require<AnimateText>().flier.Frame.RectIn(layer);
            Assert.True(heal.Intersect(body).IsEmpty, $"the heal {heal} on the boss's near side {body}");
            Assert.True(Hud.PanelOn(heal, layer) is null, $"the heal {heal} under a panel");
            Assert.True(
                new Rect(-Canvas.Size / 2, Canvas.Size).Contains(heal.Center),
                $"the heal {heal} off the screen"
            );
            Assert.True(
                Vec2.Distance(heal.Center, UIBattle.GetScreenPos(me.pos)) < 300,
                $"the heal {heal} far from the hero at {UIBattle.GetScreenPos(me.pos)}"
            );
        }
    }

    // In an enemy tower's reach with the tower off the screen, its bar held at the edge stood between the cards and the
    // stick, or under the score, and read as a part of the HUD: it points to the tower, clear of the panels, and shows
    // no arrow once the tower is in view.
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    public void A_towers_bar_held_at_the_edge_points_to_its_tower_off_the_screen(float x, float y)
    {
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var tower = test.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        test.Place(me, tower.pos + CameraBack() * (tower.viewRange - 1)).Game.Wait(1);
        CameraFollow.instance!.StopFollow();
        var way = new Vec2(x, y);
        TestBattle.BringOnScreen(tower.pos, way * (Canvas.Size / 2 + Vec2.One * 300));
        game.Tick(3);

        var bar = BarOf(tower);
        Assert.True(bar.Node.ActiveSelf && bar.IsPointing && bar.towerArrow!.ActiveSelf);
        var arrow = bar.towerArrow.Frame.RectIn(Hud.hpBarParent).Center - bar.Standing.Center;
        Assert.True(Vec2.Dot(arrow.Normalized, way) > 0.7f, $"the arrow {arrow} against {way}");
        Assert.True(Hud.PanelOn(bar.Standing, Hud.hpBarParent) is null, $"{bar.Standing} under a panel");
        Assert.True(
            new Rect(-Canvas.Size / 2, Canvas.Size).Contains(bar.Standing.Center),
            $"{bar.Standing} off the screen"
        );

        TestBattle.BringOnScreen(tower.pos, Vec2.Zero);
        game.Tick(2);
        Assert.False(bar.towerArrow.ActiveSelf);
    }

    // In the tutorial, home after a recall, the enemy main tower that the lesson leads to kept its bar at the screen's
    // edge with an arrow: an idle hero takes the lesson's tower for its target, though it attacks nothing.
    [Fact]
    public void A_towers_bar_is_held_at_the_edge_for_a_target_only_while_the_attack_goes_on()
    {
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var tower = test.Battle.GetMainTower(CampType.Red)!;
        var bar = BarOf(tower);
        test.Place(me, test.Battle.GetHome(CampType.Blue)!.pos).Game.Wait(1);
        me.farGoal = () => tower;
        game.Wait(1.5f);
        Assert.Same(tower, me.target);
        Assert.False(
            bar.Node.ActiveSelf && bar.IsPointing,
            "the bar of a tower that nobody fights is held at the edge"
        );

        test.Battle.Enabled = false;
        me.autoAtkComponent.isAutoAtk = true;
        game.Tick(3);
        Assert.True(bar.Node.ActiveSelf && bar.IsPointing, "a tower being fought is not held on the screen");
    }

    // The Colossus's bar at the top of the screen lay over the fallen enemies' heads, their seconds and the line
    // under them.
    [Theory]
    [InlineData(1, Languages.CN)]
    [InlineData(2, Languages.EN)]
    [InlineData(3, Languages.CN)]
    [InlineData(5, Languages.EN)]
    public void A_bosss_bar_at_the_top_keeps_off_the_fallen_heads_and_their_line(int fallen, Languages language)
    {
        using var test = Teams(perSide: 5, language: language);
        var (game, me, space) = (test.Game, test.Me(), Hud.hpBarParent);
        var boss = test.SpawnBoss(NpcIds.Colossus);
        test.Place(me, boss.pos + boss.forward * 6).Game.Wait(0.5f);
        foreach (var seat in Enumerable.Range(5, fallen))
            test.Kill(me, test.Unit(seat));
        game.Wait(6);
        // Fought, the boss keeps its bar on the screen wherever it stands.
        test.Hurt(me, boss, 1);
        var heads = Hud.enemyTeam.Where(slot => slot.Node.IsActive).Select(slot => slot.Node.Frame.RectIn(space));
        List<Rect> top =
        [
            .. heads,
            .. Hud.enemyTeamNotes.Where(note => note.IsActive).Select(note => note.Frame.RectIn(space)),
        ];
        Assert.Equal(fallen, heads.Count());
        var row = top.Aggregate((a, b) => a.Union(b));
        // Its head under the row, on it, and off the top of the screen, where its bar slides along the edge.
        foreach (var (x, y) in ((float, float)[])[(-0.4f, -40), (0, 0), (0.4f, 0), (0.8f, 40), (0, 120), (0.5f, 120)])
        {
            var aim = new Vec2(row.Min.X + row.Width * (0.5f + x), row.Max.Y + y);
            var spot = Enumerable
                .Range(-40, 81)
                .SelectMany(i => Enumerable.Range(-40, 81).Select(j => me.pos + new Vec3(0.3f * i, 0, 0.3f * j)))
                .MinBy(spot => Vec2.Distance(UIBattle.GetScreenPos(spot + Vec3.Up * boss.entityHeight), aim));
            test.Place(boss, spot).Game.Tick(3);
            Assert.True(BarOf(boss).Node.ActiveSelf);
            foreach (var part in Drawn(BarOf(boss)))
            foreach (var panel in top)
                Assert.True(part.Intersect(panel).IsEmpty, $"the boss's {part} on {panel} at ({x}, {y})");
        }
    }

    // A boss's bar at the screen's edge lay half under the minimap, or squeezed between it, the heads and the kill
    // banner, and a tower's bar held at the edge touched the record: a bar kept on the screen keeps off every panel by a
    // clear gap, however far that takes it from where its unit would put it.
    [Theory]
    [InlineData(false, -60, 0)] // Off the left side, beside the minimap.
    [InlineData(false, 30, 0)] // Just inside it, its bar under the minimap.
    [InlineData(false, 268, 212)] // Off the top, over the minimap's right end.
    [InlineData(false, 136, 60)] // Under the minimap.
    [InlineData(false, 1580, 100)] // Off the right side, by the record.
    [InlineData(true, 1580, 100)]
    [InlineData(true, 136, 60)]
    [InlineData(false, -60, -110)] // Off the left side, by the gold under the minimap.
    [InlineData(false, -60, -170)]
    [InlineData(false, -60, -230)]
    [InlineData(false, -60, -170, 1920)]
    [InlineData(false, -60, -260, 1920)]
    public void A_bar_kept_on_the_screen_at_its_edge_keeps_clear_of_the_panels(
        bool isTower,
        float x,
        float y,
        int width = 1280
    )
    {
        using var screen = Sized(width, width * 9 / 16);
        using var test = Teams(perSide: 5);
        var (game, me, space) = (test.Game, test.Me(), Hud.hpBarParent);
        var tower = test.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        Entity unit = isTower ? tower : test.SpawnBoss(NpcIds.Colossus);
        test.Place(me, isTower ? tower.pos + CameraBack() * (tower.viewRange - 1) : unit.pos + unit.forward * 6);
        game.Wait(0.5f);
        foreach (var seat in Enumerable.Range(5, 3))
            test.Kill(me, test.Unit(seat));
        // A boss keeps its bar on the screen while it is fought.
        if (!isTower)
            test.Hurt(me, unit, 1);
        game.Wait(1);
        CameraFollow.instance!.StopFollow();
        var map = Hud.minMapPanel.Node.Child("root/Map").Frame.RectIn(space);
        var half = Canvas.Size / 2;
        // Measured from the screen's left side and from the minimap's middle, upward.
        TestBattle.BringOnScreen(unit.pos + Vec3.Up * unit.entityHeight, new Vec2(x - half.X, map.Center.Y + y));
        game.Tick(3);

        var bar = BarOf(unit);
        Assert.True(bar.Node.ActiveSelf);
        List<Rect> panels = [];
        Hud.AddShownPanels(panels, space);
        foreach (var part in Drawn(bar))
        {
            Assert.True(new Rect(-half, Canvas.Size).Contains(part.Center), $"{part} off the screen");
            foreach (var panel in panels)
                Assert.True(part.Intersect(Grown(panel, 8)).IsEmpty, $"{part} on or against {panel}");
        }
        // Held at the edge with its unit off the screen, the bar says where that is.
        var middle = UIBattle.GetScreenPos(unit.pos + Vec3.Up * (unit.entityHeight / 2));
        if (!new Rect(-half, Canvas.Size).Contains(middle))
            Assert.True(bar.IsPointing || bar.UnitArrowIn(space) is not null, $"no arrow toward {middle}");
    }

    // The neutral boss's bar stood at the top left, by the heads, while the boss stood under the minimap or past the
    // screen's top, where it read as nobody's: a boss that the player neither fights nor walks to shows its bar only
    // while its middle is to be seen.
    [Theory]
    [InlineData(1280)]
    [InlineData(1920)]
    public void A_bosss_bar_shows_only_while_the_boss_is_to_be_seen(int width)
    {
        using var screen = Sized(width, width * 9 / 16);
        using var test = Teams(perSide: 5);
        var (game, me, space) = (test.Game, test.Me(), Hud.hpBarParent);
        var boss = test.SpawnBoss(NpcIds.Colossus);
        test.Place(me, boss.pos + boss.forward * 6).Game.Wait(0.5f);
        CameraFollow.instance!.StopFollow();
        var (half, map) = (Canvas.Size / 2, Hud.minMapPanel.Node.Child("root/Map").Frame.RectIn(space));
        var bar = BarOf(boss);
        foreach (
            var (where, middle, isSeen) in ((string, Vec2, bool)[])
                [
                    ("under the minimap", map.Center, false),
                    ("past the top left", new Vec2(map.Max.X + 60, half.Y + 60), false),
                    ("past the top", new Vec2(0, half.Y + 80), false),
                    ("past the left", new Vec2(-half.X - 60, 0), false),
                    ("in the middle", new Vec2(200, 0), true),
                    ("by the bottom", new Vec2(-200, -half.Y + 40), true),
                ]
        )
        {
            TestBattle.BringOnScreen(boss.pos + Vec3.Up * (boss.entityHeight / 2), middle);
            game.Tick(3);
            Assert.True(bar.Node.ActiveSelf == isSeen, $"the boss {where}: its bar shown {bar.Node.ActiveSelf}");
        }
    }

    // A red bar stood by the minimap with no unit near it: its tower or hero stood under the minimap, and the bar, kept
    // off it, read as nobody's. It turns an arrow toward its unit, which goes once the unit comes out from under.
    [Theory]
    [InlineData(true, 136, 0)]
    [InlineData(true, 100, 40)]
    [InlineData(false, 136, 0)]
    [InlineData(false, 170, -40)]
    [InlineData(false, -30, -20)] // Off the left side, beside the minimap.
    public void A_bar_kept_off_the_minimap_over_its_unit_points_to_it(bool isTower, float x, float y)
    {
        using var test = Teams(perSide: 5);
        var (game, me, space) = (test.Game, test.Me(), Hud.hpBarParent);
        var tower = test.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        var unit = isTower ? tower : test.Unit(5);
        test.Place(me, tower.pos + CameraBack() * (tower.viewRange - 1));
        if (!isTower)
            test.Place(unit, me.pos + CameraBack() * 4);
        // The enemy that the attack key marks stands by the hero.
        test.Place(test.Unit(6), me.pos + Vec3.Right);
        game.Wait(0.5f);
        test.Hurt(me, unit, 50);
        CameraFollow.instance!.StopFollow();
        var map = Hud.minMapPanel.Node.Child("root/Map").Frame.RectIn(space);
        var half = Canvas.Size / 2;
        var middle = unit.pos + Vec3.Up * (unit.entityHeight / 2);
        TestBattle.BringOnScreen(middle, new Vec2(x - half.X, map.Center.Y + y));
        game.Tick(3);

        var bar = BarOf(unit);
        Assert.True(map.Contains(UIBattle.GetScreenPos(middle)) || x < 0);
        Assert.NotSame(unit, test.Battle.MarkedTarget);
        // A tower whose head stands off the screen points with the arrow of its held bar.
        var shown = bar.IsPointing ? bar.towerArrow! : bar.unitArrow!;
        Assert.True(bar.Node.ActiveSelf && shown.ActiveSelf, $"no arrow from {bar.Standing} to {unit.Node.Name}");
        var (arrow, toUnit) = (shown.Frame.RectIn(space).Center, UIBattle.GetScreenPos(middle));
        var (from, way) = (bar.Standing.Center, (toUnit - bar.Standing.Center).Normalized);
        Assert.True(Vec2.Dot(way, (arrow - from).Normalized) > 0, $"the arrow {arrow} off {from} away from {toUnit}");

        TestBattle.BringOnScreen(middle, Vec2.Zero);
        game.Tick(3);
        Assert.False(bar.unitArrow!.ActiveSelf);
    }

    // In the tutorial a tower seen aslant at the screen's side, its head far off it and its foot just on it, had its
    // bar brought in sideways to stand by the cards ("5000"), far from all of the tower that showed: it comes down along
    // the body, by the foot.
    [Fact]
    public void A_towers_bar_whose_head_is_off_the_side_stands_by_the_part_of_the_tower_on_the_screen()
    {
        using var test = Teams();
        var (game, me, space) = (test.Game, test.Me(), Hud.hpBarParent);
        var tower = test.Towers(CampType.Blue).First(tower => tower.lineType == LineType.Center);
        test.Place(me, tower.pos + CameraBack() * 3).Game.Wait(0.5f);
        CameraFollow.instance!.StopFollow();
        var half = Canvas.Size / 2;
        // By the left side, its foot by the cards and its head by the minimap.
        TestBattle.BringOnScreen(tower.pos, new Vec2(6 - half.X, -60));
        game.Tick(3);
        var (feet, head) = (
            UIBattle.GetScreenPos(tower.pos),
            UIBattle.GetScreenPos(tower.pos + Vec3.Up * tower.entityHeight)
        );
        Assert.True(MathF.Abs(head.X) > half.X || MathF.Abs(head.Y) > half.Y, $"the head {head} on the screen");

        var bar = BarOf(tower);
        Assert.True(bar.Node.ActiveSelf);
        // Within a plate's reach of the line from the foot to the head, on the screen.
        var way = head - feet;
        var along = Maths.Clamp01(Vec2.Dot(bar.Standing.Center - feet, way) / Vec2.Dot(way, way));
        var off = Vec2.Distance(bar.Standing.Center, feet + way * along);
        Assert.True(
            off < 2 * UIScreenText.Reach + bar.Standing.Height,
            $"{bar.Standing} {off} off the tower {feet}..{head}"
        );
        Assert.True(Hud.PanelOn(bar.Standing, space) is null, $"{bar.Standing} under a panel");
    }

    // "Until they revive" stood under the last ally's head while the first one counted, ran on from the head beside
    // the score toward the clock, stood under one of two counts as though the other were something else, and stood
    // under a living head between two fallen ones. The other camp's line was read as the player's own revival.
    [Theory]
    [InlineData(true, "to revive")]
    [InlineData(false, "enemy revives")]
    public void The_revive_line_stands_under_every_fallen_head_and_within_its_row(bool isAlly, string says)
    {
        using var test = Teams(perSide: 5);
        var (game, space) = (test.Game, Hud.Node);
        var (slots, notes) = isAlly ? (Hud.myTeam, Hud.myTeamNotes) : (Hud.enemyTeam, Hud.enemyTeamNotes);
        var (killer, nearScore, farther, away) = isAlly
            ? (test.Unit(6), test.Unit(4), test.Unit(3), test.Unit(1))
            : (test.Me(), test.Unit(5), test.Unit(6), test.Unit(8));

        test.Step().Kill(killer, nearScore).Game.Wait(1.5f);
        AssertUnderFallenHeads(1, lines: 1);
        test.Kill(killer, farther).Game.Wait(0.2f);
        AssertUnderFallenHeads(2, lines: 1);
        // Between these and an ally's head farther off stands a living head; the enemies' living heads are hidden.
        test.Kill(killer, away).Game.Wait(0.2f);
        AssertUnderFallenHeads(3, lines: isAlly ? 2 : 1);
        Assert.Empty(game.UnreadableLabels());

        static bool IsUnder(Rect line, Rect head) =>
            line.Min.X <= head.Center.X && head.Center.X <= line.Max.X && line.Max.Y <= head.Min.Y + 0.5f;

        void AssertUnderFallenHeads(int count, int lines)
        {
            var shown = notes.Where(note => note.IsActive).Select(note => note.Frame.RectIn(space)).ToList();
            var row = slots[0].Node.Parent!.Frame.RectIn(space);
            var heads = slots.Where(slot => slot.cd.FillAmount > 0).Select(slot => slot.Node.Frame.RectIn(space));
            Assert.Equal(lines, shown.Count);
            Assert.All(notes.Where(note => note.IsActive), note => Assert.Equal(says, note.Require<Text>().Value));
            Assert.Equal(count, heads.Count());
            Assert.All(heads, head => Assert.Contains(shown, line => IsUnder(line, head)));
            // Nor does it run under a living head, whose count it would seem to finish.
            var living = slots.Where(slot => slot.Node.IsActive && slot.cd.FillAmount == 0);
            foreach (var line in shown)
            {
                Assert.All(
                    living,
                    slot => Assert.False(line.Contains(slot.Node.Frame.RectIn(space).Center with { Y = line.Center.Y }))
                );
                Assert.True(
                    isAlly ? line.Max.X <= row.Max.X + 0.5f : line.Min.X >= row.Min.X - 0.5f,
                    $"{line} out of {row}"
                );
            }
        }
    }

    // A fallen teammate's head read "0秒" over "复活中" in the steps before it rose: a count at zero is no count.
    [Fact]
    public void A_head_whose_count_has_run_out_shows_no_count_and_no_revive_line()
    {
        using var test = Teams(language: Languages.CN);
        var ally = test.Unit(1);
        test.Wait(1).Kill(test.Unit(3), ally).Wait(1);
        var slot = Assert.Single(Hud.myTeam, slot => slot.cd.FillAmount > 0);
        Assert.True(UtilTool.GetGameobjectState(slot.time.Node) && Hud.myTeamNotes.Any(note => note.IsActive));
        while (Utils.GetDeadFrame(ally) > 0)
            test.Step();
        Assert.True(ally.isDie);
        Assert.False(UtilTool.GetGameobjectState(slot.time.Node), TestGame.Read(slot.time.Value));
        Assert.Equal(0, slot.cd.FillAmount);
        Assert.DoesNotContain(Hud.myTeamNotes, note => note.IsActive);
    }

    [Fact]
    public void Death_counts_down_locks_the_buttons_and_frees_the_camera()
    {
        using var test = Duel().LearnAll();
        var (game, camera) = (test.Game, CameraFollow.instance!);
        test.Step().Kill(test.Red, test.Me());
        var seconds = int.Parse(game.Wait(0.5f).TextOf("DeadCountDown/Seconds"));
        Assert.Equal($"{seconds - 1}", game.Wait(1).TextOf("DeadCountDown/Seconds"));
        Assert.All(Hud.battleBtnController.skillButtons, button => Assert.True(button.isBtnState));
        Assert.False(game.Hold("Skill1").CanClick("CancelSkill"));

        var before = camera.Node.Position - camera.offset;
        game.Release().PressAt(Canvas.Size / 2).Drag(new Vec2(100, 0)).Release();
        Assert.True(OnScreen(before, camera.Node.Position - camera.offset).X < -0.9f);

        game.WaitUntil(() => !test.Me().isDie, 60).Wait(0.1f);
        Assert.True(camera.isFollowing && game.Hold("Skill1").CanClick("CancelSkill"));

        // A second death within the fade of the first keeps its countdown.
        test.Kill(test.Red, test.Me());
        Assert.True(game.Wait(1).Shows(DictLanguages.GetText("TEXTCODE_HUD_REVIVE")));
        Assert.False(game.CanClick("CancelSkill"));
    }

    [Fact]
    public void A_phrase_reaches_the_camp_and_haste_locks_the_chat()
    {
        using var test = Teams();
        var (game, phrase) = (test.Game, DictConFight.Require(1).msg);
        var chat = Hud.battleBtnController.fightController;
        game.Wait(3.2f).Click("Broadcast/Chat").Tick();
        Assert.Empty(game.UnreadableLabels());
        game.ClickAt(Canvas.Size / 2);
        Assert.False(chat.IsShowing);

        game.Click("Broadcast/Chat").Click("Phrase").Wait(0.5f);
        Assert.Equal(phrase, game.TextOf("Bubble/Text"));
        Assert.True(chat.conFightBtn.Interactable);

        game.Click("Broadcast/Chat").Click("Phrase").Wait(4.8f);
        Assert.False(chat.conFightBtn.Interactable || game.Shows(phrase));
        Assert.True(game.Wait(0.4f).Click("Broadcast/Chat").Tick().Shows(phrase));
    }

    [Fact]
    public void Team_commands_share_one_cooldown()
    {
        using var test = Teams();
        var game = test.Game.Click("Rally").Wait(0.5f).Click("Retreat").Wait(0.5f);
        // The chat writes the commands as its other lines, not in the capitals that choose their sounds.
        Assert.Equal((1, "Rally!"), (Hud.GetMessageCount(), game.TextOf("Bubble/Text")));
        Assert.True(game.Wait(2.1f).Click("Retreat").Wait(0.5f).Shows("Defend!"));
    }

    [Fact]
    public void A_fourth_bubble_reuses_the_first_at_its_full_size_and_a_notice_thins_them()
    {
        using var test = Teams();
        var panel = Hud.confightTextPanel;
        foreach (var id in (int[])[1, 2, 3, 4, 200])
            Hud.OnConfightCmd(test.Me().id, id);
        test.Game.Wait(0.3f);
        var bubbles = panel.root.GetAllInChildren<ConFightText>();
        Assert.Equal(
            [.. Enumerable.Range(2, 3).Select(id => DictConFight.Require(id).msg)],
            bubbles.Select(b => b.messageText.Value)
        );
        Assert.All(bubbles, bubble => Assert.Equal(panel.pre.rect.Size, bubble.rect.Size));

        test.Battle.Announce("news");
        test.Game.Tick();
        Assert.Equal(55, panel.Panel.Height);
        test.Game.Wait(2.4f);
        Assert.Equal((110, 2), (panel.Panel.Height, panel.GetCount()));
    }

    [Fact]
    public void A_buff_shows_on_the_board_with_its_tip_while_it_lasts()
    {
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        me.AddRecoverSpell(me.id);
        var buff = me.spellComponent.spellRuning[^1];
        buff.SpellData.show = 2;
        buff.SpellData.refId = DictSpellType.CacheData.Values.First(row => row.show == 2).id;
        buff.SpellData.des = "Mending";

        Assert.True(game.Wait(0.5f).Press("Buffs/Buff").Tick().Shows("Mending"));
        Assert.InRange(game.Find("Buff/Cooldown").Require<Image>().FillAmount, 0.01f, 0.9f);
        Assert.False(game.Release().Shows("Mending"));
        buff.Finish();
        Assert.False(game.Wait(0.3f).CanClick("Buffs/Buff"));
    }

    [Fact]
    public void The_minimap_shows_the_own_jungle_and_only_the_enemies_in_sight()
    {
        using var test = TestBattle.Live(new BattleSetup { Seats = [new Seat(CampType.Blue), new Seat(CampType.Red)] });
        bool IsShown(Entity unit) =>
            Hud.minMapPanel.Node.GetAllInChildren<MapIcon>().Exists(icon => icon.entity == unit);
        test.WaitUntil(() => test.Monsters.Any(wild => wild.WildAreaType == WildAreaType.RedAreaD), 120).Game.Tick();

        Assert.True(IsShown(test.Monsters.First(wild => wild.WildAreaType == WildAreaType.BlueAreaD)));
        Assert.False(IsShown(test.Monsters.First(wild => wild.WildAreaType == WildAreaType.RedAreaD)));
        Assert.False(IsShown(test.Red) || IsShown(test.Me().MyNextEntity()!));
        test.Place(test.Me(), test.Middle).Place(test.Red, test.Middle + Vec3.Right).Game.Wait(0.3f);
        Assert.True(IsShown(test.Red));
    }

    [Fact]
    public void A_skills_minimap_marker_follows_its_module_and_goes_with_it()
    {
        using var test = Duel(Wrenlow).LearnAll();
        test.Game.Hold("Skill3").Release().WaitUntil(() => Scene.FindBehaviour<SkillModular>() is not null);
        var module = Scene.FindBehaviour<SkillModular>()!;
        var marker = test.Game.Tick().Find($"SkillIcon{module.skillId}");
        Assert.Equal(Hud.minMapPanel.GetMapIconPos(module.pos), marker.Frame.AnchoredPosition);

        test.Game.WaitUntil(() => !module.Exists()).Tick(2);
        Assert.False(marker.Exists());
    }

    [Theory]
    [InlineData(120, null)]
    [InlineData(119, "topBuff_81_3")]
    [InlineData(40, "topBuff_81_2")]
    [InlineData(39, "topBuff_81_1")]
    public void A_countdown_marker_shows_the_last_three_seconds(int stepsLeft, string? picture)
    {
        using var test = Duel();
        test.Battle.Enabled = false;
        test.Me().AddRecoverSpell(test.Me().id);
        var buff = test.Me().spellComponent.spellRuning[^1];
        (buff.SpellData.refId, buff.lifeTime, buff.CurrentFrame) = (81, 200, 200 - stepsLeft);
        var marker = Scene.Instantiate(Content.BattleHud.TopBuff(), Hud.Node);
        var start = marker.Fill.Sprite;
        marker.Init(buff);
        test.Game.Tick(4);

        Assert.Same(picture is null ? start : Assets.Load<Sprite>(BundleName.topbuffiocn, picture), marker.Fill.Sprite);
    }

    // A heal's last seconds, a bare green "2" over an enemy's plate, read as a double kill: the count stands in a
    // corner of the buff's own picture, which stays in sight.
    [Fact]
    public void A_countdown_marker_counts_in_a_corner_of_its_buffs_picture()
    {
        using var test = Duel();
        var picture = Assets.Load<Sprite>(BundleName.topbuffiocn, "topBuff_81")!;
        foreach (var second in (int[])[1, 2, 3])
        {
            using var count = Assets.Load<Sprite>(BundleName.topbuffiocn, $"topBuff_81_{second}")!.Rasterise(48, 48);
            Assert.Equal(0, count.GetPixel(16, 16).Alpha);
            Assert.Equal(255, count.GetPixel(38, 38).Alpha);
        }
        using var shown = picture.Rasterise(48, 48);
        Assert.Equal(255, shown.GetPixel(16, 16).Alpha);
    }

    // The killer's face looks for its place in every frame while the player waits to revive.
    [Fact]
    public void Waiting_to_revive_by_the_killer_allocates_nothing()
    {
        using var test = Teams();
        var (game, me) = (test.Game, test.Me());
        test.Place(test.Unit(3).Sturdy(), me.pos + Vec3.Right)
            .Place(test.Unit(1), me.pos - Vec3.Right * 2)
            .Game.Wait(1);
        test.Hurt(test.Unit(4), me, 10).Kill(test.Unit(3), me).Game.Wait(1);
        Assert.True(Hud.deadCountDown.killerMark.ActiveSelf);
        test.Battle.Enabled = false;
        game.Tick(5);

        Assert.InRange(
            Allocation.Of(() =>
            {
                for (var i = 0; i < 100; i++)
                    World.Tick(TestGame.FrameSeconds);
            }) / 100,
            0,
            64
        );
    }

    [Fact]
    public void A_frame_without_news_allocates_nothing()
    {
        using var test = Teams().LearnAll();
        test.Kill(test.Me(), test.Red).Game.Hold("Skill1").Release().Wait(4);
        test.Battle.Enabled = false;
        test.Game.Tick(5);

        Assert.InRange(
            Allocation.Of(() =>
            {
                for (var i = 0; i < 100; i++)
                    World.Tick(TestGame.FrameSeconds);
            }) / 100,
            0,
            64
        );
    }

    // A tip that stands looks again every few frames for what it might cover: a list of every control and text each time.
    [Fact]
    public void A_standing_tip_allocates_nothing_as_it_looks_again()
    {
        using var test = Teams();
        test.Battle.Enabled = false;
        Tips.PlayLabel(UIBattle.instance!.Node, "Each has its own gold", time: 60);
        test.Game.Tick(20);

        Assert.Equal(
            0,
            Allocation.Of(() =>
            {
                for (var i = 0; i < 40; i++)
                    World.Tick(TestGame.FrameSeconds);
            })
        );
    }

    // Waves come and go all match long: a copy of a bar for each soldier cost a frame about 700 bytes.
    [Fact]
    public void A_soldiers_bar_and_icon_serve_the_next_soldier_as_if_new()
    {
        using var test = Duel();
        var spot = test.Middle + Vec3.Forward * 4;
        var first = test.AddSoldier(CampType.Red, spot);
        test.Hurt(test.Me(), first, first.maxHp / 2).Game.Tick(10);
        var (bar, icon) = (BarOf(first), IconOf(first));
        Assert.True(bar.Node.ActiveSelf);
        Assert.True(bar.hpBarMask.FillAmount < 1);

        test.Battle.RemoveEntity(first);
        var second = test.AddSoldier(CampType.Red, spot);
        var made = SceneObject.Made;
        test.Game.Tick();

        Assert.Equal(made, SceneObject.Made);
        Assert.Same(bar, BarOf(second));
        Assert.Same(icon, IconOf(second));
        Assert.Equal((false, 1f, 1f), (bar.Node.ActiveSelf, bar.hpBar.FillAmount, bar.hpBarMask.FillAmount));
        test.Hurt(test.Me(), second, second.maxHp / 4).Game.Tick();
        Assert.Equal((true, 0.75f), (bar.Node.ActiveSelf, bar.hpBar.FillAmount));
    }

    // A soldier at a hair of health stood under a bar drawn all black, neither alive nor dead.
    [Fact]
    public void A_unit_at_a_hair_of_health_keeps_a_sliver_of_its_bar()
    {
        using var test = Duel();
        var (me, soldier) = (test.Me(), test.AddSoldier(CampType.Red, test.Middle + Vec3.Forward * 4));
        test.Place(test.Red, me.pos + Vec3.Right * 2);
        test.Hurt(me, soldier, soldier.maxHp - 1).Hurt(me, test.Red, test.Red.maxHp - 1).Game.Tick();

        var (small, plate) = (BarOf(soldier), BarOf(test.Red));
        Assert.InRange(small.hpBar.FillAmount, 0.03f, 0.05f);
        var full = plate.player.Child("EnemyBG/hpRect").Frame.Width;
        Assert.InRange(plate.player.Child("EnemyBG/hpRect/hp").Frame.Width, full * 0.03f, full * 0.05f);
    }

    // A number for each hit used to cost a text, a copy of the flier and, on a bar that moved on, its handlers.
    [Fact]
    public void Hits_shown_over_the_field_allocate_nothing_once_the_fight_is_warm()
    {
        using var test = Duel();
        var (me, enemy) = (test.Me(), test.Red);
        test.Place(enemy, me.pos + Vec3.Right * 2).Game.Tick();
        void Exchange(int damage)
        {
            test.Hurt(me, enemy, damage).Hurt(enemy, me, damage).Game.Tick();
            enemy.SetHp(enemy.maxHp);
            me.SetHp(me.maxHp);
        }
        for (var damage = 1; damage < 100; damage++)
            Exchange(damage);

        Assert.Equal(0, Allocation.Of(() => Exchange(1234)));
        Assert.True(UIScreenText.instance!.Node.Children.Count(text => text.ActiveSelf) > 1);
    }

    // In a crowd the others' bars and everyone's numbers covered the player's own name and bar.
    [Fact]
    public void In_a_crowd_the_players_own_bar_stands_over_the_others_and_the_numbers_keep_off_it()
    {
        using var test = Teams();
        var me = test.Me();
        var others = Enumerable.Range(1, 5).Select(test.Unit).ToList();
        foreach (var (index, unit) in others.Index())
            test.Place(unit, me.pos + new Vec3(0.5f * (index - 2), 0, index % 2 * 0.6f - 0.3f));
        test.Game.Tick(2);
        var (layer, own) = (UIScreenText.instance!.Node, Hud.ownHpBarParent);
        // Towers' figures stand in that layer too, over the numbers of their blows.
        var bar = Assert.Single(own.GetAllInChildren<HpBar>(), shown => !shown.entity.isTower);
        Assert.Same(me, bar.entity);
        Assert.True(own.SiblingIndex > layer.SiblingIndex && own.Parent == layer.Parent);

        // The others' names covered the bars above them: each bar is drawn after those lower on the screen.
        var heights = Hud
            .hpBarParent.Children.Where(child => child.ActiveSelf && child.Get<HpBar>() is { entity.isHero: true })
            .Select(child => child.Frame.AnchoredPosition.Y)
            .ToList();
        Assert.True(heights.Count >= others.Count);
        Assert.Equal(heights.Order(), heights);

        for (var round = 0; round < 8; round++)
        {
            foreach (var unit in others)
                test.Hurt(me, unit, 30 + round).Hurt(unit, me, 10 + round);
            DamageSystem.Heal(me, me, 40);
            test.Game.Tick(3);
            // The bar's width, up to the top of the name over it, where it stands: it steps off the enemy it fights.
            var (hero, name) = (bar.player.Frame.RectIn(layer), bar.selfName.Frame.RectIn(layer));
            var covered = Rect.Between(hero.Min, hero.Max with { Y = name.Max.Y });
            var over = layer
                .Children.Where(text => text.ActiveSelf)
                .Select(text => text.Child("Flier").Frame.RectIn(layer))
                .Where(text => !text.Intersect(covered).IsEmpty);
            Assert.Empty(over);
        }
    }

    // A wound tossed left and one tossed right started side by side and read as one number ("33 292").
    [Fact]
    public void Wounds_tossed_left_and_right_start_in_rows_of_their_own()
    {
        using var test = Teams();
        var spot = test.Me().pos + Vec3.Up;
        test.Game.Tick(2);
        UIScreenText.ShowBloodText("33", spot, DamageTextType.LeftNoormal, AttackType.Normal, false);
        UIScreenText.ShowBloodText("292", spot, DamageTextType.RightNormal, AttackType.Normal, false);
        var layer = UIScreenText.instance!.Node;
        var shown = test
            .Game.Tick(5)
            .Find(nameof(UIScreenText))
            .Children.Where(text => text.ActiveSelf)
            .Select(text => text.Child("Flier/Text").Frame.RectIn(layer))
            .ToList();
        Assert.Equal(2, shown.Count);
        var (a, b) = (shown[0], shown[1]);
        Assert.True(a.Max.Y <= b.Min.Y + 1 || b.Max.Y <= a.Min.Y + 1, $"{a} beside {b}");
    }

    // In a fight the blows of a moment filled the places by their unit, and two of them stood side by side or one over
    // the other, their digits touching, read as one number ("407396"); blows from several sources, of two, three and
    // four digits, with the player's own loss among them, laid a short number under a long one ("37 82 90" under
    // "371"). A new blow is measured only once it is drawn, so a pair may touch for a frame, and no longer; and the
    // burst is read, not thinned to what the first free places hold.
    [Theory]
    [InlineData(9, 1, 1, false, 1280)]
    [InlineData(14, 2, 1, false, 1280)]
    [InlineData(24, 6, 1, false, 1280)]
    [InlineData(24, 4, 3, false, 1280)]
    [InlineData(30, 5, 3, true, 1280)]
    [InlineData(30, 5, 3, true, 1920)]
    public void Blows_that_come_together_part_at_once(int blows, int perFrame, int sources, bool ownLoss, int width)
    {
        const int ReadFrames = (int)(Clock.DefaultFrameRate / 3);
        using var screen = Sized(width, width * 9 / 16);
        using var test = Teams();
        var (me, layer) = (test.Me(), UIScreenText.instance!.Node);
        Vec3[] spots = [me.pos + Vec3.Right * 3 + Vec3.Up, me.pos + Vec3.Up, me.pos + Vec3.Right * 1.5f + Vec3.Up * 2];
        int[] sizes = [300, 30, 1000];
        test.Game.Tick(2);
        var (sent, framesShown) = (new HashSet<string>(), new Dictionary<string, int>());
        var (touching, before, now) = (
            new List<string>(),
            new HashSet<(SceneObject, SceneObject)>(),
            new HashSet<(SceneObject, SceneObject)>()
        );
        for (var frame = 0; frame < 60; frame++)
        {
            for (var i = 0; i < perFrame && frame * perFrame + i < blows; i++)
            {
                var (n, source) = (frame * perFrame + i, i % sources);
                var said = Numerals.Plain[sizes[source] + 97 * n % (sizes[source] * 2 + 50)];
                sent.Add(said);
                UIScreenText.ShowBloodText(
                    said,
                    spots[source],
                    i % 2 == 0 ? DamageTextType.RightNormal : DamageTextType.LeftNoormal,
                    AttackType.Normal,
                    false
                );
                if (ownLoss && i == 0)
                    UIScreenText.ShowBloodText(
                        Numerals.Plain[40 + n],
                        me.pos,
                        DamageTextType.RightNormal,
                        AttackType.Normal,
                        false,
                        isTaken: true,
                        amount: 40 + n
                    );
            }
            test.Game.Tick();
            var shown = layer.Children.Where(text => text.ActiveSelf).ToList();
            foreach (var text in shown)
                framesShown[Said(text)] = framesShown.GetValueOrDefault(Said(text)) + 1;
            (before, now) = (now, before);
            now.Clear();
            foreach (var (i, text) in shown.Index())
            foreach (var other in shown.Skip(i + 1))
            {
                var (box, near) = (Digits(text), Digits(other));
                // A number pops up from nothing and shrinks away to it.
                if (box.IsEmpty || near.IsEmpty)
                    continue;
                var apart = MathF.Max(
                    MathF.Max(box.X - near.Max.X, near.X - box.Max.X),
                    MathF.Max(box.Y - near.Max.Y, near.Y - box.Max.Y)
                );
                if (apart >= 4)
                    continue;
                now.Add((text, other));
                if (before.Contains((text, other)))
                    touching.Add($"{Said(text)} {box} and {Said(other)} {near} at frame {frame}");
            }
        }
        Assert.True(touching.Count == 0, string.Join("\n", touching.Take(8)));
        Assert.InRange(
            sent.Count(said => framesShown.GetValueOrDefault(said) >= ReadFrames),
            sent.Count * 4 / 5,
            blows
        );

        Rect Digits(SceneObject text) => text.Child("Flier/Text").Frame.RectIn(layer);

        static string Said(SceneObject text) => text.Child("Flier/Text").Require<Text>().Value;
    }

    // "Immune" floated a text's width aside of the Galewing's fight, and nobody could tell whose it was.
    [Fact]
    public void Immune_rises_straight_over_the_unit_that_shrugged_it_off_however_often()
    {
        using var test = Teams();
        var unit = test.Unit(3);
        test.Place(unit, test.Me().pos + Vec3.Right * 4).Game.Tick(2);
        var head = unit.pos + Vec3.Up * unit.entityHeight;
        for (var i = 0; i < 3; i++)
            UIScreenText.ShowImmuneText("", head);
        test.Game.Tick(2);

        var layer = UIScreenText.instance!.Node;
        var words = layer
            .Children.Where(text => text.ActiveSelf && text.Find("Flier/Word") is not null)
            .Select(text => text.Child("Flier/Word").Frame.RectIn(layer).Center.X)
            .ToList();
        Assert.Equal(3, words.Count);
        Assert.All(words, x => Assert.InRange(x - UIBattle.GetScreenPos(head).X, -2, 2));
    }

    // In a long fight the numbers that found every place near their unit taken all started on one spot, unreadable.
    [Fact]
    public void Wounds_that_keep_coming_in_a_crowd_spread_over_the_places_by_their_unit()
    {
        using var test = Teams();
        var spot = test.Me().pos + Vec3.Right * 3 + Vec3.Up;
        test.Game.Tick(2);
        // More than the places by the unit, in a queue long enough to show one a frame, all within the time that a
        // text holds its place.
        const int Wounds = 12;
        const int Queued = 6;
        for (var i = 0; i < Wounds; i++)
        {
            UIScreenText.ShowBloodText(
                Numerals.Plain[200 + i],
                spot,
                DamageTextType.RightNormal,
                AttackType.Normal,
                false
            );
            if (i >= Queued - 1)
                test.Game.Tick();
        }
        test.Game.Tick(2 * Queued);

        var starts = UIScreenText
            .instance!.Node.Children.Where(text => text.ActiveSelf)
            .Select(text => text.Frame.AnchoredPosition)
            .ToList();
        // One that the crowd leaves no place clear of the others within reach goes unshown, rather than lie on them.
        Assert.InRange(starts.Count, Wounds - 1, Wounds);
        // Where two start closer than a text's size, they lie on each other.
        static bool Covers(Vec2 a, Vec2 b) => MathF.Abs(a.X - b.X) < 79 && MathF.Abs(a.Y - b.Y) < 37;
        // Each starts a little aside of its place, so a text may lie on two that lie side by side.
        Assert.All(starts, start => Assert.InRange(starts.Count(other => Covers(other, start)), 1, 3));
    }

    // Every wound is red, as the tables colour it, so the player could not tell the blows dealt from those taken.
    [Fact]
    public void A_wound_that_the_player_takes_falls_marked_and_rimmed_where_those_dealt_are_tossed_aside()
    {
        using var test = Teams();
        var (me, enemy) = (test.Me(), test.Unit(3));
        test.Place(enemy, me.pos + Vec3.Right * 3).Game.Tick(2);
        test.Hurt(enemy, me, 57).Hurt(me, enemy, 61).Game.Wait(0.4f);
        var shown = UIScreenText
            .instance!.Node.Children.Where(text => text.ActiveSelf)
            .Select(text => text.Require<AnimateText>())
            .ToDictionary(text => text.text.Value);
        var (taken, dealt) = (shown["\u221257"], shown["61"]);

        Assert.Equal(dealt.text.Color, taken.text.Color);
        Assert.Equal((true, false), (taken.takenMark!.ActiveSelf, dealt.takenMark!.ActiveSelf));
        // The player's own stands on a plate; those dealt are bare.
        Assert.Equal((true, false), (taken.takenPlate!.Enabled, dealt.takenPlate!.Enabled));
        var (fall, toss) = (
            taken.Node.Child("Flier").Frame.AnchoredPosition,
            dealt.Node.Child("Flier").Frame.AnchoredPosition
        );
        Assert.True(fall.X == 0 && fall.Y < 0, $"taken at {fall}");
        Assert.True(MathF.Abs(toss.X) > 20, $"dealt at {toss}");

        // A pooled text that served a taken wound serves a dealt one as new.
        test.Game.Wait(2.1f);
        for (var i = 0; i < 6; i++)
        {
            test.Hurt(me, enemy, 70 + i).Game.Tick(2);
            enemy.SetHp(enemy.maxHp);
        }
        var wounds = UIScreenText
            .instance!.Node.Children.Where(text => text.ActiveSelf)
            .Select(text => text.Require<AnimateText>())
            .Where(text => text.takenMark is not null)
            .ToList();
        Assert.NotEmpty(wounds);
        Assert.All(wounds, text => Assert.False(text.takenMark!.ActiveSelf || text.takenPlate!.Enabled));
    }

    // The tutorial's hero, seen near, had its loss on its body; and a loss or a heal under a panel of the HUD was
    // hidden whole, where a lesson's line is risen over.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_players_loss_and_heal_stand_beside_its_body_and_off_the_huds_panels(bool underPanel)
    {
        using var test = Teams();
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        test.Place(enemy, me.pos + Vec3.Right * 30).Game.Tick(2);
        var layer = UIScreenText.instance!.Node;
        var chest = UIBattle.GetScreenPos(me.pos + Vec3.Up * (me.entityHeight / 2));
        var panel = new SceneObject("Panel");
        if (underPanel)
        {
            panel.SetParent(Hud.Node);
            // As the stick is to a hero by the corner of the map, where the camera stops: its top a little under
            // the chest, where the loss falls.
            (panel.Frame.SizeDelta, panel.Frame.AnchoredPosition) = (new Vec2(240, 200), chest - new Vec2(160, 120));
            Hud.platePanels.Add(panel);
        }
        var (feet, head) = (UIBattle.GetScreenPos(me.pos), UIBattle.GetScreenPos(me.pos + Vec3.Up * me.entityHeight));
        var side = MathF.Abs(UIBattle.GetScreenPos(me.pos + Vec3.Right * me.entityRadius).X - feet.X);
        var body = Rect.Between(new Vec2(feet.X - side, feet.Y), new Vec2(feet.X + side, head.Y));
        me.SetHp(me.maxHp / 2);
        test.Hurt(enemy, me, 42);
        me.RecoverHp(120, me);
        // Its first pop, a flash, may brush a corner.
        const int PopFrames = 2;
        var seen = new Dictionary<string, int>();
        for (var frame = 0; frame < 40; frame++)
        {
            game.Tick();
            foreach (var text in layer.Children.Select(child => child.Get<AnimateText>()).OfType<AnimateText>())
            {
                if (!text.Node.ActiveSelf || text.text.Value is not ("\u221242" or "+120"))
                    continue;
                seen[text.text.Value] = seen.GetValueOrDefault(text.text.Value) + 1;
                if (seen[text.text.Value] <= PopFrames)
                    continue;
                var plate = text.Node.Child("Flier").Frame.RectIn(layer);
                Assert.True(plate.Intersect(body).IsEmpty, $"{text.text.Value} at {plate} on the body {body}");
                var area = panel.Frame.RectIn(layer);
                Assert.True(!underPanel || plate.Intersect(area).IsEmpty, $"{text.text.Value} at {plate} on {area}");
                Assert.True(MathF.Abs(plate.Center.Y - chest.Y) < 160, $"{text.text.Value} at {plate}, far");
            }
        }
        Assert.Equal(2, seen.Count(shown => shown.Value > PopFrames));
    }

    // A loss of the player's fell onto the lesson's line under the hero, where it hid the words.
    [Fact]
    public void The_players_loss_and_heal_keep_off_a_lessons_box_under_the_hero()
    {
        using var test = Teams();
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        test.Place(enemy, me.pos + Vec3.Right * 3).Game.Tick(2);
        var layer = UIScreenText.instance!.Node;
        var chest = UIBattle.GetScreenPos(me.pos + Vec3.Up * (me.entityHeight / 2));
        // Its top a little under the chest, where the loss falls.
        var lesson = new SceneObject("Line");
        lesson.SetParent(layer);
        (lesson.Frame.SizeDelta, lesson.Frame.AnchoredPosition) = (new Vec2(700, 200), chest - new Vec2(0, 130));
        UIScreenText.instance.boxes.Add(lesson);
        var line = lesson.Frame.RectIn(layer);
        me.SetHp(me.maxHp / 2);

        test.Hurt(enemy, me, 42);
        me.RecoverHp(120, me);
        var seen = new HashSet<string>();
        for (var frame = 0; frame < 40; frame++)
        {
            game.Tick();
            foreach (var text in layer.Children.Select(child => child.Get<AnimateText>()).OfType<AnimateText>())
            {
                if (!text.Node.ActiveSelf || text.text.Value is not ("\u221242" or "+120"))
                    continue;
                seen.Add(text.text.Value);
                var plate = text.Node.Child("Flier").Frame.RectIn(layer);
                Assert.True(plate.Intersect(line).IsEmpty, $"{text.text.Value} at {plate} on {line}");
            }
        }
        Assert.Equal(2, seen.Count);
    }

    // A lesson's line that came just after a loss lay over the loss, which had been put while no box showed.
    [Fact]
    public void A_lessons_box_that_comes_after_the_players_loss_moves_the_loss_off_it()
    {
        using var test = Teams();
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        test.Place(enemy, me.pos + Vec3.Right * 3).Game.Tick(2);
        var layer = UIScreenText.instance!.Node;
        var chest = UIBattle.GetScreenPos(me.pos + Vec3.Up * (me.entityHeight / 2));
        var lesson = new SceneObject("Line");
        lesson.SetParent(layer);
        (lesson.Frame.SizeDelta, lesson.Frame.AnchoredPosition) = (new Vec2(700, 200), chest - new Vec2(0, 130));
        lesson.SetActive(false);
        UIScreenText.instance.boxes.Add(lesson);
        var line = lesson.Frame.RectIn(layer);

        test.Hurt(enemy, me, 42);
        game.Tick(4);
        var loss = layer
            .Children.Select(child => child.Get<AnimateText>())
            .OfType<AnimateText>()
            .Single(text => text.Node.ActiveSelf && text.text.Value == "\u221242");
        Rect Plate() => loss.Node.Child("Flier").Frame.RectIn(layer);
        Assert.False(Plate().Intersect(line).IsEmpty, $"the loss at {Plate()} was put clear of {line} already");

        lesson.SetActive(true);
        game.Tick();
        Assert.True(Plate().Intersect(line).IsEmpty, $"the loss at {Plate()} on {line}");
    }

    // A "100" of the main tower's shock wave stood on the border of the lesson's box, which came over the soldiers as
    // the wave was named: a blow under a box, which hides it but at its edges, moves clear of it or is not shown.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Blows_keep_off_a_box_that_stands_or_comes_over_them(bool isBoxFirst)
    {
        using var test = Teams();
        var (game, me) = (test.Game, test.Me());
        var layer = UIScreenText.instance!.Node;
        var soldiers = Enumerable
            .Range(0, 6)
            .Select(i => test.AddSoldier(CampType.Red, me.pos + new Vec3(i % 3 - 1, 0, 3 + i / 3)))
            .ToList();
        game.Tick(2);
        var head = UIBattle.GetScreenPos(soldiers[1].pos + Vec3.Up * soldiers[1].entityHeight);
        // Its top just over the soldiers' heads, where the blows rise.
        var lesson = new SceneObject("Line");
        lesson.SetParent(layer);
        (lesson.Frame.SizeDelta, lesson.Frame.AnchoredPosition) = (new Vec2(900, 300), head + new Vec2(0, 140));
        lesson.SetActive(isBoxFirst);
        UIScreenText.instance.boxes.Add(lesson);
        var line = lesson.Frame.RectIn(layer);

        // A wave hits them all at once, and again, as the tower's blows do.
        for (var wave = 0; wave < 3; wave++)
        {
            foreach (var soldier in soldiers)
                test.Hurt(me, soldier, 100);
            game.Tick(2);
        }
        lesson.SetActive(true);
        var seen = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            game.Tick();
            foreach (var text in layer.Children.Select(child => child.Get<AnimateText>()).OfType<AnimateText>())
            {
                if (!text.Node.ActiveSelf || text.text.Value != "100")
                    continue;
                seen++;
                var digits = Inked(text.text, layer);
                Assert.True(digits.Intersect(line).IsEmpty, $"a blow at {digits} on the box {line}, frame {frame}");
            }
        }
        Assert.True(seen > 0, "no blow shown");

        // What the digits cover: a line's height holds room for letters that reach above and below them, and digits
        // stand a little over half of it.
        static Rect Inked(Text text, SceneObject layer)
        {
            var box = text.Frame.RectIn(layer);
            var size = new Vec2(text.PreferredWidth, text.PreferredHeight * 0.55f);
            return new Rect(box.Center - size / 2, size);
        }
    }

    // The player's loss, on its plate beside the hero, lay on an enemy's plate and was covered by the wounds dealt.
    [Fact]
    public void The_players_loss_keeps_off_the_plates_about_and_stands_over_the_wounds_dealt()
    {
        using var test = Teams();
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        var layer = UIScreenText.instance!.Node;
        // Where the loss would fall: left of the chest, down a little.
        var chest = UIBattle.GetScreenPos(me.pos + Vec3.Up * (me.entityHeight / 2));
        var fall = Rect.Between(chest + new Vec2(-84 - 60, -60), chest + new Vec2(-84 + 60, 20));
        var spot = Enumerable
            .Range(-12, 25)
            .SelectMany(x => Enumerable.Range(-12, 25).Select(z => me.pos + new Vec3(0.3f * x, 0, 0.3f * z)))
            .First(spot =>
            {
                test.Place(enemy, spot).Game.Tick();
                return Drawn(BarOf(enemy)).Any(part => !part.Intersect(fall).IsEmpty);
            });
        game.Tick(2);
        test.Hurt(enemy, me, 42).Hurt(me, enemy, 61).Hurt(me, enemy, 63);
        var seen = 0;
        for (var frame = 0; frame < 24; frame++)
        {
            game.Tick();
            var texts = layer.Children.Where(text => text.ActiveSelf).Select(text => text.Require<AnimateText>());
            if (texts.FirstOrDefault(text => text.text.Value == "\u221242") is not { } loss)
                continue;
            var box = loss.Node.Child("Flier").Frame.RectIn(layer);
            foreach (var part in Drawn(BarOf(enemy)))
                Assert.True(part.Intersect(box).IsEmpty, $"the loss {box} on the plate {part}");
            var dealt = texts.Where(text => text.text.Value is "61" or "63").ToList();
            Assert.All(dealt, text => Assert.True(text.Node.SiblingIndex < loss.Node.SiblingIndex, text.text.Value));
            seen += dealt.Count > 0 ? 1 : 0;
        }
        Assert.True(seen > 0);
    }

    // In a jungle fight the player's loss, a blow dealt and the heal lay on each other on the hero, and in a crowd the
    // gold lay half under the loss and the heal: each stands clear of the others, and none is sent far from where it
    // rose.
    [Theory]
    [InlineData(0f)] // The enemy on the hero: the blows dealt start on the heal.
    [InlineData(3f)] // Beside it: its gold rose into the loss.
    public void The_players_loss_heal_and_gold_and_a_blow_dealt_beside_them_stand_apart(float apart)
    {
        const int PopFrames = 2;
        // Plates whose rims touch are still read.
        const float Rim = 4;
        using var test = Teams();
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        var layer = UIScreenText.instance!.Node;
        test.Place(enemy, me.pos + Vec3.Right * apart).Game.Tick(2);
        me.SetHp(me.maxHp / 2);
        var seen = new Dictionary<AnimateText, int>();
        var first = new Dictionary<AnimateText, Vec2>();
        var crowded = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            if (frame % 6 == 0 && frame < 30)
            {
                test.Hurt(enemy, me, 12).Hurt(me, enemy, 61);
                me.RecoverHp(7, me);
                me.AddGold(30, enemy);
            }
            game.Tick();
            // A text back in the pool flies again as another number.
            foreach (var gone in seen.Keys.Where(text => !text.Node.ActiveSelf).ToList())
            {
                seen.Remove(gone);
                first.Remove(gone);
            }
            var shown = layer
                .Children.Where(text => text.ActiveSelf)
                .Select(text => text.Require<AnimateText>())
                .Where(text => (seen[text] = seen.GetValueOrDefault(text) + 1) > PopFrames)
                .Select(text => (Text: text, Says: text.text.Value, Box: text.flier.Frame.RectIn(layer)))
                .ToList();
            var own = shown.Where(text => text.Says[0] is '+' or '\u2212').ToList();
            foreach (var (text, says, box) in own)
            {
                var start = first.TryAdd(text, box.Center) ? box.Center : first[text];
                Assert.True(Vec2.Distance(box.Center, start) < 150, $"{says} at {box}, far from {start}");
                foreach (var (_, other, otherBox) in shown.Where(shownText => shownText.Text != text))
                    Assert.True(
                        Grown(box, -Rim).Intersect(Grown(otherBox, -Rim)).IsEmpty,
                        $"{says} at {box} on {other} at {otherBox}"
                    );
            }
            crowded += own.Count >= 3 ? 1 : 0;
        }
        Assert.True(crowded > 0);
    }

    // A loss that added up stayed where it was first put, while an enemy's plate walked under it.
    [Fact]
    public void A_loss_that_adds_up_moves_off_a_plate_that_has_come_under_it()
    {
        using var test = Teams();
        var (game, me, enemy, striker) = (test.Game, test.Me(), test.Unit(3), test.Unit(4));
        var layer = UIScreenText.instance!.Node;
        KeepTeammatesOff(test);
        AnimateText Loss() =>
            layer
                .Children.Where(text => text.ActiveSelf)
                .Select(text => text.Require<AnimateText>())
                .Single(text => text.text.Value.StartsWith('\u2212'));
        Rect FirstLoss()
        {
            test.Place(enemy, me.pos + Vec3.Right * 30).Game.Tick(2);
            test.Hurt(striker, me, 42).Game.Tick(3);
            return Loss().Node.Child("Flier").Frame.RectIn(layer);
        }
        var fall = FirstLoss();
        game.Wait(3);
        var spot = Enumerable
            .Range(-12, 25)
            .SelectMany(x => Enumerable.Range(-12, 25).Select(z => me.pos + new Vec3(0.3f * x, 0, 0.3f * z)))
            .First(spot =>
            {
                test.Place(enemy, spot).Game.Tick();
                return Drawn(BarOf(enemy)).Any(part => !part.Intersect(fall).IsEmpty);
            });
        Assert.Equal(fall, FirstLoss());
        test.Place(enemy, spot).Game.Tick();
        test.Hurt(striker, me, 8).Game.Tick(2);

        var loss = Loss();
        Assert.Equal("\u221250", loss.text.Value);
        var moved = loss.Node.Child("Flier").Frame.RectIn(layer);
        foreach (var part in Drawn(BarOf(enemy)))
            Assert.True(part.Intersect(moved).IsEmpty, $"the loss {moved} on the plate {part}");
    }

    // The teammates by the hero at the start would choose the side that its loss stands on: they stand well off.
    private static void KeepTeammatesOff(TestBattle test)
    {
        foreach (var seat in (int[])[1, 2])
            test.Place(test.Unit(seat), test.Me().pos + Vec3.Forward * (30 + 5 * seat));
    }

    // A loss that stood while an enemy walked up lay over the enemy's name.
    [Fact]
    public void A_standing_loss_moves_off_a_plate_that_comes_under_it()
    {
        using var test = Teams();
        var (game, me, enemy, striker) = (test.Game, test.Me(), test.Unit(3), test.Unit(4));
        var layer = UIScreenText.instance!.Node;
        KeepTeammatesOff(test);
        // The number flies within its node, which the moves off other things shift.
        SceneObject FirstLoss()
        {
            test.Place(enemy, me.pos + Vec3.Right * 30).Game.Tick(2);
            test.Hurt(striker, me, 42).Game.Tick(3);
            return layer
                .Children.Where(text => text.ActiveSelf)
                .Single(text => text.Require<AnimateText>().text.Value.StartsWith('\u2212'));
        }
        var fall = FirstLoss().Child("Flier").Frame.RectIn(layer);
        game.Wait(3);
        var spot = Enumerable
            .Range(-12, 25)
            .SelectMany(x => Enumerable.Range(-12, 25).Select(z => me.pos + new Vec3(0.3f * x, 0, 0.3f * z)))
            .First(spot =>
            {
                test.Place(enemy, spot).Game.Tick();
                return Drawn(BarOf(enemy)).Any(part => !part.Intersect(fall).IsEmpty);
            });
        var loss = FirstLoss();
        var put = loss.Frame.AnchoredPosition;
        test.Place(enemy, spot).Game.Tick(2);

        var moved = loss.Child("Flier").Frame.RectIn(layer);
        Assert.NotEqual(put, loss.Frame.AnchoredPosition);
        foreach (var part in Drawn(BarOf(enemy)))
            Assert.True(part.Intersect(moved).IsEmpty, $"the loss {moved} on the plate {part}");
    }

    // The player's own plate lay on the beast being fought and hid it with its bar, and the loss beside the hero lay
    // on the soldier being fought: both yield to the unit that the player attacks, and to nothing else.
    [Fact]
    public void The_players_plate_and_loss_keep_off_the_unit_that_it_fights()
    {
        using var test = Teams();
        var (game, me) = (test.Game, test.Me());
        var layer = UIScreenText.instance!.Node;
        test.Place(me, test.Middle).Game.Tick(2);
        var soldier = test.AddSoldier(CampType.Red, me.pos + Vec3.Right * 8);
        test.Hurt(me, soldier, soldier.maxHp / 2).Game.Tick(2);
        // As a press of the attack key sets it.
        me.autoAtkComponent.isAutoAtk = true;
        List<Rect> Fought() => [BodyOf(soldier), .. Drawn(BarOf(soldier))];
        bool LiesOn(IEnumerable<Rect> boxes, Rect box) => boxes.Any(part => !part.Intersect(box).IsEmpty);
        Vec3? SpotWhere(Func<bool> holds) =>
            Enumerable
                .Range(-10, 21)
                .SelectMany(x => Enumerable.Range(-10, 21).Select(z => me.pos + new Vec3(0.3f * x, 0, 0.3f * z)))
                .Cast<Vec3?>()
                .FirstOrDefault(spot =>
                {
                    test.Place(soldier, spot!.Value).Game.Tick();
                    return holds() && test.Battle.MarkedTarget == soldier;
                });

        // Behind the hero, where its plate lies on the soldier, which the hero would strike: it is in reach. Lifted off
        // the soldier, the plate stood far over the hero with the soldier's bar between them: it stays over its hero,
        // and the soldier's thin bar keeps off it.
        var behind = SpotWhere(() => LiesOn(Fought(), BarOf(me).Footprint));
        Assert.NotNull(behind);
        Assert.Equal(soldier, test.Battle.MarkedTarget);
        Assert.Equal(BarOf(me).Anchor, BarOf(me).Node.Frame.AnchoredPosition);
        Assert.All(
            Drawn(BarOf(me)),
            part => Assert.False(LiesOn(Drawn(BarOf(soldier)), part), $"the plate {part} on the soldier's bar")
        );
        // A plate that lies on a unit that the hero does not fight stays on its hero.
        var ally = test.AddSoldier(CampType.Blue, behind.Value);
        test.Place(soldier, me.pos + Vec3.Right * 16).Hurt(soldier, ally, ally.maxHp / 2).Game.Tick(2);
        Assert.Equal(BarOf(me).Anchor, BarOf(me).Node.Frame.AnchoredPosition);
        Assert.Contains(Drawn(BarOf(me)), part => !part.Intersect(BodyOf(ally)).IsEmpty);
        test.Kill(soldier, ally).Game.Tick(2);

        // Left of the hero, where its loss falls.
        var chest = UIBattle.GetScreenPos(me.pos + Vec3.Up * (me.entityHeight / 2));
        var fall = Rect.Between(chest + new Vec2(-84 - 40, -30), chest + new Vec2(-84 + 40, 10));
        Assert.NotNull(SpotWhere(() => LiesOn(Fought(), fall)));
        for (var blow = 0; blow < 3; blow++)
        {
            test.Hurt(soldier, me, 23).Game.Tick();
            for (var frame = 0; frame < 16; frame++)
            {
                game.Tick();
                var loss = layer.Children.Single(text =>
                    text.ActiveSelf && text.Require<AnimateText>().text.Value.StartsWith('\u2212')
                );
                var box = loss.Child("Flier").Frame.RectIn(layer);
                // Its pop as it comes swells it past the room that it keeps, for a moment.
                Assert.False(LiesOn(Fought(), Grown(box, -6)), $"the loss {box} on the soldier");
                Assert.True(Vec2.Distance(box.Center, chest) < 200, $"the loss {box} far from the hero");
            }
        }
    }

    // A wound dealt stood where it was put while another hero walked up, and its plate came to lie on the number.
    [Fact]
    public void A_wound_dealt_moves_off_a_plate_that_walks_under_it()
    {
        using var test = Teams();
        var (game, me, enemy, other) = (test.Game, test.Me(), test.Unit(3), test.Unit(4));
        var layer = UIScreenText.instance!.Node;
        var away = test.Middle + Vec3.Right * 30;
        test.Place(me, test.Middle).Place(other, away).Game.Tick(2);
        SceneObject Wound(int amount)
        {
            test.Hurt(me, enemy, amount);
            for (var frame = 0; frame < 8; frame++)
            {
                game.Tick();
                var shown = layer.Children.FirstOrDefault(text =>
                    text.ActiveSelf && text.Require<AnimateText>().text.Value == $"{amount}"
                );
                if (shown is not null)
                    return shown.Child("Flier");
            }
            throw new InvalidOperationException($"no wound of {amount} shown");
        }
        Vec2 At(Entity unit) => UIBattle.GetScreenPos(unit.pos);
        test.Place(enemy, me.pos + new Vec3(0, 0, 3)).Game.Tick(2);
        var offset = Wound(61).Frame.RectIn(layer).Center - At(enemy);
        game.Wait(3);
        Rect Middle() => Rect.Between(At(enemy) + offset - new Vec2(10, 4), At(enemy) + offset + new Vec2(10, 4));
        var spot = Enumerable
            .Range(-10, 21)
            .SelectMany(x => Enumerable.Range(-10, 21).Select(z => me.pos + new Vec3(0.3f * x, 0, 0.3f * z)))
            .First(spot =>
            {
                test.Place(other, spot).Game.Tick(2);
                return Drawn(BarOf(other)).Exists(part => !part.Intersect(Middle()).IsEmpty);
            });
        test.Place(other, away).Game.Tick(2);

        var wound = Wound(63);
        var put = wound.Frame.RectIn(layer);
        // The numbers move before the plates are placed, so a frame after.
        test.Place(other, spot).Game.Tick(3);
        var moved = wound.Frame.RectIn(layer);
        foreach (var part in Drawn(BarOf(other)))
            Assert.True(part.Intersect(moved).IsEmpty, $"the wound {moved} under the plate {part}");
        Assert.True(Vec2.Distance(moved.Center, put.Center) < put.Height * 4, $"the wound {moved} far from {put}");
    }

    // A wound dealt to an enemy started where the player's own plate had pushed the enemy's down, and hid the name.
    [Fact]
    public void A_wound_dealt_starts_beside_a_plate_that_lies_where_it_would_start()
    {
        using var test = Teams();
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        var layer = UIScreenText.instance!.Node;
        // Clear of the bushes, where the enemy would not be seen.
        test.Place(me, test.Middle).Game.Tick(2);
        Rect Wound(int amount)
        {
            test.Hurt(me, enemy, amount);
            for (var frame = 0; frame < 8; frame++)
            {
                game.Tick();
                var shown = layer.Children.FirstOrDefault(text =>
                    text.ActiveSelf && text.Require<AnimateText>().text.Value == $"{amount}"
                );
                if (shown is not null)
                    return shown.Child("Flier").Frame.RectIn(layer);
            }
            throw new InvalidOperationException($"no wound of {amount} shown");
        }
        Vec2 At(Entity unit) => UIBattle.GetScreenPos(unit.pos);
        test.Place(enemy, me.pos + new Vec3(0, 0, 3)).Game.Tick(2);
        var start = Wound(61);
        var offset = start.Center - At(enemy);
        game.Wait(3);
        // By the player's hero, whose own plate pushes the enemy's down onto the middle of where the wound starts,
        // which the scatter of a start keeps within.
        Rect Middle() => Rect.Between(At(enemy) + offset - new Vec2(10, 4), At(enemy) + offset + new Vec2(10, 4));
        var spot = Enumerable
            .Range(-10, 21)
            .SelectMany(x => Enumerable.Range(-10, 21).Select(z => me.pos + new Vec3(0.3f * x, 0, 0.3f * z)))
            .First(spot =>
            {
                test.Place(enemy, spot).Game.Tick(2);
                return BarOf(enemy).Node.IsActive
                    && Drawn(BarOf(enemy)).Exists(part => !part.Intersect(Middle()).IsEmpty);
            });

        var put = Wound(63);
        foreach (var part in Drawn(BarOf(enemy)))
            Assert.True(part.Intersect(put).IsEmpty, $"the wound {put} on the plate {part}");
        Assert.True(Vec2.Distance(put.Center, At(enemy) + offset) < put.Width * 2, $"the wound {put} far off");
    }

    // A loss sent down past the plates of two heroes under it stood by the lower one, well away from the player's
    // hero, and read as its own: it takes the nearer clear place, up or down.
    [Fact]
    public void A_loss_with_plates_under_it_takes_the_nearer_clear_place_by_the_hero()
    {
        using var test = Teams();
        var (game, me, first, second, striker) = (test.Game, test.Me(), test.Unit(3), test.Unit(4), test.Unit(5));
        var layer = UIScreenText.instance!.Node;
        Rect Loss() =>
            layer
                .Children.Where(text => text.ActiveSelf)
                .Select(text => text.Require<AnimateText>())
                .Single(text => text.text.Value.StartsWith('\u2212'))
                .flier.Frame.RectIn(layer);
        foreach (var unit in (Entity[])[first, second])
            test.Place(unit, me.pos + Vec3.Right * 30);
        game.Tick(2);
        test.Hurt(striker, me, 42).Game.Tick(6);
        var fall = Loss();
        game.Wait(3);
        // The first hero's plate over the top of the fall, the second's right under it.
        var spots = Enumerable
            .Range(-16, 33)
            .SelectMany(x => Enumerable.Range(-16, 33).Select(z => me.pos + new Vec3(0.25f * x, 0, 0.25f * z)))
            .ToList();
        var spot = spots.MinBy(spot =>
        {
            var head = UIBattle.GetScreenPos(spot + Vec3.Up * first.entityHeight);
            return Vec2.Distance(head, new Vec2(fall.Center.X, fall.Max.Y - 20));
        });
        test.Place(first, spot).Place(second, spot - CameraBack() * 0.3f).Game.Tick(3);
        test.Hurt(striker, me, 8).Game.Tick(6);

        var loss = Loss();
        foreach (var part in Drawn(BarOf(first)).Concat(Drawn(BarOf(second))))
            Assert.True(part.Intersect(loss).IsEmpty, $"the loss {loss} on the plate {part}");
        Assert.True(MathF.Abs(loss.Center.Y - fall.Center.Y) < 90, $"the loss {loss} far from {fall}");
    }

    // Ten heroes on one spot, trading blows: the player's loss and heal were carried down past every plate below the
    // hero, under the feet of an enemy, and read as its own; and a kill's gold stood under them.
    [Fact]
    public void In_a_crowd_of_ten_the_players_loss_and_heal_stay_beside_its_body_and_its_gold_off_them()
    {
        // Plates whose rims touch are still read.
        const float Rim = 4;
        using var test = Teams(perSide: 5);
        var (me, layer) = (test.Me(), UIScreenText.instance!.Node);
        var units = Enumerable.Range(0, 10).Select(test.Unit).ToList();
        foreach (var (seat, unit) in units.Index().Skip(1))
        {
            var angle = seat * MathF.Tau / units.Count;
            test.Place(unit, me.pos + new Vec3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (1.2f + seat % 3 * 0.9f));
        }
        test.Game.Tick(2);
        var seen = 0;
        for (var round = 0; round < 8; round++)
        {
            foreach (var (seat, unit) in units.Index())
                test.Hurt(units[seat ^ 1], unit, 20 + 7 * seat);
            DamageSystem.Heal(me, me, 40);
            if (round == 4)
                test.Kill(me, units[1]);
            test.Game.Tick(4);
            var body = BodyOf(me);
            var own = layer
                .Children.Where(text => text.ActiveSelf)
                .Select(text => text.Require<AnimateText>())
                .Where(text => text.text.Value is ['\u2212' or '+', ..])
                .Select(text => (Text: text, Box: text.flier.Frame.RectIn(layer)))
                .ToList();
            foreach (var (text, box) in own)
            {
                foreach (var (other, otherBox) in own.Where(shown => shown.Text != text))
                    Assert.True(
                        Grown(box, -Rim).Intersect(Grown(otherBox, -Rim)).IsEmpty,
                        $"{text.text.Value} at {box} on {other.text.Value} at {otherBox}"
                    );
                if (text.Node.Name.StartsWith(nameof(PoolType.GetGoldText)))
                    continue;
                seen++;
                // Beside it, or, where the plates that stay by their units fill that, a plate's height above or below.
                Assert.True(
                    UIScreenText.IsWithinReach(box, body, box.Height),
                    $"{text.text.Value} at {box} not beside {body}"
                );
                // Where no clear place is that near, it lies on a bar rather than hide whose it is.
                foreach (var unit in units.Skip(1))
                {
                    var name = Drawn(BarOf(unit))[1];
                    Assert.True(
                        Grown(box, -Rim).Intersect(name).IsEmpty,
                        $"{text.text.Value} at {box} on {unit.roleName}'s name at {name}"
                    );
                }
            }
        }
        Assert.True(seen > 0);
    }

    // Ten heroes of level 8 at the bridge, the player fighting the enemy beside it: the heal found no clear place within
    // reach and lay on an enemy's name and bar, where it read as that enemy's.
    [Fact]
    public void At_a_crowded_bridge_the_players_heal_and_loss_hide_no_name_and_take_a_clear_place_near_the_body()
    {
        using var test = TestBattle.Live(
            new BattleSetup
            {
                Seats =
                [
                    .. Korvane
                        .Content.Roster.All.Where(unit => unit.Id != DictHero.BossFormId)
                        .Select(unit => unit.Id)
                        .Take(10)
                        .Select((id, seat) => Seat.As(seat % 2 == 0 ? CampType.Blue : CampType.Red, id)),
                ],
                Spawners = false,
            }
        );
        test.Game.Tick(2);
        var (me, layer) = (test.Me(), UIScreenText.instance!.Node);
        var units = Enumerable.Range(0, 10).Select(test.Unit).ToList();
        foreach (var (seat, unit) in units.Index())
        {
            var angle = seat * MathF.Tau / units.Count;
            var ring = seat == 0 ? 0 : 1.4f + seat % 3 * 1.1f;
            test.LevelTo(unit, 8).Place(unit, test.Middle + new Vec3(MathF.Cos(angle), 0, MathF.Sin(angle)) * ring);
        }
        test.Game.Wait(2);
        me.target = units[1];
        var (seen, onBars) = (0, 0);
        for (var round = 0; round < 8; round++)
        {
            foreach (var (seat, unit) in units.Index())
                test.Hurt(units[seat ^ 1], unit, 20 + 7 * seat);
            DamageSystem.Heal(me, me, 60);
            test.Game.Tick(4);
            var body = BodyOf(me);
            var bars = units.Skip(1).Select(unit => (unit, Parts: Drawn(BarOf(unit)))).ToList();
            var own = layer
                .Children.Where(text => text.ActiveSelf && !text.Name.StartsWith(nameof(PoolType.GetGoldText)))
                .Select(text => text.Require<AnimateText>())
                .Where(text => text.text.Value is ['\u2212' or '+', ..])
                .Select(text => (Text: text.text.Value, Box: Grown(text.flier.Frame.RectIn(layer), -4)));
            foreach (var (text, box) in own)
            {
                seen++;
                Assert.True(UIScreenText.IsWithinReach(box, body, box.Height + 8), $"{text} at {box} far from {body}");
                foreach (var (unit, parts) in bars)
                {
                    Assert.True(
                        box.Intersect(parts[1]).IsEmpty,
                        $"{text} at {box} on {unit.roleName}'s name {parts[1]}"
                    );
                    onBars += box.Intersect(parts[0]).IsEmpty ? 0 : 1;
                }
            }
        }
        Assert.True(seen > 0);
        Assert.Equal(0, onBars);
    }

    // Four gold numbers of one kill stood on each other, and a burst of blows on the player piled up minus signs.
    [Fact]
    public void The_players_losses_heals_and_gold_of_a_moment_add_up_in_one_number_each()
    {
        using var test = Teams();
        var (me, enemy) = (test.Me(), test.Unit(3));
        test.Place(me, test.Middle).Place(enemy, test.Middle + Vec3.Right * 3).Game.Tick(2);
        var layer = UIScreenText.instance!.Node;
        List<string> Shown() =>
            [.. layer.Children.Where(text => text.ActiveSelf).Select(text => text.Require<AnimateText>().text.Value)];

        foreach (var wound in (int[])[30, 40, 50])
            test.Hurt(enemy, me, wound).Game.Tick(6);
        foreach (var count in (int[])[20, 56, 100, 7])
            me.AddGold(count, enemy);
        DamageSystem.Heal(me, me, 10);
        test.Game.Tick(4);
        DamageSystem.Heal(me, me, 15);
        test.Game.Wait(0.5f);
        Assert.Equal(["+183", "+25", "\u2212120"], Shown().Order(StringComparer.Ordinal));

        // The total stays its whole time from its last blow, and a blow after a pause starts a number of its own.
        test.Game.Wait(1.2f);
        Assert.Contains("\u2212120", Shown());
        test.Game.Wait(1);
        test.Hurt(enemy, me, 9).Game.Wait(0.3f);
        Assert.Equal(["\u22129"], Shown());
        // A number that starts while the last of its kind still fades in the same place takes that one's place.
        test.Game.Wait(1);
        test.Hurt(enemy, me, 5).Game.Wait(0.3f);
        Assert.Equal(["\u22125"], Shown());
    }

    // A fall from full health to dead showed no loss beside the hero: a critical blow flew off bare and never
    // reached it. Every kind of blow, from a hero or a tower, adds to the one loss.
    [Fact]
    public void Every_kind_of_blow_that_the_players_unit_takes_adds_to_its_loss()
    {
        using var test = Teams();
        var (me, enemy) = (test.Me(), test.Unit(3));
        var tower = test.Towers(CampType.Red).First();
        test.Place(me, test.Middle).Place(enemy, test.Middle + Vec3.Right * 3).Game.Tick(2);
        var layer = UIScreenText.instance!.Node;
        (Entity From, DamageType Kind, int Value)[] blows =
        [
            (enemy, DamageType.Normal, 30),
            (enemy, DamageType.Crit, 40),
            (tower, DamageType.Normal, 50),
            (enemy, DamageType.Blood, 20),
            (tower, DamageType.Crit, 10),
        ];
        foreach (var (from, kind, value) in blows)
        {
            DamageSystem.Damage(from, me, value, AttackType.Physics, kind, null, false);
            test.Game.Tick(6);
        }
        test.Game.Wait(0.3f);
        var shown = layer
            .Children.Where(text => text.ActiveSelf)
            .Select(text => text.Require<AnimateText>().text.Value);
        Assert.Equal(["\u2212150"], shown);
    }

    // Where the camera stops, at the map's edge or in a leap, the hero walks across the screen while its loss adds
    // up: the loss stood where the first blow put it, on an enemy's body well away from the hero.
    [Fact]
    public void The_players_loss_follows_its_hero_across_the_screen_while_it_adds_up()
    {
        using var test = Teams();
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        test.Place(me, test.Middle).Place(enemy, test.Middle + Vec3.Right * 2).Game.Wait(1);
        CameraFollow.instance!.StopFollow();
        var layer = UIScreenText.instance!.Node;
        AnimateText? Loss() =>
            layer
                .Children.Where(text => text.ActiveSelf)
                .Select(text => text.Require<AnimateText>())
                .FirstOrDefault(text => text.text.Value is ['\u2212', ..]);
        test.Hurt(enemy, me, 30).Game.Tick(4);
        foreach (var step in (Vec3[])[Vec3.Right * 3, Vec3.Forward * 3, Vec3.Right * -6])
        {
            test.Place(me, me.pos + step).Hurt(enemy, me, 20).Game.Tick(4);
            var (body, plate) = (BodyOf(me), Loss()!.flier.Frame.RectIn(layer));
            // Beside the body, on the side away from the enemy, or the other where the buttons lie on that one.
            var apart = MathF.Max(body.Min.X - plate.Max.X, plate.Min.X - body.Max.X);
            Assert.True(apart is >= 0 and < 60, $"the loss {plate} by {body}");
            Assert.True(
                plate.Max.Y > body.Min.Y - plate.Height && plate.Min.Y < body.Max.Y + plate.Height,
                $"the loss {plate} by {body}"
            );
        }
        Assert.StartsWith("\u221290", Loss()!.text.Value);
    }

    // Gold rose from a unit through the name of the hero over it, and through the player's own.
    [Fact]
    public void The_players_gold_rises_clear_of_the_plates_about()
    {
        const int PopFrames = 2;
        using var test = Teams();
        var (me, enemy) = (test.Me(), test.Unit(3));
        test.Place(me, test.Middle).Place(enemy, test.Middle + Vec3.Right * 2).Game.Wait(1);
        var layer = UIScreenText.instance!.Node;
        me.AddGold(50, enemy);
        var seen = 0;
        for (var frame = 0; frame < 24; frame++)
        {
            test.Game.Tick();
            var gold = layer.Children.FirstOrDefault(text =>
                text.ActiveSelf && text.Require<AnimateText>().text.Value == "+50"
            );
            // Its first pop, a flash, may brush a corner.
            if (gold is null || seen++ < PopFrames)
                continue;
            var box = gold.Child("Flier").Frame.RectIn(layer);
            foreach (var part in Drawn(BarOf(enemy)).Concat(Drawn(BarOf(me))))
                Assert.True(part.Intersect(box).IsEmpty, $"the gold {box} on the plate {part}");
        }
        Assert.True(seen > PopFrames);
    }

    // Gold earned standing still rose through the hero's own body: from a unit felled at its feet, and, with a soldier's
    // bar just over the player's plate that made the way up long, sent down off the plate onto the body ("+87" on its
    // chest). It rises clear of the body and of the player's own plate, wherever about the hero the gold came from.
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1920, 1080, true)]
    public void The_players_gold_from_beside_the_hero_rises_clear_of_its_body(int width, int height, bool isBarOver)
    {
        const int PopFrames = 2;
        using var screen = Sized(width, height);
        using var test = Duel();
        var (game, me, layer) = (test.Game, test.Me(), UIScreenText.instance!.Node);
        game.Wait(0.5f);
        var toCamera = -CameraBack();
        var side = new Vec3(-toCamera.Z, 0, toCamera.X);
        // Soldiers of the player's own camp, which strike nobody; one at full health shows no bar of its own.
        var source = test.AddSoldier(CampType.Blue, me.pos + side * 8);
        source.isStop = true;
        if (isBarOver)
        {
            var over = test.AddSoldier(CampType.Blue, me.pos);
            over.isStop = true;
            test.Hurt(test.Red, over, 5);
            // Just behind the hero, its bar stands right over the player's plate.
            var isOver = false;
            for (var back = 1.8f; back < 3.2f && !isOver; back += 0.4f)
            {
                test.Place(over, me.pos - toCamera * back).Game.Tick(2);
                var (bar, own) = (BarOf(over).Standing, BarOf(me).Standing);
                isOver = bar.Min.Y >= own.Max.Y && bar.Min.Y < own.Max.Y + 30;
            }
            Assert.True(isOver, "the fixture: no soldier's bar over the player's plate");
        }
        var (on, seen) = (new List<string>(), 0);
        foreach (var ahead in (float[])[1.2f, 0.8f, 0.4f, 0, -0.4f])
        foreach (var aside in (float[])[0, 0.5f, -0.8f])
        {
            test.Place(source, me.pos + toCamera * ahead + side * aside).Game.Tick(2);
            me.AddGold(60, source);
            for (var frame = 0; frame < 40; frame++)
            {
                game.Tick();
                var gold = layer.Children.FirstOrDefault(text =>
                    text.ActiveSelf && text.Name.StartsWith(nameof(PoolType.GetGoldText))
                );
                if (gold is null || frame < PopFrames)
                    continue;
                seen++;
                var box = Grown(gold.Child("Flier").Frame.RectIn(layer), -2);
                foreach (var part in Drawn(BarOf(me)).Append(BodyOf(me)).Where(part => !part.Intersect(box).IsEmpty))
                    on.Add($"({ahead}, {aside}) frame {frame}: the gold {box} on {part}");
            }
            game.Wait(2.2f);
        }
        Assert.True(seen > 200, $"the gold showed {seen} times");
        Assert.True(on.Count == 0, string.Join("\n", on.Take(10)));
    }

    // In the tutorial the player's gold came to lie on the player's own name: a plate that comes under the gold as it
    // rises sends it on up.
    [Fact]
    public void The_players_gold_moves_up_off_its_own_plate_that_comes_under_it()
    {
        using var test = Teams();
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        test.Place(me, test.Middle).Place(enemy, test.Middle + Vec3.Right * 6).Game.Wait(1);
        CameraFollow.instance!.StopFollow();
        var layer = UIScreenText.instance!.Node;
        me.AddGold(50, enemy);
        game.Tick(3);
        var gold = layer
            .Children.Single(text => text.ActiveSelf && text.Require<AnimateText>().text.Value == "+50")
            .Require<AnimateText>();
        var start = gold.flier.Frame.RectIn(layer);
        var spot = Enumerable
            .Range(-30, 61)
            .SelectMany(x => Enumerable.Range(-30, 61).Select(z => test.Middle + new Vec3(0.25f * x, 0, 0.25f * z)))
            .MinBy(spot =>
                Vec2.Distance(UIBattle.GetScreenPos(spot + Vec3.Up * me.entityHeight) + new Vec2(0, 30), start.Center)
            );
        test.Place(me, spot).Game.Tick(2);
        for (var frame = 0; frame < 6; frame++)
        {
            game.Tick();
            var box = gold.flier.Frame.RectIn(layer);
            foreach (var part in Drawn(BarOf(me)))
                Assert.True(part.Intersect(box).IsEmpty, $"the gold {box} on the player's plate {part}");
        }
    }

    // A tower felled by the player paid its gold with nothing on the screen to say so; and the numbers of the blows
    // on a tower hid a digit of its figures.
    [Fact]
    public void A_towers_figures_stand_over_its_wounds_and_its_gold_floats_up_where_it_stood()
    {
        using var test = Teams();
        var (me, tower) = (test.Me(), test.Towers(CampType.Red).First(t => !t.isLock));
        test.Place(me, tower.pos - Vec3.Right * 4).Game.Wait(2);
        test.Hurt(me, tower, 100).Game.Tick(2);
        var figures = BarOf(tower).Node;
        Assert.Same(Hud.ownHpBarParent, figures.Parent);
        Assert.True(figures.IsActive && figures.Parent!.SiblingIndex > UIScreenText.instance!.Node.SiblingIndex);

        var gold = me.dataStore.gold;
        var heard = new List<int>();
        me.AddListener<int, Entity?>(EntityEvents.AddGold, (n, _) => heard.Add(n));
        var at = UIBattle.GetScreenPos(tower.pos + Vec3.Up * (tower.entityHeight + 0.5f));
        test.Kill(me, tower).Game.Wait(0.3f);

        Assert.True(me.dataStore.gold > gold);
        var layer = UIScreenText.instance!.Node;
        var shown = Assert.Single(
            layer.Children.Where(text => text.ActiveSelf).Select(text => text.Require<AnimateText>()),
            text => text.text.Value.StartsWith('+')
        );
        Assert.Equal($"+{me.dataStore.gold - gold}", shown.text.Value);

        // The camp's share for a tower lost out of sight rises over the player's hero, which earned it.
        test.Game.Wait(2.5f);
        var ours = test.Towers(CampType.Blue).OrderByDescending(t => Vec3.Distance(t.pos, me.pos)).First();
        var far = UIBattle.GetScreenPos(ours.pos);
        Assert.True(MathF.Abs(far.X) > Canvas.Size.X / 2 || MathF.Abs(far.Y) > Canvas.Size.Y / 2);
        test.Kill(test.Unit(3), ours).Game.Wait(0.3f);
        var share = Assert.Single(
            layer.Children.Where(text => text.ActiveSelf).Select(text => text.Require<AnimateText>()),
            text => text.text.Value == "+56"
        );
        Assert.InRange(Vec2.Distance(share.Node.Frame.AnchoredPosition, BarOf(me).Anchor), 0, 200);
    }

    // Under an enemy tower a blow's "0" read as the end of its figures ("4133/5000"), the rest of the number lying
    // under them, and a blow dealt lay on the player's heal ("+539"): the blows keep off both, or are not shown.
    [Fact]
    public void Blows_dealt_at_a_tower_keep_off_its_figures_and_the_players_own_numbers()
    {
        using var test = Teams(perSide: 2);
        var (game, me, space) = (test.Game, test.Me(), Hud.hpBarParent);
        var (ally, enemy) = (test.Unit(1), test.Unit(2));
        var tower = test.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        var way = ((test.Middle - tower.pos) with { Y = 0 }).Normalized;
        test.Place(me, tower.pos + way * 4).Place(ally, tower.pos + way * 5.5f + Vec3.Right * 1.5f);
        test.Place(enemy, tower.pos + way * 3 - Vec3.Right * 2).Place(test.Unit(3), test.Middle);
        var soldiers = Enumerable
            .Range(0, 6)
            .Select(i =>
                test.AddSoldier(
                    i % 2 == 0 ? CampType.Blue : CampType.Red,
                    tower.pos + way * (2 + i / 2 + (i + 1) % 2) + Vec3.Right * (i % 2 == 0 ? i / 2 - 1 : -(i / 2 + 1))
                )
            )
            .ToList();
        game.Wait(1);
        var blows = 0;
        for (var round = 0; round < 12; round++)
        {
            me.target = tower;
            test.Hurt(me, tower, 100 + 7 * round).Hurt(enemy, me, 150);
            foreach (var soldier in soldiers)
                test.Hurt(me, soldier, 30);
            DamageSystem.Heal(me, me, 272);
            game.Tick(4);
            var figures = Drawn(BarOf(tower))[1];
            var texts = UIScreenText
                .instance!.Node.Children.Where(text => text.ActiveSelf)
                .Select(text =>
                    (Text: text.Require<AnimateText>(), Box: text.Require<AnimateText>().flier.Frame.RectIn(space))
                )
                .ToList();
            var own = texts.Where(shown => shown.Text.text.Value[0] is '+' or '\u2212').ToList();
            var bare = texts.Except(own).ToList();
            blows += bare.Count;
            foreach (var (text, box) in bare)
            {
                Assert.True(box.Intersect(figures).IsEmpty, $"'{text.text.Value}' {box} on the figures {figures}");
                foreach (var (mine, plate) in own)
                    Assert.True(box.Intersect(plate).IsEmpty, $"'{text.text.Value}' {box} on '{mine.text.Value}'");
            }
        }
        Assert.True(blows > 20, $"{blows} blows shown");
    }

    // A burst of hits lined up in rows that ran far from the unit they came from.
    [Fact]
    public void The_numbers_of_a_burst_start_by_their_unit_and_gains_carry_a_plus()
    {
        using var test = Teams();
        var (me, enemy) = (test.Me(), test.Unit(3));
        test.Place(enemy, me.pos + Vec3.Right * 3).Game.Tick(2);
        var chest = enemy.pos + Vec3.Up * (enemy.entityHeight / 2);
        for (var i = 0; i < 12; i++)
            UIScreenText.ShowBloodText(
                Numerals.Plain[100 + i],
                chest,
                DamageTextType.RightNormal,
                AttackType.Normal,
                false
            );
        test.Game.Tick();
        var layer = UIScreenText.instance!.Node;
        var starts = layer.Children.Where(text => text.ActiveSelf).Select(text => text.Frame.AnchoredPosition).ToList();
        Assert.Equal(12, starts.Count);
        var from = UIBattle.GetScreenPos(chest);
        Assert.All(starts, start => Assert.InRange(Vec2.Distance(start, from), 0, 190));

        // Gold is counted in, where wounds are not, and stands on a plate of its own.
        test.Game.Wait(2.1f);
        var prey = test.Unit(4);
        test.Place(prey, me.pos - Vec3.Right * 2).Kill(me, prey).Game.Wait(0.3f);
        var gold = Assert.Single(
            layer.Children.Where(text => text.ActiveSelf).Select(text => text.Require<AnimateText>()),
            text => text.text.Value.StartsWith('+')
        );
        Assert.True(gold.Node.Child("Flier").Require<Image>().Enabled);
    }

    // The player's heals rose far over the bar, away from the hero.
    [Fact]
    public void A_heal_rises_over_the_players_head_under_the_bar()
    {
        using var test = Teams();
        var me = test.Me();
        test.Game.Tick(2);
        var layer = UIScreenText.instance!.Node;
        var bar = Hud
            .ownHpBarParent.GetAllInChildren<HpBar>()
            .Single(shown => shown.entity == me)
            .player.Frame.RectIn(layer);
        test.Place(me, test.Middle).Hurt(test.Unit(3), me, me.hp / 2).Game.Wait(2.1f);
        DamageSystem.Heal(me, me, 40);
        foreach (var wait in (float[])[0.1f, 0.5f, 0.5f])
        {
            test.Game.Wait(wait);
            var heal = Assert.Single(layer.Children, text => text.ActiveSelf);
            Assert.Equal("+40", heal.Require<AnimateText>().text.Value);
            var place = heal.Child("Flier").Frame.RectIn(layer);
            Assert.True(place.Max.Y <= bar.Min.Y && place.Max.Y > bar.Min.Y - 80, $"{place} under {bar}");
        }
    }

    // Two enemies side by side had one name plate on the other, and a tower's figures lay on the player's own plate.
    [Fact]
    public void Plates_side_by_side_and_a_towers_figures_part_and_the_players_own_plate_stays_on_its_hero()
    {
        using var test = Teams();
        var (me, first, second) = (test.Me(), test.Unit(3), test.Unit(4));
        test.Place(first, me.pos + Vec3.Right * 3).Place(second, me.pos + Vec3.Right * 3.2f).Game.Tick(2);
        AssertApart(me, first, second);

        // Stand where the player's plate comes onto an enemy tower's bar, as seen from the camera.
        var tower = test.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        var spot = SpotBehind(
            test,
            tower,
            () => Vec2.Distance(BarOf(me).Footprint.Center, BarOf(tower).Footprint.Center)
        );
        test.Place(me, spot).Game.Tick(2);
        Assert.False(BarOf(tower).Footprint.Intersect(BarOf(me).Footprint).IsEmpty);
        AssertApart(me, tower);
    }

    // Soldiers just beyond the player had their bars moved off the player's plate by a hair, so that they read as lines of
    // it, above its name and under its bar.
    [Fact]
    public void Soldiers_bars_about_the_player_keep_a_clear_gap_from_its_plate()
    {
        using var test = Teams();
        var (game, me) = (test.Game, test.Me());
        var ahead = CameraBack();
        var soldiers = Enumerable
            .Range(0, 6)
            .Select(i => test.AddSoldier(CampType.Red, me.pos + ahead * (0.3f * (i + 1))))
            .ToList();
        foreach (var soldier in soldiers)
            soldier.SetHp(soldier.maxHp / 2);
        game.Tick(3);

        var own = Drawn(BarOf(me));
        var bars = soldiers.Select(BarOf).Where(bar => bar.Node.ActiveSelf).ToList();
        Assert.NotEmpty(bars);
        foreach (var bar in bars)
        foreach (var part in Drawn(bar))
        foreach (var mine in own)
            Assert.True(Grown(part, 4).Intersect(mine).IsEmpty, $"{part} against {mine}");
    }

    // A fight under an enemy tower: its figures ("944/5000"), the soldiers' bars and three heroes' plates lay on the
    // player's own plate or stacked on it, and the plates that kept off them all went up in a column far over the
    // fight, where they read as nobody's. Each stays within reach of its unit, and one that finds no clear place there
    // lies under the player's own, which is drawn over them all.
    [Fact]
    public void Under_a_tower_in_a_crowd_every_plate_stays_by_its_unit_under_the_players_own()
    {
        using var test = Teams();
        var (game, me) = (test.Game, test.Me());
        var tower = test.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        var back = CameraBack();
        var spot = tower.pos + back * (tower.entityRadius + 1.5f);
        test.Place(me, spot);
        var heroes = new[] { 1, 2, 3, 4, 5 }.Select(test.Unit).ToList();
        foreach (var (index, unit) in heroes.Index())
            test.Place(unit, spot + new Vec3(0.4f * (index - 2), 0, 0.3f * (index % 3 - 1)));
        var soldiers = Enumerable
            .Range(0, 6)
            .Select(i => test.AddSoldier(i % 2 == 0 ? CampType.Red : CampType.Blue, spot + back * (0.3f * (i + 1))))
            .ToList();
        foreach (var soldier in soldiers)
            soldier.SetHp(soldier.maxHp / 2);
        game.Tick(3);

        for (var round = 0; round < 6; round++)
        {
            var own = Drawn(BarOf(me));
            var plates = heroes.Append<Entity>(tower).Select(BarOf).Where(bar => bar.Node.ActiveSelf).ToList();
            var bars = soldiers.Select(BarOf).Where(bar => bar.Node.ActiveSelf).ToList();
            Assert.True(plates.Count >= 5 && bars.Count >= 3, $"{plates.Count} plates, {bars.Count} bars");
            Assert.Equal(BarOf(me).Anchor, BarOf(me).Node.Frame.AnchoredPosition);
            Assert.Same(BarOf(me).Node, Hud.ownHpBarParent.Children[^1]);
            foreach (var other in plates.Concat(bars))
            {
                var name = other.entity.roleName;
                Assert.True(
                    UIScreenText.IsWithinReach(
                        other.Standing,
                        other.Footprint,
                        other.Footprint.Height + BarSpread.PlateReach
                    ),
                    $"{name} {other.Standing} far from {other.Footprint}"
                );
                // One that lies on the player's own is drawn under it.
                if (own.Any(mine => Drawn(other).Any(part => !part.Intersect(mine).IsEmpty)))
                    Assert.True(
                        other.Node.Parent == Hud.hpBarParent || other.Node.SiblingIndex < BarOf(me).Node.SiblingIndex,
                        $"{name} over the player's own"
                    );
            }
            foreach (var unit in heroes)
                test.Place(unit, unit.pos + new Vec3(0.05f * (round - 2), 0, 0.04f));
            game.Tick(2);
        }
    }

    // Two heroes side by side at the spawn had their long names on each other, though their bars were apart.
    [Fact]
    public void Long_names_of_heroes_side_by_side_keep_off_each_other()
    {
        using var test = Teams();
        var (game, me, a, b) = (test.Game, test.Me(), test.Unit(3), test.Unit(4));
        Vec3[] ways = [Vec3.Right, -Vec3.Right, Vec3.Forward, -Vec3.Forward];
        var across = ways.MaxBy(way => UIBattle.GetScreenPos(me.pos + way).X - UIBattle.GetScreenPos(me.pos).X);
        var spot = me.pos - CameraBack() * 3;
        test.Place(a, spot).Game.Tick();
        foreach (var bar in (HpBar[])[BarOf(a), BarOf(b)])
            bar.enemyName.Value = "Old Bramblewick of the Fen";
        foreach (var step in Enumerable.Range(5, 40))
        {
            test.Place(b, spot + across * (0.1f * step)).Game.Tick(2);
            var (left, right) = (
                BarOf(a).player.Frame.RectIn(Hud.hpBarParent),
                BarOf(b).player.Frame.RectIn(Hud.hpBarParent)
            );
            if (left.Max.X < right.Min.X)
                break;
        }
        var (nameA, nameB) = (Drawn(BarOf(a))[1], Drawn(BarOf(b))[1]);
        Assert.True(nameA.Intersect(nameB).IsEmpty, $"{nameA} on {nameB}");
    }

    // An enemy hero near the score lost its whole plate, which the panels leave out where they cover any of it; then
    // its name lay under the score, and a tower's figures under the minimap.
    [Fact]
    public void A_plate_that_comes_under_a_panel_moves_off_it_and_keeps_its_name()
    {
        using var test = Teams();
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        var score = game.Find("Score").Frame.RectIn(Hud.hpBarParent);
        var up = CameraBack();
        var spot = Enumerable
            .Range(0, 80)
            .Select(step => me.pos + up * (0.25f * step))
            .First(spot =>
            {
                test.Place(enemy, spot).Game.Tick();
                return !BarOf(enemy).Footprint.Intersect(score).IsEmpty;
            });
        game.Tick(2);
        Assert.Contains(BarOf(enemy).enemyName, game.VisibleLabels());
        Assert.All(Drawn(BarOf(enemy)), part => Assert.True(part.Intersect(score).IsEmpty, $"{part} on {score}"));
    }

    // A teammate's name by the screen's right side lay under the column of team buttons, and then a few pixels off
    // them, where it read as their label.
    [Fact]
    public void A_plate_under_the_buttons_by_the_side_moves_aside_of_them()
    {
        using var test = Teams();
        var (game, me, ally) = (test.Game, test.Me(), test.Unit(1));
        var column = game.Find("Broadcast").Frame.RectIn(Hud.hpBarParent);
        var spot = Enumerable
            .Range(-40, 81)
            .SelectMany(x => Enumerable.Range(-40, 81).Select(z => me.pos + new Vec3(0.5f * x, 0, 0.5f * z)))
            .First(spot =>
            {
                var point = UIBattle.GetScreenPos(spot + Vec3.Up * ally.entityHeight);
                return MathF.Abs(point.X - column.Center.X) < 20 && MathF.Abs(point.Y - column.Center.Y) < 40;
            });
        test.Place(ally, spot).Game.Tick(3);
        var near = Grown(column, 14);
        Assert.All(Drawn(BarOf(ally)), part => Assert.True(part.Intersect(near).IsEmpty, $"{part} by {column}"));
    }

    // The panels are of glass: plates that passed under the heads, the minimap, the shop's cards, the stick and the
    // buttons read as lying on them. A plate also merged with a button's word, lay on the line under the heads and
    // under the banners, and a line of the chat cut a teammate's name short. The boss's plate lay half under a skill's +,
    // and a tower's figures under the open phrase list.
    [Fact]
    public void A_plate_right_under_any_panel_moves_wholly_off_every_panel()
    {
        using var test = Teams();
        var (game, me, ally) = (test.Game, test.Me(), test.Unit(1));
        game.Wait(3.2f).Click("Broadcast/Chat").Click("Phrase").Tick().Click("Broadcast/Chat");
        test.Kill(test.Unit(3), test.Unit(2));
        UIBattle.instance!.DoHurtEffact();
        game.Wait(0.3f);
        List<string> triedNames = [];
        List<string> stayed = [];
        var spots = Enumerable
            .Range(-60, 121)
            .SelectMany(x => Enumerable.Range(-60, 121).Select(z => me.pos + new Vec3(0.4f * x, 0, 0.4f * z)))
            .Select(spot => (spot, point: UIBattle.GetScreenPos(spot + Vec3.Up * ally.entityHeight)))
            .ToList();
        var tried = 0;
        foreach (var panel in Hud.platePanels.Where(panel => panel.IsActive))
        {
            var area = panel.Frame.RectIn(Hud.hpBarParent);
            var (spot, point) = spots.MinBy(candidate => Vec2.Distance(candidate.point, area.Center));
            if (!area.Contains(point))
                continue;
            tried++;
            triedNames.Add(panel.Name);
            test.Place(ally, spot).Game.Tick(3);
            var covered = Hud
                .platePanels.Where(other => other.IsActive)
                .Select(other => other.Frame.RectIn(Hud.hpBarParent))
                .ToList();
            var bar = BarOf(ally);
            if (Drawn(bar).All(part => covered.All(other => part.Intersect(other).IsEmpty)))
                continue;
            // Under a tall or wide panel, the team's buttons or the open phrases, or in the corner under the help, no
            // way off within reach is clear: it stays by its unit rather than go far from it.
            stayed.Add(panel.Name);
            Assert.True(
                UIScreenText.IsWithinReach(bar.Standing, bar.Footprint, 2 * BarSpread.PlateReach),
                $"{bar.Standing} far from {bar.Footprint} ({panel.Name})"
            );
        }
        Assert.True(stayed.Count * 2 <= tried, $"under {string.Join(", ", stayed)} of {tried}");
        Assert.True(tried >= 8, $"{tried} panels tried");
        Assert.True(
            new[] { "ReviveNote", "Name", "Notice", "HurtWords", "Bubbles", "LvUp", "Phrases" }.All(
                triedNames.Contains
            ),
            string.Join(", ", triedNames)
        );
    }

    // "Our main tower is under attack!" came while the player hit the enemy's, and nothing said how near the end was.
    [Fact]
    public void Only_a_hit_on_our_main_tower_warns_and_the_warning_gives_its_health_clear_of_the_vote()
    {
        using var test = Teams();
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        var (ours, theirs) = (test.Battle.GetMainTower(CampType.Blue)!, test.Battle.GetMainTower(CampType.Red)!);
        var warning = UIBattle.instance!.hurtWords!;
        test.Hurt(me, theirs, 500).Game.Tick(2);
        Assert.False(warning.Node.ActiveSelf);

        test.Hurt(enemy, ours, 1200).Game.Tick(2);
        Assert.True(warning.Node.IsActive);
        Assert.Equal($"Its health: {ours.hp}/{ours.maxHp}", warning.health.Value);
        Assert.Equal((float)ours.hp / ours.maxHp, warning.bar.FillAmount, 3);
        test.Hurt(enemy, ours, 300).Game.Tick(2);
        Assert.Equal($"Its health: {ours.hp}/{ours.maxHp}", warning.health.Value);
        AssertClearOfOwnPlate();
        // A kill's banner comes, the words step under it, and take its place again once it has faded.
        test.Kill(me, enemy).Game.Tick(3);
        Assert.True(Hud.noticeText.Node.IsActive);
        test.Hurt(test.Unit(4), ours, 100).Game.Tick(2);
        AssertClearOfOwnPlate();
        game.Wait(NoticeText.ShowSeconds + 1);
        test.Hurt(test.Unit(4), ours, 100).Game.Tick(2);
        Assert.True(Hud.noticeText.Node.IsActive && warning.Node.IsActive);
        AssertClearOfOwnPlate();

        var vote = UIBattle.instance.uiSelectSurrender;
        vote.ShowSelectResult();
        test.Hurt(enemy, ours, 100).Game.Tick(2);
        var layer = warning.Node.Parent!;
        var words = warning.Node.Frame.RectIn(layer);
        Assert.True(words.Intersect(vote.Node.Frame.RectIn(layer)).IsEmpty, $"{words} under the vote");
        Assert.True(words.X >= -Canvas.Width / 2, $"{words} off the screen");
        AssertClearOfOwnPlate();
        Assert.Empty(game.UnreadableLabels());
        game.Wait(BaseWarning.Seconds + 0.1f);
        Assert.False(warning.Node.ActiveSelf);

        // The health line under the words lay on the player's own plate, which stands over the followed unit.
        void AssertClearOfOwnPlate()
        {
            var (shown, plate) = (warning.Node.Frame.RectIn(Hud.hpBarParent), BarOf(me).Footprint);
            Assert.True(shown.Intersect(plate).IsEmpty, $"{shown} on the player's plate {plate}");
            // Under the banner while it shows, and in its place while it does not, high over the fight.
            var banner = Hud.noticeText.Node.Frame.RectIn(Hud.hpBarParent);
            if (Hud.noticeText.Node is { IsActive: true } band && band.Get<CanvasGroup>() is not { Alpha: <= 0 })
                Assert.True(shown.Intersect(banner).IsEmpty, $"{shown} under the banner");
            else
                Assert.Equal(banner.Center.Y, shown.Center.Y, 1);
        }
    }

    // The main tower's warning lay over a tower's kill banner: once it had stood in the banner's place and gone, it
    // came back there, over the banner that came meanwhile.
    [Theory]
    [InlineData(1280, 720, Languages.EN)]
    [InlineData(1920, 1080, Languages.CN)]
    public void Our_main_towers_warning_stands_under_a_banner_after_it_stood_in_its_place(
        int width,
        int height,
        Languages language
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language);
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        var ours = test.Battle.GetMainTower(CampType.Blue)!;
        var warning = UIBattle.instance!.hurtWords!;
        var layer = Hud.hpBarParent;
        game.WaitUntil(() => !Hud.noticeText.Node.IsActive, 10);
        test.Hurt(enemy, ours, 300).Game.Tick(2);
        Assert.True(warning.Node.IsActive);
        game.Wait(BaseWarning.Seconds + 0.5f);
        Assert.False(warning.Node.ActiveSelf);

        test.Kill(me, enemy).Game.Wait(1);
        Assert.True(Hud.noticeText.Node.IsActive);
        test.Hurt(test.Unit(4), ours, 100).Game.Tick(2);
        var (words, banner) = (warning.Node.Frame.RectIn(layer), Hud.noticeText.Node.Frame.RectIn(layer));
        Assert.True(words.Intersect(banner).IsEmpty, $"the warning {words} on the banner {banner}");
        Assert.True(words.Max.Y < banner.Y, $"the warning {words} over the banner {banner}");
    }

    // A defeat came 8 s after a look at the field showed no warning: the main tower stood low between blows, and the
    // words had gone 3 s after the last one.
    [Theory]
    [InlineData(Languages.EN, "Our main tower is low: defend it!")]
    [InlineData(Languages.CN, "我方主塔岌岌可危，快回防！")]
    public void Our_main_tower_stays_told_of_while_it_stands_low_between_blows(Languages language, string low)
    {
        using var test = Teams(language: language);
        var (game, enemy) = (test.Game, test.Unit(3));
        var (ours, theirs) = (test.Battle.GetMainTower(CampType.Blue)!, test.Battle.GetMainTower(CampType.Red)!);
        var warning = UIBattle.instance!.hurtWords!;
        var half = (int)(ours.maxHp * BaseWarning.LowShare);
        test.Hurt(enemy, ours, ours.hp - half - 50).Game.Wait(BaseWarning.Seconds + 0.5f);
        Assert.False(warning.Node.ActiveSelf);

        // Left alone it heals, slowly: still low a while after. Above a third, a wave could still fell it in seconds.
        test.Hurt(enemy, ours, 600).Game.Wait(BaseWarning.Seconds + 1);
        Assert.True(ours.hp > ours.maxHp / 3);
        Assert.True(warning.Node.IsActive);
        Assert.Equal(low, warning.words.Value);
        Assert.EndsWith($"{ours.hp}/{ours.maxHp}", warning.health.Value);
        Assert.Empty(game.UnreadableLabels());
        // A blow says again that it is under attack, and the enemy's falling tower gives way to it.
        test.Hurt(enemy, ours, 10).Hurt(test.Me(), theirs, theirs.hp - 100).Game.Tick(2);
        Assert.Equal(DictLanguages.GetText(BaseWarning.HitText), warning.words.Value);
        Assert.False(Hud.enemyBaseWarning.Node.ActiveSelf);
        game.Wait(BaseWarning.Seconds + 0.5f);
        Assert.Equal(low, warning.words.Value);

        ours.AddHp(ours.maxHp);
        game.Tick(2);
        Assert.False(warning.Node.ActiveSelf);
    }

    // The main tower fell from 2003 to nothing in 4 s to attackers out of sight: the warning says what stands at it.
    [Theory]
    [InlineData(Languages.EN, "soldiers ×2")]
    [InlineData(Languages.CN, "小兵×2")]
    public void Our_main_tower_s_warning_names_what_attacks_it(Languages language, string soldiers)
    {
        using var test = Teams(language: language);
        var (game, enemy) = (test.Game, test.Unit(3));
        var ours = test.Battle.GetMainTower(CampType.Blue)!;
        var warning = UIBattle.instance!.hurtWords!;
        test.Place(enemy, ours.pos + Vec3.Right * 4);
        foreach (var side in (float[])[-3, 3])
            test.AddSoldier(CampType.Red, ours.pos + new Vec3(side, 0, 4));
        test.Hurt(enemy, ours, 300).Game.Wait(1);
        var said = warning.attackers!;
        Assert.True(said.Node.IsActive, "no attackers said");
        Assert.Contains(UIHud.PlayersUnitName(enemy), said.Value);
        Assert.Contains(soldiers, said.Value);
        Assert.Empty(game.UnreadableLabels());

        // Gone from its reach, they are no longer named, though the words stay while the tower is low.
        test.Hurt(enemy, ours, ours.hp - ours.maxHp / 4);
        foreach (var unit in test.Soldiers.Where(unit => unit.camp == CampType.Red).ToList())
            test.Kill(test.Me(), unit);
        test.Place(enemy, test.Middle).Game.Wait(1);
        Assert.True(warning.Node.IsActive);
        Assert.False(said.Node.IsActive, $"still says {said.Value}");
    }

    // The main tower fell while the player waited to revive: its warnings speak while the player is down too, clear
    // of the countdown that stands in their place.
    [Theory]
    [InlineData(Languages.EN)]
    [InlineData(Languages.CN)]
    public void Our_main_tower_s_warnings_are_read_while_the_player_is_down(Languages language)
    {
        using var test = Teams(language: language);
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        var ours = test.Battle.GetMainTower(CampType.Blue)!;
        var warning = UIBattle.instance!.hurtWords!;
        test.Place(me, test.Middle).Place(enemy, test.Middle + Vec3.Right * 3).Game.Wait(1);
        test.Kill(enemy, me).Game.Wait(1);
        Assert.True(Hud.deadCountDown.isShow);

        void AssertReadable(string code)
        {
            Assert.True(warning.Node.IsActive, $"{code} not said");
            Assert.Equal(DictLanguages.GetText(code), warning.words.Value);
            var countdown = Hud.deadCountDown;
            var words = warning.Node.Frame.RectIn(Hud.hpBarParent);
            foreach (
                var box in (SceneObject[])[countdown.banner, countdown.textKiller.Node.Parent!, countdown.killerMark]
            )
            {
                var row = box.Frame.RectIn(Hud.hpBarParent);
                Assert.True(
                    !box.IsActive || words.Intersect(row).IsEmpty,
                    $"{words} on the countdown's {box.Name} {row}"
                );
            }
            // Red on the enemy soldiers' bars and bodies read as nothing: the words stand on a plate that covers them.
            var plate = warning.Node.Child("Plate");
            Assert.True(TestGame.IsOnShow(plate));
            var (within, covered) = (warning.words.Node.Frame.RectIn(warning.Node), plate.Frame.RectIn(warning.Node));
            Assert.Equal(within, covered.Intersect(within));
            Assert.Empty(game.UnreadableLabels());
        }
        test.Hurt(enemy, ours, 500).Game.Tick(2);
        AssertReadable(BaseWarning.HitText);
        test.Hurt(enemy, ours, ours.hp - ours.maxHp / 4).Game.Wait(BaseWarning.Seconds + 0.5f);
        Assert.True(me.isDie);
        AssertReadable(BaseWarning.LowText);
    }

    // With the kill banner gone, the low warning rose into its place, above the countdown that it should stand under.
    [Theory]
    [InlineData(1920, 1080, Languages.EN)]
    [InlineData(1280, 720, Languages.CN)]
    public void Our_main_tower_s_warning_stands_under_the_countdown_once_the_banner_is_gone(
        int width,
        int height,
        Languages language
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language);
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        var ours = test.Battle.GetMainTower(CampType.Blue)!;
        var warning = UIBattle.instance!.hurtWords!;
        test.Place(me, test.Middle).Game.Wait(1);
        test.Kill(enemy, me).Game.Wait(NoticeText.ShowSeconds + 1);
        Assert.False(Hud.noticeText.IsShowing);
        test.Hurt(enemy, ours, ours.hp - ours.maxHp / 4).Game.Wait(BaseWarning.Seconds + 0.5f);
        var countdown = Hud.deadCountDown;
        Assert.True(countdown.isShow && warning.Node.IsActive);
        Assert.Equal(DictLanguages.GetText(BaseWarning.LowText), warning.words.Value);
        var words = warning.Node.Frame.RectIn(Hud.hpBarParent);
        foreach (var box in (SceneObject[])[countdown.banner, countdown.textKiller.Node.Parent!])
        {
            var row = box.Frame.RectIn(Hud.hpBarParent);
            Assert.True(!box.IsActive || words.Max.Y <= row.Y, $"the warning {words} not under the {box.Name} {row}");
        }
        Assert.Empty(game.UnreadableLabels());
    }

    // Dead from 7:20, the player saw no line and no red edges while the enemy felled the main tower from full health:
    // every frame of the fall, the edges beat for each blow and the words, with the tower's health, are drawn, under
    // nothing of the death screen.
    [Theory]
    [InlineData(1920, 1080, Languages.EN)]
    [InlineData(1280, 720, Languages.CN)]
    public void Our_main_tower_s_fall_is_told_every_frame_while_the_player_waits_to_revive(
        int width,
        int height,
        Languages language
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language, perSide: 5);
        var (game, me, killer) = (test.Game, test.Me(), test.Unit(5));
        var ours = test.Battle.GetMainTower(CampType.Blue)!;
        var (warning, view) = (UIBattle.instance!.hurtWords!, UIBattle.instance);
        // A hero of level 10 waits long enough to see the whole fall.
        test.LevelTo(me, 10).Place(me, test.Middle).Place(killer, test.Middle + Vec3.Right * 3).Game.Wait(1);
        test.Kill(killer, me).Game.Wait(1);
        Assert.True(Hud.deadCountDown.isShow);
        var (blow, wasLow, frame) = (ours.maxHp / 20, false, 0);
        // Once low, the blows stop for longer than a hit's words last.
        var (lull, lullFrom) = ((int)((BaseWarning.Seconds + 1) / TestGame.FrameSeconds), -1);
        var bad = new List<string>();
        while (!ours.isDie && me.isDie)
        {
            var isBlow = frame++ % 15 == 0 && (lullFrom < 0 || frame > lullFrom + lull);
            if (isBlow)
                test.Hurt(test.Unit(5 + frame / 15 % 5), ours, blow);
            game.Tick();
            if (ours.isDie)
                break;
            var isLow = ours.hp < ours.maxHp * BaseWarning.LowShare;
            if (isLow && !wasLow)
                lullFrom = frame;
            wasLow |= isLow;
            // The edges flash for each blow that finds them still.
            Assert.True(!isBlow || view.isPlayingHurt && view.HurtImage.Enabled, $"no red edges at {ours.hp}");
            Assert.True(
                game.Shows(DictLanguages.GetText(BaseWarning.HitText))
                    || isLow && game.Shows(DictLanguages.GetText(BaseWarning.LowText)),
                $"no words at {ours.hp}"
            );
            Assert.True(game.Shows($"{ours.hp}/{ours.maxHp}"), $"no health at {ours.hp}");
            Assert.Empty(DrawnOver(warning.Node));
            // In its first frame the warning lay over the killer's line and the countdown's title.
            var said = (Rect[])[TestGame.ScreenBox(warning.words.Node), TestGame.ScreenBox(warning.health.Node)];
            bad.AddRange(
                game.VisibleLabels()
                    .Where(label => !label.Node.IsWithin(warning.Node))
                    .Where(label => Array.Exists(said, box => !TestGame.ScreenBox(label.Node).Intersect(box).IsEmpty))
                    .Select(label => $"frame {frame} at {ours.hp}: on {label.Node.Path}")
            );
        }
        Assert.Empty(bad);
        Assert.True(wasLow && ours.isDie && me.isDie, $"{ours.hp} {me.isDie}");
    }

    // What is drawn after a part and over its place.
    private static List<string> DrawnOver(SceneObject part)
    {
        var display = new DisplayList();
        display.Rebuild();
        var (over, shown) = (new List<string>(), default(Rect));
        for (var i = 0; i < display.Count; i++)
        {
            var item = display[i];
            var box = item.InkBox;
            if (!item.IsDrawn || box.IsEmpty)
                continue;
            if (item.Graphic.Node.IsWithin(part))
                shown = shown.IsEmpty ? box : shown.Union(box);
            else if (!shown.IsEmpty && !box.Intersect(shown).IsEmpty)
                over.Add(item.Graphic.Node.Path);
        }
        return over;
    }

    // A win came while the player was in the river, with nothing said of the enemy's main tower that the camp felled.
    [Fact]
    public void Blows_that_leave_the_enemy_main_tower_under_a_third_say_so_unless_our_own_is_hit()
    {
        using var test = Teams();
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        var (ours, theirs) = (test.Battle.GetMainTower(CampType.Blue)!, test.Battle.GetMainTower(CampType.Red)!);
        var (falling, own) = (Hud.enemyBaseWarning, UIBattle.instance!.hurtWords!);
        var third = (int)(theirs.maxHp * BaseWarning.FallingShare);
        test.Hurt(me, theirs, theirs.hp - third - 10).Game.Tick(2);
        Assert.False(falling.Node.ActiveSelf);

        test.Hurt(me, theirs, 20).Game.Tick(2);
        Assert.True(falling.Node.IsActive);
        Assert.Equal($"Its health: {theirs.hp}/{theirs.maxHp}", falling.health.Value);
        Assert.True(game.Shows("The enemy's main tower is falling!"));
        Assert.Empty(game.UnreadableLabels());
        game.Wait(BaseWarning.Seconds + 0.1f);
        Assert.False(falling.Node.ActiveSelf);

        // Words of our own tower say more, and stand in the same place.
        test.Hurt(enemy, ours, 500).Hurt(me, theirs, 20).Game.Tick(2);
        Assert.True(own.Node.IsActive && !falling.Node.ActiveSelf);
    }

    // "Enemy tower ahead!" rising from the hero's head lay over an ally's plate beside it: the plate is wide, and it
    // kept clear only as much room as a bare number takes.
    [Fact]
    public void A_warning_rising_from_the_head_keeps_off_a_plate_beside_it()
    {
        using var test = Teams();
        var (game, me, ally, layer) = (test.Game, test.Me(), test.Unit(1), UIScreenText.instance!.Node);
        var words = DictLanguages.GetText("TEXTCODE_ATTACK_UNDER_TOWER");
        test.Place(ally, me.pos + Vec3.Right * 30).Game.Tick(2);
        Rect? Warning() =>
            layer
                .Children.Where(text => text.ActiveSelf)
                .Select(text => text.Require<AnimateText>())
                .Where(text => text.text.Value == words)
                .Select(text => (Rect?)text.flier.Frame.RectIn(layer))
                .SingleOrDefault();
        UIScreenText.ShowWarningText(words, me);
        game.Tick(10);
        var alone = Warning()!.Value;
        game.Wait(2.5f);
        // The ally's bar at the right end of the warning, where a bare number's room does not reach.
        test.Place(ally, me.pos + Vec3.Right * 4).Game.Tick(3);
        Vec2 Head(Vec3 at) => UIBattle.GetScreenPos(at + Vec3.Up * ally.entityHeight);
        var above = Drawn(BarOf(ally))[0].Center - Head(ally.pos);
        var spot = Enumerable
            .Range(-40, 81)
            .SelectMany(x => Enumerable.Range(-40, 81).Select(z => me.pos + new Vec3(0.1f * x, 0, 0.1f * z)))
            .MinBy(spot => Vec2.Distance(Head(spot) + above, new Vec2(alone.Max.X - 40, alone.Center.Y)));
        test.Place(ally, spot).Game.Tick(3);
        Assert.False(
            Drawn(BarOf(ally)).TrueForAll(part => part.Intersect(alone).IsEmpty),
            $"{alone} {string.Join(",", Drawn(BarOf(ally)))} {UIBattle.GetScreenPos(me.pos + Vec3.Up * me.entityHeight)}"
        );
        UIScreenText.ShowWarningText(words, me);
        for (var frame = 0; frame < 60; frame++)
        {
            game.Tick();
            if (Warning() is not { } warning)
                continue;
            foreach (var part in Drawn(BarOf(ally)))
                Assert.True(
                    part.Intersect(Grown(warning, -4)).IsEmpty,
                    $"the warning {warning} on {part} at frame {frame}"
                );
        }
    }

    // "Beast ahead!" in red on its plate vanished over the red dragon's body as it faded: a warning's words are light
    // on the red-rimmed plate, each time its pooled text comes back.
    [Fact]
    public void A_warnings_words_are_light_on_its_plate_and_the_blows_stay_red()
    {
        using var test = Teams();
        var (game, me, layer) = (test.Game, test.Me(), UIScreenText.instance!.Node);
        var words = DictLanguages.GetText("TEXTCODE_ATTACK_TO_BEAST");
        IEnumerable<AnimateText> Shown() =>
            layer.Children.Where(text => text.ActiveSelf).Select(text => text.Require<AnimateText>());
        for (var time = 0; time < 2; time++)
        {
            UIScreenText.ShowWarningText(words, me);
            game.Tick(3);
            var warning = Assert.Single(Shown(), text => text.text.Value == words).text.Color;
            Assert.True(warning.R > 0.8f && warning.G > 0.8f && warning.B > 0.8f, $"{warning}");
            game.Wait(UIScreenText.WarningSeconds + 0.5f);
        }
    }

    // The countdown after a death lay over a teammate's plate, and "Enemy tower ahead!" over K over an enemy's.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_plate_keeps_off_the_death_countdown_and_a_buttons_note(bool isDead)
    {
        using var test = Teams();
        var (game, me, other) = (test.Game, test.Me(), test.Unit(isDead ? 1 : 3));
        var attack = Hud.battleBtnController.skillButtons.First(button => button.index == ActionButton.Attack);
        if (isDead)
            test.Step().Kill(test.Unit(3), me).Game.Wait(0.5f);
        else
            attack.Say("Enemy tower ahead!");
        game.Tick();
        var panel = (isDead ? Hud.deadCountDown.banner : attack.noteBubble!).Frame.RectIn(Hud.hpBarParent);
        var spot = Enumerable
            .Range(-60, 121)
            .SelectMany(x => Enumerable.Range(-60, 121).Select(z => me.pos + new Vec3(0.4f * x, 0, 0.4f * z)))
            .MinBy(spot => Vec2.Distance(UIBattle.GetScreenPos(spot + Vec3.Up * other.entityHeight), panel.Center));
        test.Place(other, spot).Game.Tick(3);
        Assert.True(BarOf(other).Node.ActiveSelf);
        // The countdown may step aside off the teammate instead.
        panel = (isDead ? Hud.deadCountDown.banner : attack.noteBubble!).Frame.RectIn(Hud.hpBarParent);
        Assert.All(Drawn(BarOf(other)), part => Assert.True(part.Intersect(panel).IsEmpty, $"{part} on {panel}"));
    }

    // "Ready again in 3 s" beside the team's buttons lay over an ally's plate.
    [Fact]
    public void A_plate_keeps_off_the_team_buttons_cooldown_note()
    {
        using var test = Teams();
        var (game, me, ally) = (test.Game, test.Me(), test.Unit(1));
        game.Wait(3.2f).Tap(Key.Digit3).Wait(0.5f).Tap(Key.Digit2).Tick();
        Assert.True(game.IsOnShow("Attack/Note"));
        var box = game.Find("Attack/Note").Frame.RectIn(Hud.hpBarParent);
        var spot = Enumerable
            .Range(-60, 121)
            .SelectMany(x => Enumerable.Range(-60, 121).Select(z => me.pos + new Vec3(0.3f * x, 0, 0.3f * z)))
            .MinBy(spot => Vec2.Distance(UIBattle.GetScreenPos(spot + Vec3.Up * ally.entityHeight), box.Center));
        test.Place(ally, spot).Game.Tick(3);
        Assert.All(Drawn(BarOf(ally)), drawn => Assert.True(drawn.Intersect(box).IsEmpty, $"{drawn} under {box}"));

        // It stood over the Tab scoreboard, which is in front of every note.
        game.HoldKey(Key.Tab).Tick();
        Assert.True(Hud.fightData.Node.IsActive);
        Assert.False(game.IsOnShow("Attack/Note"));
        game.LetGo(Key.Tab).Tick().Tap(Key.Digit4).Tick();
        Assert.True(game.IsOnShow("Retreat/Note"));
    }

    // With the quick chat open, "Ready again in 1 s" past the phrases lay over a teammate's name in a crowd, where
    // the plates found no clear place near their units: the note steps off them.
    [Theory]
    [InlineData(1280, 720, Languages.CN)]
    [InlineData(1920, 1080, Languages.EN)]
    public void The_signals_note_hides_no_name_in_a_crowd(int width, int height, Languages language)
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language);
        var (game, me) = (test.Game, test.Me());
        game.Wait(3.2f).Tap(Key.T).Wait(0.5f).Tap(Key.Digit3).Wait(0.3f).Tap(Key.Digit2).Tick(2);
        var note = game.Find("Attack/Note");
        Assert.True(game.IsOnShow("Attack/Note"));
        var box = note.Frame.RectIn(Hud.hpBarParent);
        // The player's own plate just under the note, which the others go past and not under: a teammate by the
        // player has only the note's place left above.
        var under = new Vec2(box.Center.X - box.Width / 3, box.Min.Y - 40);
        var spot = Enumerable
            .Range(-60, 121)
            .SelectMany(x => Enumerable.Range(-60, 121).Select(z => me.pos + new Vec3(0.3f * x, 0, 0.3f * z)))
            .MinBy(spot => Vec2.Distance(UIBattle.GetScreenPos(spot + Vec3.Up * me.entityHeight), under));
        test.Place(me, spot).Game.Tick(2);
        foreach (var (seat, i) in ((int[])[1, 2]).Select((seat, i) => (seat, i)))
            test.Place(test.Unit(seat), me.pos + Vec3.Right * (0.5f * i - 0.25f));
        game.Tick(3);
        Assert.True(game.IsOnShow("Attack/Note"));

        var said = note.Frame.RectIn(Hud.hpBarParent);
        foreach (var seat in (int[])[1, 2])
        {
            var plate = BarOf(test.Unit(seat)).Standing;
            Assert.True(
                plate.Intersect(said).IsEmpty,
                $"the note {said} on {test.Unit(seat).roleName}'s plate {plate}"
            );
        }
        var phrases = Hud.battleBtnController.fightController.conFightPanel.Frame.RectIn(Hud.hpBarParent);
        Assert.True(said.Intersect(phrases).IsEmpty, $"the note {said} on the phrases {phrases}");
        Assert.Empty(game.UnreadableLabels());
    }

    // A held skill's tip, which is read for a while, lay over an enemy's plate beside the player's.
    [Fact]
    public void A_plate_keeps_off_a_held_skills_tip()
    {
        using var test = Teams().LearnAll();
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        game.Hold("Skill1").Wait(1.6f);
        var tip = game.Find("SkillTipPanel/Bg").Frame.RectIn(Hud.hpBarParent);
        var spot = Enumerable
            .Range(-40, 81)
            .SelectMany(x => Enumerable.Range(-40, 81).Select(z => me.pos + new Vec3(0.3f * x, 0, 0.3f * z)))
            .MinBy(spot => Vec2.Distance(UIBattle.GetScreenPos(spot + Vec3.Up * enemy.entityHeight), tip.Center));
        test.Place(enemy, spot).Game.Tick(3);
        Assert.True(game.Shows(DictAbility.Require(me.monsterId).name));
        Assert.All(Drawn(BarOf(enemy)), part => Assert.True(part.Intersect(tip).IsEmpty, $"{part} under {tip}"));
        game.Release();
    }

    // A plate at the screen's side had its level cut off, and one at the top its name.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_plate_by_the_screens_edge_stays_whole_on_the_screen(bool bySide)
    {
        using var test = Teams();
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        var edge = Canvas.Size / 2;
        // Where the plate is partly on the screen: by the right side at the height of the player's hero, or by the top
        // between the heads and the menu.
        var spot = Enumerable
            .Range(-40, 81)
            .SelectMany(x => Enumerable.Range(-40, 81).Select(z => me.pos + new Vec3(0.5f * x, 0, 0.5f * z)))
            .First(spot =>
            {
                var point = UIBattle.GetScreenPos(spot + Vec3.Up * enemy.entityHeight);
                return bySide
                    ? point.X > edge.X - 40 && point.X < edge.X && MathF.Abs(point.Y) < 150
                    : point.Y > edge.Y - 20 && point.Y < edge.Y && point.X > 300 && point.X < 400;
            });
        test.Place(enemy, spot);
        game.Tick(2);
        Assert.All(
            Drawn(BarOf(enemy)),
            part => Assert.True(part.Min.X >= -edge.X && part.Max.X <= edge.X && part.Max.Y <= edge.Y, $"{part}")
        );
    }

    // The developer's texts took a robot's name on its plate, and kept it once they were turned off.
    [Fact]
    public void A_robots_plate_shows_its_name_again_once_the_debug_texts_are_off()
    {
        using var test = TestBattle.Live(new BattleSetup { LocalIsHuman = true, Spawners = false });
        var game = test.Game.Tick(2);
        var name = BarOf(test.Unit(1)).selfName;
        var shown = name.Value;
        Assert.NotEmpty(shown);
        try
        {
            ChannelConfig.isDebug = true;
            game.Tick(2);
            Assert.StartsWith("Ty:", name.Value);
        }
        finally
        {
            ChannelConfig.isDebug = false;
        }
        game.Tick(2);
        Assert.Equal(shown, name.Value);
    }

    // By our own tower: its plate lay over the player's hero, and a beast's and the soldiers' bars over the player's
    // plate; the soldiers' bars that kept off both were shuffled about the plate, far from their soldiers, and stay by
    // them now, and where no place near is clear, just past the player's plate and hero rather than on them.
    [Fact]
    public void By_our_tower_with_a_beast_and_soldiers_no_plate_lies_on_the_players_plate_or_hero()
    {
        using var test = Teams();
        var (game, me) = (test.Game, test.Me());
        var tower = test.Towers(CampType.Blue).First(tower => tower.lineType == LineType.Center);
        var back = CameraBack();
        // Behind the tower, where its bar, as it stands, would come onto the hero.
        var spot = SpotBehind(test, tower, () => Vec2.Distance(BarOf(tower).Anchor, BodyOf(me).Center));
        test.Place(me, spot).Game.Tick();
        Assert.False(BodyOf(me).Intersect(BarOf(tower).Footprint).IsEmpty);

        var pits = test.Battle.Node.GetAllInChildren<WildsFactory>();
        var boss = test.SpawnBoss(pits.SelectMany(pit => pit.WildList).First(wild => wild.isAdk).monsterId);
        var soldiers = Enumerable
            .Range(0, 4)
            .Select(i => test.AddSoldier(i % 2 == 0 ? CampType.Red : CampType.Blue, spot + back * (0.4f * (i - 1))))
            .ToList();
        foreach (var unit in soldiers.Append(boss))
            test.Place(unit, unit == boss ? spot - back * 0.5f : unit.pos).Hurt(me, unit, unit.maxHp / 3);
        for (var round = 0; round < 4; round++)
        {
            test.Place(me, spot + Vec3.Right * (0.2f * round)).Place(boss, me.pos - back * 0.5f);
            game.Tick(2);
            List<Rect> mine = [.. Drawn(BarOf(me)), BodyOf(me)];
            Assert.True(BarOf(boss).Node.ActiveSelf && BarOf(tower).Node.ActiveSelf);
            foreach (var other in new Entity[] { boss, tower }.Select(BarOf))
            foreach (var part in Drawn(other))
            foreach (var own in mine)
                Assert.True(part.Intersect(own).IsEmpty, $"{other.entity.roleName} {part} lies on {own}");
            var player = mine.Aggregate((a, b) => a.Union(b));
            foreach (var bar in soldiers.Select(BarOf).Where(bar => bar.Node.ActiveSelf))
            {
                var name = bar.entity.roleName;
                Assert.True(
                    UIScreenText.IsWithinReach(bar.Standing, bar.Footprint.Union(player), BarSpread.PlateReach)
                        && bar.Node.Parent == Hud.hpBarParent,
                    $"{name} {bar.Standing} far from {bar.Footprint}, or over the player's plate"
                );
                foreach (var own in mine)
                    Assert.True(bar.Standing.Intersect(own).IsEmpty, $"{name} {bar.Standing} lies on {own}");
            }
        }
    }

    // Soldiers fighting about the player by a tower had their bars on the player's plate and hero, where no place
    // within their reach was clear: they go just past them.
    [Fact]
    public void Soldiers_bars_about_the_player_lie_neither_on_its_plate_nor_on_its_hero()
    {
        using var test = Teams();
        var (game, me) = (test.Game, test.Me());
        var tower = test.Towers(CampType.Blue).First(tower => tower.lineType == LineType.Center);
        var soldiers = Enumerable
            .Range(0, 4)
            .Select(i => test.AddSoldier(i % 2 == 0 ? CampType.Red : CampType.Blue, tower.pos))
            .ToList();
        foreach (var soldier in soldiers)
            soldier.SetHp(soldier.maxHp / 2);
        foreach (var angle in (float[])[0, 1.6f, 3.1f, 4.7f])
        foreach (var distance in (float[])[0.5f, 2.1f])
        {
            var spot = tower.pos + new Vec3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (tower.entityRadius + distance);
            test.Place(me, spot);
            foreach (var (i, soldier) in soldiers.Index())
                test.Place(soldier, spot + new Vec3(0.5f * (i - 1.5f), 0, 0.4f * (i % 2 - 0.5f)));
            game.Tick(3);
            List<Rect> mine = [BarOf(me).Standing, BodyOf(me)];
            foreach (var bar in soldiers.Select(BarOf).Where(bar => bar.Node.ActiveSelf))
            foreach (var own in mine)
                Assert.True(bar.Standing.Intersect(own).IsEmpty, $"{bar.Standing} on {own} at {angle}, {distance}");
        }
    }

    // Behind a tower its bar lay across the player's own legs, and across the own monster by our tower: the box that
    // bars keep off stopped at the unit's feet, where the near side of the body comes further down the screen.
    [Theory]
    [InlineData(CampType.Red, false, 1280, 720)]
    [InlineData(CampType.Blue, true, 1920, 1080)]
    public void A_towers_bar_keeps_off_the_players_own_legs(CampType camp, bool asMonster, int width, int height)
    {
        using var screen = Sized(width, height);
        using var test = Duel();
        var hero = test.Me();
        if (asMonster)
            Assert.True(test.Battle.Substitute(hero.MyNextEntity(), true));
        var me = test.Me();
        Assert.Equal(asMonster, me != hero);
        var tower = test.Towers(camp).First(tower => tower.lineType == LineType.Center);
        float Legs()
        {
            var (whole, body) = (UIHud.WholeBodyOnScreen(me), BodyOf(me));
            var legs = new Vec2(whole.Center.X, (whole.Y + body.Y) / 2);
            return MathF.Abs(BarOf(tower).Footprint.Center.Y - legs.Y);
        }
        var spot = SpotBehind(test, tower, Legs);
        test.Place(me, spot).Game.Tick(2);
        var own = UIHud.WholeBodyOnScreen(me);
        Assert.False(BarOf(tower).Footprint.Intersect(own).IsEmpty, $"the fixture: {BarOf(tower).Footprint} off {own}");

        foreach (var part in Drawn(BarOf(tower)))
            Assert.True(part.Intersect(own).IsEmpty, $"the tower's bar {part} across the player's {own}");
    }

    private static Rect BodyOf(Entity unit)
    {
        var (feet, head) = (
            UIBattle.GetScreenPos(unit.pos),
            UIBattle.GetScreenPos(unit.pos + Vec3.Up * unit.entityHeight)
        );
        var side = MathF.Abs(UIBattle.GetScreenPos(unit.pos + Vec3.Right * unit.entityRadius).X - feet.X);
        var (low, high) = (MathF.Min(feet.Y, head.Y), MathF.Max(feet.Y, head.Y));
        return Rect.Between(new Vec2(feet.X - side, low), new Vec2(feet.X + side, high));
    }

    // The boss that the attack key picked, its middle off the screen's left side, had its bar held at the edge by the
    // gold under the minimap with no arrow toward it, where it read as a part of that panel.
    [Theory]
    [InlineData(1280, 96)] // Level with the gold.
    [InlineData(1280, -150)]
    [InlineData(1920, 96)]
    public void A_picked_bosss_bar_held_at_the_left_edge_points_to_it_clear_of_the_panels(int width, float y)
    {
        using var screen = Sized(width, width * 9 / 16);
        using var test = Teams(perSide: 5);
        var (game, me, space) = (test.Game, test.Me(), Hud.hpBarParent);
        var boss = test.SpawnBoss(NpcIds.Colossus);
        test.Place(me, boss.pos + boss.forward * 6).Game.Wait(0.5f);
        foreach (var seat in Enumerable.Range(5, 3))
            test.Kill(me, test.Unit(seat));
        test.Hurt(me, boss, 1).Game.Wait(1);
        CameraFollow.instance!.StopFollow();
        var half = Canvas.Size / 2;
        TestBattle.BringOnScreen(boss.pos + Vec3.Up * (boss.entityHeight / 2), new Vec2(-half.X - 80, y));
        game.Tick(3);

        var bar = BarOf(boss);
        Assert.Same(boss, test.Battle.MarkedTarget);
        Assert.True(bar.Node.ActiveSelf);
        List<Rect> panels = [];
        Hud.AddShownPanels(panels, space);
        var screenBox = new Rect(-half, Canvas.Size);
        foreach (var part in Drawn(bar))
        {
            Assert.True(screenBox.Contains(part.Min) && screenBox.Contains(part.Max), $"{part} off the screen");
            foreach (var panel in panels)
                Assert.True(part.Intersect(Grown(panel, 8)).IsEmpty, $"{part} on or against {panel}");
        }
        var arrow = bar.UnitArrowIn(space);
        Assert.True(arrow is { } shown && screenBox.Contains(shown.Min) && screenBox.Contains(shown.Max), $"{arrow}");
        Assert.All(panels, panel => Assert.True(panel.Intersect(arrow!.Value).IsEmpty, $"{arrow} on {panel}"));
    }

    // What a bar draws where it stands now: a hero's plate and name, a tower's bar and figures, a soldier's bar.
    private static List<Rect> Drawn(HpBar bar)
    {
        var layer = Hud.hpBarParent;
        static Rect Words(Text text, SceneObject layer)
        {
            var box = text.Frame.RectIn(layer);
            var width = Math.Min(box.Width, text.PreferredWidth * box.Width / text.Frame.Width);
            return box with { X = box.Center.X - width / 2, Width = width };
        }
        if (bar.entity.isHero)
        {
            var name = (bar.selfPlayer.ActiveSelf ? bar.selfName : bar.enemyName);
            return [bar.player.Frame.RectIn(layer), Words(name, layer)];
        }
        if (bar.towerHp.ActiveSelf)
            return [bar.towerHp.Frame.RectIn(layer), Words(bar.towerHpText, layer)];
        if (bar.textName.Node.ActiveSelf)
            return [bar.npcHp.Frame.RectIn(layer), Words(bar.textName, layer)];
        return [bar.npcHp.Frame.RectIn(layer)];
    }

    private static void AssertApart(Entity me, params Entity[] others)
    {
        static Rect Shown(HpBar bar) =>
            bar.Footprint with
            {
                Y = bar.Footprint.Y + bar.Node.Frame.AnchoredPosition.Y - bar.Anchor.Y,
            };
        var own = BarOf(me);
        Assert.Equal(own.Anchor, own.Node.Frame.AnchoredPosition);
        List<Rect> plates = [Shown(own), .. others.Select(unit => Shown(BarOf(unit)))];
        Assert.All(plates, plate => Assert.False(plate.IsEmpty));
        foreach (var (i, plate) in plates.Index())
        foreach (var other in plates.Skip(i + 1))
            Assert.True(plate.Intersect(other).IsEmpty, $"{plate} lies on {other}");
    }

    // A gap that reads as one between a line and the banner below it.
    private const float BannerClearance = 8;

    private static Rect Grown(Rect box, float by) => Rect.Between(box.Min - Vec2.One * by, box.Max + Vec2.One * by);

    private static HpBar BarOf(Entity unit) =>
        Hud.hpBarParent.Parent!.GetAllInChildren<HpBar>(includeInactive: true).Single(bar => bar.entity == unit);

    private static MapIcon IconOf(Entity unit) =>
        Hud.minMapPanel.Node.GetAllInChildren<MapIcon>(includeInactive: true).Single(icon => icon.entity == unit);

    [Fact]
    public void A_player_who_takes_his_unit_back_from_the_robot_closes_its_notice_and_the_others_learn_he_is_back()
    {
        using var test = TwoPlayers();
        var game = test.Game;
        var (away, back) = (DictLanguages.GetText("TEXTCODE_GUAJITIP"), DictLanguages.GetText("TEXTCODE_NET_BACK"));

        var hosted = DictLanguages.GetText("TEXTCODE_HUD_HOSTED");

        test.Blue.AIHosting(true);
        Assert.True(game.Wait(0.2f).Shows(away));
        // The notice's OK takes nothing back: the mark stays until the player moves.
        game.Click("OK");
        Assert.True(game.Wait(0.2f).Shows(hosted));
        // The robot may have switched units meanwhile.
        test.Blue.AIHosting(false);
        Assert.False(game.Wait(0.2f).Shows(away) || game.Shows(hosted));
        Assert.False(game.Shows(back));

        test.Red.AIHosting(true);
        Assert.False(game.Wait(0.2f).Shows(away) || game.Shows(hosted));
        test.Red.AIHosting(false);
        Assert.True(game.Wait(0.2f).Shows(back));
        Assert.True(game.Wait(4.5f).Shows(back));

        // A match that the server has ended can no longer be taken over.
        test.Battle.GameOverAbort();
        test.Blue.AIHosting(true);
        Assert.False(game.Wait(0.2f).Shows(away));
    }

    // The first place out along the way whose spot is beyond the screen's edge.
    private static Vec3 OffTheScreen(Vec3 from, Vec3 way) =>
        Enumerable
            .Range(4, 80)
            .Select(metres => from + way * metres)
            .First(spot => !Grown(new Rect(-Canvas.Size / 2, Canvas.Size), 40).Contains(UIBattle.GetScreenPos(spot)));

    private static Vec3 CameraBack() => -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;

    // The player's place on the line from a tower toward the camera where the measure, taken there, is least.
    private static Vec3 SpotBehind(TestBattle test, Entity tower, Func<float> measure) =>
        Enumerable
            .Range(0, 40)
            .Select(step => tower.pos + CameraBack() * (tower.entityRadius + 0.25f * step))
            .MinBy(spot =>
            {
                test.Place(test.Me(), spot).Game.Tick();
                return measure();
            });

    // An enemy's plate, its body by the bottom of the screen between the Y and K buttons, lay half under them, where no
    // short way led off: a unit walled in by a panel at the screen's edge shows its plate clear of the panels.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_plate_of_a_unit_between_the_buttons_and_the_screens_edge_stands_clear_of_them(int width, int height)
    {
        using var screen = Sized(width, height);
        using var test = Teams();
        var (game, me, enemy, layer) = (test.Game, test.Me(), test.Unit(3), Hud.hpBarParent);
        test.Place(me, test.Middle).Game.Wait(2);
        var buttons = Hud
            .platePanels.Where(panel => panel.Name is "NormalAtk" or "Skill1")
            .Select(panel => panel.Frame.RectIn(layer))
            .ToList();
        var (tried, under) = (0, new List<string>());
        for (var x = -40; x <= 40; x++)
        for (var z = -40; z <= 40; z++)
        {
            var spot = me.pos + new Vec3(0.3f * x, 0, 0.3f * z);
            var feet = UIBattle.GetScreenPos(spot);
            if (!buttons.Any(button => MathF.Abs(feet.X - button.Center.X) < button.Width && feet.Y < button.Max.Y))
                continue;
            test.Place(enemy, spot).Game.Tick(2);
            var bar = BarOf(enemy);
            if (!bar.Node.IsActive || !IsOnScreen(bar.Standing))
                continue;
            tried++;
            List<Rect> panels = [];
            Hud.AddShownPanels(panels, layer);
            foreach (var part in Drawn(bar))
                if (panels.FirstOrDefault(panel => !panel.Intersect(part).IsEmpty) is { IsEmpty: false } panel)
                    under.Add($"{part} on {panel}, feet at {feet}");
        }
        Assert.True(tried >= 20, $"{tried} spots tried");
        Assert.True(under.Count == 0, string.Join("\n", under.Take(5)));
    }

    private static bool IsOnScreen(Rect box) =>
        box.Min.X >= -Canvas.Width / 2
        && box.Max.X <= Canvas.Width / 2
        && box.Min.Y >= -Canvas.Height / 2
        && box.Max.Y <= Canvas.Height / 2;
}
