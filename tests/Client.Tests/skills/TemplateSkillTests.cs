/*
 * Casts hand-built skill objects through a skill book made for Blue, and checks when they hit Red
 * and when they end. Play does the work: it hangs the skill on a scene object, casts it, runs the
 * battle until no skill is left, and returns the steps counted from the cast. AssertPlay compares
 * those with fixed figures. The last test leaves casting aside and checks how the book spends its
 * points.
 */
namespace Korvane.Client.Tests;

public sealed class TemplateSkillTests : DuelTest
{
    const int Sweep = 9001;
    const int Rush = 9002;
    const int Bolt = 9003;
    const int NoRow = 0;

    readonly SkillComponent book;

    public TemplateSkillTests() => book = new SkillComponent(battle.Blue);

    [Fact]
    public void Timed_kinds_strike_and_end_at_their_steps()
    {
        Blue.target = Red;
        // The delay of 0.1 seconds is 4 steps, which is the step of the hit.
        AssertPlay(new AtkSkill { hitDetalyTime = 0.1f }, [4], 60);
        AssertPlay(new ShieldSkill(), [], 61);
        AssertPlay(new ReleaseSkill { effectLifeTime = 1 }, [], 40);
        AssertPlay(new SectorSkill { skillId = Sweep, atkFrame = 3 }, [], 4);
        // A frequency of 0.25 seconds is 10 steps, so hits fall on 1, 11, 21, 31 and 41, and the
        // skill ends with the last.
        AssertPlay(
            new RangeSkill
            {
                continueTime = 1,
                continueFreq = 0.25f,
                radius = 3,
            },
            [1, 11, 21, 31, 41],
            41
        );
        AssertPlay(new RangeSkill { continueTime = 1, radius = 2 }, [], 41);
        AssertPlay(
            new BoxSkill
            {
                atkFrame = 2,
                continueTime = 0.5f,
                sphere = Ball(3),
            },
            [3],
            21
        );
        // The limit of three stops the hits at step 31, although the skill stays until step 81.
        AssertPlay(
            new SetSkill
            {
                skillId = Sweep,
                continueTime = 2,
                continueFreq = 0.25f,
                limitAtkNumber = 3,
                sphere = Ball(3),
            },
            [11, 21, 31],
            81
        );
        AssertPlay(
            new AttractSkill
            {
                skillId = Sweep,
                timeOfDuration = 1,
                sphere = Ball(3),
            },
            [40, 60],
            70
        );
    }

    [Fact]
    public void Flying_kinds_hit_once_for_each_pass()
    {
        var shot = new SubShot { speed = 8, sphere = Ball(0.5f) };
        Assert.Single(Play(new ShotSkill { skillId = Bolt, subShots = [shot] }, new SceneObject().With(shot)).Hits);

        var boomerang = new BoomerangSkill
        {
            skillId = Bolt,
            initSpeed = 10,
            acc = 10,
            sphere = Ball(0.5f),
        };
        // One hit on the way out and one on the way back.
        Assert.Equal(2, Play(boomerang).Hits.Count);
    }

    [Fact]
    public void A_jump_lands_where_it_was_aimed_and_a_charge_hits_once()
    {
        Blue.curSkillArg = 0.4f;
        AssertPlay(new JumpSkill { skillId = Rush, atkFrame = 10 }, [10], 51);
        Assert.InRange(Vec3.Distance(Blue.pos, Red.pos), 0, 0.3f);

        // Relies on the jump having left Blue beside Red, which is why the charge hits on its
        // first step.
        AssertPlay(new ChargeSkill { skillId = Rush, endFrame = 5 }, [1], 26);
    }

    [Theory]
    [InlineData(BulletType.ChargeBullet, NoRow, 1)]
    [InlineData(BulletType.ChargeBullet, Sweep, 1)]
    [InlineData(BulletType.MultiBullet, Bolt, 1)]
    [InlineData(BulletType.MultiLineBullet, Bolt, 3)]
    [InlineData(BulletType.SurroundBullet, Bolt, 0)]
    public void A_bullet_from_the_pool_flies_like_a_new_one(BulletType type, int skillId, int hits)
    {
        // Each call makes a new projectile and prefab with the same settings, so a difference
        // between the two plays can only come from what the first left behind.
        Projectile Shot() =>
            new()
            {
                skillId = skillId,
                bulletType = type,
                effectDetalyTime = 0.1f,
                mulitLineBulletNunmber = 3,
                multiLineBulletSpawnFreq = 0.5f,
                skillPrefab = new SceneObject("View").With(new SceneObject("Part"), new SceneObject("Part")),
            };

        var first = Play(Shot());
        var second = Play(Shot());
        Assert.Equal(hits, first.Hits.Count);
        // The delay of 0.1 seconds takes 4 steps, so no hit may come sooner. The check passes on
        // an empty list, as with the surrounding bullet.
        Assert.All(first.Hits, step => Assert.True(step > 4));
        Assert.Equal(first.Hits, second.Hits);
        Assert.Equal(first.End, second.End);
    }

    [Fact]
    public void The_book_holds_the_ultimate_back_and_keeps_the_basic_skills_level()
    {
        // The returned value is ignored; the call is made to give the book its three skills, which
        // the set-up calls below need.
        foreach (var (index, id) in new[] { Sweep, Rush, Bolt }.Index())
            book.IsShowSkillIcon(id, index);
        book.InitTotalSkillPoint();
        book.InitSkillKind();
        battle.LevelTo(Blue, 5);

        int[] tries = [Sweep, Sweep, Bolt, Bolt, Sweep, Rush];
        // Each call changes the book, so the order of tries matters: Sweep is refused a second
        // point at first and gets it after Bolt has taken one. Four accepted out of five points
        // leave 1.
        Assert.Equal([true, false, true, false, true, true], tries.Select(book.SkillLvUpBySkillId).ToList());
        Assert.Equal(1, book.skillPointNumber);
        Assert.Equal(Rush, book.GetSkillKind(SkillKind.MoveSkill)?.id);
        Assert.Null(book.GetSkillKind(SkillKind.RecoverSkill));
    }

    static SphereCollider Ball(float radius) => new() { Radius = radius };

    void AssertPlay(BaseSkill skill, int[] hits, int end)
    {
        var played = Play(skill);
        Assert.Equal(hits, played.Hits);
        Assert.Equal(end, played.End);
    }

    /// <summary>Casts the skill, and gives the steps in which it hit and the one in which it ended.</summary>
    (List<int> Hits, int End) Play(BaseSkill skill, params SceneObject[] parts)
    {
        new SceneObject("Skill").With(parts).Add(skill);
        var start = battle.Battle.currentFrame;
        List<int> hits = [];
        // Full health before each cast keeps Red from dying over a run of plays.
        Red.SetHp(Red.maxHp);
        // Any loss of health counts as a hit, noted as the steps since the cast.
        Action<int> record = _ => hits.Add(battle.Battle.currentFrame - start);
        Red.OnDecHP += record;

        book.CastSkill(skill, Red, false, false, null);
        battle.WaitUntil(() => battle.Battle.skillList is []);
        // Without this, later casts would go on adding to a list already returned.
        Red.OnDecHP -= record;
        return (hits, battle.Battle.currentFrame - start);
    }
}
