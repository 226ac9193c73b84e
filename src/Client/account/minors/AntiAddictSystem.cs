/*
 * Watches a player's time through two routines that Init starts afresh for the account it is
 * given. CheckTime asks the server every 300 seconds whether a child may play now, and leaves a
 * text in timeout when not. CheckData wakes each second, counts the play time and shows at most
 * one waiting text: a kick-out, a tip or the end of a guest's time. The texts and the account's
 * data are static, so other code can set them without holding the instance, whose flags decide
 * when the player may be interrupted.
 */
using System.Collections;
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>Holds minors and guests to their play time and spending limits.</summary>
public sealed partial class AntiAddictSystem : AccountService
{
    private const float HoursCheckSeconds = 300;
    private const string OutsideHours = "1";

    public static AntiAddictSystem? instance;
    public static AntiAddictData? data;

    // The pending texts: one that logs the player out, and one that only informs.
    public static string timeout = "";
    public static string tip = "";

    public bool canKickOut;

    private bool isInMatch;
    private bool isKickOutShown;
    private bool isGuestEndShown;
    private string lastTip = "";

    private static string HoursText => DictLanguages.GetText("TEXTCODE_MINOR_HOURS");

    // The home screen, which allows kick-outs, is rebuilt on the way into a match: the flag alone would not hold.
    private bool MayInterrupt => canKickOut && !isInMatch && !Battle.instance.Exists() && !AntiAddictPanel.IsOpen;

    /// <summary>
    /// The data must be in place before the routines restart, because CheckTime ends for good as
    /// soon as it finds no child there.
    /// </summary>
    public static void Init(string uid, PersonType type, string idNumber)
    {
        Log.Info("Minors' protection set up");
        data = new AntiAddictData();
        data.Init(uid, type, idNumber);
        instance?.RestartChecks();
        StartTimer();
    }

    /// <summary>
    /// Without data CheckData idles, and CheckTime ends the next time it tests its loop.
    /// </summary>
    public static void ClearData()
    {
        Log.Debug("LoginCallback ClearData");
        data = null;
    }

    public static void StartTimer()
    {
        Log.Info("Minors' protection: the time limit runs");
        instance?.canKickOut = true;
    }

    /// <summary>
    /// This only holds back the kick-out and the guest's ending. CheckData goes on counting play
    /// time and showing tips.
    /// </summary>
    public static void StopTimer()
    {
        Log.Info("Minors' protection: the time limit stops");
        instance?.canKickOut = false;
    }

    /// <summary>Told of every lobby state: kick-outs wait from the search to the battle, and in no other state.</summary>
    public static void SetInMatch(bool isInMatch)
    {
        instance?.isInMatch = isInMatch;
        // Leaving a match switches kick-outs on again if they were off, except while the panel is
        // open.
        if (!isInMatch && instance is { canKickOut: false } && !AntiAddictPanel.IsOpen)
            StartTimer();
    }

    public static void SetTimeout(string text) => timeout = text;

    public static void SetTip(string text) => tip = text;

    /// <param name="callback">Gets an empty text when a minor may play now, else the text to show.</param>
    public static void GetCheckTime(Action<string> callback)
    {
        instance?.StartRoutine(Ask());

        IEnumerator Ask()
        {
            var web = AskHours();
            yield return web;
            // A failed request also gives a text, so the caller does not take it for leave to
            // play. CheckTime, by contrast, ignores a failure and asks again after its usual wait.
            if (web.Error is not null)
                callback(DictLanguages.GetText("TEXTCODE_MINOR_NET_ERROR"));
            else
                callback(web.Text == OutsideHours ? HoursText : "");
        }
    }

    public void ResetTime() => data?.ClearPlayTime();

    protected override void OnCreate() => KeepFirst(ref instance);

    private static WebRequest AskHours() => WebRequest.Get(ServerAddresses.WebHost + "fcm.php");

    private static IEnumerator CheckTime()
    {
        while (data?.personType == PersonType.Child)
        {
            if (Registry.isLogin)
            {
                Log.Info("Asking whether the minor may play now");
                var web = AskHours();
                yield return web;
                if (web.Error is null)
                    Log.Info("Code..." + web.Text);
                if (web is { Error: null, Text: OutsideHours })
                    SetTimeout(HoursText);
            }
            yield return Wait.Seconds(HoursCheckSeconds);
        }
    }

    private void RestartChecks()
    {
        // Stopping the old loops first keeps a second Init from leaving two of CheckData, which
        // would both count into the same data. Clearing lastTip lets a tip already shown appear
        // once more.
        StopAllRoutines();
        lastTip = "";
        StartRoutine(CheckData());
        StartRoutine(CheckTime());
    }

    private IEnumerator CheckData()
    {
        while (true)
        {
            // The wait comes before the null test, so the continue below cannot spin without
            // yielding.
            yield return Wait.Seconds(1);
            if (data is null)
                continue;
            data.StatPlayTime();
            // A waiting kick-out takes this branch even when it may not interrupt yet, so tips and
            // the guest's ending wait behind it.
            if (timeout.Length > 0 && !isKickOutShown)
                KickOutWhenAllowed();
            else if (tip.Length > 0 && tip != lastTip)
                ShowTip();
            else if (data.guestEnd.Length > 0 && MayInterrupt && !isGuestEndShown && Registry.isLogin)
                ShowGuestEnd(data.guestEnd);
        }
    }

    private void KickOutWhenAllowed()
    {
        if (!MayInterrupt)
            return;
        isKickOutShown = true;
        // This ends both loops, the calling one included, though the rest of this method still
        // runs. They start again only with the next Init.
        StopAllRoutines();
        Utils.Alert(
            timeout,
            () =>
            {
                isKickOutShown = false;
                Registry.KickOut();
            }
        );
        // The text is static and would otherwise log the player out again once Init has restarted
        // the loops.
        timeout = "";
    }

    private void ShowTip()
    {
        Utils.Alert(tip);
        (lastTip, tip) = (tip, "");
    }

    private void ShowGuestEnd(string text)
    {
        // The guest's text is not cleared here, so without the flag CheckData would open another
        // alert each second.
        isGuestEndShown = true;
        Utils.Alert(
            text,
            () =>
            {
                isGuestEndShown = false;
                OpenRegistration();
            }
        );
    }
}
