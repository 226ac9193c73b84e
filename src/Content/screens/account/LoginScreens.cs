using Material.Icons;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The login window, and the account window that opens when a login is refused.</summary>
public sealed class LoginScreens : IContentPack
{
    private const float ActionWidth = 400;

    // Wide enough for the longest name with a guest's id after it.
    private const float AccountRowWidth = 720;
    private const float ActionHeight = 88;
    private const float ListHeight = 264;

    public void Register()
    {
        Assets.Add(BundleName.uipanel, UIEnum.LoginCanvas, LoginWindow);
        Assets.Add(BundleName.uipanel, UIEnum.AccountLoginCanvas, AccountWindow);
    }

    private static SceneObject LoginWindow() =>
        Window(
                UIEnum.LoginCanvas,
                Backdrop(vivid: true),
                Layer(
                    "MainArea",
                    Logo.Wordmark("Logo", "TEXTCODE_SPLASH_ABROAD").At(Anchor.Top, y: Space.XXL),
                    Caption("Version").Outlined().With(new Ver()).At(Anchor.BottomLeft, Space.M, Space.S),
                    Column(Space.L, Row(ServerChooser(), AccountRow()).Centred(), Consent(), LoginButtons())
                        .Centred()
                        .Width(1000)
                        .At(Anchor.Bottom, y: Space.XXL + Space.L),
                    SecondaryButton("TestBtn", "TEXTCODE_LOGIN_DEVELOPER").At(Anchor.BottomRight, Space.L, Space.L),
                    AgeTip(),
                    RecentAccounts(),
                    DeveloperLogin(),
                    DeveloperRegistration(),
                    Agreements.ConsentPanel("Xieyi")
                )
            )
            .WithTable("MainArea", "Xieyi", "privacy", "AgeTip", "ChooseS", "LoginBtn", "TestBtn", "IsLocal")
            .WithTable("AndroidLogin", "QQ", "wx", "hwbtn", "XiaoMiBtn", "OPPOBtn", "VivoBtn")
            .WithTable(
                "AccountText",
                "ChangeBtn",
                "OtherAccountBtn",
                "VerticalScroll",
                "RecentPanelClosePanel",
                "RecentPanelCloseBtn"
            )
            .WithTable("LoginArea", "LoginAccount", "LoginPwd", "LoginFinalBtn", "ExitLoginBtn", "RegisterBtn")
            .WithTable("RegisterArea", "RegisterAccount", "RegisterPwd", "SureRegisterBtn", "ExitRegisterBtn");

    // Nothing works until the box is ticked, so until then it is framed in gold and pointed at.
    private static SceneObject Consent()
    {
        var pointer = Row(
                Space.S,
                Bubble("Hint", Body("Text", "TEXTCODE_LOGIN_TICK_HERE").Bold().Tint(Theme.Gold)),
                Glyph("Arrow", MaterialIconKind.ArrowRightBold, Sizes.Touch).Tint(Theme.Gold)
            )
            .At(Anchor.Left, -Space.S)
            .Pivot(Anchor.Right);
        var reminder = Layer("Reminder", Selection("Frame"), pointer.With(new Beckon()));
        var sentence = Label("Sentence", new HyperLink()).OneLine().Hug().Height(Sizes.Touch);
        return Row(0, Checkbox("privacy").Edit<Toggle>(box => box.OffView = reminder), sentence, reminder)
            .Padding(Space.L, Space.S)
            .On(Surfaces.Panel)
            .Hug();
    }

    private static SceneObject LoginButtons() =>
        Row(
                Action("LoginBtn", "TEXTCODE_LOGIN_PLAY", MaterialIconKind.SwordCross),
                Row(
                        Action("QQ", "TEXTCODE_LOGIN_QQ", MaterialIconKind.AccountCircle),
                        Action("wx", "TEXTCODE_LOGIN_WECHAT", MaterialIconKind.Forum)
                    )
                    .Named("AndroidLogin")
                    .Hug(),
                Action("hwbtn", "TEXTCODE_LOGIN_HUAWEI"),
                Action("XiaoMiBtn", "TEXTCODE_LOGIN_XIAOMI"),
                Action("OPPOBtn", "TEXTCODE_LOGIN_OPPO"),
                Action("VivoBtn", "TEXTCODE_LOGIN_VIVO")
            )
            .Centred()
            .Height(ActionHeight);

    private static SceneObject Action(string name, string text, MaterialIconKind glyph = MaterialIconKind.Storefront) =>
        PrimaryButton(name, text)
            .Edit("Text", label => label.Require<Text>().FontSize = TextSize.Heading)
            .WithGlyph(glyph)
            .Size(ActionWidth, ActionHeight);

    private static SceneObject ServerChooser() =>
        Row(Body("Label", "TEXTCODE_LOGIN_SERVER").Outlined().Hug(), DropList("Servers"))
            .Named("ChooseS")
            .Width(ActionWidth)
            .Hidden();

    private static SceneObject AccountRow() =>
        Row(
                Space.S,
                Field("AccountText").ReadOnly(),
                IconButton("ChangeBtn", MaterialIconKind.AccountSwitch),
                IconButton("OtherAccountBtn", MaterialIconKind.AccountPlus)
            )
            .Named("AccountRow")
            .Width(AccountRowWidth);

