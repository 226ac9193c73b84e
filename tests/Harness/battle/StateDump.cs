/*
 * Turns an object graph into text, depth first, and compares two such texts line by line. Lines
 * hands Write an empty list and an empty map of seen objects; Write fills both as it calls itself
 * for items and fields, and asks StateRules what to leave out. Two dumps compare well only when
 * both runs are at the same step.
 */
using System.Collections;
using System.Globalization;

namespace Korvane.Harness;

/// <summary>
/// The battle's state as lines of path and value, by the rules of <see cref="StateWalk"/>: slow, for finding the
/// field in which two runs part.
/// </summary>
public static class StateDump
{
    public static List<string> Lines(object root)
    {
        var lines = new List<string>();
        var seen = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        Write("battle", root, lines, seen);
        return lines;
    }

    /// <summary>The first line in which two dumps differ, with both values.</summary>
    public static string? FirstDifference(List<string> first, List<string> second)
    {
        // Runs to the end of the longer dump, so a tail that one side lacks shows as (end) against
        // the other's line.
        for (var i = 0; i < Math.Max(first.Count, second.Count); i++)
        {
            var (a, b) = (first.ElementAtOrDefault(i), second.ElementAtOrDefault(i));
            if (a != b)
                return $"{a ?? "(end)"}\n{b ?? "(end)"}";
        }
        return null;
    }

    private static void Write(string path, object? value, List<string> lines, Dictionary<object, string> seen)
    {
        switch (value)
        {
            case null:
                lines.Add($"{path} = null");
                return;
            case string text:
                lines.Add($"{path} = \"{text}\"");
                return;
            case float number:
                lines.Add($"{path} = {number.ToString("R", CultureInfo.InvariantCulture)}");
                return;
            case Enum or bool or char or IFormattable when value.GetType().IsPrimitive || value is Enum:
                lines.Add($"{path} = {value}");
                return;
        }
        var type = value.GetType();
        // GetValue boxes a struct anew at each read, so identity says nothing about value types
        // and they are written out in full.
        if (!type.IsValueType)
        {
            if (seen.TryGetValue(value, out var first))
            {
                lines.Add($"{path} = @{first}");
                return;
            }
            seen.Add(value, path);
        }
        if (StateRules.IsOpaque(type) || value is Behaviour part && StateRules.IsTemplate(part))
            return;
        // A list of 5 and 7 at path p gives p[0] = 5, p[1] = 7 and p.Count = 2.
        if (type.Assembly == typeof(object).Assembly && value is IEnumerable items and not string)
        {
            var index = 0;
            foreach (var item in items)
                Write($"{path}[{index++}]", item, lines, seen);
            lines.Add($"{path}.Count = {index}");
            return;
        }
        foreach (var field in StateRules.FieldsOf(type))
            Write($"{path}.{field.Name}", field.GetValue(value), lines, seen);
    }
}
