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

        Assert.Equal($"{2000 - DictRune.Require(1).gold}", game.TextOf("GoldCount"));
        Assert.Equal([0, 0, 1, 0, 0, 0], game.Server.Read(account => account.Totems));
        Assert.Equal("Shooter Lv. 1", game.Click("TotemBtn").TextOf("Detail/Title"));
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

    [Fact]
    public void A_stat_has_the_name_that_the_units_details_give_it()
    {
        game.Click("TotemBtn");
        List<string> shown = [];
        for (var totem = 0; totem < 6; totem++)
            shown.AddRange(game.Click($"Totem{totem}").VisibleLabels().Select(label => label.Value));

        Assert.Contains(DictLanguages.GetText("TEXTCODE_ROLE_DEFEND"), shown);
        Assert.Contains(DictLanguages.GetText("TEXTCODE_ROLE_CRITICAL"), shown);
    }
}
