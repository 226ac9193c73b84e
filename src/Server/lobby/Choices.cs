/*
 * Handles a player's requests between the forming of a match and its battle: units with skins and
 * totem, the spell, and the loading progress. The two choosing endpoints go through Choosing,
 * which refuses unless the draft is still in selection, then write to the player's seat in it.
 * They also store the choice in the account under the pick's main unit.
 */
namespace Korvane.Server;

/// <summary>What a player chooses for a match. The account remembers each unit's skin, totem and spell.</summary>
public sealed class Choices(GameServer server)
{
    private const int FullyLoaded = 100;

    private static readonly Refusal notAvailable = new("无法选择", "You cannot choose that.");

    [Endpoint("user/chooseRole")]
    public void ChooseUnits(Call call)
    {
        var (player, (draft, pick)) = (call.Player, Choosing(call));
        var (wish, confirms) = (ReadUnits(call, draft.Kind), call.Text("isReady") == "1");
        var (seat, wanted) = (pick.Seat, wish.Seat);
        var totem = call.Int("totem", 1, Account.TotemKinds);
        int[] fielded = draft.Kind.IsOneUnit ? [wish.MainUnit] : [wanted.Hero, wanted.Monster];
        // Unit 0 means not chosen yet, which passes only while the player is not confirming.
        notAvailable.ThrowUnless(
            fielded.All(unit => unit == 0 ? !confirms : server.Get<FreeRotation>().CanPlay(player, unit))
        );
        notAvailable.ThrowIf(
            wish.MainUnit != 0 && draft.TeammatesOf(pick).Any(other => other.MainUnit == wish.MainUnit)
        );
        // Once confirmed, the units are fixed, but the same request may still change skins and
        // totem.
        notAvailable.ThrowIf(
            pick.IsConfirmed && (wanted.Hero, wanted.Monster, wanted.Abmode) != (seat.Hero, seat.Monster, seat.Abmode)
        );

        (seat.Abmode, seat.Hero, seat.Monster, seat.TotemIdx) = (wanted.Abmode, wanted.Hero, wanted.Monster, totem);
        seat.HeroSkin = Wear(player, seat.Hero, call.IntOrNone("roleSkin"));
        seat.MonsterSkin = Wear(player, seat.Monster, call.IntOrNone("monsterSkin"));
        // A later request without isReady does not take the confirmation back.
        pick.IsConfirmed |= confirms;
        server.Get<AutoPicker>().MakeWayFor(draft, pick);
        if (pick.MainUnit != 0)
            player.Unit(pick.MainUnit).Totem = totem;
    }

    [Endpoint("user/chooseMagic")]
    public void ChooseSpell(Call call)
    {
        var (player, pick, spell) = (call.Player, Choosing(call).Pick, call.Int("magic"));
        notAvailable.ThrowUnless(spell == 0 || server.Tables.IsSpellUnlocked(spell, player.Exp));
        pick.Seat.Magic = spell;
        if (pick.MainUnit != 0)
            player.Unit(pick.MainUnit).Magic = spell;
    }

    [Endpoint("user/userLoading")]
    public void ReportLoading(Call call)
    {
        var player = server.Get<Lobby>().Of(call);
        // Without a draft the right-hand side is not evaluated, so a late report is ignored.
        player.Draft?.PickOf(player.Nid).LoadedPercent = call.Int("n", 0, FullyLoaded);
    }

    private static Pick ReadUnits(Call call, MatchKind kind)
    {
        // Built on a seat of its own, so that a refused wish leaves the real seat as it was.
        var wish = new Pick(new Seat { Hero = call.Int("role"), Monster = call.Int("monster") });
        notAvailable.ThrowUnless(wish.Seat is { Hero: 0 or >= UnitRow.FirstHeroId, Monster: < UnitRow.FirstHeroId });
        // With abmode 1 and role 0, FieldAlone gets 0, which is below FirstHeroId: the result is
        // MonsterOnly with monster 0, so MainUnit is 0 and counts as unchosen.
        if (kind.IsOneUnit)
            wish.FieldAlone(call.Int("abmode") == Pick.HeroOnly ? wish.Seat.Hero : wish.Seat.Monster);
        return wish;
    }

    private (Draft Draft, Pick Pick) Choosing(Call call) =>
        server.Get<Lobby>().Of(call) is { Draft: { State: LobbyState.Choosing } draft } player
            ? (draft, draft.PickOf(player.Nid))
            : throw Lobby.NotNow;

    /// <summary>A skin that is not the player's, or not this unit's, gives the default look.</summary>
    private static int Wear(Account player, int unit, int? skin)
    {
        // The unit's own number stands for its default look, also for a unit the account has no
        // record of.
        if (player.Units.GetValueOrDefault(unit) is not { } record)
            return unit;
        // A missing or unowned skin also clears the remembered one.
        record.Skin = skin is { } id && record.Skins.Contains(id) ? id : null;
        return record.Skin ?? unit;
    }
}
