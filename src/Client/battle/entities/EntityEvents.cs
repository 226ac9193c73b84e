/*
 * Gives the names of a unit's events as compile-time string constants, with no state or logic, so
 * that the code that raises an event and the code that listens for it can share one spelling. Each
 * value differs from the others, and a new one must too, or two events would share a key. The
 * compiler copies a constant into the code that uses it, so a changed value reaches other
 * assemblies only when they are rebuilt.
 */
namespace Drevalt.BattleSystem;

/// <summary>Keys of the events that a unit raises on its own bus.</summary>
public static class EntityEvents
{
    public const string Init = "Init";
    public const string ChangeState = "ChangeState";
    /// <summary>
    /// The value is lower case, unlike the name: a literal "Hp" or nameof(Hp) would give a
    /// different string.
    /// </summary>
    public const string Hp = "hp";
    public const string MpChanged = "MpChanged";
    public const string Lv = "lv";
    public const string AddExp = "AddExp";
    public const string AddGold = "AddGold";
    public const string Damage = "Damage";
    public const string HeroRevive = "heroRevive";
    public const string AIHosting = "AIHosting";

    /// <summary>The player has taken the unit back from the AI.</summary>
    public const string AIHostingEnd = "AIHostingEnd";
    public const string TeamCmd = "teamCmd";
    public const string ConFightCmd = "conFightCmd";
    public const string MapCmd = "mapCmd";
    public const string CreateStartBackHomeEffect = "CreateStartBackHomeEffect";
    public const string DestroyStartBackHomeEffect = "DestroyStartBackHomeEffect";
    public const string CreateBackHomeEnd = "CreateBackHomeEnd";
    public const string IsDie = "isDie";
    /// <summary>
    /// The value is "escapeper", not the constant's name, so the key can't be worked out from the
    /// name.
    /// </summary>
    public const string EscapePercent = "escapeper";
    public const string ProgressChange = "ProgressChange";
    public const string Immune = "Immune";
    public const string ShowWildBuff = "ShowWildBuff";
    public const string AdkDeadEffect = "AdkDeadEffect";
    public const string TowerBarBlock = "TowerBarBlock";
    /// <summary>
    /// Only text, like the other keys: it refers to no type of that name.
    /// </summary>
    public const string IDragHandler = "IDragHandler";
    public const string IEndDragHandler = "IEndDragHandler";

    /// <summary>
    /// The audio keys share no common prefix, so they can't be picked out by how they begin.
    /// </summary>
    public const string DamageAudio = "DamageAudio";
    public const string PlayAuio = "PlayAuio";
    public const string PlaySystemAudio = "PlaySystemAudio";
    public const string PlayFinalAudio = "PlayFinalAudio";
    public const string PlayWildDeadAudio = "PlayWildDeadAudio";
    public const string PlayTowerAtkAudio = "PlayTowerAtkAudio";
    public const string PlayMainTowerAudio = "PlayMainTowerAudio";
}
