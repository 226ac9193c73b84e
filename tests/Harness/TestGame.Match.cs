using Korvane.Server;

namespace Korvane.Harness;

// The road from the home screen into a battle and back, by clicks.
public sealed partial class TestGame
{
    /// <summary>It can be clicked, and would answer.</summary>
    public bool IsReady(string target) =>
        CanClick(target) && Find(target).Get<Control>() is not { Interactable: false };

    public TestGame ClickWhenReady(string target, float seconds = 30) =>
        WaitUntil(() => IsReady(target), seconds, target).Click(target);

    public TestGame SearchNormalMatch() =>
        ClickWhenReady("BattleBtnIcon").ClickWhenReady("NormalBtn").WaitFor<WaitingView>();

    /// <param name="button">"teamViewBtn" for a ranked team, "TimeOpenButton" for one on the timed map.</param>
    public TestGame OpenTeamRoom(string button = "teamViewBtn") =>
        ClickWhenReady("BattleBtnIcon").ClickWhenReady(button).WaitUntil(() => CanClick("StartSearch"));

    public TestGame OpenPracticeRoom() =>
        ClickWhenReady("BattleSingleBtnIcon").WaitUntil(() => CanClick("StartPractice"));

    public TestGame WaitForSelection() => WaitUntil(() => SelectRoleView.instance is { Mask.ActiveSelf: false }).Tick();

    /// <summary>Clicks each unit's card, on the tab of its type, and waits for the server's echo.</summary>
    public TestGame Pick(params int[] units)
    {
        foreach (var unit in units)
        {
            Click($"Type{DictHero.GetInfo(unit)?.unitType}").Tick();
            var cards = Find(nameof(SelectRoleView)).GetAllInChildren<SelectMonsterCeil>();
            Click(cards.First(card => card.monsterid == unit).Node);
        }
        return Click("Type0").WaitForPoll();
    }

    /// <summary>On the pick screen, a robot teammate, renamed if a name is given, takes the monster locked in; gives its nid.</summary>
    public int LetAMateTake(int monster, string? name = null)
    {
        var nid = LobbyServices.Player.nid;
        return Server.Real.Exclusive(() =>
        {
            var draft = Server.Real.Get<Lobby>()[nid].Draft!;
            var mate = draft.TeammatesOf(draft.PickOf(nid)).First(pick => !pick.Seat.IsHuman);
            (mate.Seat.Abmode, mate.Seat.Monster, mate.Seat.MonsterSkin) = (Korvane.Server.Pick.Both, monster, monster);
            mate.IsConfirmed = true;
            mate.Seat.Name = name ?? mate.Seat.Name;
            return mate.Seat.Nid;
        });
    }

    /// <summary>Long enough for a request's effect to come back with the lobby state.</summary>
    public TestGame WaitForPoll() => Wait(1.3f);

    public TestGame LockIn() => ClickWhenReady("Confirm");

    public TestGame WaitForLoadingCards(float seconds = 30) => WaitFor<LoadingRoleDetailCell>(seconds);

    public TestGame WaitForBattle() =>
        WaitUntil(() => Battle.instance.Exists() && Battle.instance.isRunning, seconds: 90).Tick();

    /// <summary>From the home screen into a running normal match, with units picked at random.</summary>
    public TestGame EnterNormalMatch() => SearchNormalMatch().WaitForSelection().LockIn().WaitForBattle();

    /// <summary>The result gives the digest of the next battle, from the frame in which its scene is there.</summary>
    public Func<BattleDigest?> DigestNextBattle()
    {
        BattleDigest? digest = null;
        AfterFrame += () => digest ??= Battle.instance.Exists() ? new BattleDigest(Battle.instance) : null;
        return () => digest;
    }
}
