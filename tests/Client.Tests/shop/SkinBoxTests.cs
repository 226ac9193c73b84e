/*
 * Drives the skin box and the sale's skin cell through the simulated game and checks what the
 * player sees and what the box hands back. Open sets which skins the player owns, creates the box
 * with reported.Add as its callback and ticks until it stands. A test then clicks cells or buttons
 * and reads the outcome from Chooser, which turns null when the box closes, and from reported. The
 * promotion cell and the discount formula are tested without the box.
 */
namespace Korvane.Client.Tests;

public sealed class SkinBoxTests : HomeTest
{
    private const int WrenlowSkin = 1002;
    private const int TorvoSkin = 1005;
    private const int GlimSkin = 1006;
    private const int StarMechanicSkin = 1007;

    /// <summary>
    /// Receives the number the box passes to its callback. xUnit builds a new instance for each
    /// test case, so it starts empty.
    /// </summary>
    private readonly List<int> reported = [];

    /// <summary>
    /// Looked up on each access, so null here is the proof that the box has closed or did not open.
    /// </summary>
    private static SkinBoxCanvas? Chooser => Scene.FindBehaviour<SkinBoxCanvas>();

    [Fact]
    public void A_box_the_player_owns_entirely_can_only_be_confirmed_and_reports_its_size()
    {
        Open([WrenlowSkin, TorvoSkin, GlimSkin], owned: [WrenlowSkin, TorvoSkin, GlimSkin]);

        Assert.All(Chooser!.cells, cell => Assert.False(cell.button.Interactable));
        Assert.All(Chooser.cells, cell => Assert.True(TestGame.IsOnShow(cell.hadTip)));
        Assert.Equal(SkinBoxCanvas.WideView, Chooser.rectView.Frame.Size);
        // The click on cell 1 must have no effect: Confirm reports 3, the number of skins, which
        // lies one past the last index and so cannot be mistaken for a choice.
        game.Click(Chooser.cells[1].Node).Click("Box/Confirm").Tick();
        Assert.Equal([3], reported);
        Assert.Null(Chooser);
    }

    [Fact]
    public void Confirm_waits_for_a_choice_and_only_the_last_chosen_skin_is_marked()
    {
        Open([WrenlowSkin, TorvoSkin, GlimSkin], owned: [WrenlowSkin]);
        var (cells, confirm) = (Chooser!.cells, Chooser.confirmBtn);
        // Cell 0 is owned, so clicking it must leave the choice unset and Confirm locked.
        game.Click(cells[0].Node).Tick();
        Assert.Equal(
            (false, false, SkinBoxCanvas.NoChoice),
            (cells[0].button.Interactable, confirm.Interactable, Chooser.CurrentChoose)
        );

        // Two clicks in a row: the second choice replaces the first. An owned skin and one merely
        // passed over end up the same gray.
        game.Click(cells[1].Node).Click(cells[2].Node).Tick();
        Assert.True(confirm.Interactable);
        Assert.Equal([Color.Gray, Color.Gray, Color.White], cells.Select(cell => cell.picture.Color));
        Assert.Equal([false, false, true], cells.Select(cell => TestGame.IsOnShow(cell.chooseTip)));
        // Skins of several units side by side each name their unit.
        Assert.Equal("Glacier Whelp (Torvo)", cells[2].skinName.Value);

        game.Click("Box/Confirm").Tick();
        // A real choice is reported as its zero-based place in the list, not as the skin's id.
        Assert.Equal([2], reported);
    }

    [Fact]
    public void A_small_box_is_narrow_and_closing_reports_nothing()
    {
        Open([WrenlowSkin, GlimSkin], owned: []);
        Assert.Equal(SkinBoxCanvas.NarrowView, Chooser!.rectView.Frame.Size);

        // A skin is chosen before closing, so the empty list shows that even a made choice is
        // dropped.
        game.Click(Chooser.cells[0].Node).Click("Box/CloseBtn").Tick();
        Assert.Null(Chooser);
        Assert.Empty(reported);
    }

