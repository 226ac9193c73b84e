/*
 * Tests the game's data tables from the outside in: each asset is parsed, each row is read into
 * its row type, and the number lists inside ability and item rows are parsed on their own. Only a
 * table that gave no finding is then loaded by its own Read. Try turns format errors into findings
 * at each level, so one bad row doesn't hide the next.
 */
namespace Korvane.Dev;

/// <summary>Every table exists, parses, fits its row type and loads. Unknown keys are taken for typing errors.</summary>
public static class TableFormat
{
    /// <summary>One of each table class that the game has.</summary>
    public static IEnumerable<DicBase> Tables =>
        typeof(DicBase)
            .Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsSubclassOf(typeof(DicBase)))
            .Select(Activator.CreateInstance)
            .Cast<DicBase>();

    public static void Check(Findings findings)
    {
        foreach (var table in Tables)
        {
            // The count tells whether this table added findings. If it did, the load is skipped,
            // as it would mostly fail again over the same rows.
            var foundBefore = findings.Problems.Count;
            foreach (var asset in table.AssetNames)
                Try(findings, asset, "", "", () => CheckRows(findings, asset, table.RowType));
            if (findings.Problems.Count == foundBefore)
                Try(findings, table.AssetNames[0], "", "", () => table.Read(isLocal: true, ""));
        }
    }

    /// <summary>
    /// A missing asset throws a FormatException, which becomes a finding only inside Try; other
    /// callers have to handle it.
    /// </summary>
    public static JsonValue Parse(string asset) =>
        JsonValue.Parse(
            Assets.Load<TextAsset>(BundleName.data, asset)?.Text ?? throw new FormatException("is missing")
        );

    private static void CheckRows(Findings findings, string asset, Type rowType)
    {
        var json = Parse(asset);
        // A root that isn't an array is taken as a single row.
        foreach (var row in json.IsArray ? json.Items : [json])
        {
            var id = row["id"].IsNumber ? row["id"].ToString() : row["id"].AsString;
            Try(findings, asset, id, "", () => CheckRow(findings, asset, id, rowType, row));
        }
    }

    private static void CheckRow(Findings findings, string asset, string id, Type rowType, JsonValue json)
    {
        var row = JsonRecords.Read(rowType, json, (field, remark) => findings.Add(asset, id, field, remark));
        (string Field, string Text)[] numberLists = row switch
        {
            AbilityInfo ability => [(nameof(ability.passive), ability.passive), (nameof(ability.buffs), ability.buffs)],
            WeaponInfo item => [(nameof(item.passives), item.passives), (nameof(item.buffs), item.buffs)],
            _ => [],
        };
        // Each list has a Try of its own, so a broken passive list doesn't hide a broken buff
        // list.
        foreach (var (field, text) in numberLists)
            Try(findings, asset, id, field, () => AbilityInfo.ParseArr(text));
    }

    /// <summary>
    /// Exceptions of other types pass through and end the whole check.
    /// </summary>
    private static void Try(Findings findings, string asset, string row, string field, Action read)
    {
        try
        {
            read();
        }
        catch (Exception error) when (error is FormatException or InvalidDataException)
        {
            findings.Add(asset, row, field, error.Message);
        }
    }
}
