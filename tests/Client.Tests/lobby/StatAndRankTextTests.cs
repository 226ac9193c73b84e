/*
 * These tests pin the words and figures that the client shows for ranks, stats and equipment
 * suits. They call the static helpers GradeManager, EquipHelper and DictLanguages directly instead
 * of clicking through screens, so an empty TestGame is enough where tables or a language are
 * needed. The language is the static field ChannelConfig.languageType, which a test sets after
 * creating its game and before reading a text. The two generated patterns feed the sweep over the
 * packaged tables, which looks for second names of a stat in both languages.
 */
using System.Text.RegularExpressions;

namespace Korvane.Client.Tests;

public sealed partial class StatAndRankTextTests
{
    /// <summary>
    /// In these rows isPastFull is true exactly where the rank modulo 10000 exceeds maxStars:
    /// 170006 leaves 6 over a maximum of 5, while 20003 leaves 3 of 3 and is not past full. The
    /// last two rows keep grade 7 although the rank goes on rising.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, false)]
    [InlineData(19999, 1, 1, 3, true)]
    [InlineData(20003, 2, 3, 3, false)]
    [InlineData(49999, 2, 1, 3, true)]
    [InlineData(80000, 4, 4, 4, false)]
    [InlineData(170006, 6, 5, 5, true)]
    [InlineData(220000, 7, 5, 5, false)]
    [InlineData(290000, 7, 0, 5, false)]
    public void A_rank_value_gives_grade_level_and_stars(
        int rank,
        int grade,
        int level,
        int maxStars,
        bool isPastFull
    ) =>
        Assert.Equal(
            (grade, level, maxStars, isPastFull),
            (
                GradeManager.GetRankGroup(rank),
                GradeManager.GetLevel(rank),
                GradeManager.GetMaxStar(rank),
                GradeManager.IsMaxGrade(rank)
            )
        );

    [Fact]
    public void Stats_read_as_amounts_or_percentages()
    {
        using var game = TestGame.Empty();
        // The expected strings are English, so the language is set rather than left to whatever
        // the static field held before.
        ChannelConfig.languageType = Languages.EN;
        // The values are read as pairs of stat number and amount: (4, 0.15) gives "+15% Attack
        // Speed" and (1, 50) gives "+50 Attack Damage", in the order of the pairs.
        var item = new WeaponInfo { values = [4, 0.15f, 1, 50] };
        Assert.Equal(
            ["+15% Attack Speed", "+50 Attack Damage"],
            EquipHelper.Bonuses(item, EquipHelper.GetEntityPropName)
        );
        // The same method scales by stat and size: 3 becomes "30" for Shoe, the fraction -0.2
        // becomes "20%" with its sign dropped, and 150 is left as it is.
        Assert.Equal(
            ("30", "20%", "150"),
            (
                EquipHelper.HandleValue(3, PropType.Shoe),
                EquipHelper.HandleValue(-0.2f, PropType.Atk),
                EquipHelper.HandleValue(150, PropType.Hp)
            )
        );
        // Zero gives an empty text rather than "+0", and the decimals differ by kind: one for a
        // percentage, two for an amount.
        Assert.Equal(
            ("", "+10.0%", "+25.00"),
            (
                EquipHelper.GetDisPlayValue(EntityPropType.cd, 0),
                EquipHelper.GetDisPlayValue(EntityPropType.cd, 0.1f),
                EquipHelper.GetDisPlayValue(EntityPropType.atk, 25)
            )
        );
        // A new PropType member without a name fails here, since the loop runs over the enum
        // itself and not over a list kept by hand.
        Assert.All(Enum.GetValues<PropType>(), type => Assert.NotEmpty(EquipHelper.GetPropName(type)));
    }

