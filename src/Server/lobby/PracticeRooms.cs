/*
 * Runs practice rooms, where players and robots take ten seats in two camps before a match.
 * PracticeRoom holds the seats, the master and the pending swaps; PracticeRooms answers the
 * clients' calls, checking the caller through InRoom or AsMaster before it changes the room. No
 * list of rooms is kept here: a room is reached through the Room of the players in it. StatePoll
 * calls Describe to show the room, which also clears out stale swaps. Start hands a copy of the
 * seats to Drafts.
 */
namespace Korvane.Server;

/// <summary>Whoever is in a seat: a player, or a robot when there is none.</summary>
public sealed record Occupant(Presence? Player)
{
    /// <summary>
    /// One instance serves for all robots, so it says nothing about which seat it is in. An empty
    /// seat is a null Occupant instead.
    /// </summary>
    public static readonly Occupant Robot = new(Player: null);
}

/// <summary>
/// Holds the two players and not their seats, which are looked up when the swap is agreed to.
/// </summary>
public sealed record Swap(Presence Asker, Presence Asked, DateTimeOffset Deadline)
{
    public bool Involves(Presence player) => player == Asker || player == Asked;
}

/// <summary>Ten seats, the first five of them blue.</summary>
public sealed class PracticeRoom(int id, Presence master)
{
    public const int Size = 10;
    public const int CampSize = Size / 2;

    public int Id => id;
    public Presence Master { get; private set; } = master;
    /// <summary>
    /// Index 0 to 4 is blue and 5 to 9 red, so moving an occupant across that border changes their
    /// camp. Null means empty.
    /// </summary>
    public Occupant?[] Seats { get; } = new Occupant?[Size];
    public List<Swap> Swaps { get; } = [];

    /// <inheritdoc cref="Team.Reminders"/>
    public int Reminders { get; set; }
    /// <summary>
    /// In seat order, without robots and empty seats. It is evaluated anew at each use, so it
    /// follows the seats as they change.
    /// </summary>
    public IEnumerable<Presence> Players => Seats.Select(seat => seat?.Player).OfType<Presence>();
    public bool IsFull => !Seats.Contains(null);

    /// <summary>
    /// Blue gives 0 to 4, red 5 to 9.
    /// </summary>
    public static IEnumerable<int> SeatsOf(Camp camp) => Enumerable.Range(camp == Camp.Blue ? 0 : CampSize, CampSize);

    public int CountOf(Camp camp) => SeatsOf(camp).Count(seat => Seats[seat] is not null);

    /// <summary>
    /// Gives -1 for a player who is not seated here. Exchange and Remove use the result as an
    /// index, so they need a seated player.
    /// </summary>
    public int SeatOf(Presence player) => Array.FindIndex(Seats, seat => seat?.Player == player);

    /// <summary>Into the smaller camp.</summary>
    public void Add(Presence player) => Add(player, CountOf(Camp.Blue) <= CountOf(Camp.Red) ? Camp.Blue : Camp.Red);

    /// <summary>Into the camp of whom they were invited by, while it has room: friends come to play side by side.</summary>
    public void AddBeside(Presence player, int host)
    {
        // The host may have left since inviting; the index is then -1 and the newcomer goes to the
        // smaller camp.
        var seat = Array.FindIndex(Seats, seat => seat?.Player?.Nid == host);
        if (seat < 0)
            Add(player);
        else
        {
            // A host in seat 7 is red: the newcomer goes to red while it has at most four
            // occupants, robots included, and otherwise to blue.
            var camp = seat < CampSize ? Camp.Blue : Camp.Red;
            Add(player, CountOf(camp) < CampSize ? camp : camp.Other());
        }
    }

    /// <summary>
    /// Sets both sides of the link, the seat and the player's Room, which must stay in step. The
    /// player must have left any earlier room or team before this.
    /// </summary>
    private void Add(Presence player, Camp camp)
    {
        Fill(camp, new Occupant(player));
        player.Room = this;
    }

