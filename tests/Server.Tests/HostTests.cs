/*
 * Checks the server as a process on a machine: its answers to malformed input, its refusal to
 * start on a busy port or damaged files, its plain web pages, and what its database files hold
 * while it runs. The rig's server is the healthy one throughout. Tests of a failing start take its
 * Options, change the port or a folder, and start a second server on temporary files, so the first
 * is left alone. Tests of durability copy the running server's files into a second rig and read
 * them there.
 */
using System.Net.Sockets;
using System.Reflection;
using System.Text;

namespace Korvane.Server.Tests;

public sealed class HostTests : IDisposable
{
    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void An_unknown_endpoint_is_refused_with_a_text_that_has_an_english_line()
    {
        var answer = rig.Join().Post("user/noSuchThing");
        // The translations are handed out even for a stale token, and the path ends in an escaped
        // blank.
        var lines = rig.Post("service/translate%20", ("token", "stale")).Ok().AsArray();

        Assert.Equal(Refusal.General, answer.Code);
        // Single fails both when the refusal's Chinese text has no line and when it has several,
        // so each lookup has one answer.
        var line = Assert.Single(lines, line => line.Text("zh") == answer.Data.GetValue<string>());
        Assert.Equal("This feature is not available.", line.Text("en"));
    }

    [Fact]
    public void Each_chinese_text_of_the_server_has_one_english_form()
    {
        // A Chinese text may occur in several refusals so long as they agree on the English. A
        // text with two different English forms could not be looked up by its Chinese alone.
        var clashes = Refusals
            .Wordings()
            .GroupBy(wording => wording.Text)
            .Where(group => group.Select(wording => wording.English).Distinct().Count() > 1)
            .Select(group => group.Key);

        Assert.Empty(clashes);
    }

    [Fact]
    public void Garbage_truncated_and_oversized_requests_harm_nothing()
    {
        var player = rig.Join();
        // Announces 99 bytes of body but sends two, so the server is left waiting for the rest
        // when the connection closes.
        var truncated =
            "POST /user/all HTTP/1.1\r\nHost: x\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 99\r\n\r\nto";
        foreach (var text in new[] { "\u0001\u0002 nonsense\r\n\r\n", truncated })
        {
            // Disposed at the end of each round without reading a reply: the client hangs up in
            // the middle of the exchange.
            using var raw = new TcpClient();
            raw.Connect(rig.Server.EndPoint);
            raw.GetStream().Write(Encoding.ASCII.GetBytes(text));
        }
        // The content type names no boundary, without which a multipart body cannot be split into
        // its parts.
        var broken = new StringContent("--x\r\nrubbish");
        broken.Headers.ContentType = new("multipart/form-data");

        Assert.NotEqual(0, rig.Post("user/all", broken).Code);
        // The padding's value alone is as long as the limit, so its name and the other fields push
        // the body past it.
        Assert.NotEqual(
            0,
            player.Post("user/all", ("padding", new string('x', EndpointAttribute.DefaultMostBytes))).Code
        );
        Assert.NotEqual(0, player.Post("user/saveEquipConfig", ("id", "1e9"), ("rawdata", "[")).Code);
        // The same server, after all of the above, still answers with the player's data intact.
        Assert.Equal("Ann", player.All.Text("name"));
    }

    [Fact]
    public void A_busy_port_is_named_and_told_apart_from_other_refusals()
    {
        // The options are copied with the port that the rig's server is already listening on, so
        // the second start must fail at binding.
        var busy = Assert.Throws<PortUnavailableException>(() =>
            GameServer.Start(rig.Server.Options with { Port = rig.Server.EndPoint.Port })
        );
        Assert.True(busy.IsInUse);
        Assert.Equal(rig.Server.EndPoint, busy.EndPoint);
        Assert.Contains($"Port {rig.Server.EndPoint.Port} ", busy.Message);
    }

    /// <summary>
    /// The cases are valid JSON with a value that does not fit its field, a bracket closed by the
    /// wrong sign, a text that breaks off, and, for null, no file at all.
    /// </summary>
    [Theory]
    [InlineData("Hero", """[{"id": 10000, "unitType": "tank"}]""", "Table Hero is malformed")]
    [InlineData("Exp", """[{"exp": 0, "unlock": [1, 2}]""", "Table Exp is malformed")]
    [InlineData("Languages", """[{"id": "TEXTCODE_OK", """, "Table Languages is malformed")]
    [InlineData("Rune", null, "Table Rune is missing")]
    public void A_damaged_table_stops_the_start_and_is_named(string table, string? text, string problem)
    {
        var refusal = RefusalOfDamaged((table, text));
        Assert.StartsWith(problem, refusal.Message);
        // The message has to be a single line. Line endings are unified first, so that a lone
        // carriage return is caught too.
        Assert.DoesNotContain("\n", refusal.Message.ReplaceLineEndings("\n"));
    }

    // The tables are read side by side; the one named is the first that a reading in order meets.
    [Fact]
    public void Of_several_damaged_tables_the_first_in_order_is_named()
    {
        // Reads that run side by side may finish in any order, and a single run could name the
        // right table by luck.
        for (var run = 0; run < 5; run++)
        {
            // Daily is passed last and is expected all the same, so neither the order of the
            // damage nor its kind decides which table is named.
            var refusal = RefusalOfDamaged(("Weapon", "[{"), ("Exp", "[{"), ("Hero", null), ("Daily", "{]"));
            Assert.StartsWith("Table Daily is malformed", refusal.Message);
        }
    }