    [Fact]
    public void An_empty_box_opens_nothing()
    {
        SkinBoxCanvas.Creat([], reported.Add);
        SkinBoxCanvas.Creat(null, reported.Add);
        game.Tick();
        Assert.Null(Chooser);
    }

    /// <summary>
    /// Single precision decides the edge cases. 100 × 0.8f rounds to exactly 80 and stays 80,
    /// though in double precision it would land just above and give 81. 100 × 0.6f stays slightly
    /// above 60 even as a float and becomes 61.
    /// </summary>
    [Theory]
    [InlineData(88, 0.75f, 66)]
    [InlineData(99, 0.8f, 80)]
    [InlineData(100, 0.8f, 80)]
    [InlineData(100, 0.6f, 61)]
    [InlineData(488, 0.8f, 391)]
    public void A_discounted_price_is_the_ceiling_of_the_single_precision_product(int price, float factor, int paid) =>
        Assert.Equal(paid, ConfigComponent.DiscountedPrice(price, factor));

    // A monster's skin is not among the heroes' skins that the sale once opened on.
    [Theory]
    [InlineData(WrenlowSkin, "SkinH", "488", "391")]
    [InlineData(StarMechanicSkin, "SkinM", "888", "711")]
    public void The_promotion_cell_shows_both_prices_and_leads_to_its_skin_in_the_shop(
        int skinId,
        string kind,
        string price,
        string paid
    )
    {
        game.Tick();
        var page = Scene.Instantiate(Content.Kit.Layer("ActivityPage"), Registry.CanveRoot());
        var cell = ResManager.Instantiate(BundleName.activity, nameof(SkinDiscountCell), page)!;
        cell.Require<SkinDiscountCell>().Init(null, skinId, 0.8f);
        var shops = 0;
        Registry.eventComponent.AddListener(LobbyEvents.ShopPanelShow, () => shops++);
        game.Tick();

        Assert.Equal((price, paid, "20% off"), (game.TextOf("OPrice"), game.TextOf("DPrice"), game.TextOf("Off")));
        game.Click("JumpShopBtn").Tick(3);
        Assert.Equal(1, shops);
        Assert.True(IsLit("Skin") && IsLit(kind));
        var shown = Scene
            .FindBehaviours<SkinGoodsCell>()
            .Single(good => good.skinId == skinId && TestGame.IsOnShow(good.Node));
        // Both corners of the card must lie inside the list's box on screen, so the shop has to
        // have scrolled the skin fully into view, not just created its cell.
        var (card, list) = (
            TestGame.ScreenBox(shown.Node),
            TestGame.ScreenBox(Scene.FindBehaviour<ShopCanvasParts>()!.skinGoodScroll.Node)
        );
        Assert.True(list.Contains(card.Min) && list.Contains(card.Max), $"the sale's skin at {card} is out of {list}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_skins_stand_in_the_middle_of_the_box(int count)
    {
        Open(new List<int> { WrenlowSkin, TorvoSkin, GlimSkin }[..count], owned: []);
        var cells = Chooser!.cells.ConvertAll(cell => Middle(cell.Node));
        // Halfway between the first and last cell is the row's centre for any count; with one cell
        // both ends are the same node.
        var middle = (cells[0] + cells[^1]) / 2;
        Assert.Equal(Middle(game.Find("Box")), middle, 1f);
    }

    private static float Middle(SceneObject node) => Canvas.LocalToScreen(node, node.Frame.Rect.Center).X;

    private void Open(List<int> skins, List<int> owned)
    {
        game.Tick();
        // Ownership goes in before the box is created, so that the cells are built from this
        // test's list.
        Player.HadOwnerSkins = owned;
        SkinBoxCanvas.Creat(skins, reported.Add);
        game.Tick(2);
    }

    private bool IsLit(string toggle) => game.Find(toggle).Child("Light").ActiveSelf;

    private static string Text(string code) => DictLanguages.GetText(code);
}
