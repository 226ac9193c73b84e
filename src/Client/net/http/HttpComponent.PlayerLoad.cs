/*
 * Copies the server's account reply into PlayerData and the components that depend on it.
 * TryLoadPlayer is the checked way in: it refuses a reply without the required keys, then hands
 * over to GetAllCallBack, which runs the loaders one after another. Their order matters, since
 * LoadGuide reads the name and number that LoadIdsAndPurse stores. The same load serves both the
 * login and later refreshes, so lists are replaced or merged without duplicates. Fields kept for
 * absent keys hold the same account's values because ReadDict installs a new PlayerData at login.
 */
namespace Korvane;

// Fills the player's data from "user/all". An optional key that is absent mostly leaves its field as it was.
public sealed partial class HttpComponent
{
    private const string PlanA = "equips";
    private const string PlanB = "equips2";

    /// <summary>
    /// Only these top-level names are checked, not what lies inside them: "stats" must be there,
    /// but its "win" need not be. A key belongs here when reading it as zero would mislead, as a
    /// missing "gold" would show an empty purse.
    /// </summary>
    private static readonly string[] requiredPlayerKeys =
    [
        "uid",
        "sn",
        "name",
        "gold",
        "coin",
        "chip",
        "lottery",
        "create",
        "now",
        "exp",
        "rank",
        "stats",
        "adroles",
        "goldTree",
        "fight",
        "monsters",
    ];

    /// <summary>
    /// Looked up on each use because ReadDict replaces the object at login; a stored reference
    /// would go on filling the previous account's data.
    /// </summary>
    private PlayerData Player => playerComponent.playerData;

    // Whose tutorial progress the log last told, and what it was.
    private (int Nid, (int, int) Guide)? loggedGuide;

    /// <summary>
    /// Does no check of its own for missing keys, so data should have passed TryLoadPlayer's test
    /// first.
    /// </summary>
    public void GetAllCallBack(JsonValue data)
    {
        DictTaskSeven.Day = Utils.CaculateDay(data["create"].AsLong, data["now"].AsLong);
        // This load only switches the check on; another value leaves the setting as it stands.
        if (data["server"].AsInt == 1)
            Registry.configComponent.isCheckVerifyFrame = true;
        LoadIdsAndPurse(data);
        LoadStatistics(data["stats"]);
        LoadProfile(data);
        LoadRealName(data);
        LoadCollection(data);
        FriendsLogic.GetInstance().LoadLocalFriendsLists();
        LoadBattlePass(data);
        TimeCounter.instance?.StartStat();
        LoadGuide(data["guide"]);
        LoadActivities(data);
        LoadSevenDayTasks(data["taskSeven"]);
    }

    /// <param name="field">"equips" for plan A, "equips2" for plan B.</param>
    public void SetRecommend(string field, JsonValue data)
    {
        var plans = data[field];
        foreach (var key in plans.Keys)
        {
            var plan = ReadPlan(plans[key]);
            // A plan of the wrong length, a key that is no number or a unit without a record is
            // passed over, and the record keeps the plan it had.
            if (
                plan.Count != MonsterInfo.PlanLength
                || !int.TryParse(key, out var id)
                || playerComponent.GetMonsterInfo(id) is not { } record
            )
                continue;
            if (field == PlanB)
                record.Equip2 = plan;
            else
                record.Equip1 = plan;
        }
    }

    /// <summary>
    /// Positions matter here. A weapon this build does not know becomes an empty slot, so the
    /// others stay in place, but an item that is no number is dropped. That leaves the list one
    /// short, and SetRecommend then refuses the whole plan.
    /// </summary>
    private static List<int> ReadPlan(JsonValue items)
    {
        if (items.Any(item => !item.IsNumber))
            Log.Info("The data could not be read");
        return
        [
            .. items
                .Where(item => item.IsNumber)
                .Select(item => DictWeapon.GetInfo(item.AsInt) is null ? MonsterInfo.EmptySlot : item.AsInt),
        ];
    }

