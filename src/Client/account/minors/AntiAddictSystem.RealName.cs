/*
 * Works out a player's age group from the identity number and exchanges real-name data with the
 * server. RealNameAuth submits a name and number, QuertyRealName asks how an earlier submission
 * stands, and both read the reply through StatusOf. The login and logout reports are sent without
 * waiting for a result. The holiday lists are shared static state, filled by RefreshHoliday.
 */
using static Korvane.LobbyServices;

namespace Korvane;

public sealed partial class AntiAddictSystem
{
    public const int AdultAge = 18;

    public static List<string> holidayList = [];
    public static List<string> workdayList = [];

    /// <summary>
    /// The values are the numbers in the reply's "status" and must stay in step with the server.
    /// </summary>
    private enum Verification
    {
        Passed = 0,
        Pending = 1,
        Failed = 2,
    }

    public static PersonType GetPersonType(string? idNumber)
    {
        if (string.IsNullOrEmpty(idNumber))
            return PersonType.None;
        if (idNumber == IdentityNumber.Guest)
            return PersonType.Guest;
        var years = GetAge(idNumber);
        // GetAge counts by year alone, so a person in the year of turning 18 is an adult only from
        // the birthday on: with a birthday on day 200, day 199 still gives Child. A number with no
        // birth date gives age 0 and so Child.
        var isAdult =
            years > AdultAge
            || (years == AdultAge && Clock.Now.DayOfYear >= IdentityNumber.BirthDate(idNumber)?.DayOfYear);
        return isAdult ? PersonType.Adult : PersonType.Child;
    }

    /// <summary>By the year alone; 0 for a number that holds no birth date.</summary>
    public static int GetAge(string idNumber) => Clock.Now.Year - IdentityNumber.BirthDate(idNumber)?.Year ?? 0;

    public static bool CheckIDCard(string idNumber) => IdentityNumber.IsValid(idNumber);

    /// <summary>Xiaomi has a page of its own; every other channel uses the game's form.</summary>
    public static void OpenRegistration()
    {
        if (ChannelConfig.channelType == ChannelType.XM)
            XMSdkManager.GetInstance()?.RegisterRealName();
        else
            AntiAddictPanel.CreateFinial();
    }

    /// <summary>
    /// A pending check counts as success, so the player need not wait for the final verdict. An
    /// error code shows the server's own text, and callBack does not run.
    /// </summary>
    public static void RealNameAuth(string realName, string idCard, Action callBack) =>
        Http.SendHttpRequest(
            HttpUrl.realname,
            new() { ["id"] = idCard, ["name"] = realName },
            (code, reply) =>
            {
                if (code != HttpCode.Ok)
                    Utils.Alert(SeversLanguagesTranslation.GetEnText(reply.AsString));
                else if (StatusOf(reply) is Verification.Passed or Verification.Pending)
                    callBack();
                else if (StatusOf(reply) == Verification.Failed)
                    Utils.Alert(DictLanguages.GetText("TEXTCODE_REALNAME_FAILED"));
            }
        );

    /// <summary>
    /// A failed request does nothing, so fail runs only on the server's clear refusal. Passed and
    /// pending both go on to report the login.
    /// </summary>
    public static void QuertyRealName(Action fail) =>
        Http.SendHttpRequest(
            HttpUrl.realnameQuery,
            null,
            (code, reply) =>
            {
                if (code != HttpCode.Ok)
                    return;
                if (StatusOf(reply) == Verification.Failed)
                    fail();
                else
                    RealNameLogin();
            }
        );

    public static void RealNameLogin() =>
        Report(TableText.Pick("RealNameLogin上报", "RealNameLogin reported"), HttpUrl.realnameLogin);

    public static void RealNameLogout() =>
        Report(TableText.Pick("RealNameLogout上报", "RealNameLogout reported"), HttpUrl.realnameLogout);

    public static void RefreshHoliday()
    {
        // Filled lists are kept and not asked for again. A failed request leaves them empty, so
        // the next call tries once more.
        if (holidayList.Count > 0)
            return;
        Log.Info("Asking the server for the holidays", "refresh holiday..................................");
        Http.SendHttpRequest(
            HttpUrl.holiday,
            null,
            (code, reply) =>
            {
                // The days are the keys of the two objects; their values are not used.
                if (code == HttpCode.Ok)
                    (holidayList, workdayList) = ([.. reply["holiday"].Keys], [.. reply["workday"].Keys]);
            }
        );
    }

    private static Verification StatusOf(JsonValue reply) => (Verification)reply["status"].AsInt;

    private static void Report(string logLine, string url)
    {
        Log.Info(logLine);
        Http.SendHttpRequest(url, null, (_, _) => { });
    }
}
