/*
 * Compares the numbers written in descriptions with each other and with the data rows behind them.
 * Figures pulls the numbers out of a text, and States decides whether a list of them matches a
 * list of values, either directly or as percentages. The tests walk whole tables, so a failure
 * points at a row and not at a battle.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvane.Client.Tests;

/// <summary>Catches a number that was changed in a row, or in one language, and not in the rest.</summary>
public sealed class DescriptionTests : IDisposable
{
    /// <summary>
    /// Matches digits with an optional decimal part and no sign, so "-5" reads as 5.
    /// </summary>
    private const string Number = @"\d+(\.\d+)?";

    /// <summary>
    /// Not read by any test. xunit creates the class anew for each one, so a battle exists while
    /// the tables are read and is disposed of afterwards.
    /// </summary>
    private readonly TestBattle tables = TestBattle.Duel(CastStaging.Dummy);

    public void Dispose() => tables.Dispose();

    [Fact]
    public void Both_languages_state_the_same_figures()
    {
        (string English, string Chinese)[] texts =
        [
            .. DictAbility.GetAllInfo().Select(row => (row.describeEN, row.describeCN)),
            .. DictWeapon.GetAllInfo().Select(row => (row.desEN, row.desCN)),
            .. DictPassive.GetAllInfo().Select(row => (row.desEN, row.desCN)),
            .. DictMagic.GetAllInfo().Select(row => (row.desEN, row.desCN)),
        ];

        // Sets are compared, so word order and repeated figures may differ between the languages.
        Assert.DoesNotContain(texts, text => !Figures(text.English).ToHashSet().SetEquals(Figures(text.Chinese)));
    }

    [Fact]
    public void An_ability_states_every_value_that_grows_with_its_level() =>
        Assert.All(
            DictAbility.GetAllInfo(),
            ability =>
            {
                // Growth is written with slashes, as in "20/25/30". That matches data of 20, 25,
                // 30 or of 0.2, 0.25, 0.3, but not a list of another length.
                var stated = Regex.Matches(ability.describeEN, $"{Number}(/{Number})+").Select(m => Figures(m.Value));
                var growing = Enumerable
                    .Range(0, SkillContainer.ArgRowCount)
                    .Select(row => ability.GetArgs(row).ToArray())
                    .Concat((ability.buffValues ?? []).SelectMany(columns => columns))
                    .Where(values => values.Length > 1);

                // Checked both ways: the first line catches a stale text, the second a growing
                // value that the text leaves out.
                Assert.All(stated, words => Assert.Contains(growing, values => States(words, values)));
                Assert.All(growing, values => Assert.Contains(stated, words => States(words, values)));
            }
        );

    [Fact]
    public void An_item_states_its_passives_with_their_cooldowns_and_arguments() =>
        Assert.All(
            DictWeapon.GetAllInfo().SelectMany(item => (item.passiveValues ?? []).Select(row => (item, row))),
            pair =>
            {
                var text = DictPassive.Require((int)pair.row[0]).desEN;

                Assert.Contains(text, pair.item.desEN);
                // Column 0 is the passive's id and is skipped, as are zeros, which the text need
                // not mention.
                foreach (var value in pair.row.Skip(1).Where(value => value != 0))
                    Assert.Contains(Figures(text), figure => States([figure], [value]));
            }
        );

    private static float[] Figures(string text) =>
        [.. Regex.Matches(text, Number).Select(match => float.Parse(match.Value, CultureInfo.InvariantCulture))];

    // A share is stated as a percentage.
    private static bool States(float[] figures, float[] values) =>
        figures.Length == values.Length
        && figures
            .Zip(values)
            .All(pair => pair.First == pair.Second || Math.Abs(pair.First - 100 * pair.Second) < 0.01f);
}
