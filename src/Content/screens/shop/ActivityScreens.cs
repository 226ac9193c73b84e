/*
 * Builds the activity window as a tree of scene objects and registers it as a UI asset. Each
 * builder method makes one part, and Bind writes the made nodes into fields of the scripts:
 * ActivityCanvas for the window, ActivityLabel, ActivityNotice and ActivityToggle for the parts.
 * Build lays the activities panel and the notice panel in one place under two top tabs. Tab and
 * NoticeEntry are each built once, hidden, and bound as samples for their lists. No press is
 * handled here, so the bound fields and the node names are what the behaviour depends on.
 */
using Korvane.Engine;
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The activity window: a tab per activity beside its page, and the notice board.</summary>
public sealed class ActivityScreens : IContentPack
{
    private const float TabListWidth = 280;
    /// <summary>
    /// Shared by the activity tabs and the notice entries, so a change here resizes both lists.
    /// </summary>
    private const float TabHeight = 76;
    private const float MarkHeight = 40;
    private const float TopTabWidth = 200;
    private const float NoticeListWidth = 320;

    public void Register()
    {
        // The lambda only hands over the recipe: Scripted makes the ActivityCanvas and passes it
        // to Build, which must fill its fields. The asset name is used again as the window's own
        // name.
        Assets.Add(BundleName.uipanel, ActivityCanvas.AssetName, () => Scripted<ActivityCanvas>(Build));
        ActivityPages.Register();
    }

    private static SceneObject Build(ActivityCanvas window)
    {
        // Both panels go into the same filled area. The notice panel starts collapsed and the
        // activities panel does not, so the window opens on the activities.
        var body = PageBody(
            Row(
                Space.S,
                TopTab("daliyLabel", "TEXTCODE_ACTIVITY_TAB", window, isDaily: true),
                TopTab("noticeLabel", "TEXTCODE_NOTICE_TAB", window, isDaily: false),
                Spacer()
            ),
            new SceneObject("Panels").With(ActivitiesPanel(window), NoticePanel(window)).Fill()
        );
        // Built ahead of the window so that it can be passed last, after the header. It is
        // hittable but hidden, so it can take presses only once a script shows it through
        // window.mask.
        var mask = Layer("mask").Hittable().Hidden().Bind(out window.mask);
        return Window(
                ActivityCanvas.AssetName,
                Backdrop(),
                body,
                Header(
                        "TEXTCODE_ACTIVITY_TITLE",
                        Spacer(),
                        IconButton("CloseBtn", K.CloseThick).Bind(out window.CloseBtn)
                    )
                    .Edit("BackBtn", back => back.Bind(out window.close)),
                mask
            )
            .OverHome();
    }

    /// <summary>
    /// Makes either top tab. The light and the red dot both start hidden, so neither tab looks
    /// chosen until a script lights one.
    /// </summary>
    private static SceneObject TopTab(string name, string text, ActivityCanvas window, bool isDaily)
    {
        var tab = Area(
                name,
                TopTabWidth,
                Sizes.Control,
                Selection("light").Hidden(),
                Heading("Text", text).OneLine().Centred().Stretch(),
                RedDot("redTip").Hidden()
            )
            .On(Surfaces.SecondaryButton)
            .Pressable();
        // The one tab node is bound twice, to a label field and a button field. The dot is found
        // by its path, so "redTip" must stay the name given to RedDot above.
        if (isDaily)
            tab.Bind(out window.daliyLabel).Bind(out window.daliyBtn).Bind("redTip", out window.daliyactivityTip);
        else
            tab.Bind(out window.noticeLabel).Bind(out window.noticeBtn).Bind("redTip", out window.noticeRedTip);
        return tab;
    }

    /// <summary>
    /// Lays the list of tabs on the left and the empty activityContent, which takes the rest of the
    /// width, on the right. The sample tab is bound to sourceLabel and sits beside the scroll view,
    /// not under labelRoot, so the list itself starts empty.
    /// </summary>
    private static SceneObject ActivitiesPanel(ActivityCanvas window)
    {
        // Created first because the calls below fill its scroll, above and below fields. Arguments
        // are evaluated before the call they belong to, so the three are set by the time
        // With(hidden) attaches it to the Tabs panel.
        var hidden = new HiddenRedTabs { window = window };
        return Row(
                Space.L,
                // The arrows sit together under the list, so that its first tab starts at its top; each is lit while
                // tabs lie out of sight its way.
                Panel(
                        "Tabs",
                        ScrollView("labelList")
                            .WhenEmpty("TEXTCODE_ACTIVITY_NONE", K.PartyPopper)
                            .Bind("Viewport/Content", out window.labelRoot)
                            .Bind(out hidden.scroll)
                            .FillHeight(),
                        Tab(window).Hidden().Bind(out window.sourceLabel),
                        Row(
                                Space.S,
                                ScrollMark("RedAbove", K.ChevronUp, out hidden.above),
                                ScrollMark("RedBelow", K.ChevronDown, out hidden.below)
                            )
                            .Named("Arrows")
                            .FillWidth()
                    )
                    .Width(TabListWidth)
                    .FillHeight()
                    .With(hidden),
                new SceneObject("activityContent").Fill().Bind(out window.activityContent)
            )
            .Named("daliyPanel")
            .Stretch()
            .Bind(out window.daliyPanel);
    }

