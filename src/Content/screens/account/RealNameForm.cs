using static Korvane.Content.Kit;

namespace Korvane.Content;

public sealed class RealNameForm : IContentPack
{
    // Over every window, under the busy overlay and the alerts.
    private const int Order = 80;
    private const int LongestEntry = 32;

    public void Register() => Assets.Add(BundleName.uipanel, nameof(AntiAddictPanel), Form);

    private static SceneObject Form() =>
        Scripted<AntiAddictPanel>(form =>
            Dialog(
                    nameof(AntiAddictPanel),
                    "TEXTCODE_REALNAME_TITLE",
                    Label("Reason", new LanguagesText { codeText = nameof(LanguageText.IDENTIFICAT_DESC) }).Centred(),
                    Column(
                        Field("RealName", "TEXTCODE_REALNAME_NAME", LongestEntry).Bind(out form.realName),
                        Field("IdCard", "TEXTCODE_REALNAME_NUMBER", LongestEntry).Bind(out form.idcard)
                    ),
                    Caption("Simulated", "TEXTCODE_REALNAME_SIMULATED").Tint(Theme.Gold).Centred(),
                    Row(
                            SecondaryButton("Cancel", "TEXTCODE_ALERT_CANCEL").Bind(out form.cacelBtn),
                            SecondaryButton("GuestMode", "TEXTCODE_REALNAME_GUEST").Bind(out form.exper),
                            SecondaryButton("MadeUp", "TEXTCODE_REALNAME_MADE_UP").With(new MadeUpIdentity()),
                            PrimaryButton("Verify", "TEXTCODE_REALNAME_SUBMIT").Bind(out form.sureBtn)
                        )
                        .Centred()
                )
                .SortedAt(Order)
        );

    /// <summary>Spares the player typing a real identity, or a Chinese name on a keyboard that has none.</summary>
    private sealed class MadeUpIdentity : Behaviour
    {
        // No district has the number 0000.
        private const string Digits = "11000019900101001";

        protected override void OnStart() => UtilTool.OnBtnClick(Node.Require<Button>(), Fill);

        private void Fill()
        {
            var form = Node.Root.Require<AntiAddictPanel>();
            (form.realName.Value, form.idcard.Value) = ("测试玩家", Digits + IdentityNumber.CheckCharacter(Digits));
        }
    }
}
