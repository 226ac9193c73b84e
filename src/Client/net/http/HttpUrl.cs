/*
 * Builds the address of each request to the game server from the host and port that ChannelConfig
 * holds at that moment. A path property appends its text to url, which in turn is put together
 * from remoteUrl and remotePort, so nothing is cached here and no call has to come first. A caller
 * that keeps the returned string keeps the old address if ChannelConfig changes afterwards. The
 * paths fall under service/ or user/, and the property name often differs from the path, so search
 * for the path text when matching a request to the server.
 */
namespace Korvane;

/// <summary>
/// The game server's addresses, formed afresh on each read. Five paths end in a blank: the server knows them so.
/// </summary>
public static class HttpUrl
{
    /// <summary>
    /// The bare host, without scheme or port, because remoteUrl and url add those around it.
    /// </summary>
    public static string remoteHost => ChannelConfig.ip;
    public static int remotePort => ChannelConfig.port;
    /// <summary>
    /// Has neither a port nor a closing slash. An address built straight on it would go to HTTP's
    /// default port 80 instead of remotePort; the paths below therefore start from url.
    /// </summary>
    public static string remoteUrl => "http://" + remoteHost;
    public static string url => $"{remoteUrl}:{remotePort}/";

    // Accounts and logins
    public static string loginUrl => url + "service/login";
    /// <summary>
    /// A separate path from service/register, so the two kinds of registration are told apart by
    /// address and not by a parameter.
    /// </summary>
    public static string autoRegisterUrl => url + "service/autoRegister";
    public static string registerUrl => url + "service/register";
    /// <summary>
    /// The platform logins have a path apiece, differing only in the last segment; their payment
    /// paths are listed separately under the store payments.
    /// </summary>
    public static string qqLogin => url + "service/qqLogin";
    public static string huaweiLogin => url + "service/huaweiLogin";
    public static string xiaomiLogin => url + "service/xiaomiLogin";
    public static string oppoLogin => url + "service/oppoLogin";
    public static string vivoLogin => url + "service/vivoLogin";
    /// <summary>
    /// The path shortens the name to setpwd, and it lies under user/, unlike the logins above.
    /// </summary>
    public static string SetPassword => url + "user/setpwd";

    // Real names and minors' play time
    public static string realname => url + "user/realname";
    /// <summary>
    /// Shares its beginning with user/realname, as do the login and logout paths below. Code that
    /// recognises a request by its address has to compare the whole path, since a prefix test for
    /// user/realname would match all four.
    /// </summary>
    public static string realnameQuery => url + "user/realnameQuery";
    public static string realnameLogin => url + "user/realnameLogin";
    public static string realnameLogout => url + "user/realnameLogout";
    /// <summary>
    /// Under service/, although the real-name paths beside it are under user/.
    /// </summary>
    public static string holiday => url + "service/holiday";

    // Session and player data
    public static string getAllUrl => url + "user/all";
    /// <summary>
    /// The HTTP greeting, whose path says hello. It is separate from the battle link's heartbeat,
    /// which UINetwork sends as a MobaCmd.Heart datagram.
    /// </summary>
    public static string heartUrl => url + "user/hello";
    public static string resetUserStatus => url + "user/resetUserStatus";
    public static string translate => url + "service/translate";
    public static string redTip => url + "user/redTip";
    public static string nickNameUrl => url + "user/nick";
    public static string nickCheckUrl => url + "user/nickCheck";
    /// <summary>
    /// The path drops the verb: a request to user/avatar sets the avatar. The same goes for
    /// setAvatarBox and user/avatarBox.
    /// </summary>
    public static string setAvatar => url + "user/avatar";
    public static string denySetting => url + "user/denySetting";
    /// <summary>
    /// Under service/, whereas denySetting just above is under user/; the two are unrelated in
    /// address despite their names.
    /// </summary>
    public static string settingUrl => url + "service/setting";
    /// <summary>
    /// The path says randomUserName, not randomName.
    /// </summary>
    public static string randomNameUrl => url + "user/randomUserName";
    public static string setAvatarBox => url + "user/avatarBox";

    // Lobby polls
    public static string uistate => url + "service/uistate";
    public static string teamRefresh => url + "service/teamRefresh";
    public static string trainingRefresh => url + "service/trainingRefresh";
    /// <summary>
    /// The path reverses the idea of the name: it ends in refreshOnline, not in inviteRefresh like
    /// its two neighbours' pattern would suggest.
    /// </summary>
    public static string inviteRefresh => url + "service/refreshOnline";

