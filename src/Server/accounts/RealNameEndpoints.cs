using System.Text.RegularExpressions;

namespace Korvane.Server;

/// <summary>The real-name registration. There is no registry to ask, so whatever has the right form passes.</summary>
public static partial class RealNameEndpoints
{
    private const int Passed = 0;
    private const int Failed = 2;

    [GeneratedRegex(@"\A[1-9][0-9]{16}[0-9xX]\z")]
    private static partial Regex IdNumber { get; }

    [GeneratedRegex(@"\A[\u4E00-\u9FA5]{2,32}\z")]
    private static partial Regex Name { get; }

    [Endpoint("user/realname")]
    public static object Register(Call call)
    {
        var identity = call.Player.Identity;
        var (number, name) = (call.Text("id"), call.Text("name"));
        if (!IdNumber.IsMatch(number) || !Name.IsMatch(name))
            return new { status = Failed };
        (identity.IdCard, identity.RealName, identity.VerifiedId) = (number, name, Guid.NewGuid().ToString("N"));
        identity.Submissions++;
        return new { status = Passed };
    }

    [Endpoint("user/realnameQuery")]
    public static object Query(Call call) =>
        new { status = call.Player.Identity.VerifiedId.Length > 0 ? Passed : Failed };

    /// <summary>There is nobody to pass a play session on to. These also arrive after a logout, with no token.</summary>
    [Endpoint("user/realnameLogin")]
    [Endpoint("user/realnameLogout")]
    public static void ReportSession(Call _) { }
}