    /// <summary>
    /// Takes the camp's lowest free seat. First throws when there is none, so callers must check
    /// for room beforehand.
    /// </summary>
    public void Fill(Camp camp, Occupant occupant) =>
        Seats[SeatsOf(camp).First(seat => Seats[seat] is null)] = occupant;

    /// <summary>
    /// Works for an empty seat too: the occupant moves there and leaves their old seat empty.
    /// </summary>
    public void Exchange(int seat, int other) => (Seats[seat], Seats[other]) = (Seats[other], Seats[seat]);

    /// <summary>
    /// Mastership passes to the human in the lowest seat. When no human is left, Master stays as it
    /// was.
    /// </summary>
    public void Remove(Presence player)
    {
        (Seats[SeatOf(player)], player.Room) = (null, null);
        // A swap that outlived one of its players would leave AgreeToSwap with a seat index of -1.
        Swaps.RemoveAll(swap => swap.Involves(player));
        if (Master == player && Players.FirstOrDefault() is { } heir)
            Master = heir;
    }
}

public sealed class PracticeRooms(GameServer server)
{
    public const int SwapSeconds = 10;

    // The clients withdraw a swap themselves when its time is up.
    private const int SwapGraceSeconds = 3;
    /// <summary>
    /// What the client gets for a robot's seat, in place of a member's description or null.
    /// </summary>
    private const int RobotMark = 1;

    /// <summary>
    /// Raised before use, so the first room is 1 and 0 can mean "no room" in StatePoll.
    /// </summary>
    private int lastId;

    private Lobby Lobby => server.Get<Lobby>();

    [Endpoint("user/createTrainRoom")]
    public void Create(Call call)
    {
        var player = Lobby.Of(call);
        Refusals.BadRequest.ThrowUnless(
            call.Int("n") == PracticeRoom.Size && call.Int("map") == MatchKind.Practice.Map
        );
        // The checks come before the withdrawal, so a refused call leaves the player where they
        // were. Someone in a team that is not searching passes.
        Lobby.NotNow.ThrowUnless(player.IsAtLeisure);
        Lobby.Withdraw(player);
        new PracticeRoom(++lastId, player).Add(player);
    }

    [Endpoint("user/exitTrainRoom")]
    public void Exit(Call call) => Lobby.Withdraw(InRoom(call).Player);

    [Endpoint("user/trainReady")]
    public void SetReady(Call call) => InRoom(call).Player.IsReady = call.Int("n") == 1;

    [Endpoint("user/trainAddAi")]
    public void AddRobot(Call call)
    {
        var (room, camp) = (AsMaster(call), (Camp)call.Int("n", (int)Camp.Blue, (int)Camp.Red));
        // Fill throws on a full camp, so that case is refused here first.
        Lobby.NotNow.ThrowIf(room.CountOf(camp) == PracticeRoom.CampSize);
        room.Fill(camp, Occupant.Robot);
    }

    [Endpoint("user/kickSeat")]
    public void Kick(Call call)
    {
        var (room, seat) = (AsMaster(call), SeatIn(call));
        // Null for a robot and for an empty seat alike; both end up as an empty seat below.
        var player = room.Seats[seat]?.Player;
        Lobby.NotNow.ThrowIf(player == room.Master);
        if (player is null)
            room.Seats[seat] = null;
        else
            Lobby.Kick(player, by: room.Master);
    }

    /// <summary>Only a human is asked; an empty seat or a robot's is taken at once.</summary>
    [Endpoint("user/swapSeatRequest")]
    public void AskToSwap(Call call)
    {
        var ((player, room), seat) = (InRoom(call), SeatIn(call));
        var other = room.Seats[seat]?.Player;
        // Refuses the player's own seat and anybody already in a swap, so a player is in one
        // pending swap at most. Without another human, "other ?? player" just tests the asker
        // again.
        Lobby.NotNow.ThrowIf(
            other == player || room.Swaps.Exists(swap => swap.Involves(player) || swap.Involves(other ?? player))
        );
        if (other is null)
            room.Exchange(room.SeatOf(player), seat);
        else
            room.Swaps.Add(new Swap(player, other, server.Clock.Now.AddSeconds(SwapSeconds)));
    }

