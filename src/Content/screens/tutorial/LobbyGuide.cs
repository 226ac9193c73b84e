/*
 * Builds the tutorial's objects for the home screen and registers the loading screen shown under
 * GuideLoadingView. Build makes one layer whose HomeGuideManager receives the hand, the offer, the
 * dialogue box and the buttons through Bind, so the manager's fields are filled while the tree is
 * built. The hand and the offer start hidden, and the dialogue hides itself; nothing here decides
 * when they appear.
 */
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The tutorial's part of the home screen, and its loading screen.</summary>
public sealed class LobbyGuide : IContentPack
{
    // Above the top bar.
    private const int SortingOrder = (int)WindowType.Front;

    // Smaller than the battle's hands, so that it stays clear of the notes beside it on the home screen.
    private const float HandScale = 0.75f;

    /// <summary>
    /// Hands over the method itself, not a finished screen. The name must stay the view's type
    /// name, which the stage in Loading also bears.
    /// </summary>
    public void Register() => Assets.Add(BundleName.prefabcommon, nameof(GuideLoadingView), Loading);

    /// <summary>The home screen's "GuideManager".</summary>
    /// <param name="battleButton">Where the hand points, from the lower right corner.</param>
    public static SceneObject Build(Vec2 battleButton) =>
        Scripted<HomeGuideManager>(guide =>
            Layer(
                "GuideManager",
                GuideParts
                    .ButtonHand("HandShow")
                    .At(Anchor.BottomRight, battleButton.X, battleButton.Y)
                    .Edit(hand => hand.LocalScale = Vec3.One * HandScale)
                    .Hidden()
                    .Bind(out guide.HandShow),
                Offer(guide).SortedAt(SortingOrder).Hidden().Bind(out guide.GuidePanel),
                GuideParts
                    .Dialogue("DialogGuide", place: GuideParts.BesideStage)
                    .SortedAt(SortingOrder)
                    .Bind(out guide.DialogGuide),
                SecondaryButton("TestBtn", "TEXTCODE_GUIDE_SKILLTEST").At(Anchor.Left, Space.L).Bind(out guide.TestBtn)
            )
        );

    /// <summary>
    /// Takes the manager so that both buttons land in its fields. No click is wired here, and Build
    /// is what sorts, hides and binds the panel as a whole.
    /// </summary>
    private static SceneObject Offer(HomeGuideManager guide) =>
        Dialog(
            "GuidePanel",
            "TEXTCODE_GUIDE_WELCOME",
            Row(Space.L, GuideParts.Guide(200), Body("Text", "TEXTCODE_GUIDE_OFFER")),
            Row(
                    SecondaryButton("SkipGuideBtn", "TEXTCODE_GUIDE_SKIP").Bind(out guide.SkipGuideBtn),
                    PrimaryButton("StartGuideBtn", "TEXTCODE_GUIDE_START").Bind(out guide.StartGuideBtn)
                )
                .Centred()
        );

    /// <summary>
    /// The two cards go to different fields: the paired one to myCeil and the single one to
    /// myCeilS, so swapping the lines needs their bindings to move with them.
    /// </summary>
    private static SceneObject Loading() =>
        Scripted<GuideLoadingView>(view =>
            LoadingScreen.Stage(
                nameof(GuideLoadingView),
                Column(
                        Space.XL,
                        Display("Title", "TEXTCODE_GUIDE_GROUND").Centred(),
                        LoadingScreen.Card(paired: true).Bind(out view.myCeil),
                        LoadingScreen.Card(paired: false).Bind(out view.myCeilS),
                        Body("Note", "TEXTCODE_GUIDE_LOADING").Centred().Outlined()
                    )
                    .Centred()
                    .Stretch()
            )
        );
}
