namespace Korvane.Dev;

/// <summary>
/// The view of a player who waits to revive after a death to the Stormwing: in its pit, under the trees round it and
/// by the middle, and after a look on the minimap.
/// </summary>
public sealed class DeathShots : IShotSet
{
    private const float AfterDeathSeconds = 2.5f;

    // Steps away from the boss, along the map's axes, where the jungle's crowns stand round the pit.
    private static readonly Vec3[] Spots =
    [
        new(0, 0, 3),
        new(6, 0, 0),
        new(-6, 0, 0),
        new(0, 0, 7),
        new(0, 0, -7),
        new(5, 0, 5),
    ];

    public void Shoot(Studio studio)
    {
        foreach (var height in (int[])[Studio.DefaultHeight, 1080])
            DieAt(studio, Spots[0], height).Shot($"death-stormwing-{height}");
        // The quick chat's phrases and the countdown, whichever came first, stand clear of each other.
        foreach (
            var (height, language) in ((int, Languages)[])[(Studio.DefaultHeight, Languages.EN), (1080, Languages.CN)]
        )
        {
            Dead(studio, Spots[0], height, language: language).Game.Tap(Key.T).Wait(0.5f);
            studio.Shot($"death-then-chat-{language}-{height}");
            Dead(studio, Spots[0], height, language: language, isChatOpen: true);
            studio.Shot($"chat-then-death-{language}-{height}");
        }
        // H pressed while down: the wait in words, with no bar under them.
        foreach (var language in (Languages[])[Languages.EN, Languages.CN])
        foreach (var height in (int[])[Studio.DefaultHeight, 1080])
        {
            Dead(studio, Spots[0], height, language: language).Game.Tap(Key.H).Wait(0.5f);
            studio.Shot($"death-then-recall-{language}-{height}");
        }
        // Our main tower struck low while the player waits to revive, the kill banner gone: its warning, under the
        // countdown, names what stands at it.
        foreach (var language in (Languages[])[Languages.EN, Languages.CN])
        foreach (var height in (int[])[Studio.DefaultHeight, 1080])
        {
            MainTowerStruckWhileDown(studio, height, language);
            studio.Shot($"death-main-tower-struck-{language}-{height}");
        }
        // K pressed while down, over the sword; and a killer far below the body, pointed at under its badge.
        foreach (var language in (Languages[])[Languages.EN, Languages.CN])
        foreach (var height in (int[])[Studio.DefaultHeight, 1080])
        {
            Dead(studio, Spots[0], height, language: language).Game.Tap(Key.K).Wait(0.5f);
            studio.Shot($"death-then-attack-{language}-{height}");
            KilledFromBelow(studio, height, language);
            studio.Shot($"death-from-below-{language}-{height}");
            MateUnderTheRow(studio, height, language);
            studio.Shot($"death-mate-under-the-row-{language}-{height}");
        }
        // A long name with the unit the killer switched to, by the minimap; a long name's monster, a tower's blow whose
        // kill goes to a hero, and one whose kill goes to the enemy camp.
        foreach (var height in (int[])[Studio.DefaultHeight, 1080])
        foreach (var language in (Languages[])[Languages.EN, Languages.CN])
        {
            KilledBySwitcher(studio, height, language);
            studio.Shot($"death-by-a-switch-{language}-{height}");
            KilledByMonster(studio, height, language);
            studio.Shot($"death-by-a-monster-{language}-{height}");
            KilledByTowerAfterHero(studio, height, language);
            studio.Shot($"death-by-a-tower-{language}-{height}");
            KilledByTowerAlone(studio, height, language);
            studio.Shot($"death-by-a-tower-alone-{language}-{height}");
        }
        // An enemy who becomes the boss, told on the feed, then the death to it; and the loss by a killer at the side.
        foreach (var language in (Languages[])[Languages.EN, Languages.CN])
        foreach (var height in (int[])[Studio.DefaultHeight, 1080])
        {
            var form = EnemyBecomesBoss(studio, height, language);
            studio.Shot($"enemy-becomes-boss-{language}-{height}");
            KilledByEnemyBoss(form);
            studio.Shot($"death-to-the-enemy-boss-{language}-{height}");
            KilledBeside(studio, height, language);
            studio.Shot($"death-loss-by-the-killer-{language}-{height}");
        }
        using (var sheet = studio.Sheet("death-round-the-pit", 3, 640, 360))
            foreach (var spot in Spots)
            {
                DieAt(studio, spot, Studio.DefaultHeight);
                sheet.AddView($"{spot.X}, {spot.Z} from the boss");
            }
        using (var looks = studio.Sheet("death-looking-by-the-map", 3, 640, 360))
            foreach (var share in (float[])[0.25f, 0.5f, 0.75f])
            {
                var match = Dead(studio, Spots[0], Studio.DefaultHeight);
                var boss = match.Monsters.First(monster => monster.monsterId == NpcIds.Eagle);
                var root = Scene.FindBehaviour<MinMap>()!.Node.Child("root");
                var spot = Vec3.Lerp(boss.pos, match.Middle, share);
                var onMap = Scene.FindBehaviour<MinMap>()!.GetMapIconPos(spot);
                match.Game.PressAt(Canvas.LocalToScreen(root, onMap) / Canvas.PixelsPerUnit).Tick().Release().Wait(1);
                looks.AddView($"{share} of the way to the middle, let go");
            }
        using var middle = studio.Sheet("death-by-the-middle", 3, 640, 360);
        for (var x = -1; x <= 1; x++)
        for (var z = -1; z <= 1; z++)
        {
            DieAt(studio, new Vec3(x * 6, 0, z * 6), Studio.DefaultHeight, nearMiddle: true);
            middle.AddView($"{x * 6}, {z * 6} from the middle");
        }
    }

