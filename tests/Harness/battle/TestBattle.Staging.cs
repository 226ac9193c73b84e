namespace Korvane.Harness;

// Short cuts that set a scene up from outside the step.
public sealed partial class TestBattle
{
    public Vec3 Middle => MiddleOf(Battle);

    public IEnumerable<Entity> Soldiers => Battle.entityList.Where(unit => unit.entityType == EntityType.Soldier);

    public IEnumerable<WildMonster> Monsters => Battle.entityList.OfType<WildMonster>();

    /// <summary>Halfway between the two homes.</summary>
    public static Vec3 MiddleOf(Battle battle) => (battle.homeList[0].pos + battle.homeList[1].pos) / 2;

    /// <summary>A camp's lane towers, in scene order.</summary>
    public IEnumerable<TowerEntity> Towers(CampType camp) =>
        Battle
            .staticEntityList.OfType<TowerEntity>()
            .Where(tower => tower.entityType == EntityType.Tower && tower.camp == camp);

    public TestBattle Place(Entity unit, float x, float z) => Place(unit, new Vec3(x, 0, z));

    public TestBattle Place(Entity unit, Vec3 spot)
    {
        unit.pos = spot with { Y = Entity.groundHeight };
        return this;
    }

    /// <summary>A soldier that marches and fights like any other.</summary>
    public Entity AddSoldier(CampType camp, Vec3 spot, LineType lane = LineType.Center)
    {
        var template = Battle.GetMainTower(camp)?.SoldierPrefab ?? throw new HarnessException("No soldier template.");
        var soldier = Battle.AddEntity(template, camp, Battle.NoOwner, spot, Quat.Identity, Battle.NoSkin);
        soldier.lineType = lane;
        return soldier;
    }

    /// <summary>Puts the boss with this table id into its pit now, also where the spawners are off.</summary>
    public WildMonster SpawnBoss(int monsterId)
    {
        var pit = Battle
            .Node.GetAllInChildren<WildsFactory>()
            .First(camp => camp.WildList.Any(boss => boss.monsterId == monsterId));
        pit.Init(Battle);
        pit.CurrentFrame = pit.BronFrame[Array.FindIndex(pit.WildList, boss => boss.monsterId == monsterId)];
        pit.CreatWild();
        var spawned = pit.childrenList[0];
        WaitUntil(() => spawned.GetCurrentState() != StateType.BossBorn && !spawned.isNotSelect);
        return spawned;
    }

    /// <summary>Exactly this much damage, past defence but through shields, assists and kill rewards.</summary>
    public TestBattle Hurt(Entity attacker, Entity victim, int damage)
    {
        DamageSystem.Damage(attacker, victim, damage, AttackType.Physics, DamageType.Real, null, false);
        return this;
    }

    public TestBattle Kill(Entity killer, Entity victim) => Hurt(killer, victim, victim.hp + victim.shieldHp);

    public TestBattle LevelTo(Entity unit, int level)
    {
        unit.AddExp(DicLevel.info.First(row => row.id == level).totalExp - unit.dataStore.exp);
        return this;
    }

    /// <summary>Presses a skill button, aimed at a point. Slots count from 0.</summary>
    public TestBattle Cast(Entity unit, int slot, Vec3 at, int percentOfRange = 100)
    {
        var aim = at - unit.pos;
        return Do(unit, InputType.Skill01 + (byte)slot, AngleByte(aim.X, -aim.Z), percentOfRange);
    }

    /// <summary>Holds the stick towards a point, until a RunEnd.</summary>
    public TestBattle RunTowards(Entity unit, Vec3 spot) => Do(unit, InputType.Run, RunAngle(unit, spot));

    /// <summary>The angle byte of a run from the unit to a point.</summary>
    /// <summary>Moves the stopped camera, by steps along the ground, until a point of the field shows at a point of the screen.</summary>
    public static void BringOnScreen(Vec3 spot, Vec2 point)
    {
        var camera = CameraFollow.instance!.Node;
        for (var turn = 0; turn < 6; turn++)
        {
            var at = UIBattle.GetScreenPos(spot);
            camera.Position += Vec3.Right;
            var alongX = UIBattle.GetScreenPos(spot) - at;
            camera.Position += Vec3.Forward - Vec3.Right;
            var alongZ = UIBattle.GetScreenPos(spot) - at;
            camera.Position -= Vec3.Forward;
            var (miss, determinant) = (point - at, alongX.X * alongZ.Y - alongX.Y * alongZ.X);
            var x = (miss.X * alongZ.Y - miss.Y * alongZ.X) / determinant;
            var z = (alongX.X * miss.Y - alongX.Y * miss.X) / determinant;
            camera.Position += Vec3.Right * x + Vec3.Forward * z;
        }
    }

    public static int RunAngle(Entity unit, Vec3 spot) => AngleByte(unit.pos.X - spot.X, unit.pos.Z - spot.Z);

    private static int AngleByte(float x, float y) =>
        Maths.RoundToInt(Maths.Repeat(Maths.Atan2(y, x) * Maths.RadToDeg, 360) / 2) % 180;
}
