/*
 * Checks single fields of a table row and reports failures to the shared Findings under one source
 * and row. The specific checks all end in Require, and the compiler supplies the text of the
 * caller's argument as the field name. References are tested against the id sets that Findings
 * keeps per table.
 */
using System.Runtime.CompilerServices;

namespace Korvane.Dev;

/// <summary>
/// Checks the fields of one row. The field's name is taken from the argument:
/// <c>check.RefersTo&lt;DictWeapon&gt;(row.children)</c> reports under "children".
/// </summary>
public sealed class RowChecker(Findings findings, string source, object row)
{
    public void Require(bool holds, string field, string problem)
    {
        // Keeps what follows the last dot. Without a dot LastIndexOf gives -1, so the cut starts
        // at 0 and the whole name stays.
        if (!holds)
            findings.Add(source, row, field[(field.LastIndexOf('.') + 1)..], problem);
    }

    /// <summary>
    /// Both limits are allowed values.
    /// </summary>
    public void Between(int value, int min, int max, [CallerArgumentExpression(nameof(value))] string field = "") =>
        Require(value >= min && value <= max, field, $"{value} is not between {min} and {max}");

    public void RefersTo<TTable>(int id, [CallerArgumentExpression(nameof(id))] string field = "")
        where TTable : DicBase, new()
    {
        var (table, ids) = findings.IdsOf<TTable>();
        Require(ids.Contains(id), field, $"{table} has no row {id}");
    }

    public void RefersTo<TTable>(IEnumerable<int> ids, [CallerArgumentExpression(nameof(ids))] string field = "")
        where TTable : DicBase, new()
    {
        foreach (var id in ids.Distinct())
            RefersTo<TTable>(id, field);
    }

    public void Text(string code, [CallerArgumentExpression(nameof(code))] string field = "") =>
        Require(DictLanguages.Has(code), field, $"Languages has no text \"{code}\"");

    /// <summary>A text that the row carries itself, in both languages.</summary>
    public void Pair(
        string chinese,
        string english,
        bool isOptional = false,
        [CallerArgumentExpression(nameof(chinese))] string chineseField = "",
        [CallerArgumentExpression(nameof(english))] string englishField = ""
    )
    {
        // Optional means both or neither: one filled text without the other is still reported.
        if (isOptional && chinese == "" && english == "")
            return;
        Require(chinese != "", chineseField, "has no Chinese text");
        Require(english != "", englishField, "has no English text");
    }

    /// <summary>An empty name stands for no asset.</summary>
    public void Asset<T>(string folder, string name, [CallerArgumentExpression(nameof(name))] string field = "")
        where T : class
    {
        Require(name == "" || Assets.Has<T>(folder, name), field, $"there is no {typeof(T).Name} \"{folder}/{name}\"");
    }
}
