namespace Drevalt.BattleSystem;

/// <summary>
/// What the battle counts for a player. A switch hands it to the incoming unit, and the setters mirror into the
/// player's <see cref="MatchUnit"/> what the scoreboard and the battle report need.
/// </summary>
public class DataStore(Entity owner)
{
    private const int MaxStreakReward = 7;
    private const int LegendaryStreak = 7;

    public Entity owner = owner;
    public int exp;
    public int lv = 1;
    public int killWild;
    public int pushTowerNumber;
    public int killHeroFrame;

    /// <summary>Died since the last revival.</summary>
    public bool isAced;

    public bool isFighting;
    public int damageFrame;
    public bool isRecentFighting;
    public int recentDamageFrame;

    public bool fakeDead;
    public int fakeDeadFrame;
    public int fakeDeadCount;

    /// <summary>Kills counted for each passive id. With room for all, so that the first hunt allocates nothing.</summary>
    public readonly Dictionary<int, int> PassiveKill = new(KillSystem.HuntingPassives.Length);

    /// <summary>The step at which each passive last triggered.</summary>
    public readonly Dictionary<int, int> passiveCdFrames = [];

    public int gold
    {
        get;
        set
        {
            field = value;
            if (owner.IsMyEntity())
                owner.parent.NotifyChanged(BattleEvents.GoldChange);
        }
    } = Rule.BASEGOLD;

    public int kill
    {
        get;
        set
        {
            field = value;
            Seat?.kill = value;
        }
    }

    public int dead
    {
        get;
        set
        {
            field = value;
            Seat?.dead = value;
        }
    }

    public int assist
    {
        get;
        set
        {
            field = value;
            Seat?.assits = value;
        }
    }

    public int damage
    {
        get;
        set
        {
            field = value;
            Seat?.mDage = value;
        }
    }

    public int bearDamage
    {
        get;
        set
        {
            field = value;
            Seat?.mBearDage = value;
        }
    }

    public int cure
    {
        get;
        set
        {
            field = value;
            Seat?.cure = value;
        }
    }

    /// <summary>Hero kills in the current fight.</summary>
    public int killOneBattle
    {
        get;
        set
        {
            field = value;
            if (Seat is { } seat)
                seat.kOneBle = Math.Max(seat.kOneBle, value);
        }
    }

    /// <summary>Hero kills since the last death. A legendary streak is recorded when it next changes.</summary>
    public int killCombo
    {
        get;
        set
        {
            if (field >= LegendaryStreak)
                Seat?.godK = true;
            field = value;
        }
    }

    /// <summary>Prices the player as a victim: positive for kills in a row, negative for deaths in a row.</summary>
    public int ContinueToKillReward
    {
        get;
        set => field = Math.Clamp(value, -MaxStreakReward, MaxStreakReward);
    }

    /// <summary>None for a training dummy, which borrows a player's number but not that player's record.</summary>
    public MatchUnit? Seat => owner.IsJackStarw ? null : owner.user?.matchUnit;

    public int GetPassCDFrame(int passiveId) => passiveCdFrames.GetValueOrDefault(passiveId);

    public void SetPassCDFrame(int passiveId, int step) => passiveCdFrames[passiveId] = step;

    /// <summary>Makes room for the cooldowns of this many passives more, so that their first use allocates nothing.</summary>
    public void MakeRoomForPassives(int more) => passiveCdFrames.EnsureCapacity(passiveCdFrames.Count + more);

    public void MarkFighting(int step)
    {
        isFighting = isRecentFighting = true;
        damageFrame = recentDamageFrame = step;
    }

    public void CountDeath()
    {
        isAced = true;
        dead++;
        ContinueToKillReward = ContinueToKillReward > 0 ? 0 : ContinueToKillReward - 1;
    }
}
