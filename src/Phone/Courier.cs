/*
 * Sends a ledger's queued notices from a routine on its own scene node, which survives scene loads
 * and is destroyed once the list is empty.
 */
using System.Collections;

namespace Korvane.Phone;

/// <summary>Reports a store's payments to the game server, again and again until the server has answered.</summary>
internal sealed class Courier : Behaviour
{
    private const float RetrySeconds = 5;

    public static void Deliver(Ledger ledger)
    {
        // One courier is enough: it rereads its ledger's list on each pass, so it also takes
        // notices queued later.
        if (ledger.Notices.Count == 0 || Scene.FindBehaviour<Courier>() is not null)
            return;
        var node = Scene.Create(nameof(Courier));
        node.KeepAcrossLoads();
        var courier = node.Add<Courier>();
        courier.StartRoutine(courier.Run(ledger));
    }

    private IEnumerator Run(Ledger ledger)
    {
        while (ledger.Notices.Count > 0)
        {
            // Loops over a copy, since the list can change during the yield and by the removal
            // below.
            foreach (var notice in ledger.Notices.ToArray())
            {
                var web = WebRequest.Post(notice.Url, [.. notice.Fields]);
                yield return web;
                // An HTTP error status also sets Error, so that notice stays queued for the next
                // pass.
                if (web.Error is null && ledger.Notices.Remove(notice))
                    ledger.Save();
            }
            if (ledger.Notices.Count > 0)
                yield return Wait.RealSeconds(RetrySeconds);
        }
        Node.DestroyNow();
    }
}
