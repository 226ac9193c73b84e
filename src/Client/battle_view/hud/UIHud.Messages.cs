namespace Drevalt.BattleSystem;

// The kill feed, which shows one notice at a time, and what teammates say.
public sealed partial class UIHud
{
    private const int NoticeNew = 0;
    private const int NoticeShowing = 1;
    private const int NoticeShown = 2;
    private const float NoticeGap = 8;

    // Smaller than this, the banner's names are too small to read.
    private const float NoticeSmallest = 0.6f;

    // Long enough to be read in the middle of the fight in which the boss is taken.
    private const float BossFormWordsSeconds = 6;

    public NoticeText noticeText;
    public ConFightTextPanel confightTextPanel;

    private readonly Queue<KillMessage> killMessageQueue = [];

    // How far the feed has come with showing the first notice of the queue.
    private int noticeState = NoticeNew;
    private Vec2? noticeHome;
    private SceneObject[]? noticeNeighbours;
    private Action? onNoticeShown;
    private string? bossFormWords;

    // An enemy who has just become the boss, whose announcement the feed is about to hear, and the words it then shows.
    private Entity? enemyBossForm;
    private string? enemyBossWords;
    private CampType enemyBossCamp;

    // The sounds of the team commands are chosen by their texts as the table writes them, in capitals; the chat
    // shows them as it shows every other line.
    private static readonly Dictionary<string, string> CommandLines = new()
    {
        ["ATTACK"] = "Attack!",
        ["RALLY"] = "Rally!",
        ["DEFEND"] = "Defend!",
    };

    public int GetMessageCount() => killMessageQueue.Count + confightTextPanel.GetCount();

    public void OnTeamCmd(int senderID, int cmd)
    {
        var text = DictLanguages.GetText(
            (TeamCommand)cmd switch
            {
                TeamCommand.Attack => "TEXTCODE_MESSAGE_A",
                TeamCommand.Rally => "TEXTCODE_MESSAGE_T",
                TeamCommand.Retreat => "TEXTCODE_MESSAGE_E",
                _ => "",
            }
        );
        if (text == "")
            return;
        confightTextPanel.ShowMessage(new ConFightMessage(senderID, CommandLines.GetValueOrDefault(text, text)));
        battle.audioComponent.PlayKillAudio(text);
    }

    public void OnConfightCmd(int senderID, int id)
    {
        if (DictConFight.GetInfo(id) is not { } phrase)
            return;
        battle.audioComponent.PayConFightAudio(phrase.res);
        confightTextPanel.ShowMessage(new ConFightMessage(senderID, phrase.msg));
    }

    private static bool IsCampUnit(Entity unit) =>
        unit.entityType is EntityType.Home or EntityType.Tower or EntityType.MainTower or EntityType.Soldier;

    private void OnKillHero(KillMessage message)
    {
        if (IsEnemyBossNews(message))
            TellEnemyBossForm(message);
        else
            killMessageQueue.Enqueue(message);
        if (
            battle.GetEntityByID(message.targetId) is { } fallen
            && IsPlayers(fallen)
            && CreditedKiller(message) is { } by
        )
            deadCountDown.CreditKill(by, KillerName(by));
        RefreshBattleScore();
    }

    private bool IsEnemyBossNews(in KillMessage message) =>
        message is { senderId: 0, targetId: 0 }
        && enemyBossForm?.user is { } player
        && message.msg.StartsWith(player.userName, StringComparison.Ordinal);

    // A stranger was killed by an enemy in the boss form and had never read that one had become it: the news said a
    // name with no side, and stood its three seconds behind the kills of the fight in which the boss fell.
    private void TellEnemyBossForm(in KillMessage message)
    {
        enemyBossCamp = enemyBossForm!.camp;
        enemyBossForm = null;
        enemyBossWords = string.Format(DictLanguages.GetText("TEXTCODE_HUD_ENEMY_UNIT"), message.msg);
        PutFirst(new KillMessage(0, 0, enemyBossWords, default, 0, 0));
    }

    // The feed may be busy with a fight's other kills, so the countdown says at once who made this one. It names the
    // unit whose blow it was: the kill of a tower's or a soldier's last blow goes to a hero that hit the unit lately,
    // and the line named that hero, whom the player may never have seen.
    private void OnHeroFelled(Entity fallen, Entity striker)
    {
        if (fallen.user is null || fallen.user != battle.myUser || fallen.IsJackStarw)
            return;
        deadCountDown.NameKiller(KillerName(striker));
        deadCountDown.PointAtKiller(striker);
    }

