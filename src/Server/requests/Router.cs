using System.Reflection;

namespace Korvane.Server;

/// <summary>
/// Marks a method that takes a <see cref="Call"/> as the answer to a path. What it returns becomes the reply's "data",
/// with property names in camel case, unless it is a <see cref="Reply"/>. To refuse, throw a <see cref="Refusal"/>;
/// where refusals come in floods, return its reply instead, as a thrown one costs kilobytes on its way up the awaits.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class EndpointAttribute(string path) : Attribute
{
    public const int DefaultMostBytes = 128 << 10;

    public string Path => path;
    public int MostBytes { get; init; } = DefaultMostBytes;

    /// <summary>
    /// It does slow work, such as hashing, and calls <see cref="GameServer.Exclusive{T}"/> itself around the rest. It
    /// may return a task, which the request awaits without holding a thread.
    /// </summary>
    public bool LocksByItself { get; init; }
}

internal sealed class Router(GameServer server)
{
    private static readonly Dictionary<string, (EndpointAttribute Endpoint, MethodInfo Method)> routes = (
        from type in GameServer.Classes
        from method in type.GetMethods()
        from endpoint in method.GetCustomAttributes<EndpointAttribute>()
        select (endpoint, method)
    ).ToDictionary(route => route.endpoint.Path);

    public int MostBytes(string path) =>
        routes.TryGetValue(path, out var route) ? route.Endpoint.MostBytes : EndpointAttribute.DefaultMostBytes;

    public async Task<Reply> Answer(Call call)
    {
        if (!routes.TryGetValue(call.Path, out var route))
            return Reply.Of(Refusals.UnknownEndpoint);
        try
        {
            return route.Endpoint.LocksByItself
                ? ReplyOf(await Awaited(route.Method, Invoke(route.Method, call)))
                : await server.ExclusiveAsync(() => ReplyOf(Invoke(route.Method, call)));
        }
        catch (RefusedException refused)
        {
            server.LogRefused(call, refused.Refusal, refused.Told);
            return Reply.Of(refused.Refusal);
        }
        catch (Exception fault)
        {
            server.LogFault(call.Path, fault);
            return Reply.Of(Refusals.ServerFault);
        }
    }

    private static Reply ReplyOf(object? result) => result as Reply ?? Reply.Success(result);

    private static async Task<object?> Awaited(MethodInfo method, object? result)
    {
        if (result is not Task task)
            return result;
        await task;
        var returns = method.ReturnType;
        return returns.IsGenericType ? returns.GetProperty(nameof(Task<>.Result))?.GetValue(task) : null;
    }

    private object? Invoke(MethodInfo method, Call call)
    {
        var target = method is { IsStatic: false, DeclaringType: { } type } ? server.Get(type) : null;
        return method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, [call], null);
    }
}