    // Friends
    public static string _friendSys_friends => url + "user/friends";
    public static string _friendSys_reqFriendList => url + "user/reqFriendList";
    public static string _friendSys_findFriend => url + "user/findFriend";
    public static string _friendSys_reqFriend => url + "user/reqFriend";
    /// <summary>
    /// The spelling "aggree" is part of the path as well as of the name, here and in the request
    /// that accepts all. Renaming the property is harmless to the server, but changing the string
    /// asks for a different path.
    /// </summary>
    public static string _friendSys_aggreeFriendReq => url + "user/aggreeFriendReq";
    public static string _friendSys_denyFriendReq => url + "user/denyFriendReq";
    public static string _friendSys_delFriend => url + "user/delFriend";
    public static string _friendSys_aggreeAllFriendReq => url + "user/aggreeAllFriendReq";
    public static string _friendSys_reqFriendAll => url + "user/reqFriendAll";
    /// <summary>
    /// The one address in this group that lies under service/.
    /// </summary>
    public static string getRecentUsers => url + "service/getRecentUsers";

    // Teams, matching and the ranked queue
    public static string teamCreate => url + "user/teamCreate";
    public static string teamInvite => url + "user/teamInvite";
    public static string teamAdd => url + "user/teamAdd";
    public static string teamReady => url + "user/teamReady";
    public static string teamExit => url + "user/teamExit";
    public static string teamKick => url + "user/teamKick";
    public static string teamMatch => url + "user/teamMatch";
    public static string teamReset => url + "user/teamReset";
    public static string teamDenyInvite => url + "user/teamDenyInvite";
    public static string teamCancel => url + "user/teamCancel";
    /// <summary>
    /// Distinct from user/teamMatch. The battle link has its own message for a matching try,
    /// MobaCmd.TryMatch, which does not use this address.
    /// </summary>
    public static string teamTryMatch => url + "user/teamTryMatch";
    public static string qualifying => url + "user/qualifying";

    // Practice rooms
    public static string createTrainRoom => url + "user/createTrainRoom";
    public static string exitTrainRoom => url + "user/exitTrainRoom";
    /// <summary>
    /// The path is longer than the name: swapSeatRequest makes the request, and the next two paths
    /// answer it.
    /// </summary>
    public static string swapSeat => url + "user/swapSeatRequest";
    public static string swapSeatAgree => url + "user/swapSeatAgree";
    public static string swapSeatDeny => url + "user/swapSeatDeny";
    public static string kickSeat => url + "user/kickSeat";
    public static string trainAddAi => url + "user/trainAddAi";
    public static string trainReady => url + "user/trainReady";
    public static string trainInvite => url + "user/trainInvite";
    public static string trainDeny => url + "user/trainDeny";
    public static string trainAccept => url + "user/trainAccept";
    public static string trainStart => url + "user/trainStart";
    public static string getTrainMobaRoom => url + "user/getTrainMobaRoom";
    public static string changeTrainMode => url + "user/changeTrainMode";

    // Match entry
    public static string chooseRole => url + "user/chooseRole";
    /// <summary>
    /// Only the property starts with a capital; the path keeps its small letter. URL paths are
    /// case-sensitive by standard, so do not align the string with the name.
    /// </summary>
    public static string ChooseMagic => url + "user/chooseMagic";
    public static string userLoading => url + "user/userLoading";
    public static string getRandomRobot => url + "user/getRandomRobot";

    // Battle
    public static string battleStart => url + "user/battleStart";
    /// <summary>
    /// The counterpart of battleStart: the path ends in battleEnd, though the name speaks of the
    /// result.
    /// </summary>
    public static string gameResultUrl => url + "user/battleEnd";
    public static string Like => url + "user/like";
    /// <summary>
    /// This and saveRoom are under service/, while the start and end of a battle are reported under
    /// user/.
    /// </summary>
    public static string saveLog => url + "service/saveLog";
    public static string saveRoom => url + "service/saveRoom";
    public static string getBattleBonus => url + "user/getBattleBonus";

    // Collection and loadout
    public static string UnlockRole => url + "user/unlockRole";
    public static string useMonsterSkin => url + "user/useMonsterSkin";
    public static string saveEquipConfig => url + "user/saveEquipConfig";
    /// <summary>
    /// The blank before the closing quote is sent as part of the path, so neither a tidy-up of the
    /// literal nor a Trim on the address may drop it.
    /// </summary>
    public static string setWeaponRecommend => url + "user/setWeaponRecommend ";
    public static string setMonsterMagic => url + "user/setMonsterMagic";
    public static string totemLevelUp => url + "user/totemLevelUp";
    public static string modifyFreeMonster => url + "user/modifyFreeMonster";
    public static string addMonsterPiece => url + "user/addMonsterPiece";

    // Profile, records, ranks and mail
    public static string gameLog => url + "user/gameLog";
    public static string seasonLog => url + "user/seasonLog";
    public static string rank => url + "user/rank";
    public static string season => url + "user/season";
    public static string seasonBonus => url + "user/seasonBonus";
    public static string allMailUrl => url + "user/allMail";
    public static string readMailUrl => url + "user/readMail";
    public static string receiveAttachFromMailUrl => url + "user/receiveAttachFromMail";

