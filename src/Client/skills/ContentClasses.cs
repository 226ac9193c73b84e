namespace NewSkillModular;

/// <summary>Finds the module, spell and passive classes that the tables name.</summary>
public static class ContentClasses
{
    private static readonly Dictionary<string, Type> ByName = typeof(ContentClasses)
        .Assembly.GetTypes()
        .Where(type => type is { IsClass: true, IsAbstract: false, IsNested: false })
        .Where(type => type.Namespace == nameof(NewSkillModular))
        .ToDictionary(type => type.Name);

    public static Type? Find<T>(string? name) =>
        name != null && ByName.TryGetValue(name, out var type) && type.IsAssignableTo(typeof(T)) ? type : null;

    /// <summary>How many modules, spells and passives have been made so far, for measuring.</summary>
    public static long Made { get; private set; }

    public static T? Create<T>(string? name)
        where T : class
    {
        if (Find<T>(name) is not { } type)
            return null;
        Made++;
        return (T?)Activator.CreateInstance(type);
    }

    public static IEnumerable<Type> All<T>() => ByName.Values.Where(type => type.IsAssignableTo(typeof(T)));
}
