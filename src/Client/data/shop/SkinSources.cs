namespace Drevalt.BattleSystem;

/// <summary>Where a skin comes from, in the words of the tables that sell or give it.</summary>
public static class SkinSources
{
    private const string ShopText = "TEXTCODE_SKIN_FROM_SHOP_PRICE";
    private const string PiecesText = "TEXTCODE_SKIN_FROM_LUCKY_SHOP";
    private const string HeartsText = "TEXTCODE_SKIN_FROM_LUCKY_SHOP_HEARTS";

    // "Sold in the shop" sent a player to look for a price that the line could have given.
    public static string HowToGet(SkinInfo skin)
    {
        var good = DictLuckyShop.GetLuckyList().Find(row => row.type == "skin" && row.value == skin.id);
        if (good?.priceType is "skinP" or "heart")
            return string.Format(
                DictLanguages.GetText(good.priceType == "skinP" ? PiecesText : HeartsText),
                good.price
            );
        if (skin.isShow == SkinInfo.OnSale && skin.price > 0)
            return string.Format(DictLanguages.GetText(ShopText), skin.discount > 0 ? skin.discount : skin.price);
        return DictLanguages.GetText(skin.codeTextDesc);
    }
}
