using System.Text.RegularExpressions;

namespace Korvane.Client.Tests;

public sealed class TotemTests : HomeTest
{
    private const string LevelUp = "user/totemLevelUp";

    [Fact]
    public void A_level_costs_its_gold_once_and_the_panel_remembers_the_totem()
    {
        game.Click("TotemBtn").Click("Totem2");
        using (game.Server.Refuse(LevelUp))
        {
            game.Click("LvUpTotem");
            DismissAlert();
        }
        using (game.Server.Hold(LevelUp))
            game.Click("LvUpTotem").ClickAt(Input.PointerPosition / Canvas.PixelsPerUnit);
        game.WaitUntil(() => Player.totem[2] > 0).Click("BackBtn");

        Assert.Equal(AmountText.Of(2000 - DictRune.Require(1).gold), game.TextOf("GoldCount"));
        Assert.Equal([0, 0, 1, 0, 0, 0], game.Server.Read(account => account.Totems));
        Assert.Equal("Shooter Lv. 1", game.Click("TotemBtn").TextOf("Detail/Title"));
    }

    // The rows name their stats short ("A.DEF"), and the help said nothing of what the short names stand for.
    [Fact]
    public void The_help_says_what_each_short_stat_name_stands_for()
    {
        game.Click("TotemBtn").Click("totemInfoBtn").Tick(2);

        var help = game.TextOf("totemInfoTips/StatNames");
        string[] meanings = ["A.DEF: Attack Defense", "Recover: Restore Health", "CRT.DMG: Critical Damage"];
        Assert.All(meanings, meaning => Assert.Contains(meaning, help));
        // A name that is its own meaning is not written out, nor any name twice.
        Assert.DoesNotContain("Attack Penetration:", help);
        Assert.Single(help.Split('\n'), line => line.StartsWith(meanings[0], StringComparison.Ordinal));
        Assert.Empty(game.UnreadableLabels());
    }

    // The Chinese help listed short names, "物防" and "CD:冷却缩减", that the Chinese rows never use.
    [Fact]
    public void The_chinese_help_lists_no_short_names_as_its_rows_give_the_whole_ones()
    {
        Start(options: new App.GameOptions { Language = Languages.CN });
        game.Click("TotemBtn").Click("totemInfoBtn").Tick(2);

        Assert.True(game.IsOnShow("totemInfoTips/Text"));
        Assert.False(game.IsOnShow("totemInfoTips/StatNames"));
        var shown = string.Join("\n", game.VisibleLabels().Select(label => label.Value));
        Assert.All(new[] { "物防", "移速", "CD" }, name => Assert.DoesNotContain(name, shown));
    }

    // The light of a level-up took a place in the card's column and pushed the emblem and the name over its top.
    [Fact]
    public void A_level_ups_light_bursts_from_the_emblem_and_moves_nothing_in_the_card()
    {
        var card = game.Click("TotemBtn").Click("Totem1").Find("Totem1");
        var (dial, title) = (card.Find("light")!, card.Find("title")!);
        Rect[] Parts() => [dial.Frame.RectIn(card), title.Frame.RectIn(card)];
        var before = Parts();
        game.Click("LvUpTotem").WaitUntil(() => Player.totem[1] > 0).Tick(3);
        var flare = Assert.Single(card.Children, child => child.Name.StartsWith("Buff_TotemUpLevel"));
        Assert.Equal(before, Parts());
        Assert.True(Vec2.Distance(flare.Frame.RectIn(card).Center, before[0].Center) < 1);
    }

    // At level 0 the current column read a bare "0" beside "+0.50" and "+0.1%".
    [Fact]
    public void The_current_column_keeps_the_decimals_of_the_next_at_level_zero()
    {
        game.Click("TotemBtn").Click("Totem0");
        static string Shape(string figure) => Regex.Replace(figure.TrimStart('+'), "[0-9]", "0");
        var rows = Scene
            .FindBehaviours<TotemAttribute>()
            .Where(row => row.Node.IsActive && !row.Node.IsDoomed)
            .ToList();
        Assert.Contains(rows, row => row.addAttribute.Value.EndsWith('%'));
        Assert.All(rows, row => Assert.Equal(Shape(row.addAttribute.Value), Shape(row.damageText.Value)));
    }

    [Fact]
    public void Nothing_is_sent_at_the_top_level_or_without_the_gold()
    {
        Start(account => (account.Totems[0], account.Balances["gold"]) = (DictRune.MaxLevel, 0));
        Assert.False(IsOnHome("Left_DownBtnArea/TotemBtn/redTip"));

        Assert.Equal("MAX", game.Click("TotemBtn").TextOf("Price"));
        Assert.False(game.Find("LvUpTotem").Require<Button>().Interactable);
        Assert.True(game.Click("Totem1").Click("LvUpTotem").Shows("Not enough gold."));
        Assert.Empty(game.Server.CallsTo(LevelUp));
    }

    // The rows are narrow: English gives the short names, Chinese the names that the unit's details give.
    [Theory]
    [InlineData(Languages.EN, "A.DEF", "CRT")]
    [InlineData(Languages.CN, "物理防御", "暴击率")]
    public void A_stat_s_row_takes_the_short_name_in_english_and_the_full_one_in_chinese(
        Languages language,
        string defence,
        string crit
    )
    {
        Start(options: new App.GameOptions { Language = language });
        game.Click("TotemBtn");
        List<string> shown = [];
        for (var totem = 0; totem < 6; totem++)
            shown.AddRange(game.Click($"Totem{totem}").VisibleLabels().Select(label => label.Value));

        Assert.Contains(defence, shown);
        Assert.Contains(crit, shown);
        Assert.DoesNotContain(shown, label => label.StartsWith(' '));
        Assert.Empty(game.UnreadableLabels());
    }
}