    /// <summary>
    /// Only a missing value keeps the field; a zero that was sent counts. With heart at 7, a reply
    /// without "heart" leaves 7 and a reply with 0 sets 0. The ref parameter means the targets must
    /// stay fields, as C# does not let a property be passed this way.
    /// </summary>
    private static void Take(JsonValue value, ref int field) => field = value.HasValue ? value.AsInt : field;

    private static void Take(JsonValue value, ref string field) => field = value.HasValue ? value.AsString : field;

    private static void LoadSevenDayTasks(JsonValue tasks)
    {
        // The presence of the key is itself the switch: without it the event is closed and the
        // stored progress is left alone.
        Registry.configComponent.openNewFishSeven = tasks.HasValue;
        if (tasks.HasValue)
            DictTaskSeven.LoadProgress(tasks);
    }

    /// <summary>A partial reply is refused whole: read as zeros, it would show an emptied account.</summary>
    private bool TryLoadPlayer(JsonValue data)
    {
        // Array.Find gives null when nothing is missing, so the block runs only for a found gap,
        // and only the first one is logged. The test comes before any write, so a refused reply
        // leaves the player's data untouched. The false result makes RequestAllData run its
        // onFailure.
        if (Array.Find(requiredPlayerKeys, key => !data[key].HasValue) is { } missing)
        {
            Log.Error($"The player's data lacks \"{missing}\".");
            Utils.Alert(DictLanguages.GetText("TEXTCODE_DATAERROR"));
            return false;
        }
        GetAllCallBack(data);
        return true;
    }

    private void LoadIdsAndPurse(JsonValue data)
    {
        Player.uid = data["uid"].AsString;
        Player.nid = data["sn"].AsInt;
        Player.playerName = data["name"].AsString;
        Player.playerChip = data["chip"].AsInt;
        playerComponent.SetMoney(data["gold"].AsInt, data["coin"].AsInt);
        Player.lottery = data["lottery"].AsInt;
        Take(data["items"]["heart"], ref Player.heart);
        Take(data["items"]["monsterP"], ref Player.monsterP);
        Take(data["items"]["skinP"], ref Player.skinP);
    }

    private void LoadStatistics(JsonValue stats)
    {
        Player.playerBePraiseCount = stats["like"].AsInt;
        Player.playerWinRound = stats["win"].AsInt;
        Player.playerTotalRound = stats["total"].AsInt;
        Player.TodayWinCount = stats["todayWin"].AsInt;
        Player.LoginDayCount = stats["loginDay"].AsInt;
        Player.surrenderCount = stats["surrender"].AsInt;
        // True as long as no match of that mode has been counted: 0 gives true, 1 gives false.
        Player.isFrist1v1 = stats["num1v1"].AsInt == 0;
        Player.isFrist3v3 = stats["num3v3"].AsInt == 0;
        Player.isFrist5v5 = stats["num5v5"].AsInt == 0;
        Take(stats["sign"], ref Player.Sign);
    }

    private void LoadProfile(JsonValue data)
    {
        Player.Exp = data["exp"].AsInt;
        Player.rank = data["rank"].AsInt;
        // The owned frames are the object's keys and the values are ignored: {"3":1,"7":1} gives
        // "3" and "7".
        Player.avatarBoxs = [.. data["avatarBoxs"].Keys];
        Take(data["maxRank"], ref Player.seasonMaxRank);
        Take(data["hiRank"], ref Player.historyMaxRank);
        Take(data["avatar"], ref Player.HeadIcon);
        Take(data["avatarBox"], ref Player.HeadIconFrame);
        Take(data["nc"], ref Player.ChangeNickCoumt);
        Take(data["deny"], ref Player.InivateSettingLayer);
    }

