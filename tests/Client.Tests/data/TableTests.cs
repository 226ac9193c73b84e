/*
 * Checks the game's data tables through their static lookups. A table gets its rows from a
 * packaged JSON asset, which Package swaps, or from a copy in the login reply, which Login sends
 * through LoginTables. Packaged rows are read at the first lookup, so a test must call Package
 * before it touches the table. The tests that swap nothing, such as those on unit stats and
 * default plans, check the packaged data itself, and a failure there can mean a wrong row and not
 * wrong code.
 */
namespace Korvane.Client.Tests;

public sealed class TableTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty(withViews: false);

    public void Dispose() => game.Dispose();

    private static void Login(string dict) => LoginTables.Read(JsonValue.Parse($$"""{"dict": {{dict}} }"""));

    private static void Package(string table, string json) =>
        Assets.Replace(BundleName.data, table, () => new TextAsset(json));

    [Fact]
    public void No_two_units_show_the_same_five_stats_in_their_details()
    {
        // The tuple key compares by value, so rows fall into one group only if all five stats are
        // equal. The names are joined so that a failure says which units clash.
        var alike = DictHero
            .GetALLMonsterInfoList()
            .GroupBy(row => (row.atk, row.def, row.hp, row.mp, row.moveSpeed))
            .Where(group => group.Count() > 1)
            .Select(group => string.Join(" and ", group.Select(row => row.name)));
        Assert.Empty(alike);
    }

    // A stranger's lane hero was offered jungle items first. The start's arrows send every hero to a lane, none to
    // the jungle, so neither default plan of any unit leads to a jungle item.
    [Fact]
    public void No_units_default_plan_leads_to_a_jungle_item()
    {
        // Yields an item followed by all the parts below it, depth first, and so ends only if no
        // item contains itself. The `var` pattern matches whatever Require returns; it is there to
        // name the row inside an expression, and the empty branch only completes the conditional.
        IEnumerable<WeaponInfo> Build(int id) =>
            DictWeapon.Require(id) is var item ? item.children.SelectMany(Build).Prepend(item) : [];
        // Both plans are expanded down to their parts, so a jungle item counts even if it is only
        // a component of a recommended one.
        var jungling = DictHero
            .GetALLMonsterInfoList()
            .SelectMany(row => row.recommend.Concat(row.recommend1).SelectMany(Build), (row, item) => (row, item))
            .Where(pair => pair.item.type == (int)UIWeapon.WeaponType.jungle)
            .Select(pair => $"{pair.row.name}: {pair.item.nameEN}");
        Assert.Empty(jungling);
    }

    [Theory]
    [InlineData(Languages.CN, "The table DictMonster is deprecated", "The table DictSkill is deprecated")]
    [InlineData(Languages.EN, "The table DictMonster is deprecated", "The table DictSkill is deprecated")]
    public void A_deprecated_table_still_answers_and_says_so_once_a_run_to_a_developer_in_english(
        Languages language,
        string monsters,
        string skills
    )
    {
        ChannelConfig.languageType = language;
        List<(LogLevel, string)> said = [];
        void Hear(LogLevel level, string line)
        {
            // Listens for the Chinese wording too: a notice in the wrong language then fails the
            // comparison below instead of going unheard.
            if (line.Contains("已废弃") || line.Contains("deprecated"))
                said.Add((level, line));
        }
        Log.Written += Hear;
        try
        {
            // Every round looks the table up twice, yet one line is expected for all three rounds.
            for (var i = 0; i < 3; i++)
                Assert.NotNull(DictMonster.GetInfo(DictMonster.GetRoleInfoList()[0].id));
            Assert.NotNull(DictSkill.GetInfo(DictSkill.CacheData.Keys.First()));
            Assert.NotNull(DictSkill.GetInfo(DictSkill.CacheData.Keys.First()));
        }
        finally
        {
            // Log.Written outlives the test, so the handler has to go even when an assertion
            // fails.
            Log.Written -= Hear;
        }
        Assert.Equal([(LogLevel.Debug, monsters), (LogLevel.Debug, skills)], said);
    }

    [Fact]
    public void A_login_copy_counts_only_for_a_table_that_nothing_has_used()
    {
        Package("GoldTree", """[{"id": 5, "bonus": 1}]""");
        // No row 6 exists, but the failed lookup is enough to load the packaged table and make it
        // count as used.
        Assert.Null(DicGoldTree.GetInfo(6));

        Login("""{"GoldTree.json": [{"id": 5, "bonus": 2}], "Skin.json": [{"id": 7, "price": 3}]}""");
        Login("""{"Skin.json": [{"id": 7, "price": 4}]}""");

        // GoldTree keeps its packaged bonus 1 because it was in use before the login. Skin was
        // untouched and took the first copy, price 3; that copy then shuts out the second one with
        // price 4.
        Assert.Equal((1, 3), (DicGoldTree.Require(5).bonus, DictSkin.Require(7).price));
    }

    [Fact]
    public void Replacing_tables_start_empty_and_take_every_copy()
    {
        // The dict is present but empty, which leaves these tables empty. A reply with no dict at
        // all loads the packaged rows, as the next test shows.
        Login("{}");
        Assert.Empty(DicEquip.infos);
        Assert.Empty(DictGuide.tasks);

        Login("""{"Equip.json": [{"id": 9, "show": 1}], "Guide.json": [{"cmd": "Say"}]}""");
        Login("""{"Equip.json": [{"id": 1, "show": 1}, {"id": 2, "show": 1, "craft": 1}, {"id": 3, "craft": 1}]}""");

        // The second copy replaces the first, so row 9 is gone. Row 2 names 1 as its craft, which
        // sets nextCraft of row 1 to 2. Row 3 has no `show` and is dropped before it can count
        // there.
        Assert.Equal([(1, 2), (2, 0)], DicEquip.infos.Select(row => (row.id, row.nextCraft)));
        Assert.Null(DicEquip.GetInfo(3));
        Assert.Equal("Say", Assert.Single(DictGuide.tasksSingle).cmd);
        // One guide copy fills both lists, but with separate row objects, so a change to a row in
        // one doesn't reach the other.
        Assert.NotSame(DictGuide.tasks[0], DictGuide.tasksSingle[0]);
    }

    [Fact]
    public void A_login_without_copies_loads_every_packaged_table()
    {
        Package("Guide", """[{"cmd": "Pair"}]""");
        Package("GuideSingle", """[{"cmd": "Single"}]""");

        LoginTables.Read(new JsonValue());
        Login("""{"KillGold.json": []}""");

        Assert.Equal(("Pair", "Single"), (DictGuide.tasks[0].cmd, DictGuide.tasksSingle[0].cmd));
        Assert.NotEmpty(DicEquip.infos);
        // The empty KillGold copy doesn't wipe the table: row 0 is still found.
        Assert.NotNull(DictKillGold.GetInfo(0));
    }

    [Theory]
    [InlineData("""[{"id": 1,]""")]
    [InlineData("""{"id": 1}""")]
    [InlineData("""[{"id": "one"}]""")]
    [InlineData("""[{"id": 1}, {"id": 1}]""")]
    public void A_malformed_table_is_reported_by_name(string json)
    {
        // Four kinds of damage end in the same exception: broken JSON, an object in place of the
        // array, an id that is text, and a duplicate id.
        Package("Giftbox", json);
        Assert.Contains("Giftbox", Assert.Throws<InvalidDataException>(() => DictGiftbox.GetInfo(1)).Message);

        // The same damage in a copy that isn't local is only logged, and the table goes on
        // answering from other rows.
        new DictKillGold().Read(isLocal: false, json);
        Assert.Contains(game.LogLines, line => line.Contains("KillGold is malformed"));
        Assert.NotNull(DictKillGold.GetInfo(0));
    }

    [Fact]
    public void Hero_lists_hide_unreleased_units_and_the_boss_form()
    {
        int[] ids = [301, 29, 10000, 10001, 10002, 10003, 10005];
        Package(
            "Hero",
            $$"""[{"id": 10004, "ver": 2}, {{string.Join(',', ids.Select(id => new JsonValue { ["id"] = id }))}}]"""
        );

        // Of the eight rows one remains: 301 and the ids from 10000 up are left out.
        Assert.Equal([29], DictHero.GetMonsterInfoList().Select(row => row.id));
        // The order is neither that of the ids nor that of the file: 10002 comes before 10001. Row
        // 10004 is held back by its `ver`, though a lookup by id still finds it.
        Assert.Equal([10000, 10002, 10001, 10003, 10005], DictHero.Sorted().Select(row => row.id));
        // Both calls return one list object, so a caller that sorts or edits it changes it for the
        // other.
        Assert.Same(DictHero.Sorted(), DictHero.GetRoleInfoList());
        Assert.NotNull(DictHero.GetInfo(10004));
    }

    [Fact]
    public void Abilities_parse_their_number_lists_and_modules()
    {
        Package("SkillModular", """[{"id": 1, "buffs": "3,1.5_2\n7", "data": [{"offset": {"z": 2}}]}]""");
        var ability = DictAbility.Require(1);

        // The newline splits the outermost list, the comma the next and the underscore the
        // innermost: `3,1.5_2` becomes [[3],[1.5,2]] and `7` becomes [[7]]. A missing text leaves
        // null, not an empty list.
        Assert.Equal("[[[3],[1.5,2]],[[7]]]", JsonRecords.Write(ability.buffValues));
        Assert.Null(ability.passiveValues);
        Assert.Equal(new Vec3(0, 0, 2), ability.data[0].offset);
    }

    [Fact]
    public void Items_know_what_they_build_into_and_a_build_lists_each_part_once()
    {
        Package(
            "Weapon",
            """[{"id": 9, "children": [5, 6]}, {"id": 5, "children": [1, 1]}, {"id": 6, "children": [1, 2]}, {"id": 1}, {"id": 2}]"""
        );

        // Item 5 needs item 1 twice but is listed once.
        Assert.Equal([5, 6], DictWeapon.Require(1).meargeTo);
        // The -1 has no row and is skipped. Item 9 is walked depth first as 9, 5, 1, 6, 2; repeats
        // of 1 are dropped, and so is the 6 that the build names again.
        Assert.Equal([9, 5, 1, 6, 2], DictWeapon.GetInfosOfRecommond([-1, 9, 6]).Select(row => row.id));
    }

    [Fact]
    public void Runes_and_totems_give_their_bonuses_by_level()
    {
        Package("Rune", """[{"id": 1, "props2": [4, 5, 6]}]""");
        Package(
            "Totem",
            """[{"id": 1, "props1": [{"value": 10}]}, {"id": 2, "props1": [{"value": 5}, {"type": 4, "value": 100}]}]"""
        );
        var totem = new TotemInfo(1, 2);

        Assert.Equal(5, DictRune.GetPropInfo(1, RuneType.Warrior)?[EntityPropType.cut]);
        // Three zeros and null are different answers, so callers have to handle both.
        Assert.Equal([0f, 0f, 0f], DictRune.GetPropInfo(2, RuneType.Warrior)?.Values);
        Assert.Null(DictRune.GetPropInfo(101, RuneType.Warrior));
        // 10 from row 1 plus 5 from row 2. Neither entry has a type, which therefore reads as Atk.
        Assert.Equal(15, totem.GetPropValue(PropType.Atk));
        totem.SetTotem(1, 1);
        Assert.Equal((10, 100), (totem.GetPropValue(PropType.Atk), totem.GetPropValue(PropType.Hp)));
    }

    [Fact]
    public void Account_levels_unlock_spells_from_the_second_row_on()
    {
        Package(
            "Exp",
            """
            [{"id": 1, "unlock": [1]}, {"id": 2, "exp": 100, "nextExp": 200, "unlock": [2]}, {"id": 3, "exp": 300, "unlock": [3]}]
            """
        );
        var state = DictExp.GetExpState(150);

        // 150 lies between 100 and 300, so the level is 2 with 150 - 100 = 50 gained, and 50 / 200
        // of nextExp is 0.25.
        Assert.Equal((2, 50, 0.25f), (state.lv, state.Exp, state.ExpPercent));
        Assert.Equal([2], state.Unlock);
        // Experience beyond the last row stays at the last level.
        Assert.Equal((1, 3), (DictExp.GetExpState(99).lv, DictExp.GetExpState(9999).lv));
        Assert.Equal((2, 0), (DictExp.NextMagic(99).Level, DictExp.NextMagic(100).Level));
    }

    [Fact]
    public void Pass_points_go_on_past_the_last_row()
    {
        Package("TaskPool", """[{"id": 1, "sp": 100}, {"id": 2, "sp": 100}, {"id": 3, "sp": 150}]""");
        int[] points = [0, 99, 100, 349, 350, 700];

        // The rows add up to 350. Beyond that every further step costs as much as the last row:
        // 700 leaves 350, which is two steps of 150 and a rest of 50, hence (5, 50).
        Assert.Equal([(0, 0), (0, 99), (1, 0), (2, 149), (3, 0), (5, 50)], points.Select(DictTaskPool.ProcessSp));
    }

    [Fact]
    public void Only_claimable_tasks_of_days_so_far_light_a_dot()
    {
        Package(
            "TaskSeven",
            """
            [{"id": 1, "day": 1, "condition": 1}, {"id": 2, "day": 2, "done": 1}, {"id": 3, "day": 3}, {"id": 4, "day": 4}, {"id": 36, "day": 101}]
            """
        );
        DictTaskSeven.Day = 3;

        // Row 1 hasn't met its condition, row 2 is already done, and days 4 and 101 lie after day
        // 3. Only row 3 is left to light a slot.
        Assert.Equal([3], DictTaskSeven.GetRedTip().Index().Where(slot => slot.Item).Select(slot => slot.Index));
    }

    [Fact]
    public void A_unit_without_a_placement_takes_the_fallback_row()
    {
        Package("ModelInfo", """[{"id": 1, "loadingCellPos": "1.5,-2,0", "loadingCellScal": "2,2,2"}]""");

        // Id 77 has no row and takes row 1. The red side uses the same scale with x negated, which
        // mirrors the model.
        Assert.Equal(new Vec3(1.5f, -2, 0), DicModelInfo.LoadingCellPos(77));
        Assert.Equal(new Vec3(-2, 2, 2), DicModelInfo.RedLoadingCellScale(1));
    }
}
