using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>
/// Opens when the server refuses the remembered account: type another, or start as a new guest. The login window's
/// add button opens it too, empty, to log in with another account, which joins the accounts of this computer.
/// </summary>
public sealed class AccountLoginCanvas : LogicCanvas
{
    private InputField id_inputField;
    private InputField pwd_inputField;
    private LanguagesText title;
    private LanguagesText help;
    private bool isMakingGuest;

    // The account that was current when the add button opened the window, until it is logged in or put back.
    private AccountInfo? replaced;

    public override void Enter()
    {
        base.Enter();
        id_inputField = Node.Child<InputField>("SetArea/Bg/InputID");
        pwd_inputField = Node.Child<InputField>("SetArea/Bg/InputPassword");
        title = Node.Child<LanguagesText>("SetArea/Bg/Title");
        help = Node.Child<LanguagesText>("SetArea/Bg/Help");
        UtilTool.OnBtnClick(Node.Child<Button>("SetArea/Bg/SetBtn"), SureButton);
        pwd_inputField.Submitted += _ => SureButton();
        UtilTool.OnBtnClick(Node.Child<Button>("SetArea/Bg/AutoRegist"), RegistLogin);
        UtilTool.OnBackBtnClick(Node.Child<Button>("BackBtn"), BackButton);
        Listen(LobbyEvents.AccountLoginShow, ShowPanel);
        Listen(LobbyEvents.AccountAddShow, ShowAdding);
    }

    private void ShowPanel()
    {
        Word("TEXTCODE_LOGIN_ACCOUNT_TITLE", "TEXTCODE_LOGIN_ACCOUNT_HELP");
        window.Show();
        id_inputField.Value = playerComponet.recentAccount.currentid;
        pwd_inputField.Value = playerComponet.recentAccount.currentpwd;
    }

    // The remembered account stays current, and in the list, until another logs in.
    private void ShowAdding()
    {
        var remembered = playerComponet.recentAccount;
        replaced ??= new AccountInfo(remembered.currentid, remembered.currentpwd);
        Word("TEXTCODE_LOGIN_ADD_TITLE", "TEXTCODE_LOGIN_ADD_HELP");
        window.Show();
        id_inputField.Value = pwd_inputField.Value = "";
    }

    private void Word(string titleKey, string helpKey)
    {
        (title.codeText, help.codeText) = (titleKey, helpKey);
        title.MarkDirty();
        help.MarkDirty();
    }

    private void SureButton()
    {
        playerComponet.recentAccount.MakeCurrent(new AccountInfo(id_inputField.Value, pwd_inputField.Value));
        Http.AppleLogin(id_inputField.Value, pwd_inputField.Value, isLogin: true, Close);
    }

    private void RegistLogin()
    {
        if (isMakingGuest)
            return;
        isMakingGuest = true;
        Http.AutoRegister((uid, pwd) => Http.AppleLogin(uid, pwd, isLogin: true, Close, GiveUp), GiveUp);

        void GiveUp() => isMakingGuest = false;
    }

    private void BackButton()
    {
        id_inputField.Value = pwd_inputField.Value = "";
        window.Hide();
        // A refused try at adding leaves the login window's own account as it was.
        if (replaced is { } previous)
            playerComponet.recentAccount.MakeCurrent(previous);
        replaced = null;
    }

    private void Close() => windowComponent.Remove(UIEnum.AccountLoginCanvas);
}
