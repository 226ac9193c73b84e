using System.CommandLine;

namespace Korvane.Dev;

/// <summary>One command of dev.sh. Writing the class is enough to list it.</summary>
public interface IDevCommand
{
    Command Create();
}

internal static class Every
{
    /// <summary>One of each class in this tool that is a <typeparamref name="T"/>, by name.</summary>
    public static IEnumerable<T> Instance<T>() =>
        typeof(Every)
            .Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)))
            .OrderBy(type => type.Name, StringComparer.Ordinal)
            .Select(Activator.CreateInstance)
            .Cast<T>();
}
