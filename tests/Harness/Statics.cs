using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Korvane.Harness;

/// <summary>
/// Puts every static of the engine and the client back to how it was before the first game, so that no class needs
/// a reset of its own. Static initialisers must therefore not start anything.
/// </summary>
internal static class Statics
{
    private const BindingFlags OwnStatics =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly string[] assemblies = ["Korvane.Engine", "Korvane.Client", "Korvane.Phone"];
    private static readonly List<Action> resets =
    [
        .. Types().SelectMany(type => type.GetFields(OwnStatics)).Select(ResetOf).OfType<Action>(),
    ];

    public static void Reset() => resets.ForEach(reset => reset());

    // A generic class has one set of statics for each class that derives from it.
    private static IEnumerable<Type> Types() =>
        assemblies
            .SelectMany(name => Assembly.Load(name).GetTypes())
            .SelectMany(SelfAndBases)
            .Distinct()
            .Where(type =>
                assemblies.Contains(type.Assembly.GetName().Name)
                && !type.ContainsGenericParameters
                && !type.IsDefined(typeof(LastingAttribute))
                && !IsGenerated(type)
            );

    private static IEnumerable<Type> SelfAndBases(Type? type) =>
        type is null ? [] : SelfAndBases(type.BaseType).Append(type);

    private static bool IsGenerated(Type? type) =>
        type is not null
        && (
            type.IsDefined(typeof(CompilerGeneratedAttribute))
            || type.Name.StartsWith('<')
            || IsGenerated(type.DeclaringType)
        );

    private static Action? ResetOf(FieldInfo field)
    {
        if (field.IsLiteral || field.IsDefined(typeof(LastingAttribute)))
            return null;
        var first = field.GetValue(null);
        var clear =
            first is IEnumerable items and not Array && !items.Cast<object>().Any()
                ? first.GetType().GetMethod("Clear", Type.EmptyTypes)
                : null;
        if (field.IsInitOnly)
            return clear is null ? null : () => clear.Invoke(first, null);
        var isRemade =
            clear is null
            && first is not (null or ValueType or IEnumerable or Asset)
            && first.GetType().GetConstructor(Type.EmptyTypes) is not null;
        return () =>
        {
            clear?.Invoke(first, null);
            field.SetValue(null, isRemade ? Activator.CreateInstance(first!.GetType()) : first);
        };
    }
}
