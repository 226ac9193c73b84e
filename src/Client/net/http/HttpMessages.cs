namespace Korvane;

public sealed class HttpResponse
{
    public bool IsSuccess;
    public string? Error;

    /// <summary>The reply's "err", or -1 for a transport failure.</summary>
    public int StatusCode;
    public JsonValue Data = JsonValue.Missing;
}
