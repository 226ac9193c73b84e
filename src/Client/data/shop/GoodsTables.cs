namespace Drevalt.BattleSystem;

public sealed class DictLuckyDraw() : IdTable<DictLuckyDraw, LuckyInfo>("LuckyDraw");

/// <summary>A slot of the lucky draw, counted from 0.</summary>
public class LuckyInfo : TableRow
{
    public string type = "";
    public int count;
    public int winRate;
    public string desc = "";
    public string codeTextDesc = "";
}

public sealed class DictLuckyShop() : IdTable<DictLuckyShop, LuckyShopInfo>("LuckyShop")
{
    public static List<LuckyShopInfo> GetLuckyList() => GetAllInfo();
}

public class LuckyShopInfo : TableRow
{
    /// <summary>"avatarBox", "monster" or "skin"; value is its id.</summary>
    public string type = "";
    public int count;
    public int value;
    public string priceType = "";
    public int price;
    public string desc = "";

    [NonSerialized]
    public bool isNew;

    [NonSerialized]
    public bool isRedTip;
}

public sealed class DicMonsterShop() : IdTable<DicMonsterShop, ShopInfo>("MonsterShop")
{
    public static List<ShopInfo> GetAllShop() => GetAllInfo();

    public override void Read(bool isLocal, string data)
    {
        if (!isLocal)
            Log.Info("dic monster shop net work ");
        base.Read(isLocal, data);
    }
}

/// <summary>The prices of a pet; -1 where it cannot be had that way.</summary>
public class ShopInfo : TableRow
{
    public string name = "";
    public int gold;
    public int ticket;

    /// <summary>The number of pieces, earned by watching ads.</summary>
    public int ad;
    public int chip;
    public bool selling;

    /// <summary>The chip price that a purchase takes: -1 for a unit that pieces claim, sold for tickets alone.</summary>
    public int ChipPrice => ad > 0 ? -1 : chip;
}
