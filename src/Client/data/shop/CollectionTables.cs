namespace Drevalt.BattleSystem;

public sealed class DicAvatarBox() : IdTable<DicAvatarBox, AvatarInfo>("AvatarBox")
{
    public static List<AvatarInfo> AvatarInfos => Table.list;
}

/// <summary>An avatar frame.</summary>
public class AvatarInfo : CodedRow
{
    public string name = "";
    public string desc = "";
    public int money;
    public int price;
    public int day;
}

public sealed class DictSkin() : IdTable<DictSkin, SkinInfo>("Skin")
{
    /// <summary>The last answer of <see cref="GetSkinList"/>.</summary>
    public static List<SkinInfo> infos { get; private set; } = [];

    public static List<SkinInfo> GetAllList() => GetAllInfo();

    public static List<SkinInfo> GetSkinList(int monsterId) =>
        infos = Table.list.FindAll(row => row.monsterId == monsterId && row.isShow != SkinInfo.Hidden);
}

/// <summary>A skin. The one whose id is its unit's id is the default look.</summary>
public class SkinInfo : CodedRow
{
    // Values of isShow. Anything higher is obtained another way.
    public const int Hidden = -1;
    public const int NotSold = 0;
    public const int OnSale = 1;

    // Values of ShowType.
    public const int NoMark = 0;
    public const int NewMark = 1;
    public const int LimitedMark = 2;

    public int monsterId;
    public int skinIdx;
    public int price;

    /// <summary>The attribute it raises; below 0 for none.</summary>
    public int attri;
    public int attriValue;
    public string resname = "";
    public string skinName = "";
    public int isShow;

    /// <summary>The reduced price, 0 when there is none.</summary>
    [NonSerialized]
    public int discount;

    [NonSerialized]
    public int ShowType;

    [NonSerialized]
    public bool isRedtip;

    /// <summary>The skin's name with its unit's, for lists where skins of many units stand side by side.</summary>
    /// <remarks>A Chinese line breaks only before the unit's name: inside either name it read as two.</remarks>
    public string NameWithUnit =>
        DictHero.GetInfo(monsterId) is { } unit
            ? string.Format(
                DictLanguages.GetText("TEXTCODE_SKIN_OF_UNIT"),
                Whole(DictLanguages.GetText(codeTextName)),
                Whole(DictLanguages.GetText(unit.codeText))
            )
            : DictLanguages.GetText(codeTextName);

    private static string Whole(string name) => TableText.IsEnglish ? name : LineBreaks.Unbroken(name);
}
