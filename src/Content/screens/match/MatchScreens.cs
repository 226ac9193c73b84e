/*
 * Registers the templates of the match screens under their asset names and builds the search
 * screen itself. Register hands over functions rather than finished nodes, and the other screens
 * come from SelectionScreen, LoadingScreen, RoomScreens and InvitationPanel. The search screen is
 * a dialog with a turning dial, a countdown and running dots, bound to a WaitingView.
 */
using Material.Icons;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The screens between the home screen and a battle.</summary>
public sealed class MatchScreens : IContentPack
{
    private const float DialSize = 208;
    private const float UnlitDotAlpha = 0.7f;

    public void Register()
    {
        Add(WaitingView.AssetName, Search);
        Add(nameof(SelectRoleView), SelectionScreen.Build);
        Add("Role", SelectionScreen.PickCard);
        Add("LeftSelectCell", SelectionScreen.SeatCell);
        Add("RightSelectCell", SelectionScreen.SeatCell);
        Add(nameof(LoadingView), LoadingScreen.Build);
        // Gives four names: each camp's cell, and the same with _S for a card of one unit. The
        // names are lookup keys, so their spelling must stay as it is.
        foreach (var template in (string[])["5v5Cell_Bule", "5v5Cell_Red"])
        {
            Add(template, () => LoadingScreen.Card(paired: true));
            Add(template + "_S", () => LoadingScreen.Card(paired: false));
        }
        Add(nameof(TeamView), RoomScreens.Team);
        Add(TrainingRoomPanel.AssetName, RoomScreens.Practice);
        Assets.Add(BundleName.uipanel, nameof(TrainSwichPanel), RoomScreens.PracticeOpener);
        Assets.Add(BundleName.uipanel, nameof(BeInvitePanel), InvitationPanel.Build);
    }

    /// <summary>
    /// Shortens registration in the prefabcommon bundle; the two panels that belong to uipanel call
    /// Assets.Add directly.
    /// </summary>
    private static void Add(string name, Func<SceneObject> template) =>
        Assets.Add(BundleName.prefabcommon, name, template);

    /// <summary>
    /// The empty area before the heading is as wide as the dots after it, so the word itself stays
    /// in the middle of the row.
    /// </summary>
    private static SceneObject Search() =>
        Scripted<WaitingView>(view =>
            Layer(
                WaitingView.AssetName,
                Scrim(),
                DialogBox(
                    "Box",
                    "",
                    Column(
                            0,
                            Title("Mode").Tint(Theme.Gold).Centred().Height(Sizes.Touch).Bind(out view.TitleText),
                            Flourish()
                        )
                        .Centred(),
                    Dial(Display("Countdown").Centred().Bind(out view.CountDownText)),
                    Row(0, Area("", Sizes.Icon, 0), Heading("Searching", "TEXTCODE_MATCH_SEARCHING").Hug(), Dots(view))
                        .Centred(),
                    Caption("Hint", "TEXTCODE_MATCH_SEARCH_HINT").Centred(),
                    SecondaryButton("CancelSearch", "TEXTCODE_ALERT_CANCEL").Bind(out view.exitMatchBtn)
                ),
                Bubble("MatchTip", Body("Text").Centred().Bind(out view.TipText))
                    .At(Anchor.Bottom, y: Space.L)
                    .Hidden()
                    .Bind(out view.MatchTip)
            )
        );

    // Dim dots stand under the lit ones, so that the line always ends in a whole ellipsis as the light runs along it.
    private static SceneObject Dots(WaitingView view) =>
        Area(
            "Dots",
            Sizes.Icon,
            LinesHeight(TextSize.Heading, 1),
            Heading("Unlit", "...").OneLine().Tint(Theme.Quiet.WithAlpha(UnlitDotAlpha)).Stretch(),
            Heading("Lit").OneLine().Stretch().Bind(out view.WaitText)
        );

    /// <summary>
    /// Layers run from back to front: halo, disc, dim ring, then the gold sweep over the same ring.
    /// The sweep fills 0.3 of the circle, an arc of 108 degrees, and Turning moves it round. The
    /// countdown arrives already bound, and is only sized and placed here.
    /// </summary>
    private static SceneObject Dial(SceneObject seconds) =>
        Area(
            "Dial",
            DialSize,
            DialSize,
            Halo("", Theme.Ally.WithAlpha(0.5f), DialSize * 1.5f).At(Anchor.Centre),
            Picture("", Surfaces.Disc).Tint(Theme.Backdrop).Stretch(),
            Picture("", Surfaces.Ring).Tint(Theme.Line).Stretch(),
            Picture("Sweep", Surfaces.Ring)
                .Tint(Theme.Gold)
                .Stretch()
                .Filled(FillMode.Radial, 0.3f)
                .With(new Turning()),
            Glyph("", MaterialIconKind.SwordCross, Sizes.Touch).Tint(Theme.Quiet).At(Anchor.Top, y: Space.XL),
            seconds.Width(DialSize).At(Anchor.Centre, y: -Space.XL)
        );

    private sealed class Turning : Behaviour
    {
        private const float DegreesPerSecond = -240;

        /// <summary>
        /// Multiplying by the frame's time keeps the speed the same at any frame rate: a full turn
        /// takes 360 / 240 = 1.5 seconds, or 4 degrees in a frame of a sixtieth of a second.
        /// </summary>
        protected override void OnUpdate() => Node.Rotate(new Vec3(0, 0, DegreesPerSecond * Clock.DeltaTime));
    }
}
