using System.Collections;
using System.Reflection;
using System.Reflection.Emit;

namespace Korvane.Engine;

/// <summary>Marks a plain class that is part of a template: a copy of the template gets its own.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class TemplateValueAttribute : Attribute;

/// <summary>Marks running state or a cache: a copy starts with what its constructor puts there.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;

/// <summary>
/// Copies an object tree with every field of its behaviours. References into the tree are remapped and those out of
/// it are kept. Arrays, lists and dictionaries are copied, and so is a plain object that the behaviour's constructor
/// makes or that is a <see cref="TemplateValueAttribute"/>. Listeners and running routines stay behind.
/// </summary>
internal sealed class Copier
{
    private const BindingFlags OwnFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Lasting]
    private static readonly Dictionary<Type, FieldInfo[]> fieldsByType = [];

    [Lasting]
    private static readonly Dictionary<Type, FieldPlan> plansByType = [];

    // Copiers keep their room between copies; a constructor that copies again takes another.
    [Lasting]
    private static readonly Stack<Copier> spare = [];

    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<Behaviour> originals = [];

    public static SceneObject Copy(SceneObject source)
    {
        var copier = spare.TryPop(out var kept) ? kept : new Copier();
        try
        {
            var root = copier.CopyTree(source);
            foreach (var original in copier.originals)
                copier.CopyFields(original, copier.copies[original]);
            foreach (var original in copier.originals)
                ((Behaviour)copier.copies[original]).OnCopied();
            return root;
        }
        finally
        {
            copier.copies.Clear();
            copier.originals.Clear();
            spare.Push(copier);
        }
    }

    private SceneObject CopyTree(SceneObject source)
    {
        var copy = source.CopyBare();
        copies[source] = copy;
        for (var i = 0; i < source.Behaviours.Count; i++)
        {
            var original = source.Behaviours[i];
            var fresh = (Behaviour)New(original.GetType());
            fresh.Enabled = original.Enabled;
            copies[original] = copy.Add(fresh);
            originals.Add(original);
        }
        for (var i = 0; i < source.Children.Count; i++)
            CopyTree(source.Children[i]).Link(copy);
        return copy;
    }

    private void CopyFields(object source, object target)
    {
        var plan = PlanOf(source.GetType());
        plan.CopyPlain?.Invoke(source, target);
        foreach (var field in plan.Others)
        {
            var value = field.GetValue(source);
            var isPlainData = value is null or string || field.FieldType.IsPrimitive || field.FieldType.IsEnum;
            field.SetValue(target, isPlainData ? value : CopyValue(value, field.GetValue(target)));
        }
    }

    private object? CopyValue(object? value, object? constructed = null)
    {
        if (value is null or string or Asset or Delegate or Enum || value.GetType().IsPrimitive)
            return value;
        if (copies.TryGetValue(value, out var copy))
            return copy;
        return value switch
        {
            SceneObject or Behaviour => value,
            RectFrame frame => copies.TryGetValue(frame.Node, out var node) ? ((SceneObject)node).Frame : frame,
            ValueType => HoldsReferences(value.GetType()) ? CopyObject(value) : value,
            Array array => CopyArray(array),
            IList list when IsGeneric(list, typeof(List<>)) => CopyList(list, constructed),
            IDictionary map when IsGeneric(map, typeof(Dictionary<,>)) => CopyDictionary(map),
            // Queues, stacks and sets are working state: the copy keeps its own.
            IEnumerable when constructed is not null => constructed,
            _ => IsOwned(value, constructed) ? CopyObject(value) : value,
        };
    }

    private object CopyObject(object source)
    {
        var type = source.GetType();
        var copy = copies[source] = type.IsValueType ? Activator.CreateInstance(type)! : New(type);
        CopyFields(source, copy);
        return copy;
    }

    private Array CopyArray(Array source)
    {
        var copy = (Array)source.Clone();
        if (source.Rank == 1 && HoldsReferences(source.GetType().GetElementType()!))
        {
            for (var i = 0; i < copy.Length; i++)
                copy.SetValue(CopyValue(source.GetValue(i)), i);
        }
        return copy;
    }

    // The copy's own new list is filled in place of a fresh one, so that the room its initialiser made is kept.
    private IList CopyList(IList source, object? constructed)
    {
        var copy =
            constructed is IList { Count: 0 } own && own.GetType() == source.GetType()
                ? own
                : (IList)New(source.GetType());
        foreach (var item in source)
            copy.Add(CopyValue(item));
        return copy;
    }

    private IDictionary CopyDictionary(IDictionary source)
    {
        var copy = (IDictionary)New(source.GetType());
        foreach (DictionaryEntry entry in source)
            copy[CopyValue(entry.Key)!] = CopyValue(entry.Value);
        return copy;
    }

    private static bool IsOwned(object value, object? constructed) =>
        value.GetType().IsDefined(typeof(TemplateValueAttribute), inherit: true)
        || (constructed is not null && !ReferenceEquals(value, constructed) && HasEmptyConstructor(value.GetType()));

    private static bool HasEmptyConstructor(Type type) => type.GetConstructor(OwnFields, Type.EmptyTypes) is not null;

    private static object New(Type type) => Activator.CreateInstance(type, nonPublic: true)!;

    private static bool IsGeneric(object value, Type definition) =>
        value.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == definition;

    private static bool HoldsReferences(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string))
            return false;
        return !type.IsValueType || Array.Exists(FieldsOf(type), static field => HoldsReferences(field.FieldType));
    }

    // Fields of plain data are copied by code made for the class, which boxes nothing; a struct is copied field by
    // field, as it always was.
    private static FieldPlan PlanOf(Type type)
    {
        if (plansByType.TryGetValue(type, out var plan))
            return plan;
        var fields = FieldsOf(type);
        var plain = type.IsValueType ? [] : Array.FindAll(fields, static field => IsPlainData(field.FieldType));
        return plansByType[type] = new(
            plain.Length > 0 ? PlainCopier(type, plain) : null,
            Array.FindAll(fields, field => !plain.Contains(field))
        );
    }

    private static bool IsPlainData(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || (type.IsValueType && !HoldsReferences(type));

    private static Action<object, object> PlainCopier(Type type, FieldInfo[] fields)
    {
        var method = new DynamicMethod(
            "CopyPlain" + type.Name,
            null,
            [typeof(object), typeof(object)],
            typeof(Copier).Module,
            skipVisibility: true
        );
        var code = method.GetILGenerator();
        foreach (var field in fields)
        {
            code.Emit(OpCodes.Ldarg_1);
            code.Emit(OpCodes.Castclass, type);
            code.Emit(OpCodes.Ldarg_0);
            code.Emit(OpCodes.Castclass, type);
            code.Emit(OpCodes.Ldfld, field);
            code.Emit(OpCodes.Stfld, field);
        }
        code.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }

    private static FieldInfo[] FieldsOf(Type? type)
    {
        if (type is null || type == typeof(Behaviour))
            return [];
        if (!fieldsByType.TryGetValue(type, out var fields))
            fieldsByType[type] = fields = [.. FieldsOf(type.BaseType), .. type.GetFields(OwnFields).Where(IsCopied)];
        return fields;
    }

    private static bool IsCopied(FieldInfo field) =>
        !field.IsDefined(typeof(NotCopiedAttribute)) && !IsRunningState(field.FieldType);

    // A delegate that returns nothing is a listener; one that returns a value is a recipe and is shared.
    private static bool IsRunningState(Type type)
    {
        if (typeof(Delegate).IsAssignableFrom(type))
            return type.GetMethod("Invoke")?.ReturnType is not { } result || result == typeof(void);
        return typeof(Wait).IsAssignableFrom(type) || Array.Exists(type.GenericTypeArguments, IsRunningState);
    }
}

internal sealed record FieldPlan(Action<object, object>? CopyPlain, FieldInfo[] Others);