    /// <summary>
    /// Copies the sound tables to a temporary folder, damages the ones given there (null deletes
    /// the file), and returns the exception that the start throws. A start that succeeds fails the
    /// test.
    /// </summary>
    private TableDamagedException RefusalOfDamaged(params (string Table, string? Text)[] damage)
    {
        var tables = Directory.CreateTempSubdirectory("korvane-tables-").FullName;
        try
        {
            foreach (var file in Directory.GetFiles(rig.Server.Options.TablesFolder))
                File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
            foreach (var (table, text) in damage)
            {
                var damaged = Path.Combine(tables, table + ".json");
                if (text is null)
                    File.Delete(damaged);
                else
                    File.WriteAllText(damaged, text);
            }
            // Port 0 lets the system pick a free port, so the start cannot fail on the port that
            // the rig's server holds before it comes to the tables.
            return Assert.Throws<TableDamagedException>(() =>
                GameServer.Start(rig.Server.Options with { Port = 0, TablesFolder = tables })
            );
        }
        finally
        {
            Directory.Delete(tables, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_database_stops_the_start_is_named_and_is_left_as_it_was()
    {
        var data = Directory.CreateTempSubdirectory("korvane-data-").FullName;
        try
        {
            // The database lies in the subfolder "server" of the data folder, which has to be
            // created before the file can be written.
            var database = Path.Combine(Directory.CreateDirectory(Path.Combine(data, "server")).FullName, "korvane.db");
            var damage = new string('x', 4096);
            File.WriteAllText(database, damage);

            var refusal = Assert.Throws<StoreDamagedException>(() =>
                GameServer.Start(rig.Server.Options with { Port = 0, DataFolder = data })
            );
            Assert.Contains(database, refusal.Message);
            // The file is compared after the failed start, since a server that replaced a damaged
            // database with a new one would destroy what might still be rescued.
            Assert.Equal(damage, File.ReadAllText(database));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_web_host_lists_this_server_and_answers_in_bare_text()
    {
        var entry = Assert.Single(rig.Post("korvane/serverlist9021.json").Ok().AsArray());

        Assert.Equal(("127.0.0.1", rig.Server.EndPoint.Port), (entry.Text("ip"), entry.Int("port")));
        Assert.Equal(("0", "0"), (rig.Get("fcm.php"), rig.Get("korvane/config.php?channel=6")));
        // The store page answers with a full address. AbsolutePath takes the path out of it, and
        // the leading slash is cut off because the rig expects paths without one.
        Assert.Contains("<h1>", rig.Get(new Uri(rig.Get("korvane/appstore.php?store=3")).AbsolutePath[1..]));
    }

    [Fact]
    public void What_was_confirmed_is_in_the_files_while_the_server_still_runs()
    {
        var player = rig.Join();
        player.Post("user/saveEquipConfig", ("id", 29), ("rawdata", "[12,13,14,15,16,-1]"), ("n", 1)).Ok();

        // The files as a kill would leave them: no checkpoint, no closing.
        using var heir = new ServerRig(options =>
        {
            // The copy is made inside the options callback because the files must be in place
            // before the second server opens its database.
            var folder = Directory.CreateDirectory(Path.Combine(options.DataFolder, "server")).FullName;
            // The pattern also takes the files that lie beside the database, such as its log,
            // where confirmed changes may still be.
            foreach (var file in Directory.GetFiles(rig.Server.Folder, "korvane.db*"))
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            return options;
        });

        // The player keeps the same token and merely turns to the other server, so the session
        // must have been in the copied files as well.
        Assert.Equal([12, 13, 14, 15, 16, -1], (player with { Rig = heir }).All.Ints("equips2.29"));
    }

    [Fact]
    public void A_commit_leaves_the_copy_of_its_log_into_the_database_to_another_thread()
    {
        var database = new FileInfo(Path.Combine(rig.Server.Folder, "korvane.db"));
        var before = database.Length;
        // More than the log's thousand pages, past which a commit used to copy the log in itself, in the lock.
        rig.Server.Exclusive(() =>
        {
            // Eighty values of 65,536 characters make 5,242,880 bytes at one byte each, or 1,280
            // pages of 4,096 bytes, well above the thousand.
            for (var i = 0; i < 80; i++)
                rig.Server.Store.Put("bulk", i, new string('x', 64 << 10));
        });
        // FileInfo keeps the length it has read, so without a Refresh the comparison would be with
        // the old value.
        database.Refresh();
        Assert.Equal(before, database.Length);

        using var heir = new ServerRig(options =>
        {
            var folder = Directory.CreateDirectory(Path.Combine(options.DataFolder, "server")).FullName;
            foreach (var file in Directory.GetFiles(rig.Server.Folder, "korvane.db*"))
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            return options;
        });
        // The last value written is found in a copy of the files, so leaving the database file as
        // it was has lost nothing.
        Assert.NotNull(heir.Server.Exclusive(() => heir.Server.Store.Get<string>("bulk", 79)));
        // The copying happens on another thread at a time the test cannot know, so it looks again
        // for up to ten seconds until the file has grown.
        Assert.True(
            SpinWait.SpinUntil(
                () =>
                {
                    database.Refresh();
                    return database.Length > before;
                },
                TimeSpan.FromSeconds(10)
            )
        );
    }
}