    // A hero's or pet's own name is kept in English; the screen shows the one of the player's language.
    private static string NameOf(Entity unit)
    {
        var name = UnitName(unit);
        return unit.user is { } player
            ? string.Format(DictLanguages.GetText("TEXTCODE_HUD_PLAYER_UNIT"), player.userName, name)
            : name;
    }

    // "Defeated by WiseLionLeap (Stormcrest)" read as a unit's name and its form: the death line says whether the
    // player's unit that struck was its monster, or the player in the boss form. A line never breaks inside the name.
    private static string KillerName(Entity unit)
    {
        if (unit.user is not { } player)
            return LineBreaks.Unbroken(UnitName(unit));
        var pair = string.Format(
            DictLanguages.GetText("TEXTCODE_HUD_PLAYER_UNIT"),
            player.userName,
            PlayersUnitName(unit)
        );
        return unit.IsBossForm
            ? string.Format(DictLanguages.GetText("TEXTCODE_HUD_PLAYER_BOSS_FORM"), LineBreaks.Unbroken(pair))
            : LineBreaks.Unbroken(pair);
    }

    // A player's unit is named by the player and the unit, as the death line names it, since either of the pair may
    // have fought; any other by its own name, with its side where it has one, as the towers of both camps look alike.
    private string BannerName(Entity? unit) =>
        unit is null ? ""
        : unit.user is not null ? NameOf(unit)
        : unit.camp == CampType.Neutral ? UnitName(unit)
        : string.Format(
            DictLanguages.GetText(IsAlly(unit) ? "TEXTCODE_HUD_OUR_UNIT" : "TEXTCODE_HUD_ENEMY_UNIT"),
            UnitName(unit)
        );

    // A beast or a boss is gone before its fall is shown when the feed is busy: it is named by the kind that its face
    // is of.
    private string VictimName(in KillMessage message, Entity? victim) =>
        victim is null && DictNPC.GetInfo(message.targetMosterId) is { } kind ? kind.DisplayName : BannerName(victim);

    /// <summary>A player's unit by its name, a monster's saying that it is one.</summary>
    public static string PlayersUnitName(Entity unit) =>
        unit.heroInfo is { IsRole: false } && !unit.IsBossForm
            ? string.Format(DictLanguages.GetText("TEXTCODE_HUD_MONSTER_NAMED"), UnitName(unit))
            : UnitName(unit);

    /// <summary>A unit's own name, with its kind where the name does not say it.</summary>
    public static string UnitName(Entity unit)
    {
        var name = unit.heroInfo is { codeText: not "" } row ? DictLanguages.GetText(row.codeText) : unit.roleName;
        // The base has no name of its own: the banner read "Our  (base)".
        return KindOf(unit) is not { } kind ? name
            : string.IsNullOrWhiteSpace(name) ? kind
            : !UnitNames.Says(name, kind) ? string.Format(DictLanguages.GetText("TEXTCODE_HUD_UNIT_KIND"), name, kind)
            : name;
    }

    // A newcomer cannot tell a soldier's or a tower's name from a hero's.
    private static string? KindOf(Entity unit) =>
        unit.user is not null
            ? null
            : unit.entityType switch
            {
                EntityType.Soldier => DictLanguages.GetText("TEXTCODE_HUD_KIND_SOLDIER"),
                EntityType.Tower => DictLanguages.GetText("TEXTCODE_HUD_KIND_TOWER"),
                EntityType.MainTower => DictLanguages.GetText("TEXTCODE_HUD_KIND_MAIN_TOWER"),
                EntityType.Home => DictLanguages.GetText("TEXTCODE_HUD_KIND_BASE"),
                _ => null,
            };

    private bool IsAlly(Entity? unit) => unit is not null && unit.camp == battle.myEntity?.camp;

    private bool IsPlayers(Entity? unit) => unit?.user is { } player && player == battle.myEntity?.user;

    private void ProcessNoticeQueue()
    {
        confightTextPanel.SetLimt(killMessageQueue.Count > 0);
        if (!killMessageQueue.TryPeek(out var message))
            return;
        KeepNoticeClearOfChat();
        if (noticeState == NoticeNew)
            ShowNotice(message);
        else if (noticeState == NoticeShown)
        {
            killMessageQueue.Dequeue();
            noticeState = NoticeNew;
        }
    }

