using System.Net;
using System.Text;

namespace Korvane.Server.Tests;

public sealed class AccountTests : IDisposable
{
    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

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
        Assert.Equal(player.Nid, player.All.Int("sn"));
        Assert.Equal(IPAddress.Loopback, rig.Server.Exclusive(() => rig.Server.Sessions.AddressOf(player.Nid)));

        rig.Post("service/login", ("uid", "Ann"), ("pwd", ServerRig.Password)).Ok();
        Assert.Equal(110, player.Post("user/hello").Code);
    }

    [Fact]
    public void Passwords_are_salted_and_no_secret_is_stored_or_logged()
    {
        var (ann, bob) = (rig.Join("Ann"), rig.Join("Bob"));
        string? HashOf(TestPlayer player) =>
            rig.Server.Exclusive(() => rig.Server.Accounts.Require(player.Nid).PasswordHash);
        Assert.NotEqual(HashOf(ann), HashOf(bob));

        rig.Restart();
        var kept = string.Concat(
            Directory
                .GetFiles(rig.Server.Folder)
                .Select(file => File.ReadAllText(file, Encoding.Latin1))
                .Concat(rig.Log)
        );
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
        Assert.Equal([1, 2, 3, 4, 5, 6], owned.Where(row => !row.IsHero).Select(row => row.UnitType).Order());
        Assert.Equal([10000, 29], data.Ints("fight"));
        Assert.Equal([0, 0], data.Ints("guide"));
        Assert.Empty(data.Ints("freeMonsters").Intersect(owned.Select(row => row.Id)));

        rig.Server.Clock.Advance(TimeSpan.FromDays(7));
        Assert.Empty(player.All.Ints("freeMonsters").Intersect(data.Ints("freeMonsters")));
        Assert.Equal(2, player.All.Int("stats.loginDay"));
    }

    [Fact]
    public void Only_a_debug_server_lets_the_rotation_be_edited()
    {
        using var debug = new ServerRig(options => options with { IsDebug = true });
        var developer = debug.Join();

        Assert.NotEqual(0, rig.Join().Post("user/modifyFreeMonster", ("id", 29)).Code);
        Assert.Contains(29, developer.Post("user/modifyFreeMonster", ("id", 29)).Ok().Ints("monsters"));
        Assert.Contains(29, developer.All.Ints("freeMonsters"));
        Assert.DoesNotContain(29, developer.Post("user/modifyFreeMonster", ("id", 29)).Ok().Ints("monsters"));
    }

    [Fact]
    public void Rewards_reach_the_player_and_duplicates_become_pieces()
    {
        var player = rig.Join();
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
    public void A_refusal_undoes_everything_before_it()
    {
        var (player, economy) = (rig.Join(), rig.Server.Get<Economy>());
        var before = player.All.ToJsonString();

        Assert.Throws<RefusedException>(() =>
            player.Edit(account =>
            {
                rig.Server.Store.TryClaim("receipt", "r1");
                economy.Grant(account, new Reward(Reward.Monster, 1, 25));
                rig.Server.Accounts.FindByName("Ann");
                economy.Spend(account, Reward.Gold, account.Balance(Reward.Gold) + 1);
            })
        );

        Assert.Equal(before, player.All.ToJsonString());
        Assert.True(rig.Server.Exclusive(() => rig.Server.Store.TryClaim("receipt", "r1")));
        Assert.Equal(61, Economy.Discounted(100, 0.6f));
    }
}
