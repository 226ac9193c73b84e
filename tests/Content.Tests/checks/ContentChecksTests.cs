/*
 * Feeds ContentChecks deliberately broken content and checks that its report points to the
 * mistake. One test swaps a whole data table for a few lines of JSON, the other swaps a window's
 * template for a bare node. The replacement has to be registered before RunAll, which gathers the
 * problems that are then searched.
 */
using Korvane.Dev;

namespace Korvane.Content.Tests;

public class ContentChecksTests
{
    /// <summary>
    /// Expected texts are fragments of a message. A misspelt field in row 1 gives "Weapon[1].prise:
    /// ", while JSON that cannot be parsed has no row to name and gives only "Weapon: ". The \n in
    /// the passives case sits in a raw string, so it is JSON's own escape and separates two entries
    /// once parsed.
    /// </summary>
    [Theory]
    [InlineData("Weapon", """[{"id": 1,]""", "Weapon: ")]
    [InlineData("Weapon", """[{"id": 1, "prise": 5}]""", "Weapon[1].prise: ")]
    [InlineData("Weapon", """[{"id": 1, "buffs": "3,x"}]""", "Weapon[1].buffs: ")]
    [InlineData("Weapon", """[{"id": 1, "children": [404]}]""", "Weapon[1].children: Weapon has no row 404")]
    [InlineData("Weapon", "[]", "nothing brings the class Passive_44 into play")]
    [InlineData("NPC", "[]", "nothing brings the class RedBuff into play")]
    [InlineData("Weapon", """[{"id": 1, "passives": "38,0,1,1,1,1"}]""", "Weapon[1].passives: 38 needs a cooldown")]
    [InlineData("Weapon", """[{"id": 1, "passives": "4,0,1\n4,0,2"}]""", "4 has other numbers on another item")]
    [InlineData("Passive", """[{"id": 1}]""", "Passive[1].title: needs a title of its own")]
    [InlineData("SpellType", """[{"id": 9, "type": "Buff1102", "maxCount": 2}]""", "SpellType[9].maxCount: ")]
    [InlineData("Giftbox", """[{"id": 2, "nameCode": "NOPE"}]""", "Giftbox[2].nameCode: Languages has no text")]
    [InlineData("Hero", """[{"id": 4040}]""", "Hero[4040].id: there is no SceneObject")]
    [InlineData("Languages", """[{"id": "A", "cn": "甲"}]""", "Languages[A].en: has no English text")]
    [InlineData("Languages", """[{"id": "TEXTCODE_MESSAGE_ACE", "en": "Ace!"}]""", "would not be announced")]
    [InlineData("Languages", "[]", "]: Languages has no text \"TEXTCODE_MESSAGE_FIRST\"")]
    [InlineData("KillGold", "[]", "KillGold: is empty, and the game reads it")]
    [InlineData("GuideSingle", "[]", "GuideSingle: is empty, and the game reads it")]
    [InlineData("Recruit", """[{"id": 1, "codeTextDesc": "NOPE"}]""", "Recruit[1].codeTextDesc: Languages has no text")]
    [InlineData(
        "GuideSingle",
        """[{"id": 7, "cmd": "Say", "data": "再点击【对战】吧", "dataEN": "Then 【Battle】!"}]""",
        "GuideSingle[7].data: ends without a stop"
    )]
    [InlineData(
        "Languages",
        """[{"id": "TEXTCODE_GUIDE_TIP2", "cn": "再点击【对战】吧！", "en": "Then click 【Battle】"}]""",
        "Languages[TEXTCODE_GUIDE_TIP2].en: ends without a stop"
    )]
    public void A_mistake_is_named_by_table_row_and_field(string table, string json, string expected)
    {
        using var game = TestGame.Empty(withViews: false);
        // The other rows of the table vanish too, so the run may report further problems; the test
        // asks only that the expected one is among them.
        Assets.Replace(BundleName.data, table, () => new TextAsset(json));

        Assert.Contains(ContentChecks.RunAll().Problems, problem => problem.ToString().Contains(expected));
    }

    [Fact]
    public void A_part_that_a_window_looks_up_and_its_template_lacks_is_named_with_its_line()
    {
        using var game = TestGame.Empty(withViews: false);
        // The new node has the window's name but no children, so a part looked up by path cannot
        // be found in it.
        Assets.Replace(BundleName.uipanel, UIEnum.HomeCanvas, () => new SceneObject(UIEnum.HomeCanvas));

        // One and the same problem must both start with the source file and end with the missing
        // path. The line number is left open, so edits to that file do not break the test.
        Assert.Contains(
            ContentChecks.RunAll().Problems,
            problem =>
                problem.ToString().StartsWith("HomeCanvas.cs[line ")
                && problem.Problem.EndsWith("has no \"Left_UpBtnArea/PlayerName\"")
        );
    }
}