    // The form is taken in a fight, whose kills fill the feed: its words go before them, and stay to be read.
    private void TellBossForm(Entity form)
    {
        bossFormWords = string.Format(DictLanguages.GetText("TEXTCODE_HUD_BOSS_FORM"), form.BossSecondsLeft);
        PutFirst(new KillMessage(0, 0, bossFormWords, default, 0, 0));
    }

    // Before the notices waiting, after the one on show.
    private void PutFirst(KillMessage first)
    {
        var waiting = killMessageQueue.ToArray();
        killMessageQueue.Clear();
        var isHeadShown = noticeState != NoticeNew && waiting.Length > 0;
        if (isHeadShown)
            killMessageQueue.Enqueue(waiting[0]);
        killMessageQueue.Enqueue(first);
        foreach (var message in waiting.AsSpan(isHeadShown ? 1 : 0))
            killMessageQueue.Enqueue(message);
    }

    private void ShowNotice(KillMessage message)
    {
        noticeState = NoticeShowing;
        var (killer, victim) = (CreditedKiller(message), battle.GetEntityByID(message.targetId));
        Sprite? killerIcon = null,
            victimIcon = null;
        if (killer is not null)
        {
            // A tower's or a soldier's kill that the banner credits to a helper shows the helper, not the kind sent.
            killerIcon = NoticeIcon(killer.id == message.senderId ? message.senderIdMosterId : 0, killer);
            victimIcon = NoticeIcon(message.targetMosterId, victim);
            battle.audioComponent.PlayKillAudio(message.msg);
            if (!IsCampUnit(killer) && victim is not null)
                battle.audioComponent.PlaySystemDead(victim);
        }
        var words =
            message.targetMosterId is NpcIds.EasyEagle or NpcIds.Eagle ? EagleWords(killer)
            : victim is { isTower: true } ? TowerWords(victim, killer)
            : NoticeWords(message.msg, killer);
        var seconds =
            message.msg == bossFormWords || message.msg == enemyBossWords
                ? BossFormWordsSeconds
                : NoticeText.ShowSeconds;
        noticeText.Show(
            killer,
            killerIcon,
            victimIcon,
            words,
            onNoticeShown ??= () => noticeState = NoticeShown,
            seconds
        );
        if (message.msg == enemyBossWords)
            noticeText.ShowSide(enemyBossCamp);
        noticeText.MarkPlayer(IsPlayers(killer), IsPlayers(victim));
        noticeText.NameSides(BannerName(killer), IsAlly(killer), VictimName(message, victim), IsAlly(victim));
        noticeText.ShowAssistInfo(GetAssistSprite(message.assists, killer));
    }

    /// <summary>
    /// A plain kill that no player made: "defeated" after a tower's name read as the tower's fall, so the banner says
    /// who struck whom with a verb that cannot be read the other way. A shutdown's text names both players, whom the
    /// banner names beside their heads already, so it keeps only the word between them.
    /// </summary>
    private static string NoticeWords(string msg, Entity? killer)
    {
        var shutdown = DictLanguages.GetText("TEXTCODE_MESSAGE_SHUTDOWN");
        if (killer is not null && msg.Contains(shutdown))
            return $" {shutdown} ";
        if (killer is null or { isHero: true } || msg.Trim() != DictLanguages.GetText("TEXTCODE_MESSAGE_BEATED"))
            return msg;
        return $" {DictLanguages.GetText("TEXTCODE_MESSAGE_TOOK_DOWN")} ";
    }

    /// <summary>
    /// The eagle's fall brings its fledglings into the waves of the killer's camp, which its portrait alone does not say.
    /// </summary>
    private string EagleWords(Entity? killer) =>
        DictLanguages.GetText(
            killer?.camp == battle.myEntity?.camp ? "TEXTCODE_MESSAGE_EAGLE_OURS" : "TEXTCODE_MESSAGE_EAGLE_THEIRS"
        );

    /// <summary>
    /// The table says only that a tower fell. Between two heads the tower's name says whose it was, so the words are
    /// only what befell it; with no heads to name the sides, they say whose tower fell.
    /// </summary>
    private string TowerWords(Entity tower, Entity? killer) =>
        killer is not null
            ? $" {DictLanguages.GetText("TEXTCODE_MESSAGE_DESTROYED")} "
            : DictLanguages.GetText(
                tower.camp == battle.myEntity?.camp ? "TEXTCODE_MESSAGE_TOWER_OURS" : "TEXTCODE_MESSAGE_TOWER_THEIRS"
            );

