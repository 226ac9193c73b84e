using Korvane.App;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>
/// Plays the whole game at random against a server that fails now and then. After each stint it must find its way
/// out, and at the end the accounts must be whole. The seed also decides who plays, in which language and store.
/// </summary>
public sealed partial class Monkey : IDisposable
{
    private const double FailureRate = 1 / 20.0;
    private const int ShortestStint = 40;
    private const int LongestStint = 400;
    private const float LongestSearchSeconds = 120;
    private const int DiaryLines = 40;
    private const string Name = "Tester";
    private const int NewcomerWeek = 7;
    private const int MostAnswers = 5;
    private const string LockInButton = "Confirm";
    private const double ClaimedOdds = 0.95;

    private static readonly DateTimeOffset firstDay = new(2026, 1, 5, 20, 0, 0, TimeSpan.Zero);

    private readonly Random dice;
    private readonly TestGame game;
    private readonly FlakyServer flakiness;
    private readonly Mate mate;
    private readonly AccountWatch accounts;
    private readonly MonkeyTally tally;
    private readonly Queue<string> diary = [];
    private readonly string uid;
    private readonly int daysIn;

    private Monkey(int seed, MonkeyTally tally)
    {
        (dice, this.tally) = (new Random(seed), tally);
        var options = new GameOptions
        {
            FirstScene = SceneType.MainScene,
            Language = Any(Languages.EN, Languages.CN),
            Channel = ChannelOf(seed),
            IsDebug = OneIn(6),
        };
        var kind = OneIn(2) ? Any(Enum.GetValues<NormalMatch>()) : NormalMatch.FiveVsFive;
        var clock = new ServerClock { Now = firstDay.AddDays(seed % 365) };
        game = TestGame.Start(
            options,
            server => server with { Seed = seed, NormalMatch = kind, IsDebug = options.IsDebug, Clock = clock }
        );
        game.Server.Flakiness = flakiness = new FlakyServer(seed) { Failing = NoteMishap, GarbleRate = GarbleRate };
        // Half the players joined days ago, so that their first week has tasks of every day.
        var today = clock.Now;
        daysIn = OneIn(2) ? dice.Next(NewcomerWeek, NewcomerTasks.LastDay) : 0;
        clock.Now = today.AddDays(-daysIn);
        uid = game.AddAccount(Name, Enrich).Uid;
        clock.Now = today;
        mate = new Mate(game, game.AddAccount("Mate", Enrich).Nid, dice, Note);
        accounts = new AccountWatch(game.Server);
        Note($"{options.Channel}, {options.Language}, {kind}, debug {options.IsDebug}");
        SetUpDevice();
    }

    /// <summary>Whoever wants to follow the run gets each line of the diary.</summary>
    public static Action<string>? Trace { get; set; }

    /// <summary>The share of replies that the server damages, besides those that fail.</summary>
    public static double GarbleRate { get; set; }

    /// <exception cref="HarnessException">What went wrong, and the moves that led to it.</exception>
    public static void Play(int seed, int moves, MonkeyTally tally)
    {
        using var monkey = new Monkey(seed, tally);
        try
        {
            monkey.Play(moves);
        }
        catch (HarnessException fault)
        {
            throw new HarnessException($"Seed {seed}: {fault.Message}\nAfter:\n{string.Join('\n', monkey.diary)}");
        }
    }

    public void Dispose() => game.Dispose();

    // Mostly the desktop's own; every third seed takes the next store.
    private static ChannelType ChannelOf(int seed)
    {
        var stores = Enum.GetValues<ChannelType>();
        return seed % 3 == 2 ? stores[seed / 3 % stores.Length] : ChannelType.GooglePlay;
    }

    // Far enough for every mode, and able to pay.
    private void Enrich(Account account)
    {
        account.Rank = account.BestRank = account.SeasonBestRank = Ranks.Step * dice.Next(2, 22);
        account.Exp = dice.Next(5000);
        foreach (var kind in account.Balances.Keys.ToList())
            account.Balances[kind] *= dice.Next(1, 50);
        // Paid before, so that steps of the pay activity are due, some with a skin to choose.
        account.Activities.Pay.Sum = dice.Next(PayRewards.Steps[^1].Pay);
        DoNewcomerTasks(account);
    }

    // The tasks of the days gone by are done and nearly all claimed, so that play can lift the ladder to its top step.
    private void DoNewcomerTasks(Account account)
    {
        foreach (var row in game.Server.Real.Tables.TaskSeven.Where(row => !row.IsStep && row.Day <= daysIn))
            account.Activities.Newcomer[row.Id] = new NewcomerTask
            {
                N = row.Condition,
                Done = dice.NextDouble() < ClaimedOdds,
            };
    }

    private void Play(int moves)
    {
        while (moves > 0)
        {
            var stint = Math.Min(moves, dice.Next(ShortestStint, LongestStint));
            moves -= stint;
            flakiness.FailureRate = FailureRate;
            for (var i = 0; i < stint; i++)
                Move();
            flakiness.FailureRate = 0;
            FindTheWayOut();
            accounts.Check();
        }
        PlayOneMore();
        StartAfresh();
        tally.Requests += flakiness.Requests;
    }

    // A lock that some failure has left set shows only when the player next needs it.
    private void PlayOneMore()
    {
        // Elsewhere the rules for minors may forbid it.
        if (!ChannelConfig.IsAbroad || !IsSettledAtHome())
            return;
        Note("-- one more match");
        if (game.Click("BattleBtnIcon").WaitForPoll().WaitForPoll().CanClick("NormalBtn"))
            game.Click("NormalBtn");
        else
            game.Click("teamViewBtn").ClickWhenReady("StartSearch");
        game.WaitFor<SelectRoleView>(LongestSearchSeconds).WaitForSelection();
        LockIn();
        game.WaitForBattle();
    }

    // A question that comes meanwhile, such as an order that has not arrived yet, is answered as a player would.
    private void LockIn()
    {
        for (var answers = 0; answers < MostAnswers; answers++)
        {
            game.WaitUntil(() => game.CanClick(LockInButton) || Scene.FindBehaviour<MessageBox>() is not null);
            if (Scene.FindBehaviour<MessageBox>() is not { } box)
                break;
            Do($"answer \"{box.msg.Value}\"", () => game.Click(box.buttonOK.Node).Tick());
        }
        game.LockIn();
    }

    private void StartAfresh()
    {
        Restart();
        game.LogIn(uid);
        accounts.Check();
        accounts.CompareWithClient();
    }

    private void Restart()
    {
        Note("restart");
        game.Restart();
        SetUpDevice();
    }

    private void SetUpDevice()
    {
        if (ChannelConfig.channelType is ChannelType.IOS or ChannelType.AbroadIOS)
            Device.Platform = Platform.IPhone;
        Clock.UtcNow = game.Server.Real.Clock.Now.UtcDateTime;
        game.Tick(3);
    }

    private void NoteMishap(string path, Mishap mishap)
    {
        tally.Mishaps++;
        Note($"  {path}: {mishap}");
    }

    private void Note(string line)
    {
        line = $"{Clock.RealTime, 8:F2} {line}";
        Trace?.Invoke(line);
        diary.Enqueue(line);
        if (diary.Count > DiaryLines)
            diary.Dequeue();
    }

    private T Any<T>(params IReadOnlyList<T> choices) => choices[dice.Next(choices.Count)];

    private bool OneIn(int odds) => dice.Next(odds) == 0;
}