    // The shop's tips said "Critical Rate" where its suggestions said "Crit chance" and the details "Armour".
    [Theory]
    [InlineData(EntityPropType.atk, PropType.Atk, "TEXTCODE_ROLE_ATTACK")]
    [InlineData(EntityPropType.def, PropType.Def, "TEXTCODE_ROLE_DEFEND")]
    [InlineData(EntityPropType.hp, PropType.Hp, "TEXTCODE_ROLE_HP")]
    [InlineData(EntityPropType.crit, PropType.Crit, "TEXTCODE_ROLE_CRITICAL")]
    [InlineData(EntityPropType.critDmg, PropType.CritDamage, "TEXTCODE_ROLE_HARM")]
    [InlineData(EntityPropType.atkSpeedP, PropType.AtkSpeed, "TEXTCODE_ROLE_ATKSPEED")]
    [InlineData(EntityPropType.moveSpeed, PropType.RunSpeed, "TEXTCODE_ROLE_SPEED")]
    [InlineData(EntityPropType.atk1, null, "TEXTCODE_ROLE_ATTACK1")]
    [InlineData(EntityPropType.def1, null, "TEXTCODE_ROLE_DEFEND1")]
    [InlineData(EntityPropType.mp, null, "TEXTCODE_ROLE_MP")]
    [InlineData(EntityPropType.cd, PropType.CdPercent, null)]
    [InlineData(EntityPropType.leech, PropType.Blood, null)]
    [InlineData(EntityPropType.tenacity, PropType.Tenacity, null)]
    [InlineData(EntityPropType.enchance, PropType.Damage, null)]
    [InlineData(EntityPropType.dechance, PropType.DeDamage, null)]
    public void A_stat_has_one_name_in_tips_suggestions_sets_and_details(
        EntityPropType stat,
        PropType? property,
        string? detailCode
    )
    {
        using var game = TestGame.Empty();
        foreach (var language in (Languages[])[Languages.EN, Languages.CN])
        {
            ChannelConfig.languageType = language;
            // Only this first name is trimmed, so a stray space in one of the other sources still
            // fails the comparison.
            var name = EquipHelper.GetEntityPropName(stat).Trim();
            List<string> names = [name];
            // A null property or detail code means that the stat has no entry in that source, and
            // the source is left out of the comparison.
            if (property is { } type)
                names.Add(EquipHelper.GetPropName(type));
            if (detailCode is not null)
                names.Add(DictLanguages.GetText(detailCode));
            Assert.All(names, other => Assert.Equal(name, other));
        }
    }

    // Armour Awl "pierced armour" beside the shop's "Attack Defense", and a cloak's 法术防御 was the stat called 法术抗性.
    [GeneratedRegex(@"\b(armou?r|defence|resistance|magic penetration|life steal)\b", RegexOptions.IgnoreCase)]
    private static partial Regex EnglishSynonym();

    /// <summary>
    /// This pattern has no word boundaries, unlike the English one, because Chinese text puts no
    /// spaces between its words.
    /// </summary>
    [GeneratedRegex("护甲|法术防御|法防|魔抗")]
    private static partial Regex ChineseSynonym();

    [Fact]
    public void Item_texts_and_tabs_call_a_stat_by_its_one_name()
    {
        using var game = TestGame.Empty(withViews: false);
        // Names are names: Armour Awl is an awl, not a stat.
        var texts = DictLanguages
            .PeekPackaged()
            .Where(row => !row.id.EndsWith("_NAME"))
            .Select(row => (Id: row.id, Cn: row.cn, En: row.en))
            .Concat(
                DictWeapon
                    .PeekPackaged()
                    .Select(item => (Id: $"item {item.id}", Cn: item.tipCN + item.desCN, En: item.tipEN + item.desEN))
            )
            .Concat(Described("passive", DictPassive.PeekPackaged()))
            .Concat(Described("spell", DictMagic.PeekPackaged()))
            .Concat(Described("buff", DictSpellType.PeekPackaged()))
            .Concat(
                DictAbility
                    .PeekPackaged()
                    .Select(skill => (Id: $"skill {skill.id}", Cn: skill.describeCN, En: skill.describeEN))
            );
        // A match in either language reports the row, and both texts go into the message so that a
        // failure shows which one to reword.
        var misnamed = texts
            .Where(text => ChineseSynonym().IsMatch(text.Cn) || EnglishSynonym().IsMatch(text.En))
            .Select(text => $"{text.Id}: {text.Cn} / {text.En}");
        Assert.Empty(misnamed);
    }

    /// <summary>
    /// The DescribedRow constraint gives access to id, desCN and desEN, so one projection serves
    /// passives, spells and buffs; the kind in the Id tells their equal numbers apart.
    /// </summary>
    private static IEnumerable<(string Id, string Cn, string En)> Described<TRow>(string kind, List<TRow> rows)
        where TRow : DescribedRow => rows.Select(row => (Id: $"{kind} {row.id}", Cn: row.desCN, En: row.desEN));

    [Fact]
    public void A_suit_counts_its_scarcest_group()
    {
        using var game = TestGame.Empty();
        // The equipment table has to be read before the suit is counted, as the empty game is
        // followed here by an explicit read.
        DicEquip.TestRead();
        var suit = new EquipSuitInfo { required = [1, 2] };
        // Item 54 completes the suit's two required groups, giving one active suit. Without it the
        // other two items count for nothing, however many lie in one group.
        Assert.Equal(1, EquipHelper.GetSuitActiviedCount(suit, [new(1), new(6), new(54)]));
        Assert.Equal(0, EquipHelper.GetSuitActiviedCount(suit, [new(1), new(6)]));
    }
}
