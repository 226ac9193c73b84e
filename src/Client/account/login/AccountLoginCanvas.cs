/*
 * Lets the player log in with a typed account or have a new guest registered, and removes the
 * window once the login succeeds. The AccountLoginShow event fills the fields with the current
 * remembered account and shows the window. The back button only hides it, so the same window can
 * be shown again.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>Opens when the server refuses the remembered account: type another, or start as a new guest.</summary>
public sealed class AccountLoginCanvas : LogicCanvas
{
    private InputField id_inputField;
    private InputField pwd_inputField;
    /// <summary>
    /// Blocks a second click while a guest is being made, which would register another one.
    /// </summary>
    private bool isMakingGuest;

    public override void Enter()
    {
        base.Enter();
        id_inputField = Node.Child<InputField>("SetArea/Bg/InputID");
        pwd_inputField = Node.Child<InputField>("SetArea/Bg/InputPassword");
        UtilTool.OnBtnClick(Node.Child<Button>("SetArea/Bg/SetBtn"), SureButton);
        pwd_inputField.Submitted += _ => SureButton();
        UtilTool.OnBtnClick(Node.Child<Button>("SetArea/Bg/AutoRegist"), RegistLogin);
        UtilTool.OnBackBtnClick(Node.Child<Button>("BackBtn"), BackButton);
        Listen(LobbyEvents.AccountLoginShow, ShowPanel);
    }

    private void ShowPanel()
    {
        window.Show();
        id_inputField.Value = playerComponet.recentAccount.currentid;
        pwd_inputField.Value = playerComponet.recentAccount.currentpwd;
    }

    private void SureButton()
    {
        // The typed account becomes the current one before the server has answered, so a refused
        // one is what ShowPanel fills in next time.
        playerComponet.recentAccount.MakeCurrent(new AccountInfo(id_inputField.Value, pwd_inputField.Value));
        Http.AppleLogin(id_inputField.Value, pwd_inputField.Value, isLogin: true, Close);
    }

    private void RegistLogin()
    {
        if (isMakingGuest)
            return;
        isMakingGuest = true;
        // The new id and password go straight into a login. A failure of either step clears the
        // flag for another try; success leaves it set, as Close removes the window.
        Http.AutoRegister((uid, pwd) => Http.AppleLogin(uid, pwd, isLogin: true, Close, GiveUp), GiveUp);

        void GiveUp() => isMakingGuest = false;
    }

    private void BackButton()
    {
        id_inputField.Value = pwd_inputField.Value = "";
        window.Hide();
    }

    private void Close() => windowComponent.Remove(UIEnum.AccountLoginCanvas);
}
