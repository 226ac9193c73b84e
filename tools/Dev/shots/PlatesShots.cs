using Korvane.Content;

namespace Korvane.Dev;

/// <summary>
/// Where the plates and numbers of a fight stand: ten heroes at the bridge, the player under an enemy tower with a
/// hero and soldiers about it, and felled there by that hero, a boss fought with a heal, and a boss and a tower whose units stand by the screen's
/// edge, a teammate on the player's hero, the walk to a boss under the kill banner and to a tower under the score, a death to a boss under the
/// countdown, a hero behind a tower by its bar, "Immune" by the player's plate, the player's loss with an enemy at its
/// side, the Colossus felled by the player's monster, which then heads home as the boss under the kill banner, and
/// Torvo fighting a wolf just behind him, in both languages at both sizes.
/// </summary>
public sealed class PlatesShots : IShotSet
{
    private const int TeamSize = 5;
    private const int Level = 8;

    // The spell row that slows the attack, which shows its mark over the plate.
    private const int SlowedAttackRow = 19;

    public void Shoot(Studio studio)
    {
        foreach (var language in Enum.GetValues<Languages>())
        foreach (var (width, height) in Studio.Sizes)
        {
            var name = $"{language}-{height}";
            Crowd(studio, language, width, height, name);
            Tower(studio, language, width, height, name);
            Warning(studio, language, width, height, name);
            TowerDeath(studio, language, width, height, name);
            Boss(studio, language, width, height, name);
            Grown(studio, language, width, height, name);
            ByTheMap(studio, language, width, height, name);
            Gold(studio, language, width, height, name);
            MateOnHero(studio, language, width, height, name);
            FaceByBanner(studio, language, width, height, name);
            FaceByTower(studio, language, width, height, name);
            DeathByBoss(studio, language, width, height, name);
            BehindTower(studio, language, width, height, name);
            Immune(studio, language, width, height, name);
            LossBesideFoe(studio, language, width, height, name);
            BossKill(studio, language, width, height, name);
            BeastBehind(studio, language, width, height, name);
        }
    }

    // At a mid tower in a 5v5, an enemy hero behind the tower with its plate by the tower's bar, and enemies crowding
    // before the tower: the plate and the bar keep apart.
    private static void BehindTower(Studio studio, Languages language, int width, int height, string name)
    {
        var match = Stage(studio, language, width, height, 2 * TeamSize);
        var me = match.Unit(0);
        var tower = match.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        var toward = ((match.Middle - tower.pos) with { Y = 0 }).Normalized;
        match.Place(me, tower.pos + toward * (tower.viewRange - 1.5f));
        for (var seat = 1; seat < 2 * TeamSize; seat++)
        {
            var aside = Vec3.Right * (seat / 2 - 2.5f) * 1.5f;
            var isEnemy = seat % 2 == 1;
            match.Place(match.Unit(seat), isEnemy ? tower.pos + toward * 3 + aside : match.Middle + aside);
        }
        match.Hurt(me, tower, 300).Game.Wait(1);
        var bar = UIHud.instance!.BarOf(tower)!.Standing;
        var hero = match.Unit(1);
        var behind = Enumerable
            .Range(-12, 25)
            .SelectMany(x => Enumerable.Range(-12, 25).Select(z => tower.pos + new Vec3(0.25f * x, 0, 0.25f * z)))
            .Where(spot => Vec3.Distance(spot, tower.pos) > tower.entityRadius + 1)
            .Where(spot => Vec3.Dot(spot - tower.pos, toward) < 0)
            .MinBy(spot => Vec2.Distance(UIBattle.GetScreenPos(spot + Vec3.Up * hero.entityHeight), bar.Center));
        match.Place(hero, behind).Hurt(me, hero, 60);
        studio.Film(10);
        studio.Shot($"tower-behind-{name}");
    }

    // "Immune" rising from the head of an enemy just behind the player's hero, by the player's own plate.
    private static void Immune(Studio studio, Languages language, int width, int height, string name)
    {
        var match = Stage(studio, language, width, height, 2);
        var (me, enemy) = (match.Unit(0), match.Unit(1));
        match.Place(me, match.Middle).Game.Wait(1);
        match.Place(enemy, me.pos + new Vec3(-0.6f, 0, 2.1f)).Game.Wait(0.5f);
        enemy.NotifyChanged(EntityEvents.Immune);
        studio.Film(4);
        studio.Shot($"immune-{name}");
        // The player's own hero, slowed, with the slow's mark over its plate, shrugs off a stun.
        me.spellComponent.AddSpell("Shot", SlowedAttackRow, enemy, 8, 0, 10f);
        match.Game.Wait(1.5f);
        me.NotifyChanged(EntityEvents.Immune);
        studio.Film(4);
        studio.Shot($"immune-own-{name}");
    }

