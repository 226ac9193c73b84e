using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>Alerts, the dialog window and the rising tip.</summary>
public sealed class Messages : IContentPack
{
    private const int AlertOrder = 100;
    private const float TipWidth = 1100;

    public void Register()
    {
        Assets.Add(BundleName.uipanel, "Alert", AlertBox);
        Assets.Add(BundleName.uipanel, "ConfirmAlert", ConfirmBox);
        Assets.Add(BundleName.zlResCommon, "ConfirmCoastAlert", CostBox);
        Assets.Add(BundleName.uipanel, "DialogCanvas", DialogWindow);
        Assets.Add(BundleName.prefabcommon, "Tip", Tip);
    }

    private static SceneObject AlertBox() => Scripted<Alert>(alert => Box(alert, "TEXTCODE_ALERT_NOTICE", Ok(alert)));

    private static SceneObject ConfirmBox() =>
        Scripted<ConfirnAlert>(alert =>
            Box(
                    alert,
                    "TEXTCODE_ALERT_CONFIRM",
                    // A second way on is words alone, so that three answers fit the box's width.
                    Row(
                            LinkButton("Other", "TEXTCODE_ALERT_DISCARD").Hidden().Bind(out alert.buttonOther),
                            Cancel(out alert.buttonCancal),
                            Ok(alert)
                        )
                        .Centred()
                )
                .Edit("Title", title => title.Bind(out alert.title))
        );

    private static SceneObject CostBox() =>
        Scripted<ConfirmCoastAlert>(alert =>
            Box(
                alert,
                "TEXTCODE_ALERT_CONFIRM",
                Row(
                        Space.S,
                        Picture("Icon").Bind(out alert.Icon),
                        Heading("Count").Tint(Theme.Gold).Hug().Bind(out alert.Count)
                    )
                    .Centred(),
                Row(Cancel(out alert.buttonCancal), Ok(alert)).Centred()
            )
        );

    private static SceneObject Box(MessageBox box, string title, params ReadOnlySpan<SceneObject> below) =>
        Dialog("Alert", title, [Body("Message").Centred().Bind(out box.msg), .. below]).SortedAt(AlertOrder);

    private static SceneObject Ok(MessageBox box) => PrimaryButton("OK", "TEXTCODE_ALERT_OK").Bind(out box.buttonOK);

    private static SceneObject Cancel(out Button button) =>
        SecondaryButton("Cancel", "TEXTCODE_ALERT_CANCEL").Bind(out button);

    private static SceneObject DialogWindow() =>
        Window(
            "DialogCanvas",
            Scrim(),
            DialogBox(
                "DialogArea",
                "TEXTCODE_ALERT_NOTICE",
                Body("Tip").Centred(),
                PrimaryButton("SureBtn", "TEXTCODE_ALERT_OK").Rename("Text", "BtnName")
            )
        );

    private static SceneObject Tip() =>
        Scripted<Tips>(tip =>
        {
            // It stands in the lower part of its window, under the smallest dialog and over the lower part of a
            // larger one, clear of their titles and fields, and lingers there whole to be read: a short notice in a
            // fight is glanced at late, so it fades only in the last moments, as it floats off.
            tip.posCurve = new Curve((0, -0.72f), (0.15f, -0.66f), (0.85f, -0.62f), (1, -0.45f));
            tip.colorCurve = new Curve((0, 0), (0.85f, 0), (1, 1));
            // A plate under the words, so that they read over titles, panel edges and list rows alike.
            // Outlined, as every word over the field is; the lobby's notices go without.
            var plate = Column(Heading("Label").Centred().Outlined().Bind(out tip.tip_label))
                .Named("Plate")
                .Padding(Space.L, Space.M)
                .On(Surfaces.Bubble)
                .Hug()
                .Edit<LayoutItem>(item => item.MaxSize = item.MaxSize with { X = TipWidth })
                .At(Anchor.Centre)
                .Bind(out tip.plate);
            return Window(
                "Tip",
                Layer("Body", Picture("Image").At(Anchor.Centre).Bind(out tip.tip_image), plate)
                    .With(new CanvasGroup { BlocksPointer = false })
                    .Bind(out tip.body)
            );
        });
}