    private void LoadRealName(JsonValue data)
    {
        Take(data["idcard"], ref Player.idCard);
        Player.personType = AntiAddictSystem.GetPersonType(data["idcard"].AsString);
        Player.idcard_t = data["idcard_t"].AsInt;
        Player.realName = data["realname"].AsString;
        Player.pi = data["pi"].AsString;
        Player.mpay = data["mpay"].AsInt;
    }

    private void LoadCollection(JsonValue data)
    {
        Player.totem = data["totem"].Integers();
        // Fills a short list up with zeros so that there is an entry for each totem kind; a list
        // two short gets two zeros. A longer list is not cut.
        while (Player.totem.Count < PlayerData.TotemKinds)
            Player.totem.Add(0);

        // Comes before the units and plans, because LoadUnit and SetRecommend write only into
        // records that GetMonsterInfo can find.
        Player.InitMonsterInfo();
        foreach (var entry in data["monsters"].Entries())
            LoadUnit(entry);
        SetRecommend(PlanA, data);
        SetRecommend(PlanB, data);

        var trials = data["adFree"];
        Player.freeMonsters = data["freeMonsters"].Integers().FindAll(IsKnownUnit);
        // Started afresh so that a reload does not list a trial unit twice or keep one that has
        // run out.
        Player.addFrees = [];
        foreach (var key in trials.Keys)
        {
            // The keys are unit ids and the values are what is left of the trial. From
            // {"12":2,"15":0,"x":1} only 12 is taken, provided it is known. The known-unit test
            // stands last, so its warning is logged only for a trial that still counts.
            if (trials[key].AsInt > 0 && int.TryParse(key, out var id) && IsKnownUnit(id))
                Player.addFrees.Add(id);
        }
        Player.RefreshCanUseMonster();

        // A unit that this build lacks has no model to show at home.
        var (hero, monster) = (data["fight"][0].AsInt, data["fight"][1].AsInt);
        Player.cureentShowRoleId = DictHero.GetInfo(hero) is not null ? hero : playerComponent.GetMyRoleId(0);
        Player.currentShowMonsterId = DictHero.GetInfo(monster) is not null
            ? monster
            : playerComponent.GetMyMonsterId(0);
    }

    // A unit that a newer server, or a damaged reply, names has no rows or pictures in this build.
    private static bool IsKnownUnit(int id)
    {
        if (DictHero.GetInfo(id) is not null)
            return true;
        Log.Warning($"The account names unit {id}, which is unknown here");
        return false;
    }

    /// <summary>
    /// The record and the unlocking are handled apart: a known unit without a record is still added
    /// when the reply marks it unlocked.
    /// </summary>
    private void LoadUnit(JsonValue entry)
    {
        var id = entry["id"].AsInt;
        if (!IsKnownUnit(id))
            return;
        if (playerComponent.GetMonsterInfo(id) is { } record)
        {
            var skins = entry["skins"].Integers();
            record.pieceCount = entry["piece"].AsInt;
            record.useCount = entry["count"].AsInt;
            record.winCount = entry["win"].AsInt;
            record.magic = entry["magic"].AsInt;
            record.recommend = entry["recommend"].AsInt;
            /// <summary>
            /// The unit's own id counts as its first skin, whether or not the server lists it. For
            /// unit 12 with skins 1201, 12, 1201 the result is 12, 1201.
            /// </summary>
            record.skins = [.. skins.Prepend(id).Distinct()];
            Take(entry["skin"], ref record.skin);
            /// <summary>
            /// Adds only what the player's list lacks, so that repeated loads do not pile up
            /// copies. If 1201 is there already, 1201 and 1202 add just 1202.
            /// </summary>
            Player.HadOwnerSkins.AddRange([.. skins.Except(Player.HadOwnerSkins)]);
            /// <summary>
            /// A totem value that RuneType does not define leaves the record's present one in
            /// place.
            /// </summary>
            if (Enum.IsDefined((RuneType)entry["totem"].AsInt))
                record.monsterTotem = entry["totem"].AsInt;
        }
        if (entry["unlock"].AsInt == 1)
            playerComponent.AddMonster(id);
    }