    // An enemy at the hero's side strikes it again and again: the player's loss stands on the hero's other side.
    private static void LossBesideFoe(Studio studio, Languages language, int width, int height, string name)
    {
        var match = Stage(studio, language, width, height, 2);
        var (me, enemy) = (match.Unit(0), match.Unit(1));
        match.Place(me, match.Middle).Game.Wait(1);
        match.Place(enemy, me.pos + AlongScreen(me.pos, new Vec2(-110, 10))).Game.Wait(0.5f);
        for (var blow = 0; blow < 3; blow++)
        {
            match.Hurt(enemy, me, 90);
            studio.Film(12);
        }
        studio.Shot($"loss-side-{name}");
    }

    // A teammate standing just in front of the player's hero: its plate beside the player's, not far over it.
    private static void MateOnHero(Studio studio, Languages language, int width, int height, string name)
    {
        var match = Stage(studio, language, width, height, 4);
        var (me, ally) = (match.Unit(0), match.Unit(2));
        match.Place(me, match.Middle).Place(match.Unit(1), match.Middle + Vec3.Right * 30);
        match.Place(match.Unit(3), match.Middle + Vec3.Right * 32).Game.Wait(1);
        match.Place(ally, me.pos + AlongScreen(me.pos, new Vec2(15, -50))).Game.Wait(0.5f);
        studio.Shot($"mate-on-hero-{name}");
    }

    private static TestBattle TorvoOut(Studio studio, Languages language, int width, int height)
    {
        var match = studio.Battle(
            new BattleSetup
            {
                Seats = [new Seat(CampType.Blue, Pet: MonsterIds.Torvo), new Seat(CampType.Red)],
                Spawners = false,
                Language = language,
            },
            width,
            height
        );
        match.Battle.Substitute(match.Battle.myEntity!.MyNextEntity(), true);
        match.Game.Wait(1.5f);
        return match;
    }

    // Torvo fells the Colossus and becomes the boss, whose plate stands high; its recall runs as the kill is shown.
    private static void BossKill(Studio studio, Languages language, int width, int height, string name)
    {
        var match = TorvoOut(studio, language, width, height);
        var torvo = match.Battle.myEntity!;
        var boss = match.SpawnBoss(NpcIds.Colossus);
        match.Place(torvo, boss.pos + boss.forward * 3).Kill(torvo, boss).Game.Wait(4);
        match.Do(match.Battle.myEntity!, InputType.Back);
        var notice = UIHud.instance!.noticeText;
        match.Game.WaitUntil(() => notice.IsShowing && notice.victimName.Node.IsActive, 15);
        studio.Film(20);
        studio.Shot($"boss-kill-{name}");
    }

    // Torvo fights a wolf just behind him: his plate stays by him, and the wolf's bar by the wolf.
    private static void BeastBehind(Studio studio, Languages language, int width, int height, string name)
    {
        var match = TorvoOut(studio, language, width, height);
        var torvo = match.Battle.myEntity!;
        var wolf = match.SpawnBoss(NpcIds.Wolf);
        foreach (var other in match.Monsters.Where(other => other != wolf).ToList())
            match.Battle.RemoveEntity(other);
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        match.Place(torvo, wolf.pos + toCamera * 2.6f).Game.Wait(1);
        (torvo.target, torvo.autoAtkComponent.isAutoAtk) = (wolf, true);
        studio.Film(10);
        studio.Shot($"beast-behind-{name}");
    }

    // K walks to the Colossus under the kill banner: its face steps off the player's plate.
    private static void FaceByBanner(Studio studio, Languages language, int width, int height, string name)
    {
        var match = Stage(studio, language, width, height, 2 * TeamSize);
        var me = match.Unit(0);
        var boss = match.SpawnBoss(NpcIds.Colossus);
        for (var seat = 1; seat < 2 * TeamSize; seat++)
            match.Place(match.Unit(seat), boss.pos + boss.forward * 40 + Vec3.Right * seat);
        match.Place(me, boss.pos + boss.forward * 6).Game.Wait(0.5f);
        match.Kill(match.Unit(2), match.Unit(1)).Game.Tick(2);
        var hud = UIHud.instance!;
        var banner = hud.noticeText.Node.Frame.RectIn(hud.hpBarParent);
        // The view follows the hero a moment late: a second look sets the boss under the banner.
        for (var look = 0; look < 2; look++)
        {
            var middle = UIBattle.GetScreenPos(boss.pos + Vec3.Up * boss.entityHeight / 2);
            match.Place(me, me.pos - AlongScreen(me.pos, banner.Center - middle)).Game.Wait(0.5f);
        }
        match.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        match.Do(me, InputType.Attack);
        studio.Film(6);
        studio.Shot($"face-banner-{name}");
    }

