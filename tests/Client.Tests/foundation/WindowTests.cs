/*
 * Exercises windows, alerts, tips, recycling lists and links in the main scene, by clicks and by
 * the passing of game time. A test starts with the windows cleared, adds what it needs under the
 * root canvas and ticks the game so that the layout is done before it measures.
 * ThousandInThreeColumns and NumberCell supply a long list in which an entry's value equals its
 * index, which makes a wrongly recycled cell easy to spot.
 */
using Korvane.Content;

namespace Korvane.Tests;

public sealed class WindowTests : IDisposable
{
    private readonly TestGame game = TestGame.InScene(SceneType.MainScene);

    private static ComponentManager Registry => ComponentManager.Instance;

    /// <summary>
    /// Field initialisers run before the constructor's body, so the main scene is already up when
    /// its windows are cleared.
    /// </summary>
    public WindowTests() => Registry.WinClear();

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_alert_blocks_what_is_behind_it_and_a_hidden_window_takes_no_click()
    {
        var (confirmed, answered) = (0, 0);
        var window = Registry.windowComponent.CreateByAdaptPanel("DialogCanvas", WindowType.Front);
        Registry.eventComponent.AddListener("DialogSureBtnEvent", () => confirmed++);
        Registry.eventComponent.NotifyChanged("DialogPanelShow", "Ready?");
        // The text holds a backslash and an n as two characters; the alert must turn them into a
        // real line break.
        Utils.Alert("one\\ntwo", () => answered++);
        game.Tick();

        Assert.Equal("one\ntwo", Scene.FindBehaviour<Alert>()?.msg.Value);
        // The harness refuses a click on a covered button. Once the alert is gone the same click
        // works, and it hides the dialog, so the next one is refused again.
        Assert.Throws<HarnessException>(() => game.Click("SureBtn"));
        game.Click("OK").WaitUntilGone<Alert>().Click("SureBtn");
        Assert.Throws<HarnessException>(() => game.Click("SureBtn"));

        Assert.Equal((1, 1, true), (confirmed, answered, window?.isHide));
        // The dialog is hidden and not destroyed: asking for it again gives the same object, even
        // with another window type.
        Assert.Same(window, Registry.windowComponent.CreateByAdaptPanel("DialogCanvas", WindowType.PopUp));
    }

    [Fact]
    public void Cancelling_a_confirmation_does_not_run_its_action()
    {
        Utils.ConfirmAlert("Leave?", () => Assert.Fail("Cancelled."));
        game.Tick().Click("Cancel").WaitUntilGone<ConfirnAlert>();
    }

    [Fact]
    public void A_tip_waits_rises_fades_and_calls_back_once()
    {
        var calls = 0;
        // Over an empty screen: the login screen's pictures would be kept clear of.
        foreach (var screen in Registry.CanveRoot().Children.Where(child => child.Name.StartsWith(UIEnum.LoginCanvas)))
            screen.SetActive(false);
        var tip = Tips.PlayLabel(Registry.CanveRoot(), "Saved", time: 1, delay: 0.5f, callback: () => calls++)!;
        var (label, body) = (tip.tip_label, tip.body);
        // The tip lasts 0.5 s of delay and 1 s of play. The checks fall at 0.45 s, still waiting;
        // at 1.3 s, still opaque; at 1.45 s, risen and fading; and at 1.55 s, gone with one
        // callback.
        game.Wait(0.45f);
        var start = body.Node.Frame.AnchoredPosition.Y;
        Assert.True(start < 0 && body.Alpha == 1);
        Assert.True(game.IsOnShow("tip/Body/Plate"));
        game.Wait(0.85f);
        Assert.Equal(1, body.Alpha);
        game.Wait(0.15f);
        Assert.True(body.Node.Frame.AnchoredPosition.Y > start + 50 && body.Alpha < 0.5f && calls == 0);
        game.Wait(0.1f);
        Assert.Equal((1, false), (calls, label.Exists()));
    }

