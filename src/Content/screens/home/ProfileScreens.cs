/*
 * Builds two dialogs for the player's looks: the nickname window, registered as an asset, and the
 * avatar picker, which is not registered but returned to whichever screen calls AvatarPicker. Each
 * builder receives its script's instance and fills the fields through Bind while the layout is put
 * together. In the picker, Preview and Choices share one AvatarManager, and the list cells carry
 * scripts of their own, joined by the common Cell builder.
 */
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>Choosing a nickname, a head icon and a frame.</summary>
public sealed class ProfileScreens : IContentPack
{
    /// <summary>
    /// Also the size of the picker's "sureMark" ring, so that the ring fits round a cell. Change
    /// both together by changing this.
    /// </summary>
    private const float CellSize = 120;
    /// <summary>
    /// The area, the icon and the frame share this size, so that the frame sits exactly over the
    /// icon.
    /// </summary>
    private const float PreviewSize = 192;
    /// <summary>
    /// Four cells of 120 take 480 before gaps. The dialog is 1000 wide and the preview takes 304,
    /// which leaves 696 less gaps and padding, so a fifth column would be tight.
    /// </summary>
    private const int Columns = 4;

    public void Register() => Assets.Add(BundleName.uipanel, "NameArea", () => Scripted<NickNamePanel>(NameArea));

    /// <summary>The profile window's "HeadManager". That window wires its "SureBtn".</summary>
    public static SceneObject AvatarPicker() =>
        Scripted<AvatarManager>(picker =>
            Layer(
                "HeadManager",
                Scrim(),
                DialogBox(
                        SceneObject.Unnamed,
                        "TEXTCODE_AVATAR_TITLE",
                        Row(Space.XL, Preview(picker), Choices(picker)).Height(496),
                        CloseButton().Bind(out picker.close)
                    )
                    .Width(1000),
                Area("sureMark", CellSize, CellSize, Selection("Ring"))
                    .At(Anchor.Centre)
                    .Hidden()
                    .Bind(out picker.sureMark)
            )
        );

    /// <summary>
    /// The change button gets no label here: its "Text" child is bound to btnText for the panel to
    /// fill. "switchName" holds nothing but the close button, so hiding that layer takes away the
    /// close button and leaves the rest of the dialog as it is. The price shown is read from
    /// NickNamePanel.RenamePrice, which keeps the figure in one place.
    /// </summary>
    private static SceneObject NameArea(NickNamePanel panel) =>
        Window(
                "NameArea",
                Scrim(),
                DialogBox(
                        SceneObject.Unnamed,
                        "TEXTCODE_NICK_TITLE",
                        Body("createName", "TEXTCODE_NICK_WELCOME").Centred().Bind(out panel.createName),
                        Row(
                            Field("nameInput", "TEXTCODE_NICK_HINT").Bind(out panel.nameInput),
                            IconButton("randomNick", K.Dice5)
                                .WithTooltip("TEXTCODE_NICK_RANDOM", below: true)
                                .Bind(out panel.randomNick)
                        ),
                        // Its room is kept, so that a refusal moves no button from under the pointer.
                        Body("refusal")
                            .Tint(Theme.Enemy)
                            .Centred()
                            .Height(LinesHeight(TextSize.Body, 1))
                            .Bind(out panel.refusal),
                        Row(
                                Counter("price", Currencies.Tickets, AmountText.Of(NickNamePanel.RenamePrice))
                                    .Bind(out panel.price),
                                PrimaryButton("changeNameBtn")
                                    .Bind(out panel.changeNameBtn)
                                    .Bind("Text", out panel.btnText)
                            )
                            .Centred(),
                        Layer("switchName", CloseButton().Bind(out panel.close)).Bind(out panel.switchName)
                    )
                    .Bind(out panel.sheet)
            )
            .OverHome();

    /// <summary>
    /// The picture, name and description start blank and are bound for the picker to fill.
    /// "SureBtn" alone is not bound, so its name is the way to reach it and must stay.
    /// </summary>
    private static SceneObject Preview(AvatarManager picker) =>
        Column(
                Area(
                    SceneObject.Unnamed,
                    PreviewSize,
                    PreviewSize,
                    Icon("headicon", PreviewSize).Bind(out picker.headicon),
                    FrameHolder("headframe", PreviewSize).Bind(out picker.headframe)
                ),
                Heading("name").Centred().Bind(out picker.name),
                Caption("desc").Centred().Bind(out picker.desc),
                VerticalSpacer(),
                PrimaryButton("SureBtn", "TEXTCODE_CHANGE")
            )
            .Padding(0, Space.M)
            .Centred()
            .Width(304);

    /// <summary>
    /// Each list is bound twice, to an "Obj" field and to a LoopScrollView field, and both must
    /// come from the same list. The cell passed to each list sets which script its entries carry.
    /// </summary>
    private static SceneObject Choices(AvatarManager picker) =>
        Column(
            Tabs(
                "Tabs",
                Tab("iconToggle", "TEXTCODE_AVATAR_ICON").Bind(out picker.iconToggle),
                Tab("frameToggle", "TEXTCODE_AVATAR_FRAME").Bind(out picker.frameToggle)
            ),
            LoopList("Icons", IconCell(), Columns, Space.M)
                .Bind(out picker.headIconScrollObj)
                .Bind(out picker.HeadIconLoopScrollView),
            LoopList("Frames", FrameCell(), Columns, Space.M)
                .Bind(out picker.headFrameScrollObj)
                .Bind(out picker.HeadFrameLoopScrollView)
        );

    /// <summary>
    /// The icon is smaller than the cell by Space.M, which leaves a rim of card around it. It is
    /// bound before Cell runs, as arguments are evaluated first.
    /// </summary>
    private static SceneObject IconCell() =>
        Scripted<HeadIconItemCell>(cell => Cell(cell, Icon("headicon", CellSize - Space.M).Bind(out cell.headicon)));

    /// <summary>
    /// Unlike an icon cell, this one has a padlock, bound as lockIcon so that the cell's script can
    /// reach it.
    /// </summary>
    private static SceneObject FrameCell() =>
        Scripted<HeadFrameItemCell>(cell =>
            Cell(
                cell,
                FrameHolder("frame", Sizes.Plate).Bind(out cell.frame),
                HomeScreen.Padlock().Bind(out cell.lockIcon)
            )
        );

    /// <summary>
    /// Takes the shared AvatarCell type, so both kinds of cell get their toggle bound in this one
    /// place.
    /// </summary>
    private static SceneObject Cell(AvatarCell cell, params ReadOnlySpan<SceneObject> children) =>
        Area("Cell", CellSize, CellSize, children).On(Surfaces.Card).Pressable().Bind(out cell.toggle);
}
