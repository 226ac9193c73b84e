namespace Korvane.Client.Tests;

public sealed class StatAndRankTextTests
{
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
        ChannelConfig.languageType = Languages.EN;
        var item = new WeaponInfo { values = [4, 0.15f, 1, 50] };
        Assert.Equal(
            ["+15% Attack Speed", "+50 Attack Damage"],
            EquipHelper.Bonuses(item, EquipHelper.GetEntityPropName)
        );
        Assert.Equal(["+15% Attack speed", "+50 Attack"], EquipHelper.Bonuses(item, EquipHelper.GetSamplePropName));
        Assert.Equal(
            ("30", "20%", "150"),
            (
                EquipHelper.HandleValue(3, PropType.Shoe),
                EquipHelper.HandleValue(-0.2f, PropType.Atk),
                EquipHelper.HandleValue(150, PropType.Hp)
            )
        );
        Assert.Equal(
            ("", "+10.0%", "+25.00"),
            (
                EquipHelper.GetDisPlayValue(EntityPropType.cd, 0),
                EquipHelper.GetDisPlayValue(EntityPropType.cd, 0.1f),
                EquipHelper.GetDisPlayValue(EntityPropType.atk, 25)
            )
        );
        Assert.All(Enum.GetValues<PropType>(), type => Assert.NotEmpty(EquipHelper.GetPropName(type)));
    }

    [Fact]
    public void A_suit_counts_its_scarcest_group()
    {
        using var game = TestGame.Empty();
        DicEquip.TestRead();
        var suit = new EquipSuitInfo { required = [1, 2] };
        Assert.Equal(1, EquipHelper.GetSuitActiviedCount(suit, [new(1), new(6), new(54)]));
        Assert.Equal(0, EquipHelper.GetSuitActiviedCount(suit, [new(1), new(6)]));
    }
}
