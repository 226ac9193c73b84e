namespace Drevalt.BattleSystem;

/// <summary>The keys of the battle's own event bus, each with the arguments that it carries.</summary>
public static class BattleEvents
{
    public const string GameStart = "GameStart";

    /// <summary>(Entity)</summary>
    public const string AddEntity = "AddEntity";

    /// <summary>(Entity), before its scene object goes.</summary>
    public const string RemoveEntity = "RemoveEntity";

    /// <summary>(Entity that became active)</summary>
    public const string Substitute = "Substitute";

    /// <summary>A player's switch that the battle refused or gave up when it came, with the unit that asked.</summary>
    public const string SubstituteRefused = "SubstituteRefused";

    /// <summary>A purchase of the local player that the step could not make when it came, with the item's id.</summary>
    public const string PurchaseRefused = "PurchaseRefused";

    /// <summary>A purchase of the local player that the step made, with the item's id and the gold paid for it.</summary>
    public const string PurchaseMade = "PurchaseMade";

    /// <summary>A player's attack press that found no enemy within its sight, with the unit that pressed.</summary>
    public const string AttackFoundNothing = "AttackFoundNothing";

    /// <summary>A player's attack press that a stun or another hold on the unit kept from swinging, with the unit.</summary>
    public const string AttackHeldBack = "AttackHeldBack";

    /// <summary>
    /// A player's attack, walking or kept up, that ended as its target, still alive, left its sight or the walk's reach,
    /// with the unit.
    /// </summary>
    public const string AttackLostTarget = "AttackLostTarget";

    /// <summary>A player's attack whose target no way leads toward from where the unit stands, with the unit.</summary>
    public const string AttackFindsNoWay = "AttackFindsNoWay";

    /// <summary>
    /// A player's attack press whose pick stood beyond its reach, so that the unit sets off after it, with the unit. A run
    /// that is still held ends that walk at its next record.
    /// </summary>
    public const string AttackSetOff = "AttackSetOff";

    /// <summary>
    /// A player's run held into a wall that leads no farther in the held direction within the reach of a turn aside,
    /// so that the unit stands pressed into it, with the unit.
    /// </summary>
    public const string RunFindsNoWay = "RunFindsNoWay";

    /// <summary>A player's run that a hold or a root on the unit keeps from moving it, with the unit.</summary>
    public const string RunHeldBack = "RunHeldBack";

    /// <summary>(KillMessage)</summary>
    public const string KillHero = "KillHero";

    public const string NotifyKill = "NotifyKill";

    /// <summary>(Entity fallen, Entity striker): a player's unit has died, to the blow of this unit.</summary>
    public const string HeroFelled = "HeroFelled";

    /// <summary>(int result)</summary>
    public const string PlayMainTowerDie = "PlayMainTowerDie";

    /// <summary>(int result)</summary>
    public const string GameOver = "GameOver";

    /// <summary>(InputType, byte angle, byte arg), in networked play.</summary>
    public const string RecordInputFrame = "RecordInputFrame";

    public const string GoldChange = "GoldChange";

    /// <summary>(int skill slot)</summary>
    public const string SkillLvUpByIndex = "SkillLvUpByIndex";

    /// <summary>(bool)</summary>
    public const string ChangeBattleSkillState = "ChangeBattleSkillState";

    /// <summary>(float share of the boss form's time left, bool shown)</summary>
    public const string AdkCtrlUI = "AdkCtrlUI";

    /// <summary>(string sound, Vec3 position, Entity source)</summary>
    public const string PlayAudio = "PlayAudio";
}

/// <summary>How a battle ended for the local camp, as events and reports carry it.</summary>
public static class GameResult
{
    public const int Lost = 1;
    public const int Won = 2;
}

/// <summary>Why a battle ended, in the words that the battle report carries.</summary>
public static class GameOverReason
{
    public const string MainTower = "推塔";
    public const string Surrendered = "主动投降";
    public const string EnemySurrendered = "对方投降";

    /// <summary>The local player's surrender in a duel, once the server has confirmed it.</summary>
    public const string DuelSurrendered = "自己投降";
}
