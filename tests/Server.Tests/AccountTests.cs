/*
 * Tests accounts through the server's own request paths: credentials, sessions, waits after failed
 * logins, registration limits, password hashing, rewards and rollback. Tests send requests through
 * a ServerRig and check the answer's code, and reach into the server through Exclusive, Edit or
 * Get for state that no answer shows. Those that need other limits or hashing costs build a second
 * rig from changed options. Waits and rotations move by advancing the server's clock, while the
 * tests of holds and hashing measure real time, so their sizes and bounds matter.
 */
using System.Diagnostics;
using System.Net;
using System.Text;

namespace Korvane.Server.Tests;

public sealed class AccountTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so theory rows share no accounts, sessions or
    /// counts of failed tries.
    /// </summary>
    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A known name with a wrong password gives 104 and an unknown name 105; the quoted SQL is just
    /// another unknown name. The row for user/all sends the right name and password and still gets
    /// 110, because that path wants a session, not credentials.
    /// </summary>
    [Theory]
    [InlineData("service/login", "Ann", "wrong", 104)]
    [InlineData("service/login", "Nobody", ServerRig.Password, 105)]
    [InlineData("service/login", "' OR '1'='1", ServerRig.Password, 105)]
    [InlineData("service/register", "Ann", "another", Refusal.General)]
    [InlineData("service/register", "guest100002", "x", Refusal.General)]
    [InlineData("service/register", "HW:1", "x", Refusal.General)]
    [InlineData("service/register", "Bob", "", Refusal.General)]
    [InlineData("service/autoRegister", "", "", Refusal.General)]
    [InlineData("user/all", "Ann", ServerRig.Password, 110)]
    public void Bad_credentials_are_refused(string path, string uid, string pwd, int code)
    {
        // Ann has to exist first: without her the wrong password would give 105 instead of 104,
        // and registering her name would succeed.
        rig.Join("Ann");
        Assert.Equal(
            code,
            rig.Post(path, ("uid", uid), ("pwd", pwd), ("id", "abcdef"), ("rawdata", "AAAAAAAAAAA=")).Code
        );
    }

    [Fact]
    public void A_session_outlives_a_restart_but_not_the_next_login()
    {
        var player = rig.Join();
        rig.Restart();
        // The token from before the restart still works, so the session was read back from
        // storage, and the next line shows that its address was too.
        Assert.Equal(player.Nid, player.All.Int("sn"));
        Assert.Equal(IPAddress.Loopback, rig.Server.Exclusive(() => rig.Server.Sessions.AddressOf(player.Nid)));

        // The new login replaces the token that the player object still holds, so its next request
        // is answered with 110.
        rig.Post("service/login", ("uid", "Ann"), ("pwd", ServerRig.Password)).Ok();
        Assert.Equal(110, player.Post("user/hello").Code);
    }

    [Fact]
    public void Passwords_are_salted_and_no_secret_is_stored_or_logged()
    {
        var (ann, bob) = (rig.Join("Ann"), rig.Join("Bob"));
        string? HashOf(TestPlayer player) =>
            rig.Server.Exclusive(() => rig.Server.Accounts.Require(player.Nid).PasswordHash);
        // Both players joined with the same password, so equal hashes would mean that no salt went
        // into them.
        Assert.NotEqual(HashOf(ann), HashOf(bob));

        rig.Restart();
        // Latin1 turns each byte into one character, so binary store files can be searched as text
        // without losing anything to failed decoding.
        var kept = string.Concat(
            Directory
                .GetFiles(rig.Server.Folder)
                .Select(file => File.ReadAllText(file, Encoding.Latin1))
                .Concat(rig.Log)
        );
        // Finding Bob's name proves that the search sees real account data. Without this, the
        // checks for absent secrets would also pass on empty text.
        Assert.Contains("Bob", kept);
        Assert.All([ServerRig.Password, ann.Token, bob.Token], secret => Assert.DoesNotContain(secret, kept));
    }

    [Fact]
    public void A_new_account_has_two_heroes_a_monster_of_each_role_and_a_rotation_that_turns()
    {
        var player = rig.Join();
        var data = player.All;
        var owned = rig.Server.Tables.Units.Where(row => data["monsters"]?[$"{row.Id}"]?.Int("unlock") == 1).ToList();

        Assert.Equal(2, owned.Count(row => row.IsHero));
        // Sorted and compared whole, so a role that is missing or given twice fails, as does a
        // monster of some other type.
        Assert.Equal([1, 2, 3, 4, 5, 6], owned.Where(row => !row.IsHero).Select(row => row.UnitType).Order());
        Assert.Equal([10000, 29], data.Ints("fight"));
        Assert.Equal([0, 0], data.Ints("guide"));
        // Units the player owns are kept out of the free ones.
        Assert.Empty(data.Ints("freeMonsters").Intersect(owned.Select(row => row.Id)));

        rig.Server.Clock.Advance(TimeSpan.FromDays(7));
        // The earlier answer is the snapshot to compare with: a week later the two rotations share
        // no unit.
        Assert.Empty(player.All.Ints("freeMonsters").Intersect(data.Ints("freeMonsters")));
        // The count is of days with a login, not of days gone by: seven days passed, yet it only
        // goes from 1 to 2.
        Assert.Equal(2, player.All.Int("stats.loginDay"));

        // However many weeks turn, no hero is free.
        var heroes = rig.Server.Tables.Units.Where(row => row.IsHero).Select(row => row.Id).ToList();
        // The clock moves in the loop's step, after each check, so the first pass looks at the
        // week already reached above.
        for (var week = 0; week < heroes.Count; week++, rig.Server.Clock.Advance(TimeSpan.FromDays(7)))
            Assert.Empty(player.All.Ints("freeMonsters").Intersect(heroes));
    }

    [Fact]
    public void Failed_logins_wait_longer_and_longer_by_account_and_by_address_but_the_rightful_player_gets_in()
    {
        rig.Join("Ann");
        rig.Post("service/register", ("uid", "Bob"), ("pwd", ServerRig.Password)).Ok();
        int LogIn(int from, string uid, string pwd = "guess") =>
            rig.PostFrom($"127.0.0.{from}", "service/login", ("uid", uid), ("pwd", pwd)).Code;

        // One guess at Ann's password from each of six addresses: the sixth must wait, and its try is not checked.
        Assert.Equal([104, 104, 104, 104, 104, 106], Enumerable.Range(2, 6).Select(from => LogIn(from, "Ann")));
        // The right password is refused too: while the account waits, a new address is turned away
        // whatever it sends.
        Assert.Equal(106, LogIn(8, "Ann", ServerRig.Password));
        Assert.Equal(0, LogIn(1, "Ann", ServerRig.Password));

        // One address guessing at several accounts; the waits double.
        Assert.Equal([105, 105, 105, 105, 104], new[] { "x1", "x2", "x3", "x4", "Bob" }.Select(uid => LogIn(9, uid)));
        (int Seconds, string Pwd, int Code)[] tries =
        [
            (0, ServerRig.Password, 106),
            (1, "guess", 104),
            (1, ServerRig.Password, 106),
            (1, "guess", 104),
            (3, ServerRig.Password, 106),
            (1, ServerRig.Password, 0),
        ];
        // The five failures above start a wait of 1 second. A guess after it is checked and fails,
        // which makes the wait 2 seconds, and the next failure makes it 4: refused after 3
        // seconds, let in after 1 more. The tries answered with 106 do not lengthen the wait, or
        // the later rows would come too early.
        foreach (var (seconds, pwd, code) in tries)
        {
            // The clock moves before the try, so a row's seconds are the gap since the row before
            // it.
            rig.Server.Clock.Advance(TimeSpan.FromSeconds(seconds));
            // The seconds are on both sides only so that a failure message tells which row it was.
            Assert.Equal((seconds, code), (seconds, LogIn(9, "Bob", pwd)));
        }

        // Once in, an address keeps a count of its own for the account.
        Assert.Equal(104, LogIn(9, "Bob"));
        // The clock has not moved since the wrong guess. Were the seven earlier failures still
        // counted, this would be 106.
        Assert.Equal(0, LogIn(9, "Bob", ServerRig.Password));
    }

    // A household or a LAN party behind one router logs in at once; a guesser's tries sent at once gain nothing.
    [Fact]
    public async Task Logins_sent_at_once_from_one_address_pass_with_the_right_passwords_and_gain_a_guesser_nothing()
    {
        // Costly hashes on two threads keep many logins unfinished at the same time, which is the
        // state under test.
        using var slow = new ServerRig(options =>
            options with
            {
                PasswordRounds = 50_000,
                Limits = options.Limits with { HashingThreads = 2 },
            }
        );
        var names = Enumerable.Range(0, 32).Select(i => $"p{i}").ToList();
        foreach (var name in names)
            slow.Post("service/register", ("uid", name), ("pwd", ServerRig.Password)).Ok();
        Task<int[]> LogIns(string from, IEnumerable<string> uids, string pwd) =>
            Task.WhenAll(
                uids.Select(uid =>
                    Task.Run(() => slow.PostFrom(from, "service/login", ("uid", uid), ("pwd", pwd)).Code)
                )
            );

        // Thirty-two logins are far more than the five failures an address may have, so tries
        // still being hashed must not end up refusing those with the right password.
        Assert.All(await LogIns("127.0.0.5", names, ServerRig.Password), code => Assert.Equal(0, code));
        var guesses = await LogIns("127.0.0.6", Enumerable.Repeat("p0", 16), "guess");
        // Of sixteen guesses only five are checked, as if they had come one by one. If failures
        // counted only once their hashes were done, more guesses would slip through meanwhile.
        Assert.Equal((5, 11), (guesses.Count(code => code == 104), guesses.Count(code => code == 106)));
    }

    [Fact]
    public void An_address_makes_a_burst_of_accounts_and_then_one_each_interval()
    {
        using var limited = new ServerRig(options =>
            options with
            {
                Limits = options.Limits with { RegistrationBurst = 3, RegistrationInterval = TimeSpan.FromMinutes(1) },
            }
        );
        int Register(int from, string uid) =>
            limited.PostFrom($"127.0.0.{from}", "service/register", ("uid", uid), ("pwd", "x")).Code;

        // The burst of three covers a, b and c; d is the fourth and is refused.
        Assert.Equal([0, 0, 0, 1], new[] { "a", "b", "c", "d" }.Select(uid => Register(2, uid)));
        // The same name passes from another address, so the refusal was for the address and did
        // not take the name.
        Assert.Equal(0, Register(3, "d"));
        // Just over one interval gives back one registration, not the whole burst: e passes and f
        // does not.
        limited.Server.Clock.Advance(TimeSpan.FromSeconds(61));
        Assert.Equal([0, 1], new[] { "e", "f" }.Select(uid => Register(2, uid)));
    }

    // The stores' logins once made an account for any new id, twenty thousand in half a minute.
    [Fact]
    public void Accounts_made_by_store_logins_count_against_the_address_as_registrations_do()
    {
        using var limited = new ServerRig(options =>
            options with
            {
                Limits = options.Limits with { RegistrationBurst = 5, RegistrationInterval = TimeSpan.FromMinutes(1) },
            }
        );
        const string key = "a-store-key-of-sixteen";
        // Stores differ in path and field names, and two of them join the id or key with a dot.
        // Vivo is the default arm, so a mistyped store name would silently test Vivo.
        int LogIn(string store, string id, string from = "127.0.0.2") =>
            (
                store switch
                {
                    "QQ" => limited.PostFrom(from, "service/qqLogin", ("openid", id), ("openkey", key)),
                    "HW" => limited.PostFrom(from, "service/huaweiLogin", ("playerId", id), ("playerSSign", key)),
                    "XM" => limited.PostFrom(from, "service/xiaomiLogin", ("id", id), ("session", $"{key}.1")),
                    "OPPO" => limited.PostFrom(from, "service/oppoLogin", ("id", id), ("authtoken", key)),
                    _ => limited.PostFrom(from, "service/vivoLogin", ("authtoken", $"{id}.{key}")),
                }
            ).Code;

        var register = limited.PostFrom("127.0.0.2", "service/register", ("uid", "ann"), ("pwd", "x")).Code;
        var stores = new[] { "QQ", "HW", "XM", "OPPO", "Vivo" };
        // The plain registration uses one of the five and the first four stores use the rest, so
        // Vivo is the sixth and is refused. The same id at different stores makes separate
        // accounts, or the count would not run out.
        Assert.Equal([0, 0, 0, 0, 0, 1], [register, .. stores.Select(store => LogIn(store, "a1"))]);
        // An account that exists logs in even with nothing left of the allowance; only a new id is
        // refused, and another address can still make it.
        Assert.Equal([0, 1, 0], [LogIn("QQ", "a1"), LogIn("QQ", "b2"), LogIn("QQ", "b2", from: "127.0.0.3")]);
        limited.Server.Clock.Advance(TimeSpan.FromSeconds(61));
        // The minute gives back one account. Vivo's a1 was refused before, so it is made only now
        // and uses that up.
        Assert.Equal([0, 1], [LogIn("Vivo", "a1"), LogIn("Vivo", "c3")]);
    }

    // A flood that is refused waits as its tries must, and everyone else goes on.
    [Fact]
    public async Task Tries_refused_for_waiting_are_answered_after_the_hold_and_hold_nobody_else()
    {
        var hold = TimeSpan.FromMilliseconds(400);
        // The hold is long enough to tell a held answer from a prompt one, and the burst of one
        // makes the second registration from an address a refusal.
        using var held = new ServerRig(options =>
            options with
            {
                Limits = options.Limits with { RefusalHold = hold, RegistrationBurst = 1 },
            }
        );
        var ann = held.Join("Ann");
        // Five failures make this address wait, so the flood below gets 106 at once in place of
        // having its passwords checked.
        for (var i = 0; i < 5; i++)
            Assert.Equal(104, held.PostFrom("127.0.0.2", "service/login", ("uid", "Ann"), ("pwd", "guess")).Code);
        // A thread of its own for each, as the rig's requests block: on a small machine the pool would grow slowly.
        Task<(int Code, TimeSpan Took)> Timed(Func<Answer> send) =>
            Task.Factory.StartNew(
                () =>
                {
                    // Started inside the task, so the time taken to start a thread is not counted.
                    var watch = Stopwatch.StartNew();
                    // Tuple parts are evaluated from left to right, so the request is over before
                    // the time is read.
                    return (send().Code, watch.Elapsed);
                },
                TaskCreationOptions.LongRunning
            );

        // ToList starts all ten requests here. Left lazy, they would start only after the poll
        // that should run beside them.
        var flood = Enumerable
            .Range(0, 8)
            .Select(_ => Timed(() => held.PostFrom("127.0.0.2", "service/login", ("uid", "Ann"), ("pwd", "guess"))))
            .Append(Timed(() => held.PostFrom("127.0.0.3", "service/register", ("uid", "Bob"), ("pwd", "x"))))
            .Append(Timed(() => held.PostFrom("127.0.0.3", "service/register", ("uid", "Cy"), ("pwd", "x"))))
            .ToList();
        var others = await Timed(() => ann.Post("service/uistate", ("id", ann.Nid)));
        var answers = await Task.WhenAll(flood);

        Assert.Equal(0, others.Code);
        // If held refusals kept a lock that other requests need, the poll would take about as long
        // as the hold.
        Assert.True(others.Took < hold, $"a poll took {others.Took}");
        Assert.All(answers[..8], answer => Assert.Equal(106, answer.Code));
        // Either of the two registrations may arrive first, so their codes are sorted before
        // comparing.
        Assert.Equal([0, 1], answers[8..].Select(answer => answer.Code).Order());
        // Timers keep time to a few milliseconds.
        Assert.All(answers.Where(answer => answer.Code != 0), answer => Assert.True(answer.Took >= hold * 0.95));
    }

    [Fact]
    public async Task Passwords_are_hashed_apart_from_other_requests_and_a_flood_beyond_the_queue_is_turned_away()
    {
        // One hash running and one queued leave no room for the rest of four registrations sent
        // together, and a million rounds keep the first running while the others arrive.
        using var slow = new ServerRig(options =>
            options with
            {
                PasswordRounds = 1_000_000,
                Limits = options.Limits with { HashingThreads = 1, HashingQueue = 1 },
            }
        );
        // Ann joins before the flood, or her own registration would have to compete for the queue.
        var ann = slow.Join("Ann");
        var registrations = Enumerable
            .Range(0, 4)
            .Select(i => Task.Run(() => slow.Post("service/register", ("uid", $"u{i}"), ("pwd", "x"))))
            .ToArray();
        // The one turned away answers first.
        SpinWait.SpinUntil(() => registrations.Any(task => task.IsCompleted), TimeSpan.FromSeconds(5));

        var poll = Stopwatch.StartNew();
        ann.Post("service/uistate", ("id", ann.Nid)).Ok();
        Assert.InRange(poll.ElapsedMilliseconds, 0, 300);
        // Shows that hashing was still going on when the poll was answered; otherwise its quick
        // answer would prove nothing.
        Assert.False(registrations.All(task => task.IsCompleted));
        var answers = await Task.WhenAll(registrations);
        // How many get through depends on timing, so the test asks only for at least one of each
        // outcome.
        Assert.Contains(answers, answer => answer.Code == 0);
        Assert.Contains(answers, answer => answer.Data.ToString() == PasswordHashing.Busy.Text);
    }

    [Fact]
    public async Task Password_hashes_yield_the_processor_to_requests()
    {
        // Lowness runs once on a hashing thread and once on the test's own thread, which stands
        // for a request. A larger number means a lower priority.
        var hashing = await rig.Server.Get<PasswordHashing>().Run(Lowness);
        Assert.True(hashing > Lowness(), $"a hash runs at {hashing}, a request at {Lowness()}");
    }

    [Fact]
    public void Only_a_debug_server_lets_the_rotation_be_edited()
    {
        using var debug = new ServerRig(options => options with { IsDebug = true });
        var developer = debug.Join();

        Assert.NotEqual(0, rig.Join().Post("user/modifyFreeMonster", ("id", 29)).Code);
        // The request is a toggle: the first call adds 29 to the rotation and the same call below
        // takes it out again.
        Assert.Contains(29, developer.Post("user/modifyFreeMonster", ("id", 29)).Ok().Ints("monsters"));
        Assert.Contains(29, developer.All.Ints("freeMonsters"));
        Assert.DoesNotContain(29, developer.Post("user/modifyFreeMonster", ("id", 29)).Ok().Ints("monsters"));
        // Even a debug server refuses 10001, which is a hero, in keeping with a rotation that has
        // no free heroes.
        Assert.NotEqual(0, developer.Post("user/modifyFreeMonster", ("id", 10001)).Code);
    }

    [Fact]
    public void Rewards_reach_the_player_and_duplicates_become_pieces()
    {
        var player = rig.Join();
        // The monster and the skin are each listed twice on purpose: the first is granted and the
        // second turns into pieces. The monster comes before the skin, which is shown under it.
        Reward[] rewards =
        [
            new(Reward.Hearts, 3),
            new(Reward.DoubledChips, 40),
            new(Reward.Vitality, 5),
            new(Reward.AvatarFrame, 1, 9),
            new(Reward.Monster, 1, 25),
            new(Reward.Monster, 1, 25),
            new(Reward.Skin, 1, 1008),
            new(Reward.Skin, 1, 1008),
        ];
        // A new account may start with chips, so the grant is checked as a difference, while
        // hearts and vitality are compared with the bare amounts.
        var chips = player.All.Int("chip");
        player.Edit(account => rig.Server.Get<Economy>().Grant(account, rewards));
        var data = player.All;

        Assert.Equal((3, chips + 40, 5), (data.Int("items.heart"), data.Int("chip"), data.Int("zl.sp")));
        Assert.Equal((1, 1), (data.Int("avatarBoxs.9"), data.Int("monsters.25.unlock")));
        Assert.Equal([1008], data.Ints("monsters.25.skins"));
        Assert.All(
            ["items.monsterP", "items.skinP"],
            path => Assert.Equal(Economy.PiecesForADuplicate, data.Int(path))
        );
    }

    [Fact]
    public void A_refusal_undoes_everything_before_it_and_only_that()
    {
        var (player, economy) = (rig.Join(), rig.Server.Get<Economy>());
        var before = player.All.ToJsonString();
        var bystander = rig.Join("Bea");
        Account Loaded(int nid) => rig.Server.Exclusive(() => rig.Server.Accounts.Require(nid));
        // Keeps the loaded object itself, since the later check is for the same instance and not
        // for equal data.
        var kept = Loaded(bystander.Nid);

        Assert.Throws<RefusedException>(() =>
            player.Edit(account =>
            {
                // Changes come first and the refusal last: a claimed receipt, a granted monster, a
                // lookup by name while those are pending, and then spending one more gold than the
                // account has, which throws.
                rig.Server.Store.TryClaim("receipt", "r1");
                economy.Grant(account, new Reward(Reward.Monster, 1, 25));
                rig.Server.Accounts.FindByName("Ann");
                economy.Spend(account, Reward.Gold, account.Balance(Reward.Gold) + 1);
            })
        );

        Assert.Equal(before, player.All.ToJsonString());
        // Others' accounts are not read anew: a flood of refusals would make every poll do so.
        Assert.Same(kept, Loaded(bystander.Nid));
        // The same receipt can be claimed again only if the first claim was undone with the rest.
        Assert.True(rig.Server.Exclusive(() => rig.Server.Store.TryClaim("receipt", "r1")));
        // As a float, 0.6 is slightly more than 0.6, so the product is just over 60 and the
        // expected price is 61.
        Assert.Equal(61, Economy.Discounted(100, 0.6f));
    }

    // Niceness on Linux, where the runtime's thread priorities change nothing.
    private static int Lowness() =>
        OperatingSystem.IsLinux()
            ? int.Parse(File.ReadAllText("/proc/thread-self/stat").Split(')')[^1].Split(' ')[17])
            : ThreadPriority.Normal - Thread.CurrentThread.Priority;
}