    private static void KilledBySwitcher(Studio studio, int height, Languages language)
    {
        var (match, me, enemy) = HeroAgainstHero(studio, height, language);
        enemy.user!.matchUnit.playerName = "SnowHawkTail";
        match.Place(enemy, me.pos + new Vec3(4, 0, 2)).Game.Wait(1);
        match.Kill(enemy, me).Game.Wait(0.5f);
        match.Battle.Substitute(enemy.MyNextEntity()!, true);
        match.Game.Wait(AfterDeathSeconds);
    }

    private static void KilledByMonster(Studio studio, int height, Languages language)
    {
        var (match, me, enemy) = HeroAgainstHero(studio, height, language);
        enemy.user!.matchUnit.playerName = "GrimMouseHorn";
        var monster = enemy.MyNextEntity()!;
        match.Battle.Substitute(monster, true);
        match.Place(monster, me.pos + new Vec3(4, 0, 2)).Game.Wait(1);
        match.Kill(monster, me).Game.Wait(AfterDeathSeconds);
    }

    private static void KilledByTowerAfterHero(Studio studio, int height, Languages language)
    {
        var (match, me, enemy) = HeroAgainstHero(studio, height, language);
        enemy.user!.matchUnit.playerName = "JadeHareHorn";
        var tower = match.Towers(enemy.camp).First();
        match.Place(me, tower.pos + new Vec3(0, 0, -5)).Place(enemy, tower.pos + new Vec3(3, 0, -3)).Game.Wait(1);
        match.Hurt(enemy, me, 10).Kill(tower, me).Game.Wait(AfterDeathSeconds);
    }

    private static void KilledByTowerAlone(Studio studio, int height, Languages language)
    {
        var (match, me, enemy) = HeroAgainstHero(studio, height, language);
        var tower = match.Towers(enemy.camp).First();
        match.Place(me, tower.pos + new Vec3(0, 0, -5)).Game.Wait(1);
        match.Kill(tower, me).Game.Wait(AfterDeathSeconds);
    }

    private static (TestBattle Match, Entity Form) EnemyBecomesBoss(Studio studio, int height, Languages language)
    {
        var (match, me, enemy) = HeroAgainstHero(studio, height, language);
        enemy.user!.matchUnit.playerName = "WiseLionLeap";
        match.Place(me, match.Middle).Place(enemy, match.Middle + new Vec3(5, 0, 2)).Game.Wait(1);
        enemy.TakeBossForm();
        match.Game.Wait(1);
        return (match, enemy.ctrlAdk!);
    }

    private static void KilledByEnemyBoss((TestBattle Match, Entity Form) fight) =>
        fight.Match.Kill(fight.Form, fight.Match.Battle.myEntity!).Game.Wait(AfterDeathSeconds);

