/*
 * Builds the practice room, the dialog that opens it and the popup for swapping seats. Practice
 * makes the seats of both camps first, gives their cells to the TrainingRoomPanel in seat order,
 * and then places everything by RoomLayout. Seat, AddRobot and SwapPopup each build one part, and
 * their controls are bound to the script fields that drive them. Several parts start hidden or
 * collapsed, so showing them is left to the scripts.
 */
using Material.Icons;
using static Korvane.Content.Kit;
using static Korvane.Content.MatchParts;

namespace Korvane.Content;

internal static partial class RoomScreens
{
    private const float AddRobotX = 268;
    private const float SeatHead = 72;

    public static SceneObject Practice() =>
        Scripted<TrainingRoomPanel>(room =>
        {
            // The room is laid out in rows as built; only the versus sign takes its place from the
            // duel layout.
            var (layout, perCamp) = (RoomLayout.Rows, TrainingRoomPanel.CellsPerCamp);
            // Seats are numbered through both camps, the first half blue and the rest red: with 5
            // to a camp, 0 to 4 are allies and 5 to 9 enemies. ToArray matters, as it builds each
            // seat once, so that the cells in numberAr belong to the very nodes placed in the
            // rows.
            var seats = Enumerable
                .Range(0, 2 * perCamp)
                .Select(seat => Seat(seat, seat < perCamp ? Theme.Ally : Theme.Enemy))
                .ToArray();
            // Keeps the seat order, so an index into this array is also the seat's number.
            room.numberAr = [.. seats.Select(seat => seat.Require<RoomNumberCell>())];
            (room.Normal, room.DisableColor) = (ColorSet.Standard, ColorSet.Standard with { Disabled = Color.Gray });
            // The start button and the ready buttons share one place, and the start button begins
            // hidden so that they do not overlap. The swap popup is listed last, to lie over the
            // whole room. The mode object is stored in the panel and attached to the node in one
            // expression, so both refer to the same instance.
            return Layer(
                    TrainingRoomPanel.AssetName,
                    Backdrop(),
                    Body("Hint", "TEXTCODE_TRAIN_HINT")
                        .With(new KeptClearOfTips())
                        .Outlined()
                        .Centred()
                        .Width(960)
                        .At(Anchor.Centre, layout.Buttons.X, 272)
                        .Bind(out room.hint),
                    Row(seats[..perCamp]).Named("Blue").Placed(layout.Blue).Bind(out room.BuleRoot),
                    Row(seats[perCamp..]).Named("Red").Placed(layout.Red).Bind(out room.RedRoot),
                    AddRobot("AddBlueRobot", Theme.Ally, layout.Blue).Bind(out room.AddAiBule),
                    AddRobot("AddRedRobot", Theme.Enemy, layout.Red).Bind(out room.AddAiRed),
                    Display("Versus", "TEXTCODE_MATCH_VERSUS")
                        .Placed(RoomLayout.Duel.Blue / 2)
                        .Hidden()
                        .Bind(out room.VSIcon),
                    PrimaryButton("StartPractice", "TEXTCODE_TRAIN_START")
                        .Placed(layout.Buttons)
                        .Hidden()
                        .Bind(out room.startMatchbtn),
                    ReadyButtons(out room.readyBtn, out room.cancelReadybtn)
                        .Placed(layout.Buttons)
                        .Bind(out room.ReadyRoot),
                    InviteLists<RoomInvitecells, RecentUserCell>(room),
                    // The room has one title, the header's: both names that the room gives it lead there.
                    Header("")
                        .Bind("BackBtn", out room.backBtn)
                        .Bind("Title", out room.BackText)
                        .Bind("Title", out room.Title),
                    SwapPopup().Hidden().Bind(out room.swapingPanel)
                )
                .With(room.trainingRoomMode = new TrainingRoomMode());
        });

    /// <summary>
    /// Go by the labels and not the names when wiring these: SingleBtn is the button that carries
    /// the 5v5 text.
    /// </summary>
    public static SceneObject PracticeOpener() =>
        Scripted<TrainSwichPanel>(panel =>
            Dialog(
                nameof(TrainSwichPanel),
                "",
                SecondaryButton("Mode2Btn", "TEXTCODE_INVITE1V1").Bind(out panel.Mode2Btn),
                SecondaryButton("Mode6Btn", "TEXTCODE_INVITE3V3").Bind(out panel.Mode6Btn),
                SecondaryButton("SingleBtn", "TEXTCODE_INVITE5V5").Bind(out panel.SingleBtn),
                CloseButton().Bind(out panel.CloseBtn)
            )
        );

