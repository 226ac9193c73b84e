/*
 * Checks buying, selling and suggesting items through a hero's WeaponController. Buy sends one
 * input per item, so a purchase takes the same way as a player's, and the results are read from
 * the bag, the gold and the damage of one attack. Prices come from the item table through Price,
 * and tests set the gold to an exact price to decide what can be afforded. The suggestions depend
 * on the plan, the marked goal, the items held and the gold, so these are set before Offers is
 * called.
 */
namespace Korvane.Client.Tests;

public sealed class EquipmentTests : IDisposable
{
    // Kingsbane is a Greatsword (a Cleaver and a Blade) and a Sabre (a Blade and a Glove). Sparrows are two Dirks.
    private const int Blade = 1,
        Dirk = 2,
        Fang = 4,
        Cleaver = 5,
        Greatsword = 6,
        Sparrows = 7,
        Sabre = 8,
        Kingsbane = 12;

    private readonly TestBattle test = TestBattle.Duel();

    private Entity Hero => test.Blue;
    private WeaponController Bag => Hero.spellComponent.weaponController!;

    public void Dispose() => test.Dispose();

    [Fact]
    public void Parts_combine_into_an_item_for_its_table_price_and_raise_damage()
    {
        var bare = DamageOfOneAttack();
        // This is exactly the table price of the finished item. It covers two parts and the
        // combining only if the price of both parts comes off at the end.
        Hero.dataStore.gold = Price(Greatsword);
        Buy(Cleaver, Blade, Greatsword);

        // Both parts are gone and the product sits in the first slot.
        Assert.Equal([Greatsword, 0, 0, 0, 0, 0], Hero.user!.matchUnit.equips);
        Assert.Equal(0, Hero.dataStore.gold);
        Assert.True(DamageOfOneAttack() > bare + 50);

        test.Do(Hero, InputType.EquipSell, 0);
        // The purse was empty, so all of it is the refund: eight tenths of the table price,
        // rounded down.
        Assert.Equal(Price(Greatsword) * 8 / 10, Hero.dataStore.gold);
        Assert.Equal(bare, DamageOfOneAttack());
    }

    /// <summary>
    /// In the last case the Greatsword covers its whole branch of Kingsbane, so the Cleaver counts
    /// for nothing, while the Blade still serves the Sabre. In the second, a third Dirk finds no
    /// place in Sparrows.
    /// </summary>
    [Theory]
    [InlineData(Sparrows, new[] { Dirk }, new[] { Dirk })]
    [InlineData(Sparrows, new[] { Dirk, Dirk, Dirk }, new[] { Dirk, Dirk })]
    [InlineData(Kingsbane, new[] { Cleaver, Fang }, new[] { Cleaver })]
    [InlineData(Kingsbane, new[] { Greatsword, Cleaver, Blade }, new[] { Greatsword, Blade })]
    public void The_highest_held_parts_come_off_the_price_once_each(int item, int[] held, int[] counted)
    {
        Hero.dataStore.gold = 100_000;
        Buy(held);
        Assert.Equal(Price(item) - counted.Sum(Price), Bag.GetRealPrice(item));

        // Going through the slots by number works because items keep their slot when another is
        // sold. If they moved up, some would be left over and the price would not return to the
        // full one.
        for (var slot = 0; slot < held.Length; slot++)
            Bag.SellEquip(slot);
        Assert.Equal(Price(item), Bag.GetRealPrice(item));
    }

    [Fact]
    public void A_full_bag_takes_only_an_item_that_uses_up_a_part()
    {
        Hero.dataStore.gold = 100_000;
        // The first six fill the bag. Greatsword has no part there and is refused, while Sparrows
        // uses up the Dirk and takes its slot, the third.
        Buy(Fang, Fang, Dirk, Fang, Fang, Fang, Greatsword, Sparrows);
        Assert.Equal([Fang, Fang, Sparrows, Fang, Fang, Fang], Bag.holdEuiqs);
    }

    [Fact]
    public void What_cannot_be_paid_for_or_does_not_exist_changes_nothing()
    {
        Buy(Kingsbane, 0, 255);
        // Slot 0 is empty, 6 is the first number past the six slots, and 255 is the largest that
        // fits a byte.
        test.Do(Hero, InputType.EquipSell, 0).Do(Hero, InputType.EquipSell, 6).Do(Hero, InputType.EquipSell, 255);
        Assert.Equal(Rule.BASEGOLD, Hero.dataStore.gold);
        Assert.All(Bag.holdEuiqs, id => Assert.Equal(0, id));
    }

