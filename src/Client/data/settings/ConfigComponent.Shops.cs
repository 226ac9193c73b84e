using System.Globalization;

namespace Korvane;

/// <summary>The shop tabs that can show a red dot. The names are keys, on the wire and in the stored preferences.</summary>
public enum RedTipType
{
    monsterVer = 0,
    skinsVer = 1,
    luckyShopVer = 2,
}

public partial class ConfigComponent
{
    /// <summary>Applies the red dots and the "new" marks of the shop's goods.</summary>
    public void FixShopsInfo(JsonValue info)
    {
        var redTips = Enum.GetNames<RedTipType>()
            .ToDictionary(name => name, name => (Prefs.GetInt(name) < info[name].AsInt, info[name].AsInt));
        ComponentManager.Instance.playerComponent.playerData.SetRedTip(redTips);

        foreach (var good in info["skins"].Items)
            MarkSkin(good, IsRed(RedTipType.skinsVer));
        foreach (var good in info["monsters"].Items)
        {
            if (DictHero.GetInfo(good["id"].AsInt) is { } unit)
                MarkNew(good, IsRed(RedTipType.monsterVer), out unit.isNew, ref unit.isRedTip);
        }
        foreach (var good in info["luckyShops"].Items)
        {
            if (DictLuckyShop.GetInfo(good["id"].AsInt) is { } offer)
                MarkNew(good, IsRed(RedTipType.luckyShopVer), out offer.isNew, ref offer.isRedTip);
        }

        bool IsRed(RedTipType tab) => redTips[tab.ToString()] is (true, _);
    }

    /// <summary>Single precision, as the server charges: 0.6 of 100 is 61, 0.8 of 99 is 80.</summary>
    public static int DiscountedPrice(int price, float factor)
    {
        float product = factor * price;
        return (int)MathF.Ceiling(product);
    }

    public void SetSkinDiscount(JsonValue info)
    {
        // Without a factor the skins would read as free.
        if (!info["discount"].IsNumber)
            return;
        discount = info["discount"].AsFloat;
        foreach (var skin in info["skins"].Items.Select(id => DictSkin.GetInfo(id.AsInt)).OfType<SkinInfo>())
        {
            skin.discount = DiscountedPrice(skin.price, discount);
            skin.isShow = SkinInfo.OnSale;
        }
    }

    private static void MarkSkin(JsonValue good, bool isRed)
    {
        if (DictSkin.GetInfo(good["id"].AsInt) is not { } skin)
            return;
        Take(good["isShow"], ref skin.isShow);
        skin.ShowType =
            good["isLimitTime"].AsInt == 1 ? SkinInfo.LimitedMark
            : IsStillNew(good) ? SkinInfo.NewMark
            : SkinInfo.NoMark;
        if (skin.ShowType != SkinInfo.NoMark)
            skin.isRedtip = isRed;
    }

    private static void MarkNew(JsonValue good, bool isRed, out bool isNew, ref bool isRedTip)
    {
        isNew = IsStillNew(good);
        if (isNew)
            isRedTip = isRed;
    }

    private static bool IsStillNew(JsonValue good) =>
        DateTime.TryParse(good["newTime"].AsString, CultureInfo.InvariantCulture, out var until) && Clock.Now < until;
}
