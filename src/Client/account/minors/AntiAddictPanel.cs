/*
 * Collects a name and an identity number, checks them locally and has the server verify them.
 * CreateFirst and CreateFinial open the form and keep it in a static field, so that only one is
 * open at a time. Confirm passes valid input to AntiAddictSystem.RealNameAuth, and Finish runs on
 * its success: it updates the player, restarts the play-time protection and removes the form.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The real-name form. Only a successful registration dismisses it.</summary>
public sealed class AntiAddictPanel : Behaviour
{
    private const int ShortestName = 2;
    private const float TipSeconds = 2;

    public static Action<PersonType>? antiFinish;

    private static AntiAddictPanel? current;

    public Button sureBtn;
    public Button cacelBtn;
    public Button exper;
    public InputField idcard;
    public InputField realName;

    public static bool IsOpen => current.Exists() && current.Node.IsActive;

    public static void CreateFirst()
    {
        // The home screen asks each time it is built, and the form outlives it.
        if (IsOpen)
            return;
        current = ResManager.Instantiate(BundleName.uipanel, nameof(AntiAddictPanel))?.Require<AntiAddictPanel>();
        current?.cacelBtn.Node.SetActive(false);
        current?.exper.Node.SetActive(false);
    }

    public static void CreateFinial()
    {
        CreateFirst();
        // A guest's placeholder number is not filled in, as it is no identity number to confirm.
        if (current is not null && Player.idCard != IdentityNumber.Guest)
            (current.idcard.Value, current.realName.Value) = (Player.idCard, Player.realName);
    }

    public void Open() => Node.SetActive(true);

    public void Close() => Node.SetActive(false);

    protected override void OnStart()
    {
        UtilTool.OnBtnClick(sureBtn, Confirm);
        // Play time is not counted on while the player fills in the form; Finish calls Init again
        // afterwards.
        AntiAddictSystem.StopTimer();
    }

    private static bool IsChineseName(string name) =>
        name.Length >= ShortestName && name.All(letter => letter is >= '\u4E00' and <= '\u9FA5');

    private void Confirm()
    {
        // The trimmed number is written back to the field, so the player sees what is checked and
        // sent. The checks stop at the first failure, so one alert appears at a time.
        var number = idcard.Value = idcard.Value.Trim();
        if (number.Length == 0)
            Utils.Alert(DictLanguages.GetText(LanguageText.IDCARD_NOT_NULL));
        else if (!AntiAddictSystem.CheckIDCard(number))
            Utils.Alert(DictLanguages.GetText(LanguageText.ENTER_REAL_IDCARD));
        else if (!IsChineseName(realName.Value))
            Utils.Alert(DictLanguages.GetText(LanguageText.ENTER_REAL_NAME));
        else
            AntiAddictSystem.RealNameAuth(realName.Value, number, () => Finish(number));
    }

    private void Finish(string number)
    {
        var root = ComponentManager.Instance.CanveRoot();
        Tips.PlayLabel(root, DictLanguages.GetText(LanguageText.IDENTIFICAT_SUCCESS), TipSeconds);
        var type = AntiAddictSystem.GetPersonType(number);
        // The home screen starts the protection from these whenever it is rebuilt.
        (Player.idCard, Player.realName, Player.personType) = (number, realName.Value, type);
        Player.idcard_t++;
        AntiAddictSystem.ClearData();
        // Init has to come before ClearPlayTime, which works on the data of the new person type.
        // That call resets the time for an adult only; a child keeps the time already counted
        // today.
        AntiAddictSystem.Init(Player.uid, type, number);
        AntiAddictSystem.data?.ClearPlayTime();
        antiFinish?.Invoke(type);
        Node.Destroy();
        AntiAddictSystem.RealNameLogin();
    }
}