    // K walks to a tower whose head lies under the score: its face steps aside past the tower's bar and figures.
    private static void FaceByTower(Studio studio, Languages language, int width, int height, string name)
    {
        var match = Stage(studio, language, width, height, 2 * TeamSize);
        var me = match.Unit(0);
        var tower = match.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center && !tower.isLock);
        for (var seat = 1; seat < 2 * TeamSize; seat += 2)
            match.Place(match.Unit(seat), match.Battle.GetHome(CampType.Red)!.pos);
        var up = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        match.Place(me, tower.pos - up * 9).Game.Wait(1);
        match.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        match.Do(me, InputType.Attack);
        studio.Film(4);
        studio.Shot($"face-tower-{name}");
    }

    // Felled by the Colossus standing under the countdown, soldiers under its seconds, then the main tower struck:
    // the countdown and the warning under it keep off the boss and the soldiers.
    private static void DeathByBoss(Studio studio, Languages language, int width, int height, string name)
    {
        var match = Stage(studio, language, width, height, 4);
        var me = match.Unit(0);
        var boss = match.SpawnBoss(NpcIds.Colossus);
        match.Place(me, boss.pos + boss.forward * 9).Game.Wait(1);
        match.Kill(boss, me).Game.Wait(0.5f);
        var countdown = UIHud.instance!.deadCountDown;
        var row = countdown.Row(UIHud.instance.hpBarParent);
        var feet = UIBattle.GetScreenPos(me.pos);
        var rise = UIBattle.GetScreenPos(boss.pos + Vec3.Up * boss.entityHeight / 2) - UIBattle.GetScreenPos(boss.pos);
        match.Place(boss, me.pos + AlongScreen(me.pos, row.Center - rise - feet));
        boss.isStop = true;
        for (var i = 0; i < 3; i++)
        {
            var soldier = match.AddSoldier(
                CampType.Red,
                me.pos + AlongScreen(me.pos, row.Center + new Vec2(120 + 30 * i, -30) - feet)
            );
            soldier.isStop = true;
            match.Hurt(match.Unit(2), soldier, 10);
        }
        match.Game.Wait(0.5f);
        match.Hurt(match.Unit(1), match.Battle.GetMainTower(CampType.Blue)!, 6000);
        studio.Film(6);
        studio.Shot($"death-boss-{name}");
    }

    // Nine heroes in a block by the minimap, their plates moved off it and about each other, pointing to their units
    // with arrows that keep off the other plates.
    private static void ByTheMap(Studio studio, Languages language, int width, int height, string name)
    {
        var match = Stage(studio, language, width, height, 2 * TeamSize);
        var me = match.Unit(0);
        match.Place(me, match.Middle).Game.Wait(1);
        CameraFollow.instance!.StopFollow();
        var hud = UIHud.instance!;
        var map = hud.minMapPanel.Node.Child("root/Map").Frame.RectIn(hud.hpBarParent);
        for (var seat = 1; seat < 2 * TeamSize; seat++)
        {
            var head = map.Center + new Vec2(40 + (seat % 3 - 1) * 60, -40 + ((seat - 1) / 3 - 1) * 45);
            var unit = match.Unit(seat);
            match.Place(unit, me.pos + AlongScreen(me.pos, head - UIBattle.GetScreenPos(me.pos) - HeadRise(unit)));
            match.Hurt(unit.camp == me.camp ? match.Unit(1) : me, unit, 30);
        }
        match.Game.Wait(0.5f);
        studio.Shot($"arrows-map-{name}");
    }

    private static Vec2 HeadRise(Entity unit) =>
        UIBattle.GetScreenPos(unit.pos + Vec3.Up * unit.entityHeight) - UIBattle.GetScreenPos(unit.pos);

    // Gold for a soldier felled in front of the hero, with an ally soldier's bar right over the player's plate: the
    // gold rises clear of the hero's body.
    private static void Gold(Studio studio, Languages language, int width, int height, string name)
    {
        var match = Stage(studio, language, width, height, 2);
        var me = match.Unit(0);
        match.Place(me, match.Middle).Game.Wait(1);
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var over = match.AddSoldier(CampType.Blue, me.pos - toCamera * 2.2f);
        var source = match.AddSoldier(CampType.Blue, me.pos + toCamera * 0.8f);
        (over.isStop, source.isStop) = (true, true);
        match.Hurt(match.Unit(1), over, 5).Game.Wait(0.5f);
        me.AddGold(87, source);
        match.Game.Wait(0.4f);
        studio.Shot($"gold-{name}");
    }

    // Torvo grown by All Grown Up, his plate over his grown head.
    private static void Grown(Studio studio, Languages language, int width, int height, string name)
    {
        var match = studio.Battle(
            new BattleSetup
            {
                Seats = [Seat.As(CampType.Blue, MonsterIds.Torvo), Seat.As(CampType.Red, MonsterIds.Torvo)],
                Spawners = false,
                Language = language,
            },
            width,
            height
        );
        var me = match.Battle.myEntity!;
        match.Place(me, match.Middle).LevelTo(me, 4).Game.Wait(1);
        me.spellComponent.skillController!.UpgradeSkill(2);
        match.Cast(me, 2, me.pos + Vec3.Forward).WaitUntil(() => me.HasSpell(SpellType.Buff2921));
        match.Game.Wait(1);
        studio.Shot($"plates-grown-{name}");
    }

    private static TestBattle Stage(Studio studio, Languages language, int width, int height, int players) =>
        studio.Battle(
            new BattleSetup
            {
                Seats =
                [
                    .. Roster
                        .All.Where(unit => unit.Id != DictHero.BossFormId)
                        .Select(unit => unit.Id)
                        .Take(players)
                        .Select((id, seat) => Seat.As(seat % 2 == 0 ? CampType.Blue : CampType.Red, id)),
                ],
                Spawners = false,
                Language = language,
            },
            width,
            height
        );

    // Ten heroes at the bridge, the player fighting the enemy beside it, healed while it is hit.
    private static void Crowd(Studio studio, Languages language, int width, int height, string name)
    {
        var match = Stage(studio, language, width, height, 2 * TeamSize);
        var me = match.Unit(0);
        for (var seat = 0; seat < 2 * TeamSize; seat++)
        {
            var unit = match.Unit(seat);
            var angle = seat * MathF.Tau / (2 * TeamSize);
            var ring = seat == 0 ? 0 : 1.4f + seat % 3 * 1.1f;
            match
                .LevelTo(unit, Level)
                .Place(unit, match.Middle + new Vec3(MathF.Cos(angle), 0, MathF.Sin(angle)) * ring);
        }
        match.Game.Wait(2);
        me.target = match.Unit(1);
        for (var round = 0; round < 8; round++)
        {
            for (var seat = 0; seat < 2 * TeamSize; seat++)
                match.Hurt(match.Unit(seat ^ 1), match.Unit(seat), 20 + 7 * seat);
            DamageSystem.Heal(me, me, 60);
            studio.Film(4);
        }
        studio.Shot($"crowd-{name}");
    }

    // Under an enemy tower, fighting it, with an enemy hero and the soldiers of both camps about; then a step back,
    // with the tower's top off the screen.
    private static void Tower(Studio studio, Languages language, int width, int height, string name)
    {
        var (match, me, ally, enemy, tower, way) = TowerFight(studio, language, width, height);
        me.target = tower;
        match.Hurt(me, tower, 200).Hurt(enemy, me, 150);
        DamageSystem.Heal(me, me, 272);
        studio.Film(20);
        studio.Shot($"tower-{name}");
        match.Place(me, tower.pos + way * 8).Place(ally, tower.pos + way * 9).Game.Wait(0.5f);
        match.Hurt(me, tower, 100);
        studio.Film(10);
        studio.Shot($"tower-edge-{name}");
        // Toward the camera, still in the tower's reach, its top stands off the screen: the bar held at the edge.
        var nearer = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        match.Place(me, tower.pos + nearer * (tower.viewRange - 0.5f)).Place(ally, match.Middle).Game.Wait(0.5f);
        studio.Film(10);
        studio.Shot($"tower-held-{name}");
        // An enemy hero under the held bar, its plate kept apart from the bar and its arrow.
        var held = UIHud.instance!.BarOf(tower)!.Standing;
        var spot = Enumerable
            .Range(-30, 61)
            .SelectMany(x => Enumerable.Range(-30, 61).Select(z => tower.pos + new Vec3(0.2f * x, 0, 0.2f * z)))
            .Where(spot => Vec3.Distance(spot, tower.pos) > tower.entityRadius + 1)
            .MinBy(spot =>
                Vec2.Distance(UIBattle.GetScreenPos(spot + Vec3.Up * enemy.entityHeight), held.Center - new Vec2(0, 40))
            );
        match.Place(enemy, spot).Hurt(me, enemy, 50);
        studio.Film(10);
        studio.Shot($"tower-held-hero-{name}");
    }

    // "Enemy tower ahead!" over the hero's head as the walk ends in the fight: an ally and an enemy come up behind the
    // hero, where their plates stand by the warning, and the player's loss and heal come.
    private static void Warning(Studio studio, Languages language, int width, int height, string name)
    {
        var (match, me, ally, enemy, _, _) = TowerFight(studio, language, width, height);
        UIScreenText.ShowWarningText(DictLanguages.GetText("TEXTCODE_ATTACK_UNDER_TOWER"), me);
        studio.Film(8);
        var away = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var side = new Vec3(-away.Z, 0, away.X);
        match.Place(ally, me.pos + away * 1.6f - side * 0.9f).Place(enemy, me.pos + away * 1.6f + side * 0.9f);
        match.Hurt(enemy, me, 120).Hurt(me, enemy, 90);
        DamageSystem.Heal(me, me, 80);
        studio.Film(16);
        studio.Shot($"tower-warning-{name}");
    }

    // Felled there by the enemy hero among the soldiers: the killer's face and badge by it.
    private static void TowerDeath(Studio studio, Languages language, int width, int height, string name)
    {
        var (match, me, _, enemy, tower, _) = TowerFight(studio, language, width, height);
        me.target = tower;
        match.Hurt(me, tower, 200).Hurt(enemy, me, 150);
        studio.Film(10);
        match.Kill(enemy, me);
        studio.Film(30);
        studio.Shot($"tower-death-{name}");
    }

    private static (TestBattle, Entity, Entity, Entity, TowerEntity, Vec3) TowerFight(
        Studio studio,
        Languages language,
        int width,
        int height
    )
    {
        var match = Stage(studio, language, width, height, 4);
        var (me, ally, enemy) = (match.Unit(0), match.Unit(2), match.Unit(1));
        var tower = match.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        var toward = (match.Middle - tower.pos) with { Y = 0 };
        var way = toward.Normalized;
        match.Place(me, tower.pos + way * 4).Place(ally, tower.pos + way * 5.5f + Vec3.Right * 1.5f);
        match.Place(enemy, tower.pos + way * 3 - Vec3.Right * 2).Place(match.Unit(3), match.Middle);
        for (var i = 0; i < 3; i++)
        {
            match.AddSoldier(CampType.Blue, tower.pos + way * (3 + i) + Vec3.Right * (i - 1));
            match.AddSoldier(CampType.Red, tower.pos + way * (2 + i) - Vec3.Right * (i + 1));
        }
        match.Game.Wait(1);
        return (match, me, ally, enemy, tower, way);
    }

    // The Colossus fought at its pit with an ally by, the player healed; then the player walked off, the boss by the
    // screen's left edge.
    private static void Boss(Studio studio, Languages language, int width, int height, string name)
    {
        var match = Stage(studio, language, width, height, 4);
        var (me, ally) = (match.Unit(0), match.Unit(2));
        var boss = match.SpawnBoss(NpcIds.Colossus);
        match.Place(me, boss.pos + boss.forward * 3).Place(ally, boss.pos + boss.forward * 3.5f + Vec3.Right * 1.5f);
        match.Game.Wait(1);
        me.target = boss;
        for (var round = 0; round < 4; round++)
        {
            match.Hurt(me, boss, 120).Hurt(ally, boss, 90).Hurt(boss, me, 80);
            DamageSystem.Heal(me, me, 272);
            studio.Film(5);
        }
        studio.Shot($"boss-{name}");
        match.Place(me, boss.pos + AlongScreen(boss.pos, new Vec2(Canvas.Size.X / 2 - 70, 0))).Game.Wait(0.5f);
        match.Hurt(me, boss, 50);
        studio.Film(8);
        studio.Shot($"boss-edge-{name}");
    }

    /// <summary>The way along the ground that shows on the screen as this shift, in canvas units, from a spot.</summary>
    private static Vec3 AlongScreen(Vec3 spot, Vec2 shift)
    {
        var at = UIBattle.GetScreenPos(spot);
        var (alongX, alongZ) = (
            UIBattle.GetScreenPos(spot + Vec3.Right) - at,
            UIBattle.GetScreenPos(spot + Vec3.Forward) - at
        );
        var determinant = alongX.X * alongZ.Y - alongX.Y * alongZ.X;
        var x = (shift.X * alongZ.Y - shift.Y * alongZ.X) / determinant;
        var z = (alongX.X * shift.Y - alongX.Y * shift.X) / determinant;
        return Vec3.Right * x + Vec3.Forward * z;
    }
}
