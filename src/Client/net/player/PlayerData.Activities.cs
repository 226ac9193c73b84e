namespace Korvane;

public sealed partial class PlayerData
{
    public bool freeDraw;

    /// <summary>The lucky draw's meter, 0 to 100.</summary>
    public int LuckyDraw;
    public int todayAdCount;

    // The gold tree: its uses today and the boxes claimed.
    public int fingerGoldCount;
    public List<int> rewardCount = [];
    public int goldTreeBonusCount;

    public int RewardFirstPayBonus;

    // The activity flags of heroes 10003 and 10001.
    public int loginHeroSign;
    public int winHeroSign;

    /// <summary>Seconds that the floating ad chest stays on the home screen.</summary>
    public float bouyCutDown = 60;

    /// <summary>1 once today's login bonus is claimed.</summary>
    public int loginBonus;
    public ZhanlingInfo? zhanlingInfo;

    /// <summary>The login's own home screen has come, where alone Events may open by itself.</summary>
    public bool ActivityHasShowed;

    // The tiered activities: the progress, and each tier's state. A tier past the end counts as 0.
    public int ActivityPay;
    public List<int> PayReward = [];
    public int ActivityTotemSum;
    public List<int> ActivityTotemReward = [];
    public int ActivityDrawSum;
    public List<int> ActivityDrawReward = [];
    public int[] ActivityDrawDayFrist = [1, 1];
    public int ActivityRebateLv;

    /// <summary>For each shop tab: whether it shows a red dot, and the server's version of its goods.</summary>
    public Dictionary<string, (bool isRed, int version)> shopsRedtip = [];

    public List<int> disountMonsters { get; } = [];

    /// <summary>The shop's discount activity. Setting it appends its monsters, even those already listed.</summary>
    public JsonValue? discount
    {
        get;
        set
        {
            field = value;
            disountMonsters.AddRange(value?["monsters"].Integers() ?? []);
        }
    }

    public void ParseTotemUp(JsonValue json) =>
        (ActivityTotemSum, ActivityTotemReward) = (json["sum"].AsInt, json["reward"].Integers());

    public void ParseDrawHD(JsonValue json)
    {
        (ActivityDrawSum, ActivityDrawReward) = (json["sum"].AsInt, json["reward"].Integers());
        ActivityDrawDayFrist = [json["dayFirst"][0].AsInt, json["dayFirst"][1].AsInt];
    }

    public void SetRedTip(Dictionary<string, (bool, int)> reds) => shopsRedtip = reds;

    /// <summary>Marks a shop tab's goods as seen.</summary>
    public void ReSetRedTip(string verName)
    {
        if (!shopsRedtip.TryGetValue(verName, out var tip))
            return;
        PlayerPrefHelp.SetIntValue(verName, tip.version);
        shopsRedtip[verName] = (false, tip.version);
    }
}
