namespace Korvane.Dev;

/// <summary>The suggestion cards through a purchase from each, and as the gold passes a whole item's price.</summary>
public sealed class CardsShots : IShotSet
{
    private const int Blade = 1;
    private const int Dirk = 2;
    private const int Glove = 3;
    private const int Fang = 4;
    private const int Cleaver = 5;
    private const int Greatsword = 6;
    private const int Sabre = 8;
    private const int Sandals = 74;
    private const int Boots = 75;
    private const int Pearl = 26;
    private const int Primer = 30;
    private const int Awl = 9;
    private const int RuinAxe = 18;
    private const int Heart = 51;
    private const int Flask = 36;
    private const int Vest = 54;
    private const int Shawl = 55;

    public void Shoot(Studio studio)
    {
        foreach (var height in (int[])[Studio.DefaultHeight, 1080])
        {
            foreach (var language in (Languages[])[Languages.EN, Languages.CN])
                Play(studio, language, height);
        }
    }

    private static void Play(Studio studio, Languages language, int height)
    {
        var match = studio.Battle(
            new BattleSetup { LocalIsHuman = true, Language = language },
            height * 16 / 9,
            height
        );
        var (game, me) = (match.Game, match.Unit(0));
        var weapons = me.spellComponent.weaponController!;
        void Shot(string name) => studio.Shot($"cards-{name}-{language}-{height}");
        void Purse(int gold, params int[] plan)
        {
            weapons.recommondEuiqs = [.. plan];
            me.dataStore.gold = gold;
            UIHud.instance!.RefreshRecommednEquipUI();
            game.Wait(FastBuyEquip.SettleSeconds + 0.2f);
        }
        void Sell()
        {
            for (var slot = 0; slot < WeaponController.SlotCount; slot++)
                weapons.SellEquip(slot);
        }

        game.Wait(2);
        // The second card buys, and the first card's item, which the gold left no longer covers, is named where it was.
        Purse(300, Boots, Greatsword);
        Shot("two");
        game.Click("BuyEquip2").Wait(0.5f);
        Shot("second-bought");
        game.Wait(FastBuyEquip.NoteSeconds).Hover("OpenEquip").Wait(0.3f);
        Shot("second-read");

        // The second card's purchase leaves the gold a moment short of the first card's heart, and a bounty brings it
        // back while the second card says what it bought: the heart keeps the first card.
        Sell();
        Purse(DictWeapon.Require(Blade).price, Blade);
        weapons.BuyEquip(Blade);
        Purse(DictWeapon.Require(Heart).price, Greatsword, Heart);
        me.AddGold(weapons.GetRealPrice(Greatsword) - 4 - me.dataStore.gold, null);
        game.Wait(FastBuyEquip.SettleSeconds);
        Shot("before-bounty");
        game.Click("BuyEquip2").Tick(3);
        me.AddGold(DictWeapon.Require(Heart).price - me.dataStore.gold + 1, null);
        game.Wait(0.3f);
        Shot("bounty");

        // A part stays on its card as the gold passes the whole item's price; the whole item takes the other card.
        Sell();
        Purse(DictWeapon.Require(Cleaver).price, Greatsword);
        Shot("part");
        me.AddGold(DictWeapon.Require(Greatsword).price - DictWeapon.Require(Cleaver).price, null);
        game.Wait(2);
        Shot("part-kept");

        // A part stays on its card as the gold passes the price of the dearer part beside it, which takes the other.
        Sell();
        Purse(DictWeapon.Require(Blade).price, Greatsword);
        Shot("part-beside");
        me.AddGold(DictWeapon.Require(Cleaver).price - DictWeapon.Require(Blade).price, null);
        game.Wait(2);
        Shot("part-beside-kept");

        // Once the first card's note is read, the second, which showed the same item all along, buys at once.
        Sell();
        Purse(
            DictWeapon.Require(Sandals).price + DictWeapon.Require(Dirk).price + DictWeapon.Require(Fang).price,
            Sandals,
            Dirk,
            Fang
        );
        game.Click("BuyEquip1").Wait(FastBuyEquip.NoteSeconds + 0.1f);
        Shot("first-read");
        game.Click("BuyEquip2").Wait(0.3f);
        Shot("second-at-once");

        // The second card's item stays where it was read as the first card's purchase gives way, then moves up.
        game.Hover("OpenEquip").Wait(2 * FastBuyEquip.NoteSeconds);
        Sell();
        Purse(DictWeapon.Require(Glove).price + DictWeapon.Require(Fang).price, Glove, Fang);
        game.Click("BuyEquip1").Hover("BuyEquip2").Wait(FastBuyEquip.NoteSeconds + 1);
        Shot("second-stays");
        // A click aimed at the place that the item has just left is told where it went.
        var read = TestGame.ScreenBox(game.Find("FastBuy/BuyEquip2"));
        game.Hover("OpenEquip").WaitUntil(() => UIHud.instance!.buyEquip2.ShownId == 0, 5);
        game.ClickAt(read.Center / Canvas.PixelsPerUnit).Wait(0.3f);
        Shot("lone-up-missed");
        game.Hover("OpenEquip").Wait(FastBuyEquip.NoteSeconds + 0.3f);
        Shot("lone-up");

        // A part kept on its card while its item was bought beside it names the item that it goes into now.
        Sell();
        Purse(DictWeapon.Require(Blade).price, Sabre, Greatsword);
        me.AddGold(DictWeapon.Require(Sabre).price, null);
        game.Wait(FastBuyEquip.SettleSeconds + 0.2f).Click("BuyEquip2").Wait(FastBuyEquip.NoteSeconds + 0.3f);
        game.Hover("OpenEquip").Wait(0.3f);
        Shot("part-renamed");

        // A click on the place that a lone item left, from a pointer that was on its way, comes after the moved item
        // has settled, and is told where it went too.
        Purse(0);
        Sell();
        Purse(DictWeapon.Require(Pearl).price + DictWeapon.Require(Primer).price, Pearl, Primer);
        game.Click("BuyEquip1").Hover("BuyEquip2").Wait(FastBuyEquip.NoteSeconds + 1);
        read = TestGame.ScreenBox(game.Find("FastBuy/BuyEquip2"));
        game.Hover("OpenEquip").WaitUntil(() => UIHud.instance!.buyEquip2.ShownId == 0, 5);
        game.Wait(FastBuyEquip.SettleSeconds + 0.3f).ClickAt(read.Center / Canvas.PixelsPerUnit).Wait(0.3f);
        Shot("lone-up-late");

        // The sword kept on its card and the awl that came beside it both count off the one cleaver held.
        game.Hover("OpenEquip").Wait(2 * FastBuyEquip.NoteSeconds);
        Purse(0);
        Sell();
        me.dataStore.gold = DictWeapon.Require(Cleaver).price + DictWeapon.Require(Blade).price;
        weapons.BuyEquip(Cleaver);
        weapons.BuyEquip(Blade);
        Purse(
            DictWeapon.Require(Greatsword).price - DictWeapon.Require(Cleaver).price - DictWeapon.Require(Blade).price,
            RuinAxe
        );
        me.AddGold(DictWeapon.Require(Awl).price, null);
        game.Wait(FastBuyEquip.SettleSeconds + 0.2f);
        Shot("shared-part");

        // The line of the next suggestion, priced less the cleaver held.
        Purse(0);
        Sell();
        me.dataStore.gold = DictWeapon.Require(Cleaver).price + DictWeapon.Require(Blade).price;
        weapons.BuyEquip(Cleaver);
        weapons.BuyEquip(Blade);
        Purse(100, Greatsword);
        Shot("next-less-parts");

        // A first card whose next item takes fewer lines keeps its height, so that the second stays where it was read.
        Sell();
        Purse(DictWeapon.Require(Flask).price + DictWeapon.Require(Shawl).price + 300, Flask, Shawl, Vest);
        Shot("before-shorter");
        weapons.BuyEquip(Flask);
        UIHud.instance!.RefreshRecommednEquipUI();
        game.Wait(0.3f);
        Shot("first-shorter");
    }
}
