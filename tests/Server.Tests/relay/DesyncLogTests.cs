namespace Korvane.Server.Tests;

public sealed class DesyncLogTests
{
    private const string Page = "[1200]\nverify:53417";

    // A player makes match after match with robots from the lobby, and sends pages for each.
    [Fact]
    public void An_account_keeps_a_few_pages_sends_a_few_a_day_and_none_for_a_match_that_is_long_over()
    {
        using var rig = new ServerRig(options =>
            options with
            {
                Limits = options.Limits with { MostDesyncPagesPerAccount = 4, MostDesyncPagesADay = 6 },
            }
        );
        var ann = rig.Join("Ann");
        var folder = rig.Server.Get<DesyncLogs>().Folder;
        int[] Send(int game, params int[] pages) =>
            [.. pages.Select(page => DesyncLogTests.Send(ann, game, page, Page))];
        int Kept() => Directory.GetFiles(folder, $"*_{ann.Nid}_*.txt").Length;

        var first = LobbyMatch(rig, ann);
        Assert.Equal([0, 0, 0], Send(first, 0, 1, 2));
        var second = LobbyMatch(rig, ann);
        Assert.Equal([0, 0, 0], Send(second, 0, 1, 2));
        Assert.Equal((4, 3), (Kept(), Directory.GetFiles(folder, $"{second}_*").Length));
        var third = LobbyMatch(rig, ann);
        Assert.Equal([1], Send(third, 0));

        rig.Server.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal([1, 1, 0, 0], [.. Send(first, 3, 3), .. Send(third, 0, 1)]);
        Assert.Equal(4, Kept());

        // A match that the server has let go takes pages for a while after.
        ann.Post("user/resetUserStatus").Ok();
        Assert.Equal([0], Send(third, 2));
        rig.Server.Clock.Advance(TimeSpan.FromMinutes(11));
        Assert.Equal([1, 1], Send(third, 3, 4));
        Assert.Equal((4, 3), (Kept(), Directory.GetFiles(folder, $"{third}_*").Length));
        var told = rig.Log.Where(line =>
            line.StartsWith($"Refused desync pages of {ann.Nid}", StringComparison.Ordinal)
        );
        Assert.Equal(2, told.Count());
    }

    [Fact]
    public void The_folder_keeps_within_its_bound_with_the_oldest_pages_going_first_and_never_fills_the_disk()
    {
        var page = new string('x', 1000);
        using var rig = new ServerRig(options =>
            options with
            {
                Limits = options.Limits with { MostDesyncBytes = 3500 },
            }
        );
        var (ann, bob) = (rig.Join("Ann"), rig.Join("Bob"));
        int Save(TestPlayer player, int game, int number)
        {
            rig.Server.Clock.Advance(TimeSpan.FromSeconds(1));
            return Send(player, game, number, page);
        }
        var (annGame, bobGame) = (NewMatch(rig, ann), NewMatch(rig, bob));
        var folder = rig.Server.Get<DesyncLogs>().Folder;

        int[] saved = [Save(ann, annGame, 0), Save(ann, annGame, 1), Save(ann, annGame, 2), Save(bob, bobGame, 0)];
        Assert.Equal([0, 0, 0, 0, 0], [.. saved, Save(bob, bobGame, 1)]);
        Assert.Equal(
            [$"{annGame}_{ann.Nid}_2.txt", $"{bobGame}_{bob.Nid}_0.txt", $"{bobGame}_{bob.Nid}_1.txt"],
            Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal)
        );

        using var full = new ServerRig(options =>
            options with
            {
                Limits = options.Limits with { DesyncFreeSpace = long.MaxValue / 2 },
            }
        );
        var eve = full.Join("Eve");
        Assert.Equal(1, Send(eve, NewMatch(full, eve), 0, page));
        Assert.False(
            Directory.Exists(full.Server.Get<DesyncLogs>().Folder)
                && Directory.EnumerateFiles(full.Server.Get<DesyncLogs>().Folder).Any()
        );
    }

    // Small pages sent again large once filled the folder many times over its bound.
    [Fact]
    public void A_page_sent_again_counts_as_a_new_page_of_its_new_size()
    {
        using var rig = new ServerRig(options =>
            options with
            {
                Limits = options.Limits with { MostDesyncBytes = 2500, MostDesyncPagesADay = 6 },
            }
        );
        var ann = rig.Join("Ann");
        var game = NewMatch(rig, ann);
        var folder = rig.Server.Get<DesyncLogs>().Folder;
        long Held() => new DirectoryInfo(folder).EnumerateFiles().Sum(file => file.Length);

        Assert.Equal([0, 0, 0], [Send(ann, game, 0, "a"), Send(ann, game, 1, "b"), Send(ann, game, 2, "c")]);
        var large = new string('x', 1000);
        var rewrites = Enumerable.Range(0, 6).Select(i => Send(ann, game, i % 3, large)).ToList();

        Assert.Equal([0, 0, 0, 1, 1, 1], rewrites);
        Assert.InRange(Held(), 2000, 2500);
        Assert.Equal(1, Send(ann, game, 0, "a"));
    }

    private static int Send(TestPlayer player, int game, int page, string text) =>
        player.Post("service/saveLog", ("id", game), ("page", page), ("nid", player.Nid), ("rawdata", text)).Code;

    private static int LobbyMatch(ServerRig rig, TestPlayer player)
    {
        player.Post("user/resetUserStatus").Ok();
        player.Post("user/teamMatch").Ok();
        rig.Server.Clock.Advance(TimeSpan.FromSeconds(Matchmaker.PatienceSeconds + 1));
        var game = player.Post("service/uistate", ("id", player.Nid)).Ok().Int("data.id");
        // Only a battle that was loaded can part from the others'.
        rig.Server.Exclusive(() => rig.Server.Matches.Start(rig.Server.Matches.Get(game)!));
        return game;
    }

    private static int NewMatch(ServerRig rig, TestPlayer player) =>
        rig.Server.Exclusive(() =>
            rig
                .Server.Matches.Add(
                    new RunningMatch
                    {
                        Mode = 2,
                        Seats =
                        [
                            new Seat { Nid = player.Nid, Camp = Camp.Blue },
                            new Seat
                            {
                                Nid = -2,
                                Camp = Camp.Red,
                                Ai = 1,
                            },
                        ],
                    }
                )
                .Id
        );
}
