/*
 * Decides when the robot should run and when it may stop running. CheckIsDanger asks about towers
 * first, then applies either the plain test, which compares health with the heroes near by, or the
 * scored one, which weighs health, prey, numbers and the match record. TryCancelEscape uses the
 * same verdict to clear the owner's escape flag, so a change to either test also changes how long
 * a retreat lasts.
 */
namespace Drevalt.BattleSystem;

public partial class HeroAiComponent
{
    private const float ThreatDistance = 15;
    private const float DangerHpUnthreatened = 0.1f;
    private const float DangerHpAgainstOne = 0.2f;
    private const float DangerHpAgainstMany = 0.4f;
    private const float DangerHpGap = 0.5f;

    private const float DangerScore = 0.5f;
    private const float HealthScore = 0.7f;
    private const float WeakTargetScore = 0.1f;
    private const float WeakTargetHp = 0.3f;
    private const float NumbersScore = 0.2f;
    private const int LargestLead = 3;
    private const float SkirmishRange = 8;

    /// <summary>A developer's switch between the plain danger test and the scored one.</summary>
    public bool smartEscape { get; private set; }

    public void ChangeEscSwich(bool ison)
    {
        smartEscape = ison;
        Log.Debug($"Scored retreat: {ison}");
    }

    public override bool CheckIsDanger() => IsTowerDanger() || (smartEscape ? IsScoredDanger() : IsPlainDanger());

    /// <summary>
    /// At home only full health ends the retreat. Elsewhere health must be strictly above the
    /// escape threshold and the danger gone.
    /// </summary>
    public void TryCancelEscape()
    {
        if ((CheckIsInHome() && owner.isFullHp) || (owner.hpPercent > escapeHpPercent && !CheckIsDanger()))
            owner.isEscape = false;
    }

    /// <summary>Whether the target has clearly more friends about. Nobody runs while the main tower is attacked.</summary>
    public bool CheckManyEnemy(Entity target) =>
        OwnBrain.GetMainTower() is not { readyEnemies.Count: > 0 } && target.nearPartner - owner.nearPartner > 1;

    private bool IsPlainDanger()
    {
        if (IsHealthy)
            return false;

        var threats = 0;
        var healthiest = 0f;
        foreach (var enemy in EnemyBrain.GetCampEntityList())
        {
            if (!enemy.isHero || !enemy.isInPlay || GridDistanceTo(enemy) >= ThreatDistance)
                continue;
            threats++;
            healthiest = MathF.Max(healthiest, enemy.hpPercent);
        }

        // The more heroes near, the earlier it runs: at 35% health it stands against one hero at
        // 50%, but not against two. With none near, healthiest stays 0 and the gap test cannot
        // fire.
        var dangerHp = threats switch
        {
            0 => DangerHpUnthreatened,
            1 => DangerHpAgainstOne,
            _ => DangerHpAgainstMany,
        };
        return owner.hpPercent < dangerHp || healthiest - owner.hpPercent > DangerHpGap;
    }

    /// <summary>
    /// A low score means danger. An even record (1), health at or above the escape threshold (0.7),
    /// no weak target and even numbers (0.1) make 0.8, so it stays. At 20% health, if that is below
    /// the threshold, 0.28 + 0.1 = 0.38 and it runs.
    /// </summary>
    private bool IsScoredDanger()
    {
        if (owner.hpPercent > HealthyHp)
            return false;

        var boldness = Boldness();
        var health = owner.hpPercent < escapeHpPercent ? 2 * owner.hpPercent * HealthScore : HealthScore;
        var prey = owner.target?.hpPercent < WeakTargetHp ? WeakTargetScore : 0;
        var lead = CountHeroesInSkirmish(OwnBrain) - CountHeroesInSkirmish(EnemyBrain);
        // Maps a lead of -3 to 0, an even fight to 0.1 and a lead of 3 to 0.2. Larger leads are
        // not clamped.
        var numbers = (float)(lead + LargestLead) / (2 * LargestLead) * NumbersScore;
        var score = boldness * (health + prey + numbers);
        if (!owner.isEscape)
            Log.Debug($"{owner.roleName}: {score} = {boldness} x (health {health} + prey {prey} + numbers {numbers})");
        return score <= DangerScore;
    }

    /// <summary>
    /// Adding one to both sides avoids dividing by zero and starts a fresh record at exactly 1. Six
    /// kills without a death give 7, hence 1.5; three deaths and nothing else give 0.25, hence 0.6.
    /// </summary>
    private float Boldness()
    {
        var record = owner.dataStore;
        return ((float)(record.kill + record.assist + 1) / (record.dead + 1)) switch
        {
            > 6 => 1.5f,
            > 3 => 1.2f,
            >= 1 => 1f,
            >= 0.5f => 0.8f,
            _ => 0.6f,
        };
    }

    private int CountHeroesInSkirmish(Brain brain)
    {
        var count = 0;
        foreach (var hero in brain.GetCampEntityList())
        {
            if (hero.isHero && hero.isInPlay && Utils.CheckDistanceLess(owner.pos, hero.pos, SkirmishRange))
                count++;
        }
        return count;
    }
}
