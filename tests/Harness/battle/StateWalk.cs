/*
 * Hashes an object graph with delegates that are built from expression trees, one for each runtime
 * type. Fold starts at the root; Visit finds the plan for an object's type, VisitWith numbers the
 * object and runs the plan, and the compiled code calls back into Add, AddString, Visit and
 * VisitWith. Plans are static and shared by all walks, while the hash and the seen objects belong
 * to one instance, which therefore does one fold at a time. What is read is settled when a type is
 * compiled, apart from null, repeated objects and templates, which are tested during the walk.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Korvane.Harness;

/// <summary>
/// Folds every field that can be reached from the battle into a hash, so that a new piece of state is covered the
/// day it is added. Each type's fields are read by code compiled once. What it leaves out is in
/// <see cref="StateRules"/>, with the reason.
/// </summary>
public sealed class StateWalk
{
    private const ulong Prime = 1099511628211;
    private const int Null = 0x6e756c6c;

    private static readonly ConcurrentDictionary<Type, Plan> Plans = [];
    private static readonly MethodInfo AddLong = Method(nameof(Add), typeof(long));
    private static readonly MethodInfo AddText = Method(nameof(AddString), typeof(string));
    private static readonly MethodInfo VisitObject = Method(nameof(Visit), typeof(object));
    private static readonly MethodInfo VisitKnown = typeof(StateWalk).GetMethod(
        nameof(VisitWith),
        BindingFlags.NonPublic | BindingFlags.Instance
    )!;

    /// <summary>
    /// Compares by reference, so that two objects with equal contents still get numbers of their
    /// own.
    /// </summary>
    private readonly Dictionary<object, int> seen = new(ReferenceEqualityComparer.Instance);
    private ulong hash;

    /// <summary>The types whose fields were read, when asked for, for checking the rules.</summary>
    public HashSet<Type>? Reached { get; init; }

    /// <summary>
    /// The result depends on the start value too, so one fold's hash can be handed to the next.
    /// Clearing makes the numbering begin at 1 again.
    /// </summary>
    public ulong Fold(ulong start, object root)
    {
        hash = start;
        seen.Clear();
        Visit(root);
        return hash;
    }

    /// <summary>
    /// Order counts, since each value is mixed into the hash so far. Multiplying carries a
    /// difference only towards the higher bits; the rotation brings it back to the lower ones.
    /// </summary>
    public void Add(long value) => hash = ulong.RotateLeft((hash ^ (ulong)value) * Prime, 23);

    public void AddString(string? text)
    {
        if (text == null)
        {
            Add(Null);
            return;
        }
        // The length comes first so that neighbouring texts keep their border: "ab", "c" adds 2 a
        // b 1 c, but "a", "bc" adds 1 a 2 b c. An empty text adds just 0.
        Add(text.Length);
        foreach (var letter in text)
            Add(letter);
    }

    /// <summary>
    /// For values whose exact type shows only during the walk. Null adds a marker instead of
    /// nothing, so that a missing object still takes its place in the hash.
    /// </summary>
    public void Visit(object? value)
    {
        if (value != null)
            VisitWith(value, PlanOf(value.GetType()));
        else
            Add(Null);
    }

    private void VisitWith(object? value, Plan plan)
    {
        if (value == null)
        {
            Add(Null);
            return;
        }
        if (seen.TryGetValue(value, out var order))
        {
            // The walk's order is fixed, so the order of first visits names an object in any process.
            Add(-order);
            return;
        }
        // The root gets 1, the next new object 2, and so on. This must come before the plan runs:
        // an object that leads back to itself is then found above, where the walk stops.
        seen.Add(value, seen.Count + 1);
        if (plan.Reads)
            Reached?.Add(plan.Type);
        plan.Run(value, this);
    }

    private static Plan PlanOf(Type type)
    {
        if (Plans.TryGetValue(type, out var plan))
            return plan;
        // Two threads may both get here with the same type. TryAdd lets one plan in, and the other
        // thread drops its own and takes that one.
        plan = new Plan(type);
        if (!Plans.TryAdd(type, plan))
            return Plans[type];
        // Published before it is compiled, so that a type that holds itself finds its own plan.
        plan.Run = Compile(type);
        return plan;
    }

    private static Action<object, StateWalk> Compile(Type type)
    {
        var value = Expression.Parameter(typeof(object), "value");
        var walk = Expression.Parameter(typeof(StateWalk), "walk");
        // The order of the cases matters. A string is also a sequence of characters, so it is
        // taken first; library collections come before the general library case, which throws so
        // that an unknown type can't slip by unhashed. Whether a Behaviour is a template depends
        // on the object, not its type, so that test is compiled into the delegate.
        var body = type switch
        {
            _ when type == typeof(string) => Expression.Call(walk, AddText, Expression.Convert(value, type)),
            { IsArray: true } or _ when IsSequence(type) => Sequence(type, value, walk),
            _ when StateRules.IsOpaque(type) => Expression.Empty(),
            _ when type.Assembly == typeof(object).Assembly => throw Unknown(type),
            _ when typeof(Behaviour).IsAssignableFrom(type) => Expression.IfThen(
                Expression.Not(
                    Expression.Call(
                        typeof(StateRules),
                        nameof(StateRules.IsTemplate),
                        null,
                        Expression.Convert(value, typeof(Behaviour))
                    )
                ),
                Fields(type, Expression.Convert(value, type), walk)
            ),
            _ => Fields(type, Expression.Convert(value, type), walk),
        };
        return Expression.Lambda<Action<object, StateWalk>>(body, value, walk).Compile();
    }

    /// <summary>
    /// The instance is an expression, not a value, so the fields of a nested struct are read in
    /// place, with no boxing and no number in seen.
    /// </summary>
    private static Expression Fields(Type type, Expression instance, ParameterExpression walk)
    {
        var reads = StateRules
            .FieldsOf(type)
            .Select(field => Read(field.FieldType, Expression.Field(instance, field), walk))
            .ToList();
        return reads.Count == 0 ? Expression.Empty() : Expression.Block(reads);
    }

    /// <summary>
    /// Chooses by the declared type, once, while compiling. The recursion ends because a struct
    /// can't contain itself and a reference becomes a call made during the walk.
    /// </summary>
    private static Expression Read(Type type, Expression value, ParameterExpression walk)
    {
        if (type.IsEnum)
            return Read(Enum.GetUnderlyingType(type), Expression.Convert(value, Enum.GetUnderlyingType(type)), walk);
        // The raw bits are hashed because a conversion to long would cut off the fraction: 1.2 and
        // 1.9 would both add 1.
        if (type == typeof(float))
            return Number(Expression.Call(typeof(BitConverter), nameof(BitConverter.SingleToInt32Bits), null, value));
        if (type == typeof(double))
            return Number(Expression.Call(typeof(BitConverter), nameof(BitConverter.DoubleToInt64Bits), null, value));
        if (type == typeof(bool))
            return Number(Expression.Condition(value, Expression.Constant(1), Expression.Constant(0)));
        if (type.IsPrimitive)
            return Number(value);
        if (type == typeof(string))
            return Expression.Call(walk, AddText, value);
        // A present value is read by the rule for its inner type, an absent one adds the null
        // marker.
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return Expression.Condition(
                Expression.Property(value, "HasValue"),
                Read(inner, Expression.Property(value, "Value"), walk),
                Number(Expression.Constant(Null))
            );
        if (type.IsValueType)
            return Fields(type, value, walk);
        // Nothing derives from a sealed class, so its plan can be built in and the lookup by type
        // saved. The tree holds the Plan, not its delegate, so a plan still being compiled can be
        // referred to here.
        if (type.IsSealed)
            return Expression.Call(
                walk,
                VisitKnown,
                Expression.Convert(value, typeof(object)),
                Expression.Constant(PlanOf(type))
            );
        return Expression.Call(walk, VisitObject, Expression.Convert(value, typeof(object)));

        Expression Number(Expression number) =>
            Expression.Call(walk, AddLong, Expression.Convert(number, typeof(long)));
    }

    /// <summary>
    /// The element type only tells whether this is a sequence; the type that gets read is that of
    /// the enumerator's Current.
    /// </summary>
    private static bool IsSequence(Type type) => type.Assembly == typeof(object).Assembly && ElementOf(type) != null;

    private static Type? ElementOf(Type type) =>
        type.IsArray
            ? type.GetElementType()
            : type.GetInterfaces()
                .FirstOrDefault(face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IEnumerable<>))
                ?.GetGenericArguments()[0];

    // Ends with the count, so that [a] [b] and [a b] differ. The collection's own enumerator is a struct, so the
    // walk allocates nothing.
    private static Expression Sequence(Type type, ParameterExpression value, ParameterExpression walk)
    {
        var collection = Expression.Variable(type, "collection");
        var count = Expression.Variable(typeof(long), "count");
        var done = Expression.Label("done");
        // Start runs once, and moveNext steps on and tells whether there is an item. Current is
        // copied into the tree for each field of a struct item, so evaluating it must not advance
        // anything.
        var (variables, start, moveNext, current) = type.IsArray
            ? Indexed(type, collection)
            : Enumerated(type, collection);
        return Expression.Block(
            [collection, count, .. variables],
            Expression.Assign(collection, Expression.Convert(value, type)),
            Expression.Assign(count, Expression.Constant(0L)),
            start,
            Expression.Loop(
                Expression.IfThenElse(
                    moveNext,
                    Expression.Block(Read(current.Type, current, walk), Expression.PreIncrementAssign(count)),
                    Expression.Break(done)
                ),
                done
            ),
            Expression.Call(walk, AddLong, count)
        );
    }

    private static (ParameterExpression[], Expression, Expression, Expression) Indexed(Type type, Expression array)
    {
        var index = Expression.Variable(typeof(int), "index");
        // The index is raised before each test, hence the start at -1: with length 2 the tests are
        // 0 < 2, 1 < 2 and 2 < 2, which ends the loop.
        return (
            [index],
            Expression.Assign(index, Expression.Constant(-1)),
            Expression.LessThan(Expression.PreIncrementAssign(index), Expression.ArrayLength(array)),
            Expression.ArrayIndex(array, index)
        );
    }

    private static (ParameterExpression[], Expression, Expression, Expression) Enumerated(Type type, Expression items)
    {
        var getEnumerator = type.GetMethod("GetEnumerator", Type.EmptyTypes)!;
        var each = Expression.Variable(getEnumerator.ReturnType, "each");
        // An enumerator typed as IEnumerator<T> inherits MoveNext, and GetMethod doesn't look into
        // an interface's bases, hence the fallback. A struct enumerator is called directly, as a
        // cast would box a copy and advance that instead.
        var moveNext =
            each.Type.GetMethod(nameof(IEnumerator.MoveNext), Type.EmptyTypes)
            ?? typeof(IEnumerator).GetMethod(nameof(IEnumerator.MoveNext))!;
        var current = each.Type.GetProperty(nameof(IEnumerator.Current))!;
        return (
            [each],
            Expression.Assign(each, Expression.Call(items, getEnumerator)),
            Expression.Call(
                moveNext.DeclaringType == typeof(IEnumerator) ? Expression.Convert(each, typeof(IEnumerator)) : each,
                moveNext
            ),
            Expression.Property(each, current)
        );
    }

    private static InvalidOperationException Unknown(Type type) =>
        new($"The state walk has no rule for {type}: add one to {nameof(StateRules)}.");

    /// <summary>
    /// Without binding flags GetMethod finds public methods only, so the methods looked up here
    /// have to stay public.
    /// </summary>
    private static MethodInfo Method(string name, Type parameter) => typeof(StateWalk).GetMethod(name, [parameter])!;
}

/// <summary>How to read one type; compiled on first use.</summary>
internal sealed class Plan(Type type)
{
    public Type Type { get; } = type;

    /// <summary>False for a type that the walk leaves closed.</summary>
    public bool Reads { get; } = !StateRules.IsOpaque(type);
    /// <summary>
    /// Throws until PlanOf puts the compiled delegate in. VisitWith reads it at each call, so code
    /// compiled earlier picks up the later delegate.
    /// </summary>
    public Action<object, StateWalk> Run { get; set; } =
        (_, _) => throw new InvalidOperationException($"{type} is being compiled.");
}