    // A red tab out of sight lights the dot of the arrow that points its way, and a press brings it in.
    private static SceneObject ScrollMark(string name, K chevron, out Button mark) =>
        Area(name, 0, MarkHeight, Glyph("Icon", chevron).At(Anchor.Centre), RedDot("redTip").Hidden())
            .FillWidth()
            .On(Surfaces.SecondaryButton)
            .Pressable()
            .Bind(out mark);

    /// <summary>
    /// The sample for one activity tab. It carries two texts, the plain title and the bold
    /// lightText on the light layer, so a caption has to be written to both to read the same in
    /// either state. The width of 0 is only a start, as FillWidth takes the list's.
    /// </summary>
    private static SceneObject Tab(ActivityCanvas window) =>
        Scripted<ActivityLabel>(label =>
        {
            // Gives the label its way back to the window, which it has no other link to here.
            label.activityCanva = window;
            return Area(
                    "ActivityLabel",
                    0,
                    TabHeight,
                    Body("title").Centred().Stretch(Space.S).Bind(out label.title),
                    Layer(
                            "light",
                            Picture("", Surfaces.PrimaryButton).Stretch(),
                            Body("lightText")
                                .Bold()
                                .Tint(Theme.OnGold)
                                .Centred()
                                .Stretch(Space.S)
                                .Bind(out label.lightText)
                        )
                        .Bind(out label.lightObj),
                    RedDot("redTip").Hidden().Bind(out label.redTip)
                )
                .FillWidth()
                .On(Surfaces.Card)
                .Pressable()
                .Bind(out label.btn);
        });

    /// <summary>
    /// Holds two alternatives in one layer: noNoticeText, hidden at first, and noticeContent with
    /// the list and the reading pane. A script that shows one should hide the other, since they
    /// share the space.
    /// </summary>
    private static SceneObject NoticePanel(ActivityCanvas window) =>
        Scripted<ActivityNotice>(notice =>
            Layer(
                    "noticePanel",
                    // On a panel, as the events' pages are, rather than bare over the backdrop.
                    EmptyNotice("noNoticeText", "TEXTCODE_NOTICE_EMPTY", K.BullhornOutline)
                        .On(Surfaces.Panel)
                        .Hidden()
                        .Bind(out notice.noNoticeText),
                    Row(
                            Space.L,
                            Panel(
                                    "List",
                                    ScrollView("noticeList")
                                        .Edit(
                                            "Viewport/Content",
                                            entries => entries.Bind(out notice.noticeRoot).With(new ActivityGroup())
                                        )
                                        .FillHeight(),
                                    NoticeEntry().Hidden().Bind(out notice.noticeObj)
                                )
                                .Width(NoticeListWidth)
                                .FillHeight(),
                            Panel(
                                    "Reading",
                                    Row(
                                        Heading("titleText").Tint(Theme.Gold).Bind(out notice.titleText),
                                        Picture("redTip", Surfaces.RedDot).Hidden().Bind(out notice.redTip)
                                    ),
                                    Divider(),
                                    ScrollView("Body", Body("content").Bind(out notice.content)).FillHeight()
                                )
                                .Fill()
                        )
                        .Named("noticeContent")
                        .Stretch()
                        .Bind(out notice.noticeContent)
                )
                .Bind(out window.noticePanel)
                .Collapsed()
                .Edit(panel =>
                {
                    // Runs as the last step of the chain, when the layer's children have been
                    // built and their fields bound. This line gives the window its link to the
                    // notice script.
                    window.activityNotice = notice;
                    // The group was created inline on the list's content node, with no variable
                    // kept, so it is fetched back from there. This needs noticeRoot to be bound
                    // already and fails to find a group if the With above is dropped.
                    notice.activityGroup = notice.noticeRoot.Require<ActivityGroup>();
                })
        );

    /// <summary>
    /// The sample for one notice. Only mark and btn are bound; the two texts, both named "Text",
    /// and fiveRedTip can be reached only by path, as in "Checkmark/Text", so renaming a node can
    /// break a lookup.
    /// </summary>
    private static SceneObject NoticeEntry() =>
        Scripted<ActivityToggle>(toggle =>
            Area(
                    "NoticeEntry",
                    0,
                    TabHeight,
                    Body("Text").OneLine().Centred().Stretch(Space.S),
                    Layer(
                            "Checkmark",
                            Picture("", Surfaces.PrimaryButton).Stretch(),
                            Body("Text").Bold().OneLine().Tint(Theme.OnGold).Centred().Stretch(Space.S)
                        )
                        .Hidden()
                        .Bind(out toggle.mark),
                    RedDot("fiveRedTip").Hidden()
                )
                .FillWidth()
                .On(Surfaces.Card)
                .Pressable()
                .Bind(out toggle.btn)
        );
}