    /// <summary>
    /// Uses only X and Y of the layout's position, measured from the centre; Z is dropped.
    /// </summary>
    private static SceneObject Placed(this SceneObject part, Vec3 position) =>
        part.At(Anchor.Centre, position.X, position.Y);

    // The head, the name, and below them the kick and swap buttons, all inside the card: the cards stand close.
    private static SceneObject Seat(int seat, Color camp)
    {
        // The distance from the card's corner to a button's centre: half the button plus a gap of
        // Space.S, so the button's edge stays that far inside the card.
        const float Corner = Space.S + Sizes.Touch / 2;
        // The kick button hangs on the occupant's card, while the swap button is passed to Place
        // beside it and starts collapsed. Each seat calls CardFace and so gets a sprite of its
        // own, in a dark shade of the camp's colour.
        return Scripted<RoomNumberCell>(cell =>
            Place(
                $"Seat{seat}",
                new Vec2(168, 184),
                camp,
                Occupant(cell, SeatHead, readyInCorner: true)
                    .Aligned(Anchor.Top)
                    .Gap(Space.S)
                    .On(Surfaces.CardFace(camp.Shade(0.55f)))
                    .With(CloseButton("Kick").CentredAt(Anchor.BottomLeft, Corner, Corner).Bind(out cell.kickBtn)),
                RoundButton("Swap", MaterialIconKind.SwapVertical, Sizes.Touch)
                    .CentredAt(Anchor.BottomRight, Corner, Corner)
                    .Collapsed()
                    .Bind(out cell.ChangeBtn)
            )
        );
    }

    /// <summary>
    /// Takes only the height from the camp's row; the horizontal place is the same for both camps,
    /// so the two buttons line up. The whole column is pressable, picture and caption alike.
    /// </summary>
    private static SceneObject AddRobot(string name, Color camp, Vec3 row) =>
        Column(
                4,
                Picture("", Glyphs.RoundPlate(MaterialIconKind.Robot, camp, size: Sizes.Header - Space.S)),
                Caption("Text", "TEXTCODE_TRAIN_ADD_ROBOT").Tint(Theme.Text).Outlined().OneLine().Centred()
            )
            .Named(name)
            .Centred()
            .Width(112)
            .At(Anchor.Centre, AddRobotX, row.Y)
            .Pressable()
            .Hidden();

    /// <summary>
    /// One dialog holds both sides of a swap: User1 for the player who waits for an answer and can
    /// cancel, User2 for the one who is asked and can refuse or agree. Neither column is hidden
    /// here, but each is bound separately.
    /// </summary>
    private static SceneObject SwapPopup() =>
        Scripted<SwapingPanel>(popup =>
        {
            // Makes a new node at each call, as each column needs a countdown of its own.
            static SceneObject Seconds() => Title("Seconds").Tint(Theme.Gold).Centred();
            return Layer(
                "SwapPopup",
                Scrim(),
                DialogBox(
                    "",
                    "TEXTCODE_TRAIN_SWAP",
                    Column(
                            Body("", "TEXTCODE_TRAIN_SWAP_WAITING").Centred(),
                            Seconds().Bind(out popup.CountDown1),
                            SecondaryButton("CancelSwap", "TEXTCODE_ALERT_CANCEL").Bind(out popup.Cancel)
                        )
                        .Centred()
                        .Bind(out popup.User1),
                    Column(
                            Heading("Asker").Centred().Bind(out popup.InfoName),
                            Body("", "TEXTCODE_TRAIN_SWAP_ASKED").Centred(),
                            Seconds().Bind(out popup.CountDown2),
                            Row(
                                    SecondaryButton("RefuseSwap", "TEXTCODE_INVITE_REFUSE").Bind(out popup.Refuse),
                                    PrimaryButton("AgreeSwap", "TEXTCODE_TRAIN_SWAP_AGREE").Bind(out popup.Agree)
                                )
                                .Centred()
                        )
                        .Bind(out popup.User2)
                )
            );
        });
}
