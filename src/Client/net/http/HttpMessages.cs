using System.Text;

namespace Korvane;

public enum HttpMethod
{
    Get = 0,
    Post = 1,
}

public sealed class HttpRequest
{
    public string Url = "";

    /// <summary>Not consulted: every request is a POST.</summary>
    public HttpMethod Method = HttpMethod.Post;
    public Dictionary<string, string>? Parameters;
}

public sealed class HttpResponse
{
    public bool IsSuccess;
    public string? Error;

    /// <summary>The reply's "err", or -1 for a transport failure.</summary>
    public int StatusCode;
    public JsonValue Data = JsonValue.Missing;
}

/// <summary>The values of a reply's "err" that the client acts on.</summary>
public static class HttpCode
{
    public const int TransportFailure = -1;
    public const int Ok = 0;
    public const int WrongPassword = 104;
    public const int UnknownAccount = 105;
    public const int SessionLost = 110;
    public const int AlreadyDelivered = 115;
    public const int ReceiptRefused = 116;
    public const int Outdated = 119;
    public const int NotPaidYet = 1079;
}

public static class HttpUtility
{
    /// <summary>Appends the properties as name=value pairs joined by ampersands, not encoded.</summary>
    public static string BuildParameters<T>(T instance, StringBuilder sb)
        where T : notnull
    {
        foreach (var property in instance.GetType().GetProperties())
            sb.Append(property.Name).Append('=').Append(property.GetValue(instance)).Append('&');
        return sb.ToString().TrimEnd('&');
    }
}
