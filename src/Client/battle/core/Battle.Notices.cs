namespace Drevalt.BattleSystem;

public sealed partial class Battle
{
    private const int ShutdownStreak = 3;

    /// <summary>Heroes, towers and bosses killed so far. First blood is to be had while it is 0.</summary>
    public int heroKilled { get; private set; }

    /// <summary>The blue camp's hero kills.</summary>
    public int camp1Score { get; private set; }

    /// <summary>The red camp's hero kills.</summary>
    public int camp2Score { get; private set; }

    /// <summary>Puts a line that is about no kill into the kill feed.</summary>
    public void Announce(string text) => NotifyChanged(BattleEvents.KillHero, new KillMessage(0, 0, text, null, 0, 0));

    /// <summary>Announces a boss's arrival with its fanfare.</summary>
    public void Herald(AudioSystem sound, string textCode)
    {
        audioComponent.PlaySystemAudioByID(sound, null, false);
        Announce(DictLanguages.GetText(textCode));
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
        if (sender.isInvisiable)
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
            Notice(
                sender,
                target,
                $"{NameOf(sender)} {DictLanguages.GetText("TEXTCODE_MESSAGE_SHUTDOWN")} {NameOf(target)}",
                assistIds
            );
        else if (multiKill == null && IsCombatant(sender))
            NoticePlainKill(sender, target, assistIds);
    }

    // The feed may show this after a wild monster is gone, so the notice brings the portraits' ids along.
    private void NoticePlainKill(Entity sender, Entity target, List<int> assistIds)
    {
        var text = $" {DictLanguages.GetText("TEXTCODE_MESSAGE_BEATED")} ";
        var (senderKind, targetKind) =
            target.entityType == EntityType.WildMonster ? (sender.monsterId, target.monsterId) : (0, 0);
        NotifyChanged(
            BattleEvents.KillHero,
            new KillMessage(sender.id, target.id, text, [.. assistIds], senderKind, targetKind)
        );
    }

    private void Notice(Entity sender, Entity target, string text, List<int> assistIds) =>
        NotifyChanged(BattleEvents.KillHero, new KillMessage(sender.id, target.id, text, [.. assistIds], 0, 0));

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