    private void LoadBattlePass(JsonValue data)
    {
        // Without the pass data, vip is not read either, and both keep their last values.
        if (!data["zl"].HasValue)
            return;
        Player.vip = data["vip"].AsInt;
        // Parsed into a new object and assigned only afterwards, so a parse that throws leaves the
        // old pass in place.
        var pass = new ZhanlingInfo();
        pass.ParseJson(data["zl"]);
        Player.zhanlingInfo = pass;
        // With no home screen the right-hand side is not evaluated either, so CheckRedTip does not
        // run.
        HomeUI.instance?.TaskRedTip = pass.CheckRedTip();
        TimeCounter.instance?.StarCount();
    }

    /// <summary>
    /// The first match decides. An empty name gives (0, 0), even if the reply carries a guide. A
    /// guide from the server is taken as sent, so [0, 3] gives (0, 3). Otherwise the first number
    /// becomes 1 and the step stays what it was before this load.
    /// </summary>
    private void LoadGuide(JsonValue guide)
    {
        (Player.Guide, var trace, var plain) =
            Player.playerName.Length == 0 ? ((0, 0), "A new player", "a new player")
            // The server keeps the guide from the naming until the home screen's last step, through the battle.
            : guide.HasValue
                ? (
                    (guide[0].AsInt, guide[1].AsInt),
                    "A player partway through the tutorial",
                    TutorialStage(guide[1].AsInt)
                )
            : ((1, Player.Guide.step), "A returning player", "a player past the tutorial");
        // Every return home reloads the player: the log has the progress only when it moves.
        if (loggedGuide == (Player.nid, Player.Guide))
        {
            Log.Debug(trace);
            return;
        }
        // The account number is part of the key, so another player at the same step is logged
        // anew. ReadDict clears it, so the first load after a login is logged in full even when
        // nothing has moved.
        loggedGuide = (Player.nid, Player.Guide);
        Log.Info($"Tutorial progress: {plain}, at step {Player.Guide.step}", trace);
    }

    /// <summary>Where in the tutorial a player whose guide the server still keeps stands.</summary>
    private static string TutorialStage(int step) =>
        step switch
        {
            HomeGuideManager.OfferStep => "a player offered the tutorial, not begun",
            HomeGuideManager.BattleStep => "a player whose tutorial battle is still to finish",
            _ => "a player past the tutorial battle, the home screen's steps still to come",
        };

    private void LoadActivities(JsonValue data)
    {
        // The reply counts draws already used, so 0 means the free one is still to be had.
        Player.freeDraw = data["freeDraw"].AsInt == 0;
        Player.fingerGoldCount = data["goldTree"]["today"].AsInt;
        Player.rewardCount = data["goldTree"]["ids"].Integers();
        Take(data["adroles"][$"{HeroIds.Oriel}"], ref Player.loginHeroSign);
        Take(data["adroles"][$"{HeroIds.Wrenlow}"], ref Player.winHeroSign);
        Take(data["payfb"], ref Player.RewardFirstPayBonus);
        Take(data["loginBonus"], ref Player.loginBonus);
        Take(data["luckyDraw"], ref Player.LuckyDraw);
        Take(data["adReward"], ref Player.todayAdCount);
        Take(data["rebate"]["sum"], ref Player.ActivityRebateLv);
        if (data["discount"].HasValue)
            Player.discount = data["discount"];
        // Both fields change together or not at all.
        if (data["payReward"] is { HasValue: true } pay)
            (Player.ActivityPay, Player.PayReward) = (pay["pay"].AsInt, pay["reward"].Integers());
        if (data["totemUp"].HasValue)
            Player.ParseTotemUp(data["totemUp"]);
        // Unlike the optional values above, an absent key here resets the field instead of keeping
        // it.
        if (data["drawhd"].HasValue)
            Player.ParseDrawHD(data["drawhd"]);
        else
            Player.ActivityDrawDayFrist = [1, 1];
    }
}
