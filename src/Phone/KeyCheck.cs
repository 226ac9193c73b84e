using System.Collections;
using System.Security.Cryptography;

namespace Korvane.Phone;

/// <summary>
/// Asks the game server whether the stores sign with its key, before a checkout says that the goods will come. A
/// server that cannot be asked, or answers otherwise, leaves it unknown.
/// </summary>
internal sealed class KeyCheck : Behaviour
{
    private const string Path = "store/keyCheck";
    private const float TimeoutSeconds = 5;

    public static void Ask(SimulatedPhone phone, Action<bool?> answer)
    {
        var node = Scene.Create(nameof(KeyCheck));
        node.KeepAcrossLoads();
        var check = node.Add<KeyCheck>();
        check.StartRoutine(check.Run(phone, answer));
    }

    private IEnumerator Run(SimulatedPhone phone, Action<bool?> answer)
    {
        var url = phone.GameServer() + Path;
        var fields = phone.Ledger.Seal.SignReport(url, new() { ["nonce"] = RandomNumberGenerator.GetHexString(16) });
        var web = WebRequest.Post(url, [.. fields], TimeoutSeconds);
        yield return web;
        Node.DestroyNow();
        answer(web.Error is null ? Shared(web.Text) : null);
    }

    private static bool? Shared(string reply) =>
        JsonValue.TryParse(reply, out var json) && json["data"]["shared"] is { IsBool: true } shared
            ? shared.AsBool
            : null;
}