    // A window of cards left no room for the rise, and the tip stood over the cards' titles where it began.
    [Fact]
    public void A_tip_with_no_clear_way_up_fades_in_the_gap_between_buttons()
    {
        const float Band = 90;
        // The two areas fill the canvas but for a strip of 90 units across the middle, so a tip
        // that rose as usual would run over the upper button.
        var (above, below) = ((Canvas.Height - Band) / 2, (Canvas.Height - Band) / 2);
        Scene.Add(
            Kit.Layer(
                "Cards",
                Kit.Area("Upper", Canvas.Width, above).At(Anchor.Top).Hittable().With(new Button()),
                Kit.Area("Lower", Canvas.Width, below).At(Anchor.Bottom).Hittable().With(new Button())
            ),
            Registry.CanveRoot()
        );
        game.Tick();
        var tip = Tips.PlayLabel(Registry.CanveRoot(), "Name changed", time: 1)!;
        var buttons = new[] { "Cards/Upper", "Cards/Lower" }.Select(path => TestGame.ScreenBox(game.Find(path)));
        // Twenty steps of 0.04 s make 0.8 s, which ends before the tip's one second does, so its
        // plate is there to be measured.
        for (var frame = 0; frame < 20; frame++)
        {
            var plate = TestGame.ScreenBox(tip.plate);
            Assert.All(buttons, button => Assert.True(button.Intersect(plate).IsEmpty, $"{plate} on {button}"));
            game.Wait(0.04f);
        }
    }

    [Fact]
    public void A_thousand_entries_scroll_with_a_constant_number_of_cells()
    {
        var (list, content) = ThousandInThreeColumns();
        var cells = content.Children.Count;
        var arrived = false;

        list.GotoIndex(999, speed: 4000, () => arrived = true);
        game.WaitUntil(() => arrived);

        // A row takes 110 units with its gap, so a view 400 high touches up to five rows of three
        // cells. The count must be the same after the jump to the last entry.
        Assert.Equal((15, 15), (cells, content.Children.Count));
        Assert.InRange(list.GetItemBounds(999).Min.Y, -201, 100);
        Assert.All(content.GetAllInChildren<NumberCell>(), cell => Assert.Equal(cell.idx, cell.Number));
    }

    [Fact]
    public void A_scrolled_list_stays_empty_once_it_is_cleared()
    {
        var (list, content) = ThousandInThreeColumns();
        content.Frame.AnchoredPosition = new Vec2(0, 250);
        game.Tick();
        // 250 units are two whole rows of 110 and a part of the third, so the first cell in use is
        // the third row's first, index 6.
        Assert.Equal(6, content.GetAllInChildren<NumberCell>().Min(cell => cell.idx));

        list.ClearCeil();
        // Further frames pass because a list that still held its data could fill itself again from
        // the scroll position.
        game.Tick(3);
        Assert.Empty(content.Children);
    }

    [Fact]
    public void A_link_that_wraps_can_be_pressed_on_either_line()
    {
        var link = new HyperLink();
        var page = Kit.Layer("Xieyi").Hidden();
        Scene.Add(Kit.Layer("Consent", Kit.Label("Link", link).Width(110), page), Registry.CanveRoot());
        game.Tick();
        // Guards the set-up: at a width of 110 the link must really wrap, or the loop below would
        // try one line only.
        Assert.True(link.LinkBoxes().Count() > 1);

        foreach (var (_, box) in link.LinkBoxes().ToList())
        {
            // Hidden before each press, so that each box has to open the page by itself.
            page.SetActive(false);
            link.OnClick(new PointerEvent { Position = Canvas.LocalToScreen(link.Node, box.Center) });
            Assert.True(page.ActiveSelf);
        }
    }

    private (LoopScrollView, SceneObject) ThousandInThreeColumns()
    {
        var view = Kit.LoopList("List", Kit.Area("Cell", 100, 100).With(new NumberCell()), columns: 3, gap: 10)
            .Size(340, 400)
            .At(Anchor.Centre);
        var list = Scene.Add(view, Registry.CanveRoot()).Require<LoopScrollView>();
        list.Show(Enumerable.Range(0, 1000).ToList());
        // The list is laid out during a frame, so callers can count its cells as soon as they get
        // it.
        game.Tick();
        return (list, view.Require<ScrollRect>().Content);
    }

    private sealed class NumberCell : CellItemBase
    {
        public int Number;

        public override void Init(int index, object obj)
        {
            base.Init(index, obj);
            Number = (int)obj;
        }
    }
}
