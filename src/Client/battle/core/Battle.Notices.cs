namespace Drevalt.BattleSystem;

public sealed partial class Battle
{
    private const int ShutdownStreak = 3;

    // Far more helpers than a whole match of notices names.
    private const int HelperRoom = 256;

    // The plain kill's text, which stands between two portraits, padded once for each language.
    [Lasting]
    private static string? beatenText;

    [Lasting]
    private static string beatenPadded = "";

    // The helpers of the match's notices, each notice holding a slice that is never written again.
    private int[] helpers = new int[HelperRoom];
    private int helpersKept;

    // A shutdown's text names both players, so it is made for every pair of them when they are seated.
    private readonly Dictionary<(string Word, string Killer, string Victim), string> shutdownTexts = [];

    /// <summary>Heroes, towers and bosses killed so far. First blood is to be had while it is 0.</summary>
    public int heroKilled { get; private set; }

    /// <summary>The blue camp's hero kills.</summary>
    public int camp1Score { get; private set; }

    /// <summary>The red camp's hero kills.</summary>
    public int camp2Score { get; private set; }

    /// <summary>Puts a line that is about no kill into the kill feed.</summary>
    public void Announce(string text) =>
        NotifyChanged(BattleEvents.KillHero, new KillMessage(0, 0, text, default, 0, 0));

    /// <summary>Announces a boss's arrival with its fanfare, by the name that its plate and the guide give it.</summary>
    public void Herald(AudioSystem sound, string textCode, int monsterId = 0)
    {
        audioComponent.PlaySystemAudioByID(sound, null, false);
        Announce(string.Format(DictLanguages.GetText(textCode), DictNPC.GetInfo(monsterId)?.DisplayName ?? ""));
    }

    public void NotifyKill() => NotifyChanged(BattleEvents.NotifyKill);

    public void AcedKill(Entity sender, Entity target, List<int> assistIds) =>
        Notice(sender, target, DictLanguages.GetText("TEXTCODE_MESSAGE_ACE"), assistIds);

    /// <summary>Counts a kill that is news and tells the kill feed of it.</summary>
    public void KillHero(Entity? sender, Entity target, List<int> assistIds)
    {
        if (
            target
            is { entityType: EntityType.Soldier }
                or { entityType: EntityType.WildMonster, isAdk: false, isEagle: false }
        )
            return;
        CountKill(target);
        if (Utils.IsNullEntity(sender) || target.entityType == EntityType.MainTower)
            return;
        if (target.isTower)
        {
            Notice(sender, target, DictLanguages.GetText("TEXTCODE_MESSAGE_TOWER"), assistIds);
            return;
        }
        // A blow from a unit switched out since goes to its partner; the boss's killer, parked by the boss form that
        // the kill has just given it, struck the blow itself.
        if (sender is { isInvisiable: true, ctrlAdk: null })
            sender = GetNextEntity(sender) ?? sender;
        NoticeDefeat(sender, target, assistIds);
    }

    private void CountKill(Entity victim)
    {
        if (victim is { isHero: true, camp: CampType.Blue })
            camp2Score++;
        if (victim is { isHero: true, camp: CampType.Red })
            camp1Score++;
        heroKilled++;
    }

    private void NoticeDefeat(Entity sender, Entity target, List<int> assistIds)
    {
        var isHeroFight = sender.isHero && target.isHero;
        if (isHeroFight && heroKilled == 1)
        {
            Notice(sender, target, DictLanguages.GetText("TEXTCODE_MESSAGE_FIRST"), assistIds);
            return;
        }

        var multiKill = isHeroFight ? MultiKillCode(sender.dataStore.killOneBattle) : null;
        if (multiKill != null)
            Notice(sender, target, DictLanguages.GetText(multiKill), assistIds);

        if (isHeroFight && StreakCode(sender.dataStore.killCombo) is { } streak)
            Notice(sender, target, DictLanguages.GetText(streak), assistIds);
        else if (sender.isHero && target.dataStore.killCombo >= ShutdownStreak)
            Notice(sender, target, ShutdownText(NameOf(sender), NameOf(target)), assistIds);
        else if (multiKill == null && IsCombatant(sender))
            NoticePlainKill(sender, target, assistIds);
    }

    // The feed may show this after a wild monster is gone, so the notice brings the portraits' ids along.
    private void NoticePlainKill(Entity sender, Entity target, List<int> assistIds)
    {
        var text = Padded(DictLanguages.GetText("TEXTCODE_MESSAGE_BEATED"));
        var (senderKind, targetKind) =
            target.entityType == EntityType.WildMonster ? (sender.monsterId, target.monsterId) : (0, 0);
        NotifyChanged(
            BattleEvents.KillHero,
            new KillMessage(sender.id, target.id, text, KeepHelpers(assistIds), senderKind, targetKind)
        );
    }

    private void Notice(Entity sender, Entity target, string text, List<int> assistIds) =>
        NotifyChanged(BattleEvents.KillHero, new KillMessage(sender.id, target.id, text, KeepHelpers(assistIds), 0, 0));

    private void MakeShutdownTexts()
    {
        foreach (var killer in userList)
        foreach (var victim in userList)
            if (killer.camp != victim.camp)
                ShutdownText(killer.userName, victim.userName);
    }

    private string ShutdownText(string killer, string victim)
    {
        var key = (Word: DictLanguages.GetText("TEXTCODE_MESSAGE_SHUTDOWN"), Killer: killer, Victim: victim);
        if (!shutdownTexts.TryGetValue(key, out var text))
            shutdownTexts[key] = text = $"{killer} {key.Word} {victim}";
        return text;
    }

    private static string Padded(string text)
    {
        if (text != beatenText)
            (beatenText, beatenPadded) = (text, $" {text} ");
        return beatenPadded;
    }

    // A full buffer is left to the notices that hold slices of it.
    private ReadOnlyMemory<int> KeepHelpers(List<int> ids)
    {
        if (helpersKept + ids.Count > helpers.Length)
            (helpers, helpersKept) = (new int[Math.Max(2 * helpers.Length, ids.Count)], 0);
        var kept = helpers.AsMemory(helpersKept, ids.Count);
        ids.CopyTo(kept.Span);
        helpersKept += ids.Count;
        return kept;
    }

    private static bool IsCombatant(Entity unit) =>
        unit.isTower
        || unit.entityType is EntityType.Hero or EntityType.Home or EntityType.Soldier or EntityType.WildMonster;

    private static string NameOf(Entity unit) => unit.user?.userName ?? unit.roleName;

    private static string? MultiKillCode(int kills) =>
        kills switch
        {
            2 => "TEXTCODE_MESSAGE_DOUBLE",
            3 => "TEXTCODE_MESSAGE_TRIBLE",
            4 => "TEXTCODE_QUADRAKILL",
            >= 5 => "TEXTCODE_PENTAKILL",
            _ => null,
        };

    private static string? StreakCode(int streak) =>
        streak switch
        {
            3 => "TEXTCODE_MESSAGE_COMBO3",
            4 => "TEXTCODE_MESSAGE_COMBO4",
            5 => "TEXTCODE_MESSAGE_COMBO5",
            6 => "TEXTCODE_MESSAGE_COMBO6",
            >= 7 => "TEXTCODE_MESSAGE_COMBO7",
            _ => null,
        };
}