    // Shops and rewarded ads
    public static string buyMonsterUrl => url + "user/buyMonster";
    public static string buySkin => url + "user/buySkin";
    public static string luckyDraw => url + "user/luckyDraw";
    /// <summary>
    /// The capital L is in the path only, so the name cannot be copied into the string.
    /// </summary>
    public static string buyluckyShop => url + "user/buyLuckyShop";
    public static string shopDiscount => url + "user/shopDiscount";
    public static string goldTreeUrl => url + "user/goldTree";
    public static string goldTreeBonusUrl => url + "user/goldTreeBonus";
    public static string adsRewardChip => url + "user/adsRewardChip";
    /// <summary>
    /// Easily confused with adsRewardChip above: the words are swapped, and the two lead to
    /// different paths.
    /// </summary>
    public static string rewardAdChips => url + "user/rewardAdChips";
    public static string adChestRefresh => url + "user/adChestRefresh";
    public static string adChestOpen => url + "user/adChestOpen";
    /// <summary>
    /// The name and the path differ by a letter; the server is asked for buyTk.
    /// </summary>
    public static string butTk => url + "user/buyTk";

    // Store payments
    public static string payUrl => url + "user/pay";
    /// <summary>
    /// The path ends in applePayCallback, although it is the client that requests it.
    /// </summary>
    public static string applePayUrl => url + "user/applePayCallback";
    public static string payGoogleplay => url + "user/payGoogleplay";
    public static string payQQ => url + "user/payQQ";
    public static string payHuawei => url + "user/payHuawei";
    /// <summary>
    /// The path writes Xiaomi with a small m, unlike the name.
    /// </summary>
    public static string payXiaoMi => url + "user/payXiaomi";
    public static string payOppo => url + "user/payOppo";
    /// <summary>
    /// This store has three paths, for the order, the payment and the lost payment, where the other
    /// stores here have one.
    /// </summary>
    public static string payVivoOrder => url + "user/payVivoOrder";
    public static string payVivo => url + "user/payVivo";
    public static string payVivoLost => url + "user/payVivoLost";
    /// <summary>
    /// The path, payOrder, names no platform, so a search for "android" will not find it on the
    /// server's side.
    /// </summary>
    public static string androidPayUrl => url + "user/payOrder";

    // Activities
    public static string activities => url + "service/activities";
    public static string getLoginBonus => url + "user/getLoginBonus";
    public static string receiveLoginBonus => url + "user/receiveLoginBonus";
    public static string recruit => url + "user/recruit";
    public static string recruitUseCode => url + "user/recruitUseCode";
    public static string recruitBonus => url + "user/recruitBonus";
    public static string teamFight => url + "user/teamFight";
    public static string teamFightBonus => url + "user/teamFightBonus";
    public static string payReward => url + "user/payReward";
    public static string getFirstPayBonus => url + "user/getFirstPayBonus";
    public static string daily => url + "user/daily";
    public static string dailyBonus => url + "user/dailyBonus";
    public static string dailyChest => url + "user/dailyChest";
    public static string addRolePiece => url + "user/addRolePiece";
    public static string exchange => url + "user/exchange";
    public static string totemUpReward => url + "user/totemUpReward";
    /// <summary>
    /// Ends in a blank that must stay, as in setWeaponRecommend.
    /// </summary>
    public static string drawhdReward => url + "user/drawhdReward ";
    /// <summary>
    /// The path is plain user/rebate; the log that goes with it is under service/.
    /// </summary>
    public static string rebateReward => url + "user/rebate";
    public static string rebateLog => url + "service/rebateLog";
    /// <summary>
    /// Both paths of this seven-task pair end in a blank, so a comparison with a trimmed address
    /// would fail.
    /// </summary>
    public static string getTaskSevenInfo => url + "user/getTaskSevenInfo ";
    public static string rewardTaskSeven => url + "user/rewardTaskSeven ";
    public static string signIn => url + "user/signIn";

    // Battle pass and VIP
    public static string zhangling => url + "user/zl";
    /// <summary>
    /// The group's paths begin with zl, which alone is the path of zhangling, so a prefix test
    /// cannot single that one out.
    /// </summary>
    public static string zlRoll => url + "user/zlRoll";
    public static string zlCoinReward => url + "user/zlCoinReward";
    public static string zlTaskReward => url + "user/zlTaskReward";
    public static string zlPoolReward => url + "user/zlPoolReward";
    public static string zlTaskOnlineTime => url + "user/zlTaskOnlineTime";
    public static string vipReward => url + "user/vipReward";
    public static string zlTest => url + "user/zlTest";

    // Tutorials
    public static string skipGuide => url + "user/skipGuide";
    public static string completeGuide => url + "user/completeGuide";
    public static string statGuide => url + "user/statGuide";

    // Statistics and developer requests
    public static string analy => url + "user/analy ";
    public static string testDaily => url + "user/testDaily";
}