    // The phrase list opens beside the banner's end. Moved down under the list, the banner lay over the cards and the
    // player's own plate in the middle of the field: it stays at its height, smaller, between the panels on either
    // side, and goes below the list only where that leaves it too small to read.
    private void KeepNoticeClearOfChat()
    {
        var (notice, chat) = (noticeText.Node, battleBtnController.fightController);
        var home = noticeHome ??= notice.Frame.AnchoredPosition;
        var (place, scale, most) = (home, 1f, float.MaxValue);
        if (chat.IsShowing && notice.Parent is { } space)
            (place, scale, most) = NoticeBesideChat(notice, space, home, chat.conFightPanel.Frame.RectIn(space));
        if (notice.Frame.AnchoredPosition != place)
            notice.Frame.AnchoredPosition = place;
        noticeText.MostScale = most;
        // The banner's swell as it shows is drawn at this scale too.
        if (noticeText.Scale != scale)
            (noticeText.Scale, notice.LocalScale) = (scale, new Vec3(scale, scale, 1));
    }

    // Its place and its size at rest, and the largest that its swell may take there: the swell, which grows from the
    // banner's middle, reached in under the phrases.
    private (Vec2 Place, float Scale, float Most) NoticeBesideChat(
        SceneObject notice,
        SceneObject space,
        Vec2 home,
        Rect phrases
    )
    {
        var shown = notice.Frame.RectIn(space);
        var size = shown.Size / notice.LocalScale.X;
        var banner = new Rect(shown.Center + home - notice.Frame.AnchoredPosition - size / 2, size);
        var swollen = new Rect(banner.Center - size * (1 + NoticeText.Swell) / 2, size * (1 + NoticeText.Swell));
        if (swollen.Intersect(phrases).IsEmpty)
            return (home, 1, float.MaxValue);
        var (left, right) = (space.Frame.Rect.X + NoticeGap, space.Frame.Rect.Max.X - NoticeGap);
        KeepBannerBetween(banner, phrases, ref left, ref right);
        foreach (var panel in noticeNeighbours ??= NoticeNeighbours())
        {
            if (panel.IsActive)
                KeepBannerBetween(banner, panel.Frame.RectIn(space), ref left, ref right);
        }
        var room = (right - left) / size.X;
        var scale = MathF.Min(1, room);
        if (scale >= NoticeSmallest)
            return (home with { X = home.X + (left + right) / 2 - banner.Center.X }, scale, room);
        return (home with { Y = home.Y - (banner.Max.Y - phrases.Min.Y + NoticeGap) }, 1, float.MaxValue);
    }

    private static void KeepBannerBetween(Rect banner, Rect panel, ref float left, ref float right)
    {
        if (panel.Y >= banner.Max.Y || panel.Max.Y <= banner.Y)
            return;
        if (panel.Center.X < banner.Center.X)
            left = MathF.Max(left, panel.Max.X + NoticeGap);
        else
            right = MathF.Min(right, panel.X - NoticeGap);
    }

    // Besides the chat's list, the panels that may stand at the banner's height: the map's square, the shop and its
    // cards.
    private SceneObject[] NoticeNeighbours() =>
        [minMapPanel.Node.Child("root/Map"), .. ((string[])["OpenEquip", "FastBuy"]).Select(Node.Child)];

    /// <summary>A kill by a tower or soldier goes to the first player who helped.</summary>
    private Entity? CreditedKiller(KillMessage message)
    {
        var killer = battle.GetEntityByID(message.senderId);
        if (killer is null || !IsCampUnit(killer) || message.assists.Span is not [var firstHelper, ..])
            return killer;
        var helper = battle.GetEntityByID(firstHelper);
        return (helper is { isInvisiable: true } ? battle.GetNextEntity(helper) : helper) ?? killer;
    }

    // Each face is that of the unit named beside it, hero or monster: a player who fell as the hero saw the parked
    // monster's face over "You". A beast's or a boss's fall shows the faces of the kinds that the notice carries.
    private static Sprite? NoticeIcon(int monsterId, Entity? unit) =>
        monsterId != 0 ? Utils.GetAvatarIcon(monsterId) : Utils.GetAvatarIcon(unit);

    private Sprite?[] GetAssistSprite(ReadOnlyMemory<int> assists, Entity? killer)
    {
        var partner = killer is { isHero: true } ? battle.GetNextEntity(killer) : null;
        return
        [
            .. assists
                .ToArray()
                .Distinct()
                .Select(battle.GetEntityByID)
                .OfType<Entity>()
                .Where(helper => helper.isHero && helper != killer && helper != partner)
                .Select(Utils.GetAvatarIcon),
        ];
    }
}
