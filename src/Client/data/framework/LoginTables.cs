/*
 * Hands the table copies of a login reply to the tables. Read walks All in order and looks up each
 * login name, plus ".json", in the reply's "dict"; the rows end up in static storage, not in the
 * objects of All. It has to run before a table's first use, since a loaded ListTable ignores a
 * later copy unless it is a replaced one.
 */
namespace Drevalt.BattleSystem;

/// <summary>The tables that a login reply may carry, by login name, in the order they are read.</summary>
public static class LoginTables
{
    /// <summary>
    /// Builds new objects at each access; they carry no loaded rows.
    /// </summary>
    public static IReadOnlyList<(string Name, DicBase Table)> All =>
        [
            ("LuckyDraw", new DictLuckyDraw()),
            ("LuckyShop", new DictLuckyShop()),
            ("Buff", new DictBuff()),
            ("Languages", new DictLanguages()),
            ("KillGold", new DictKillGold()),
            ("Equip", new DicEquip()),
            ("EquipSuit", new DicEquipSuit()),
            ("AudioFight", new DicAudio()),
            ("AudioSystem", new DicAudioSystem()),
            ("AutoExp", new DicAutoExp()),
            ("GoldTree", new DicGoldTree()),
            ("KillTapInfo", new DicKillTapInfo()),
            ("LevelExp", new DicLevel()),
            ("Building", new DicMonbaEntity()),
            ("ModelInfo", new DicModelInfo()),
            ("MonsterShop", new DicMonsterShop()),
            ("Nick", new DicRandomNick()),
            ("SkillLevel", new DicSkillLevel()),
            ("Monster", new DictMonster()),
            ("Skill", new DictSkill()),
            ("Skin", new DictSkin()),
            ("Recruit", new DicRecruit()),
            ("Task", new DictTask()),
            ("TaskRefresh", new DictTaskRefresh()),
            ("TaskPool", new DictTaskPool()),
            ("VipReward", new DictVipReward()),
            ("Guide", new DictGuide()),
        ];

    /// <summary>Reads the copies in the reply's "dict", or every packaged copy when it has none.</summary>
    public static void Read(JsonValue loginData)
    {
        var copies = loginData["dict"];
        foreach (var (name, table) in All)
        {
            // A table that "dict" leaves out is not read here: an ordinary ListTable then loads
            // its packaged rows on first use, while a replaced one keeps what it had.
            if (!copies.IsObject)
                table.Read(true, "");
            else if (copies[name + ".json"] is { IsMissing: false } copy)
                table.Read(false, copy.ToString());
        }
    }
}
