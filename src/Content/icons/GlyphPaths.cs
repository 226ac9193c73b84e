using System.Buffers.Binary;
using System.Reflection;
using Material.Icons;

namespace Korvane.Content;

/// <summary>
/// The glyphs' SVG path data, read from the icon library's table without running it. The library keeps every glyph
/// in one method that returns the one asked for, and compiling that method makes a string of each of its seven
/// thousand glyphs and costs the process some 20 MB, which it keeps.
/// </summary>
public static class GlyphPaths
{
    private const byte LoadArgument1 = 0x03;
    private const byte Switch = 0x45;
    private const byte LoadString = 0x72;
    private const int SwitchStart = 1;
    private const int CaseCountSize = 4;
    private const int BranchSize = 4;

    private static readonly Lazy<(Module Module, byte[] Code)?> table = new(Read);

    public static string Of(MaterialIconKind kind) => TryRead(kind) ?? MaterialIconDataProvider.GetData(kind);

    /// <summary>Null where the library's table is not laid out as this reads it.</summary>
    public static string? TryRead(MaterialIconKind kind)
    {
        if (table.Value is not var (module, code))
            return null;
        var cases = BinaryPrimitives.ReadInt32LittleEndian(code.AsSpan(SwitchStart + 1));
        var afterSwitch = SwitchStart + 1 + CaseCountSize + cases * BranchSize;
        if ((uint)kind >= (uint)cases)
            return null;
        var branch = SwitchStart + 1 + CaseCountSize + (int)kind * BranchSize;
        var target = afterSwitch + BinaryPrimitives.ReadInt32LittleEndian(code.AsSpan(branch));
        if (target < afterSwitch || target + 5 > code.Length || code[target] != LoadString)
            return null;
        return module.ResolveString(BinaryPrimitives.ReadInt32LittleEndian(code.AsSpan(target + 1)));
    }

    // The provider's method: the glyph taken as its argument, a jump table by glyph, and at each entry its string.
    private static (Module, byte[])? Read()
    {
        var provider = MaterialIconDataProvider.Instance.GetType();
        var method = provider.GetMethod(nameof(MaterialIconDataProvider.ProvideData), [typeof(MaterialIconKind)]);
        var code = method?.GetMethodBody()?.GetILAsByteArray();
        return code is [LoadArgument1, Switch, ..] && code.Length > SwitchStart + 1 + CaseCountSize
            ? (method!.Module, code)
            : null;
    }
}
