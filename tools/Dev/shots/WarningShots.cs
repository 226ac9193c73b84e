namespace Korvane.Dev;

/// <summary>
/// What tells the player who is at it: the face of a hero striking from a bush on the screen, the killer's face by a
/// killer in plain view, the note of a press that walks to the Colossus on the screen, the bar of the attack's target
/// under the buttons, pointing at it, and the plate of an enemy between the buttons and the screen's bottom.
/// </summary>
public sealed class WarningShots : IShotSet
{
    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            HitFromBush(take);
            take.Shot("hit-from-bush");
            KilledInView(take);
            take.Shot("killer-in-view");
            WalkToBoss(take);
            take.Shot("boss-ahead");
            WalkIntoPit(take);
            take.Shot("pit-boss-ahead-3s");
            HoldIntoHedge(take);
            take.Shot("hedge-blocked");
            if (SlideToTower(take))
                take.Shot("slide-to-tower");
            TargetUnderButtons(take);
            take.Shot("target-under-buttons");
            WalkToBossUnderButton(take);
            take.Shot("walk-to-boss-under-button");
            TowerTurnsItsAim(take);
            take.Shot("tower-turns-its-aim");
            IntoSecondTower(take);
            take.Shot("second-tower-aims");
            EnemyByTheButtons(take);
            take.Shot("enemy-by-the-buttons");
            LowBaseWhileRecalling(take);
            take.Shot("low-base-recalling");
            FarKillerBySoldier(take);
            take.Shot("far-killer-by-soldier");
        });

    // The own main tower low under a kill's banner, while the hero heads home: the line steps off the own plate.
    private static void LowBaseWhileRecalling(Take take)
    {
        var (match, me, enemy) = Quiet(take);
        var tower = match.Battle.GetMainTower(me.camp)!;
        match.Place(enemy, me.pos + Vec3.Right * 3).Game.Wait(1);
        match.Hurt(enemy, tower, tower.hp - tower.maxHp / 3).Step().Kill(me, enemy).Game.Wait(0.5f);
        match.Game.Tap(Key.H).Wait(1.1f);
    }

    // Felled by a hero off the screen with a soldier by the body, whose bar the killer's face keeps off.
    private static void FarKillerBySoldier(Take take)
    {
        var (match, me, enemy) = Quiet(take);
        match.Place(enemy, me.pos + Vec3.Right * 12).Game.Wait(1);
        match.AddSoldier(enemy.camp, me.pos + Vec3.Right * 1.5f);
        match.Step().Kill(enemy, me).Game.Wait(0.5f);
    }

    // An enemy hero whose feet stand between the Y and K buttons, by the screen's bottom.
    private static void EnemyByTheButtons(Take take)
    {
        var (match, me, enemy) = Quiet(take);
        var hud = UIHud.instance!;
        var (attack, skill) = (Button(hud, "NormalAtk"), Button(hud, "Skill1"));
        var between = new Vec2((attack.X + skill.Max.X) / 2, attack.Y - 20);
        var spot = Enumerable
            .Range(-40, 81)
            .SelectMany(x => Enumerable.Range(-40, 81).Select(z => me.pos + new Vec3(0.3f * x, 0, 0.3f * z)))
            .MinBy(spot => Vec2.Distance(UIBattle.GetScreenPos(spot), between));
        match.Place(enemy, spot).Game.Wait(0.5f);
    }

    private static Rect Button(UIHud hud, string name) =>
        hud.platePanels.First(panel => panel.Name == name).Frame.RectIn(hud.hpBarParent);

    // A held diagonal that slides along the up lane's rim into the enemy's outer tower's reach, as it is said.
    private static bool SlideToTower(Take take)
    {
        var (match, me, _) = Quiet(take);
        var spot = new Vec3(-16, 0, -62.3f);
        var tower = match
            .Towers(me.camp == CampType.Blue ? CampType.Red : CampType.Blue)
            .FirstOrDefault(tower => (tower.pos - spot with { Y = tower.pos.Y }).XZ.Length < 1);
        if (tower is null)
            return false;
        match.Place(me, spot + Vec3.Right * -14).Game.Wait(1);
        match.Battle.RecordInputFrame(InputType.Run, 44, 0);
        var words = DictLanguages.GetText("TEXTCODE_ATTACK_UNDER_TOWER");
        for (var frame = 0; frame < 600 && !match.Game.Shows(words); frame++)
            match.Game.Tick();
        match.Game.Wait(0.3f);
        return true;
    }

    private static (TestBattle Match, Entity Me, Entity Enemy) Quiet(Take take)
    {
        var match = take.QuietBattle();
        var me = match.Battle.myEntity!;
        var enemy = me.camp == CampType.Blue ? match.Red : match.Blue;
        match.Place(me, match.Middle).Game.Wait(2);
        return (match, me, enemy);
    }

    // Too far off to be seen in its bush, the striker is not drawn.
    private static void HitFromBush(Take take)
    {
        var (match, me, enemy) = Quiet(take);
        var bush = match.Battle.grassComponent.grasses.MinBy(grass =>
            Vec3.Distance(grass.Node.Position, match.Middle)
        )!;
        match.Place(enemy, bush.Node.Position).Game.Wait(1);
        foreach (var turn in Enumerable.Range(0, 72))
        {
            var spot = bush.Node.Position + Quat.Yaw(turn * 5) * Vec3.Right * (me.viewRange + 2);
            match.Place(me, spot).Game.Wait(1);
            if (Vec3.Distance(me.pos, spot) < 1 && UIHud.instance!.IsInSight(enemy))
                break;
        }
        match.Game.Wait(2);
        match.Hurt(enemy, me, 100).Game.Wait(0.3f);
    }

    private static void KilledInView(Take take)
    {
        var (match, me, enemy) = Quiet(take);
        var body = UIBattle.GetScreenPos(me.pos);
        foreach (var turn in Enumerable.Range(0, 36))
        {
            var spot = me.pos + Quat.Yaw(turn * 10) * Vec3.Right * 7;
            if ((UIBattle.GetScreenPos(spot) - body).Length < 260)
                continue;
            match.Place(enemy, spot).Game.Tick();
            if (UIHud.instance!.IsInSight(enemy) && MathF.Abs(UIBattle.GetScreenPos(spot).Y) < 150)
                break;
        }
        match.Game.Wait(1);
        match.Step().Kill(enemy, me).Game.Wait(1);
    }

    private static void WalkToBoss(Take take)
    {
        var (match, me, _) = Quiet(take);
        var boss = match.SpawnBoss(NpcIds.Colossus);
        var back = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        // Beyond the hero's reach, with the boss on the screen and clear of the panels.
        foreach (var turn in Enumerable.Range(0, 36))
        {
            var spot = boss.pos + Quat.Yaw(turn * 10) * back * 11;
            match.Place(me, spot).Game.Wait(1);
            if (Vec3.Distance(me.pos, spot) < 1 && UIHud.instance!.IsInSight(boss))
                break;
        }
        match.Game.Wait(1);
        match.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        match.Game.Wait(0.4f);
    }

    // K after a beast beside the Stormwing, three seconds on: the boss's note still stands over the button and the head.
    private static void WalkIntoPit(Take take)
    {
        var (match, me, _) = Quiet(take);
        var boss = match.SpawnBoss(NpcIds.Eagle);
        var wolf = match.SpawnBoss(NpcIds.Wolf);
        var back = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var towers = match.Towers(me.camp == CampType.Blue ? CampType.Red : CampType.Blue).ToList();
        var reach = boss.attackRange + boss.entityRadius + 3;
        var toward = Enumerable
            .Range(0, 12)
            .Select(i => Quat.Yaw(i * 30) * back)
            .First(way =>
                towers.TrueForAll(tower => Vec3.Distance(tower.pos, boss.pos + way * (reach + 9)) > 20)
                && Navigation.Mesh!.Contains(boss.pos + way * (reach + 9), me.aiMove.moveArea)
            );
        match.Place(wolf, boss.pos + toward * reach);
        wolf.spawnPos = wolf.pos;
        match.Place(me, wolf.pos + toward * 9).Game.Wait(1);
        match.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        match.Game.Wait(3);
    }

    // A key held some 80 degrees into a long stretch of the lane's hedge, with no way on near: the stick says so.
    private static void HoldIntoHedge(Take take)
    {
        var (match, me, _) = Quiet(take);
        var isBlue = me.camp == CampType.Blue;
        match.Place(me, new Vec3(isBlue ? 51.5f : -51.5f, 0, -48.6f)).Game.Wait(1);
        match.Battle.RecordInputFrame(InputType.Run, (byte)(isBlue ? 67 : 22), 0);
        match.Game.Wait(1.5f);
    }

    // An unhurt soldier under the attack button, picked by K away from the enemy's towers.
    private static void TargetUnderButtons(Take take)
    {
        var (match, me, _) = Quiet(take);
        var home = match.Battle.GetMainTower(me.camp)!.pos;
        match.Place(me, Vec3.Lerp(match.Middle, home, 0.6f)).Game.Wait(2);
        var hud = UIHud.instance!;
        var button = hud.platePanels.First(panel => panel.Name == "NormalAtk").Frame.RectIn(hud.hpBarParent);
        var spot = Enumerable
            .Range(-40, 81)
            .SelectMany(x => Enumerable.Range(-40, 81).Select(z => me.pos + new Vec3(0.3f * x, 0, 0.3f * z)))
            .Where(spot => Vec3.Distance(spot, me.pos) < 12)
            .MinBy(spot => Vec2.Distance(UIBattle.GetScreenPos(spot + Vec3.Up * 0.5f), button.Center));
        match.AddSoldier(me.camp == CampType.Blue ? CampType.Red : CampType.Blue, spot);
        match.Game.Wait(0.2f);
        match.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        match.Game.Wait(0.3f);
    }

    // K toward the Colossus, whose body's middle stands under the first skill's button.
    private static void WalkToBossUnderButton(Take take)
    {
        var (match, me, _) = Quiet(take);
        var boss = match.SpawnBoss(NpcIds.Colossus);
        var hud = UIHud.instance!;
        var button = hud.platePanels.First(panel => panel.Name == "Skill1").Frame.RectIn(hud.hpBarParent);
        var middle = Vec3.Up * (boss.entityHeight / 2);
        var reach = me.attackRange + boss.entityRadius + 3;
        var offset = Enumerable
            .Range(-50, 101)
            .SelectMany(x => Enumerable.Range(-50, 101).Select(z => new Vec3(0.3f * x, 0, 0.3f * z)))
            .Where(offset => offset.XZ.Length is var metres && metres > reach && metres < 13)
            .MinBy(offset => Vec2.Distance(UIBattle.GetScreenPos(me.pos + offset + middle), button.Center));
        match.Place(me, boss.pos - offset).Game.Wait(1.5f);
        match.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        match.Game.Wait(0.6f);
    }

    // A soldier of ours drew the enemy tower's shots with the hero in the reach; it falls, and the tower turns.
    private static (TestBattle Match, Entity Me) TowerTurnsItsAim(Take take)
    {
        var (match, me, enemy) = Quiet(take);
        var tower = match
            .Towers(enemy.camp)
            .Where(tower => tower.isTower)
            .MinBy(tower => Vec3.Distance(tower.pos, match.Middle))!;
        var decoy = match.AddSoldier(me.camp, tower.pos + Vec3.Forward * 3);
        match.Place(me, tower.pos + Vec3.Right * (tower.attackRange - 2)).Game.Wait(1.5f);
        match.Kill(enemy, decoy);
        var words = DictLanguages.GetText("TEXTCODE_TOWER_AIMS_AT_YOU");
        for (var frame = 0; frame < 300 && !match.Game.Shows(words); frame++)
            match.Game.Tick();
        match.Game.Wait(0.3f);
        return (match, me);
    }

    // Backed off one enemy tower whose aim was just said, into a second one's reach: the second says its own aim.
    private static void IntoSecondTower(Take take)
    {
        var (match, me) = TowerTurnsItsAim(take);
        var second = match
            .Towers(me.camp == CampType.Blue ? CampType.Red : CampType.Blue)
            .Where(tower => tower.isTower && Vec3.Distance(tower.pos, me.pos) > tower.attackRange)
            .MinBy(tower => Vec3.Distance(tower.pos, me.pos))!;
        match.Place(me, second.pos + Vec3.Right * (second.attackRange - 2)).Game.Wait(0.6f);
    }
}
