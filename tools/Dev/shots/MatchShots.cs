using Korvane.App;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>The road into a match: search, rooms, invitations, selection and loading.</summary>
public sealed class MatchShots : IShotSet
{
    private const int Brenna = 10000;
    private const int Torvo = 29;
    private const int GlacierWhelp = 1006;
    private const int EverySpellExp = 2000;
    private const int SilverRank = 50002;
    private const int TakesNoInvitations = 3;

    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            void Shot(string name) => studio.Shot($"match-{name}-{take.Language}-{take.Height}");
            NormalMatch(take.AtHome(Seasoned), Shot);
            // Lock in with nothing picked: the panel names the pair that it drew.
            take.AtHome(Seasoned).SearchNormalMatch().WaitForSelection().Wait(2).LockIn().WaitForPoll().Wait(1);
            Shot("selection-random");
            OneUnitPick(take.AtHome(Seasoned), Shot);
            LeftOnPickScreen(take.AtHome(Seasoned), Shot);
            var game = take.AtHome(Ranked);
            Invitation(game, Shot);
            Practice(game, Shot);
            Team(game, Shot);
        });

    private static void Seasoned(Account account)
    {
        account.Exp = EverySpellExp;
        account.Unit(Torvo).Skins.Add(GlacierWhelp);
    }

    private static void Ranked(Account account)
    {
        Seasoned(account);
        account.Rank = account.BestRank = SilverRank;
    }

    private static void NormalMatch(TestGame game, Action<string> shot)
    {
        game.SearchNormalMatch().Wait(2);
        shot("search");
        game.WaitForSelection().Wait(4);
        // Nothing picked yet: Lock in says that it would pick at random.
        shot("selection-unpicked");
        game.Pick(DictHero.GetRoleInfoList().First(row => !LobbyServices.Player.GetCanUserHero.Contains(row.id)).id);
        shot("selection-not-owned");
        // A hero alone: Item plans, grey, says what it waits for.
        game.Pick(Brenna).WaitForPoll().Hover("Plans").Wait(0.6f);
        shot("plans-waiting");
        game.Pick(Torvo);
        shot("selection");
        // A monster that a teammate holds, and that the player does not own: its notice names him, beside the heroes.
        var notOwned = DictHero
            .GetMonsterInfoList()
            .First(row => !LobbyServices.Player.GetCanUserMonster.Contains(row.id))
            .id;
        game.LetAMateTake(notOwned);
        game.WaitForPoll().Pick(notOwned).Wait(0.5f);
        shot("selection-taken");
        game.Wait(MatchEntry.RefusalTipSeconds);
        game.Click("Skins").Click("UnitSkins/Viewport/Content/1").WaitForPoll();
        shot("skins");
        game.Click("BackToUnits").Click("Totem").Tick(2);
        shot("totems");
        game.Click("Option2").ClickWhenReady("Spell").Tick(2);
        shot("spells");
        // The own seat shows the spell taken as the button does, before any lock-in.
        game.Click("TakeSpell").Wait(0.5f);
        shot("spell-taken");
        game.LockIn().WaitForPoll().Wait(1);
        shot("confirmed");
        game.WaitForLoadingCards().Wait(1.8f);
        shot("loading");
        game.WaitUntil(() => Battle.instance.Exists());
        shot("loaded");
    }

    // Practice fields one unit each: a unit that a teammate holds is said in the line over the cards.
    private static void OneUnitPick(TestGame game, Action<string> shot)
    {
        game.OpenPracticeRoom().Click("AddBlueRobot").Tick(2).Click("AddRedRobot").Tick(2);
        game.Click("StartPractice").WaitForSelection().Wait(2);
        game.LetAMateTake(Torvo);
        game.WaitForPoll().Pick(Torvo).Wait(0.5f);
        shot("selection-one-unit-taken");
    }

    // A robots' match closed on its pick screen ended with the game, which the next login says.
    private static void LeftOnPickScreen(TestGame game, Action<string> shot)
    {
        game.SearchNormalMatch().WaitForSelection().Wait(1);
        game.Restart().Tick(2).LogIn("tester").WaitForHome().Wait(1);
        shot("left-on-pick-screen");
    }

    private static void Invitation(TestGame game, Action<string> shot)
    {
        var host = new Peer(game, "Marigold", Ranked);
        host.Post("user/teamCreate", ("n", MatchEntry.RankedMap));
        host.Post("user/teamInvite", ("id", LobbyServices.Player.nid));
        game.WaitFor<BeInvitePanel>().Tick(2);
        shot("invitation");
        game.Click("InvitationDetails").Tick(2);
        shot("invitation-details");
        game.Click("Decline").Tick(2);
        // Run out, the strip dims its Join at once and stands a few seconds to say that a Join then comes too late.
        host.Post("user/teamInvite", ("id", LobbyServices.Player.nid));
        game.WaitFor<BeInvitePanel>().Wait(15.1f);
        shot("invitation-lapsed");
        game.Click("Strip/Join").Tick(2);
        shot("invitation-too-late");
        game.WaitUntilGone<BeInvitePanel>();
    }

    private static void Practice(TestGame game, Action<string> shot)
    {
        var guest = new Peer(game, "Tobiah");
        _ = new Peer(game, "Wrenna", account => account.InviteSetting = TakesNoInvitations);
        game.OpenPracticeRoom().Click("AddBlueRobot").Click("AddRedRobot").Click("AddRedRobot");
        game.Click("RecentTab").WaitForPoll().WaitForPoll();
        SceneObject Invite(string name) =>
            TrainingRoomPanel
                .instance!.RloopScrollView.GetLoopScrollCell<InviteCell>()
                .First(cell => cell.playerName.Value == name)
                .inivateBtn.Node;
        game.Hover(Invite("Tobiah")).Wait(1);
        shot("practice-invite-tip");
        game.Click(Invite("Wrenna")).Wait(0.6f);
        shot("practice-invite-refused");
        game.Wait(MatchEntry.TipSeconds);
        game.Hover(game.Find("TrainingView/BackBtn")).Wait(0.3f);
        // A refusal comes with a poll, and stands long enough to read.
        MatchEntry.Post(HttpUrl.trainInvite, new() { ["id"] = $"{guest.Nid}" });
        game.Tick(2);
        guest.Post("user/trainDeny", ("id", LobbyServices.Player.nid), ("n", 0));
        var declined = $"Tobiah {DictLanguages.GetText("TEXTCODE_HEART_REFUSE")}";
        game.WaitUntil(() => game.Shows(declined), seconds: 4).Wait(3);
        shot("practice-invite-declined");
        game.Wait(MatchEntry.NoticeSeconds);
        MatchEntry.Post(HttpUrl.trainInvite, new() { ["id"] = $"{guest.Nid}" });
        game.Tick(2);
        guest.Accept().Post("user/swapSeatRequest", ("n", 8));
        game.WaitForPoll();
        shot("practice");
        guest.Post("user/swapSeatRequest", ("n", 0));
        game.WaitForPoll();
        shot("swap");
        game.Click("RefuseSwap").WaitForPoll().Click("TrainingView/BackBtn").WaitForPoll();
    }

    private static void Team(TestGame game, Action<string> shot)
    {
        var guest = new Peer(game, "Philippa");
        game.OpenTeamRoom();
        MatchEntry.Post(HttpUrl.teamInvite, new() { ["id"] = $"{guest.Nid}" });
        game.Tick(2);
        guest.Accept().Post("user/teamReady", ("ready", 1));
        game.WaitForPoll();
        shot("team");
        game.Click("FriendTab").Click("Help").Tick(2);
        shot("team-help");
        game.Click("CloseHelp").Click("StartSearch").WaitForSelection().Wait(9).Pick(Brenna);
        shot("selection-single");
        game.Click("Skins").Tick(2);
        shot("skins-single");
        // A locked skin says where it comes from.
        var knight = DictLanguages.GetText(DictSkin.Require(1001).codeTextName);
        if (
            Scene.FindBehaviours<SelectSkinCell>().FirstOrDefault(cell => cell.skinName.Value == knight) is { } locked
            && game.CanClick(locked.selectBtn.Node)
        )
            game.Click(locked.selectBtn.Node).Wait(0.3f);
        shot("skins-locked");
        guest.Poll();
        game.LockIn().WaitForLoadingCards(Drafts.SelectionSeconds + 10).Wait(1.8f);
        shot("loading-single");
    }
}