    [Endpoint("user/swapSeatAgree")]
    public void AgreeToSwap(Call call)
    {
        var (player, room) = InRoom(call);
        // Only the one who was asked can agree. The asker finds no swap here, and one that
        // Describe has dropped is gone as well.
        var swap = room.Swaps.Find(swap => swap.Asked == player) ?? throw Lobby.NotNow;
        room.Swaps.Remove(swap);
        room.Exchange(room.SeatOf(swap.Asker), room.SeatOf(player));
    }

    /// <summary>
    /// Serves both sides: the asked player declines with it and the asker takes the request back.
    /// </summary>
    [Endpoint("user/swapSeatDeny")]
    public void DropSwap(Call call)
    {
        var (player, room) = InRoom(call);
        Lobby.NotNow.ThrowIf(room.Swaps.RemoveAll(swap => swap.Involves(player)) == 0);
    }

    [Endpoint("user/trainStart")]
    public Reply Start(Call call)
    {
        var room = AsMaster(call);
        // Robots count as occupants, so one human against one robot is enough to start.
        Lobby.NotNow.ThrowIf(room.CountOf(Camp.Blue) == 0 || room.CountOf(Camp.Red) == 0);
        // The master shows readiness by starting, and robots are not among Players.
        if (room.Players.Any(player => player != room.Master && !player.IsReady))
        {
            // Describe sends this count as "n", so the other players' polls show that the master
            // tried.
            room.Reminders++;
            return Reply.Of(Lobby.NotAllReady);
        }
        // The copy keeps the empty seats as nulls, because a place's index decides its camp in
        // Seating.
        server.Get<Drafts>().Begin(MatchKind.Practice, [.. room.Seats]);
        return Reply.Success(null);
    }

    public object Describe(PracticeRoom room)
    {
        // The seconds are rounded up, so 3.5 seconds past the deadline still counts as -3 and the
        // swap stays. It goes at -4, which is 14 seconds after the asking.
        room.Swaps.RemoveAll(swap => SecondsLeft(swap) < -SwapGraceSeconds);
        return new
        {
            id = room.Id,
            seats = Array.ConvertAll(room.Seats, Describe),
            mode = PracticeRoom.Size,
            master = room.Master.Nid,
            startTime = 0,
            swaping = room.Swaps.ConvertAll(swap => new
            {
                user1 = Describe(swap.Asker),
                user2 = Describe(swap.Asked),
                t = SecondsLeft(swap),
            }),
            n = room.Reminders,
        };
    }

    public (Presence Player, PracticeRoom Room) InRoom(Call call) =>
        Lobby.Of(call) is { Room: { } room } player ? (player, room) : throw Lobby.NotNow;

    private static int SeatIn(Call call) => call.Int("n", 0, PracticeRoom.Size - 1);

    /// <summary>
    /// The tuple pattern matches whatever InRoom returns and only names its parts; the test is the
    /// comparison with the master.
    /// </summary>
    private PracticeRoom AsMaster(Call call) =>
        InRoom(call) is var (player, room) && room.Master == player ? room : throw Lobby.NotNow;

    /// <summary>
    /// Rounded up, so 9.2 seconds left reads as 10, and 0 appears only once the deadline has come.
    /// Later values are negative.
    /// </summary>
    private int SecondsLeft(Swap swap) => (int)Math.Ceiling((swap.Deadline - server.Clock.Now).TotalSeconds);

    private object Describe(Presence side) => new { uid = side.Nid, name = server.Accounts.RequirePeek(side.Nid).Name };

    private object? Describe(Occupant? seat) =>
        seat switch
        {
            null => null,
            { Player: { } player } => Lobby.Member(player.Nid),
            _ => RobotMark,
        };
}