    // The blows add up to the loss beside the body, and the killer stands beside it.
    private static void KilledBeside(Studio studio, int height, Languages language)
    {
        var (match, me, enemy) = HeroAgainstHero(studio, height, language);
        match.Place(me, match.Middle).Place(enemy, match.Middle + Quat.Euler(0, 90, 0) * Vec3.Right * 2.5f);
        match.Game.Wait(1);
        match.Hurt(enemy, me, 60).Game.Tick(2);
        match.Kill(enemy, me).Game.Wait(0.5f);
    }

    private static void MainTowerStruckWhileDown(Studio studio, int height, Languages language)
    {
        var (match, me, enemy) = HeroAgainstHero(studio, height, language);
        var ours = match.Battle.GetMainTower(me.camp)!;
        match.Place(me, match.Middle).Place(enemy, match.Middle + Vec3.Right * 2.5f).Game.Wait(1);
        match.Kill(enemy, me).Game.Wait(NoticeText.ShowSeconds + 1);
        match.Place(enemy, ours.pos + Vec3.Right * 4);
        foreach (var side in (float[])[-3, 3])
            match.AddSoldier(enemy.camp, ours.pos + new Vec3(side, 0, 4));
        match.Hurt(enemy, ours, ours.hp - ours.maxHp / 4).Game.Wait(1);
    }

    private static void KilledFromBelow(Studio studio, int height, Languages language)
    {
        var (match, me, enemy) = HeroAgainstHero(studio, height, language);
        var down = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        match.Place(me, match.Middle).Place(enemy, match.Middle + down * 20).Game.Wait(1);
        match.Kill(enemy, me).Game.Wait(AfterDeathSeconds);
    }

    // A stunned teammate where the killer's line stands, which steps aside off it and its plate.
    private static void MateUnderTheRow(Studio studio, int height, Languages language)
    {
        var (match, me, enemy) = HeroAgainstHero(studio, height, language);
        var mate = match.Battle.entityList.First(unit =>
            unit is { isHero: true, isInPlay: true, user: not null } && unit.camp == me.camp && unit != me
        );
        match.Place(me, match.Middle).Place(enemy, match.Middle + Vec3.Right * 3).Game.Wait(1);
        match.Kill(enemy, me).Game.Wait(0.5f);
        var countdown = UIHud.instance!.deadCountDown;
        var line = countdown.textKiller.Node.Parent!.Frame.RectIn(countdown.Node);
        var feet = new Vec2(line.Center.X, line.Min.Y - 24);
        var spot = (
            from x in Enumerable.Range(-60, 121)
            from z in Enumerable.Range(-60, 121)
            select me.pos + new Vec3(x / 2f, 0, z / 2f)
        ).MinBy(spot => (UIBattle.GetScreenPos(spot) - feet).Length);
        match.Place(mate, spot);
        mate.spellComponent.AddSpell("Shot", (int)SpellType.Stun, enemy, 8);
        match.Game.Wait(AfterDeathSeconds);
    }

    private static Studio DieAt(Studio studio, Vec3 spot, int height, bool nearMiddle = false)
    {
        Dead(studio, spot, height, nearMiddle);
        return studio;
    }

    private static TestBattle Dead(
        Studio studio,
        Vec3 spot,
        int height,
        bool nearMiddle = false,
        Languages language = Languages.EN,
        bool isChatOpen = false
    )
    {
        var match = Opened(studio, height, language);
        var me = match.Battle.myEntity!;
        var boss = match.SpawnBoss(NpcIds.Eagle);
        match.Place(me, (nearMiddle ? match.Middle : boss.pos) + spot).Game.Wait(0.5f);
        if (isChatOpen)
            match.Game.Tap(Key.T).Wait(0.5f);
        match.Kill(boss, me).Game.Wait(AfterDeathSeconds);
        return match;
    }

    // The player's battle with an enemy player's hero to fall to.
    private static (TestBattle Match, Entity Me, Entity Enemy) HeroAgainstHero(
        Studio studio,
        int height,
        Languages language
    )
    {
        var match = Opened(studio, height, language);
        var me = match.Battle.myEntity!;
        var enemy = match.Battle.entityList.First(unit =>
            unit is { isHero: true, isInPlay: true, user: not null } && unit.camp != me.camp
        );
        return (match, me, enemy);
    }

    private static TestBattle Opened(Studio studio, int height, Languages language) =>
        studio.Battle(new BattleSetup { LocalIsHuman = true, Language = language }, height * 16 / 9, height);
}
