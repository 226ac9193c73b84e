namespace Drevalt.BattleSystem;

/// <summary>The kind of an input record. The values travel on the wire and in replays.</summary>
public enum InputType : byte
{
    None = 0,
    Back = 1,
    Recover = 2,
    Attack = 3,
    Skill01 = 4,
    Skill02 = 5,
    Skill03 = 6,
    Skill04 = 7,
    Substitute = 8,
    Run = 10,
    RunEnd = 11,
    SkillUp01 = 12,
    SkillUp02 = 13,
    SkillUp03 = 14,
    SkillUp04 = 15,
    TeamCmd = 21,
    MapCmd = 22,
    ConFightCmd = 24,
    EquipBuy = 31,
    EquipSell = 32,
    TestDebug = 33,
    Adk = 34,
    Hosting = 35,
    HostingCancel = 36,
    Magic = 37,
}