    [Fact]
    public void Quick_buy_offers_affordable_parts_of_the_build_or_of_the_marked_goal()
    {
        // The leading 0 is an empty entry in the plan and must be passed over.
        Bag.recommondEuiqs = [0, Kingsbane, Sparrows, Fang];
        Hero.dataStore.gold = Price(Dirk);
        Assert.Equal([Blade, Dirk], Offers());
        // A part says what it goes toward: the item one step above it.
        Assert.Equal((Greatsword, Sparrows), (Bag.ProductOf(Blade), Bag.ProductOf(Dirk)));

        // Once a goal is marked, the plan no longer counts: Sparrows and its Dirk drop out, and
        // parts of Kingsbane are offered.
        Bag.preEuiq = Kingsbane;
        Hero.dataStore.gold = Price(Sabre);
        Assert.Equal([Sabre, Cleaver], Offers());
        Assert.Equal((Kingsbane, Kingsbane), (Bag.ProductOf(Sabre), Bag.ProductOf(Cleaver)));
        Assert.Equal([Cleaver, Blade], Bag.CalculateRecommend1(Kingsbane));

        Hero.dataStore.gold = Price(Kingsbane);
        // When the goal itself can be paid for, it is offered alone and the second place stays 0.
        // Nothing is built from it, so its product is 0 too, and buying it clears the mark.
        Assert.Equal([Kingsbane, 0], Offers());
        Assert.Equal(0, Bag.ProductOf(Kingsbane));
        Buy(Kingsbane);
        Assert.Equal(0, Bag.preEuiq);
    }

    // A card offered a part "Toward" an item that the unit held. A held item, or one bought and since built into
    // another, is passed over in the plan.
    [Theory]
    [InlineData(new[] { Sabre, Greatsword }, new[] { Sabre }, Greatsword)]
    [InlineData(new[] { Blade, Greatsword, Sabre }, new[] { Blade, Cleaver, Greatsword }, Sabre)]
    public void The_plan_passes_over_what_is_held_or_was_bought(int[] plan, int[] bought, int toward)
    {
        Hero.dataStore.gold = 100_000;
        Buy(bought);
        Bag.recommondEuiqs = [.. plan];
        // Ample gold was needed for the purchases. Cutting it to the price of a Blade now leaves
        // that as the one affordable part.
        Hero.dataStore.gold = Price(Blade);
        Assert.Equal([Blade, 0], Offers());
        Assert.Equal(toward, Bag.ProductOf(Blade));
    }

    // With six items held, 497 gold showed no card and no line: the cheapest part could be paid for, but had no room.
    [Fact]
    public void The_next_offer_is_the_cheapest_that_the_gold_does_not_cover_and_that_finds_room()
    {
        Hero.dataStore.gold = 100_000;
        // Five Fangs and a Dirk fill all six slots, so an item finds room only by using up the
        // Dirk. A Blade can be paid for but not bought, which makes Sparrows the next offer.
        Buy(Fang, Fang, Fang, Fang, Fang, Dirk);
        Bag.recommondEuiqs = [Sabre, Sparrows];
        Hero.dataStore.gold = Price(Blade);
        Assert.Equal([Blade, 0], Offers());
        Assert.False(Bag.CheckCanBuy(Blade));
        Assert.Equal(Sparrows, Bag.NextOffer());

        // Exactly what Sparrows still costs with a Dirk in the bag. It can now be bought, so
        // nothing is left to wait for.
        Hero.dataStore.gold = Price(Sparrows) - Price(Dirk);
        Assert.True(Bag.CheckCanBuy(Offers()[1]));
        Assert.Equal(0, Bag.NextOffer());

        // No part of a Sabre is held, so nothing in this plan could find room, whatever the gold.
        Bag.recommondEuiqs = [Sabre];
        Assert.Equal(0, Bag.NextOffer());
    }

    private static int Price(int id) => DictWeapon.GetInfo(id)!.price;

    private List<int> Offers()
    {
        // The list starts with three leftover values, so the comparisons also show that
        // GetPreEquip replaces old contents and leaves exactly two entries, with 0 for an empty
        // one.
        List<int> offers = [7, 7, 7];
        Bag.GetPreEquip(offers);
        return offers;
    }

    private void Buy(params int[] ids)
    {
        foreach (var id in ids)
            test.Do(Hero, InputType.EquipBuy, id);
    }

    /// <summary>
    /// Measures by really hitting red, so each call lowers its health. The difference is the damage
    /// after all bonuses.
    /// </summary>
    private int DamageOfOneAttack()
    {
        var before = test.Red.hp;
        DamageSystem.NormalAttack(Hero, test.Red);
        return before - test.Red.hp;
    }
}
