using System.Text;
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>Chooses a nickname: the first one, which cannot be put off, or a paid new one.</summary>
public sealed class NickNamePanel : Behaviour
{
    public const int RenamePrice = 50;
    private const int InputLimit = 20;
    private const int TooManyCharacters = 8;
    private const int TooManyBytes = 15;
    private const float TipSeconds = 1.5f;

    // A refusal comes in afresh at each press, so that the same words again read as an answer.
    private const float RefusalFadeSeconds = 0.3f;
    private const string NameFirstTip = "TEXTCODE_NICK_FIRST";

    public Button close;
    public Button changeNameBtn;

    /// <summary>Why the name was refused, standing until the player mends it or confirms again.</summary>
    public Text refusal;
    public Button randomNick;
    public InputField nameInput;
    public SceneObject createName;
    public SceneObject switchName;

    /// <summary>The sheet's box, with its field, price and buttons, apart from the dimming behind it.</summary>
    public SceneObject sheet;
    public Text btnText;
    public SceneObject price;
    public Action? GuideAction;

    /// <summary>Where the tip that takes the name rises: in front of the window that follows it, which it must not hide under.</summary>
    public SceneObject? TipRoot;

    private PlayerData pData;
    private bool isCreate;
    private float refusalShown = RefusalFadeSeconds;

    /// <summary>Runs once the server has accepted the name.</summary>
    public Action? callBack { get; set; }

    private bool IsPaid => pData.ChangeNickCoumt > 0;

    /// <summary>Two stores want to be told the player's name.</summary>
    public static void ReportRoleToStore()
    {
        if (string.IsNullOrEmpty(Player.playerName) || string.IsNullOrEmpty(Player.uid))
            return;
        if (ChannelConfig.channelType == ChannelType.OPPO)
            OPPOSdkManager.GetInstance()?.PostPlayerinfo(Player.uid, Player.playerName);
        else if (ChannelConfig.channelType == ChannelType.Vivo)
            VivoSDKManager.Instance?.ReportRoleInfo(Player.uid, "1", Player.playerName);
    }

    public void Init(bool isCreate)
    {
        Registry.camreaComponent.ignoreRay = true;
        pData = Player;
        this.isCreate = isCreate;
        nameInput.Focus();
        createName.SetActive(isCreate);
        switchName.SetActive(!isCreate);
        price.SetActive(!isCreate && IsPaid);
        btnText.Value = DictLanguages.GetText(isCreate || IsPaid ? "TEXTCODE_CONFIRM" : "TEXTCODE_FREE");
        if (!isCreate)
            UtilTool.OnBackBtnClick(close, Close);
    }

    protected override void OnCreate()
    {
        UtilTool.OnBtnClick(changeNameBtn, SureNameBtn);
        UtilTool.OnBtnClick(randomNick, () => nameInput.Value = DicRandomNick.GetRandomNick());
        nameInput.Submitted += _ => SureNameBtn();
        nameInput.Changed += _ => refusal.Value = "";
        nameInput.CharacterLimit = InputLimit;
    }

    protected override void OnDestroy() => Registry.camreaComponent.ignoreRay = false;

    // The first name cannot be put off, so Escape, which closes every other window, says so rather than nothing.
    protected override void OnUpdate()
    {
        if (refusalShown < RefusalFadeSeconds)
        {
            refusalShown += Clock.DeltaTime;
            refusal.Color = refusal.Color.WithAlpha(Maths.Clamp01(refusalShown / RefusalFadeSeconds));
        }
        if (isCreate && InitGame.EscapeFoundNothingToClose())
            Tips.PlayLabel(Node, DictLanguages.GetText(NameFirstTip), TipSeconds);
        // The rename's question stands alone: over the sheet, the sheet's close button read as the question's, and
        // its edges showed faint above and below the question's.
        if (!isCreate && sheet.ActiveSelf == MessageBox.IsAnyOpen)
            sheet.SetActive(!MessageBox.IsAnyOpen);
    }

    // The name one has already is no rename: said before the price or the tickets are asked about.
    private string? ObjectionTo(string name) =>
        !isCreate && name == pData.playerName ? "TEXTCODE_NICK_SAME"
        : IsPaid && pData.playerTicket < RenamePrice ? "TEXTCODE_NICK_NOCION"
        : name.Length >= TooManyCharacters && Encoding.UTF8.GetByteCount(name) >= TooManyBytes ? "TEXTCODE_NICK_LONG"
        : name == "" ? "TEXTCODE_NICK_EMPTY"
        : null;

    private void SureNameBtn()
    {
        var name = nameInput.Value;
        refusal.Value = "";
        if (ObjectionTo(name) is { } objection)
        {
            Refuse(DictLanguages.GetText(objection));
            // The press took the keyboard from the field; the player's next keys are the mended name.
            nameInput.Focus();
        }
        else if (IsPaid)
            AskPriceOfFreeName(name);
        else
            Send(name);
    }

    // A taken name said only after the player had agreed to pay read as the tickets being asked for nothing.
    private void AskPriceOfFreeName(string name) =>
        Ask(
            HttpUrl.nickCheckUrl,
            name,
            _ => Utils.ConfirmAlert(DictLanguages.GetText("TEXTCODE_NICK_COAST"), () => Send(name))
        );

    private void Send(string name) => Ask(HttpUrl.nickNameUrl, name, reply => Accept(name, reply));

    private void Ask(string url, string name, Action<JsonValue> answered)
    {
        // A second press before the reply would be charged as a rename.
        changeNameBtn.Interactable = false;
        Http.SendHttpRequest(
            url,
            new() { ["name"] = name },
            (code, data) =>
            {
                changeNameBtn.Interactable = true;
                if (code == HttpCode.Ok)
                    answered(data);
                else
                    RefuseFromServer(data);
            }
        );
    }

    private void RefuseFromServer(JsonValue reply)
    {
        Refuse(SeversLanguagesTranslation.GetEnText(reply.AsString));
        // As after a local objection: the next keys mend the refused name, not a click on the field first.
        nameInput.Focus();
    }

    private void Refuse(string why)
    {
        refusal.Value = why;
        refusalShown = 0;
    }

    private void Accept(string name, JsonValue reply)
    {
        // The server charges a rename: the money bar shows what is left at once, not at the next load.
        if (reply.Optional("coin") is { } tickets)
            Registry.playerComponent.SetMoney(-1, tickets.AsInt);
        Tips.PlayLabel(
            TipRoot ?? Registry.CanveRoot(),
            DictLanguages.GetText(IsPaid ? "TEXTCODE_NICK_RENAMED" : "TEXTCODE_NICK_GET"),
            TipSeconds
        );
        pData.ChangeNickCoumt++;
        pData.playerName = name;
        AccountNames.Remember(Registry.playerComponent.recentAccount.currentid, name);
        callBack?.Invoke();
        ReportRoleToStore();
        Close();
    }

    private void Close()
    {
        GuideAction?.Invoke();
        Node.Destroy();
    }
}