    private static SceneObject RecentAccounts()
    {
        var cell = Scripted<RecentAccountItem>(item =>
            CardRow(
                    "Account",
                    Body("Name").Bold().OneLine().Bind(out item.playerNameText),
                    Caption("Id").Tint(Theme.Quiet).OneLine().Bind(out item.recentAccountText)
                )
                .Size(ActionWidth - Space.L, Sizes.Touch)
                .Pressable()
                .Bind(out item.recentItemBtn)
        );
        var list = RecyclingGrid("VerticalScroll", cell)
            .WhenEmpty(glyph: MaterialIconKind.AccountMultipleOutline)
            .Stretch(new Edges(Space.M, Space.M + Sizes.Touch, Space.M, Space.M))
            .Collapsed();
        var title = Heading("Title", "TEXTCODE_LOGIN_RECENT").Tint(Theme.Gold).OneLine().At(Anchor.Top, 0, Space.M);
        return Scrim("RecentPanelClosePanel")
            .Pressable()
            .With(
                Area(
                        "List",
                        ActionWidth + Space.XL,
                        ListHeight + Sizes.Touch,
                        title,
                        list,
                        CloseButton("RecentPanelCloseBtn")
                    )
                    .On(Surfaces.Panel)
                    .At(Anchor.Centre)
            )
            .Collapsed();
    }

    private static SceneObject AgeTip() =>
        Layer(
            "AgeTip",
            AgeBadge("TipBtn", "8+", Theme.Health)
                .With(AgeBadge("tip12", "12+", Theme.Ally).Stretch().Hidden())
                .Pressable()
                .At(Anchor.TopRight, Space.L, Space.L),
            Layer(
                    "Tip",
                    Scrim("BgBtn").Pressable(),
                    DialogBox(
                            "Panel",
                            "TEXTCODE_AGE_TITLE",
                            // Its lines fill the box evenly: kept words left a ragged gap at the right, and the
                            // block stood off the middle under its centred title.
                            Body("text8", "TEXTCODE_AGE_8").Evenly(),
                            Body("text12", "TEXTCODE_AGE_12").Evenly().Hidden(),
                            Caption("Hint", "TEXTCODE_AGE_CLOSE").Centred()
                        )
                        .Hittable(false)
                )
                .Hidden()
        );

    private static SceneObject AgeBadge(string name, string age, Color color) =>
        Column(
                0,
                Title("Age", age).Centred(),
                Caption("Note", "TEXTCODE_AGE_TITLE").OneLine().Centred().Tint(Theme.Text)
            )
            .Named(name)
            .Centred()
            .On(Surfaces.CardFace(color.Shade(0.35f)))
            .Size(Sizes.Plate + Space.M);

    private static SceneObject DeveloperLogin() =>
        Modal(
            "LoginArea",
            "TEXTCODE_LOGIN_DEVELOPER",
            Credentials("LoginAccount", "LoginPwd"),
            Switch("IsLocal", "TEXTCODE_LOGIN_TEST_SERVER"),
            Row(
                    SecondaryButton("RegisterBtn", "TEXTCODE_LOGIN_REGISTER"),
                    PrimaryButton("LoginFinalBtn", "TEXTCODE_LOGIN_SUBMIT")
                )
                .Centred(),
            CloseButton("ExitLoginBtn")
        );

    private static SceneObject DeveloperRegistration() =>
        Modal(
            "RegisterArea",
            "TEXTCODE_LOGIN_REGISTER",
            Credentials("RegisterAccount", "RegisterPwd"),
            PrimaryButton("SureRegisterBtn", "TEXTCODE_LOGIN_REGISTER"),
            CloseButton("ExitRegisterBtn")
        );

    private static SceneObject Modal(string name, string title, params ReadOnlySpan<SceneObject> children) =>
        Layer(name, Scrim(), DialogBox(SceneObject.Unnamed, title, children));

    private static SceneObject Credentials(string id, string password) =>
        Column(Field(id, "TEXTCODE_LOGIN_ID"), Field(password, "TEXTCODE_LOGIN_PASSWORD", kind: InputKind.Password));

    private static SceneObject AccountWindow() =>
        Window(
            UIEnum.AccountLoginCanvas,
            Backdrop(),
            Layer(
                "SetArea",
                DialogBox(
                    "Bg",
                    "TEXTCODE_LOGIN_ACCOUNT_TITLE",
                    Body("Help", "TEXTCODE_LOGIN_ACCOUNT_HELP").Centred(),
                    Credentials("InputID", "InputPassword"),
                    Row(
                            SecondaryButton("AutoRegist", "TEXTCODE_LOGIN_NEW_GUEST"),
                            PrimaryButton("SetBtn", "TEXTCODE_LOGIN_SUBMIT")
                        )
                        .Centred()
                )
            ),
            BackButton().At(Anchor.TopLeft, Space.L, Space.M)
        );

    /// <summary>Sways to and fro, to catch the eye.</summary>
    private sealed class Beckon : Behaviour
    {
        private const float RadiansPerSecond = 5;

        protected override void OnUpdate() =>
            Node.Frame.AnchoredPosition = new Vec2(MathF.Sin(Clock.RealTime * RadiansPerSecond) * Space.S - Space.M, 0);
    }
}
