/*
 * Spoils one row of the shipped SkillModular table at a time and expects ContentChecks to report
 * it. The table is edited as text, so each case names a row, the fragment to replace, its
 * replacement and part of the expected message.
 */
using Korvane.Dev;

namespace Korvane.Content.Tests;

public class AbilityRulesTests
{
    [Theory]
    [InlineData(
        292,
        "\"fristWorkFrame\": 1",
        "\"fristWorkFrame\": 0",
        "SkillModular[292].data[0]: never reaches a work step"
    )]
    [InlineData(292, "\"skillId\": 292", "\"skillId\": 291", "SkillModular[292].data[0]: has the skillId 291")]
    [InlineData(292, "\"skillSpeed\": 1", "\"damageType\": 3", "SkillModular[292].damageType: ")]
    [InlineData(292, "\"prefab\": 2", "\"prefab\": -1", "Hero[29].ability 292: data[0] has no hit shape")]
    [InlineData(292, "\"Impact\"", "\"Impact30\"", "Hero[29].skillIds: ability 292 belongs in slot 0")]
    [InlineData(292, "\"Impact\"", "\"CircularRange\"", "deals no damage for this ability")]
    [InlineData(291, "41,0.6,0,0", "41,0.6,0", "SkillModular[291].buffs: row 0 is refused")]
    [InlineData(111, "[0, 1, 2, 3, 4]", "[0, 1]", "SkillModular[111].data[0]: needs 5 argOffset entries")]
    [InlineData(91, "\"Impact91\"", "\"Impact\"", "no ability uses the module Impact91")]
    [InlineData(5, "\"speed\": 0.6", "\"speed\": 3", "skip over the narrowest unit")]
    public void A_row_that_would_silently_fail_is_reported(int id, string sound, string spoiled, string expected)
    {
        using var game = TestGame.Empty(withViews: false);
        var rows = Assets.Load<TextAsset>(BundleName.data, "SkillModular")!.Text.Split('\n');
        // Relies on each row having its own line that opens with its id. The comma after the
        // number keeps 29 from matching 292.
        var at = Array.FindIndex(rows, row => row.TrimStart().StartsWith($"{{\"id\": {id},"));
        // Replace leaves the row unchanged if the fragment is absent, so a case whose fragment no
        // longer matches the data fails for want of a problem.
        rows[at] = rows[at].Replace(sound, spoiled);
        Assets.Replace(BundleName.data, "SkillModular", () => new TextAsset(string.Join('\n', rows)));

        Assert.Contains(ContentChecks.RunAll().Problems, problem => problem.ToString().Contains(expected));
    }
}
