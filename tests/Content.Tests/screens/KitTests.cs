/*
 * Builds controls from Kit templates, puts them into a running scene and works them by pointer and
 * keyboard. Most tests pass their templates to Show, which returns the live page on which they
 * look up controls and attach handlers; the gallery test loads a whole scene instead. xUnit
 * creates the class anew for each test case, so each has its own game, disposed at the end.
 */
using static Korvane.Content.Kit;

namespace Korvane.Content.Tests;

/// <summary>The controls as a screen gets them: declared in a template, copied, and worked by the pointer.</summary>
public sealed class KitTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Tabs_keep_one_chosen_and_report_every_change()
    {
        var page = Show(Tabs("Tabs", Tab("A", "A"), Tab("B", "B").Checked(), Tab("C", "C")));
        List<string> changes = [];
        foreach (var tab in page.GetAllInChildren<Toggle>())
            tab.Changed += isOn => changes.Add($"{tab.Node} {isOn}");

        // The first click turns B off and then A on; the second adds no entry, as the chosen tab
        // stays chosen. Setting IsOn from code reports in the same order: A off, then C on.
        game.Click("A").Click("A");
        page.Child<Toggle>("Tabs/C").IsOn = true;

        Assert.Equal(["B False", "A True", "A False", "C True"], changes);
        Assert.Equal("C", game.Find("On").Parent?.Name);
    }

    [Fact]
    public void A_slider_follows_the_pointer_within_its_range()
    {
        var slider = Show(SliderBar("Volume", min: 10, max: 20)).Child<Slider>("Volume");

        // A press lands mid-bar, halfway from 10 to 20, hence 15. The drag then runs past the
        // bar's end, where the value stops at exactly 20.
        game.Press("Volume");
        Assert.Equal(15, slider.Value, 0.01);
        game.Drag(new Vec2(2000, 300)).Release();
        Assert.Equal(20, slider.Value);
    }

    [Fact]
    public void A_drop_down_picks_from_a_long_list_and_closes_on_a_press_elsewhere()
    {
        var page = Show(
            DropList("Pick", [.. Enumerable.Range(0, 30).Select(i => $"Totem {i}")]),
            SecondaryButton("Far").At(Anchor.BottomLeft)
        );
        List<int> picked = [];
        page.Child<Dropdown>("Pick").Changed += picked.Add;

        // Option names count from zero, so Option25 is index 25. The last click opens the list
        // again, which covers Far until the press at the corner closes it without a second pick.
        game.Click("Pick").ScrollTo("Option25").Click("Option25").Click("Pick");
        Assert.True(game.CanClick("Option25"));
        Assert.False(game.CanClick("Far"));
        game.ClickAt(Vec2.One);

        Assert.True(game.CanClick("Far"));
        Assert.Equal([25], picked);
        Assert.Equal("Totem 25", game.TextOf("Pick"));
    }

    /// <summary>
    /// The limit of 10 counts UTF-16 units, tags included: the first paste has 9 up to its line
    /// break, which is dropped, leaving room for the 1. The emoji needs two units after nine
    /// digits, so it is left out whole.
    /// </summary>
    [Theory]
    [InlineData(InputKind.Any, "<b>小满</b>\n123", "<b>小满</b>1", "<b>小满</b>1")]
    [InlineData(InputKind.Any, "123456789😀", "123456789", "123456789")]
    [InlineData(InputKind.Password, "secret", "secret", "••••••")]
    [InlineData(InputKind.Integer, "-1a2.5-", "-125", "-125")]
    [InlineData(InputKind.Decimal, "1.2.5", "1.25", "1.25")]
    public void A_field_takes_what_its_kind_and_limit_allow(InputKind kind, string pasted, string value, string shown)
    {
        var field = Show(Field("Name", limit: 10, kind: kind)).Child<InputField>("Name");
        Input.ReadClipboard = () => pasted;

        // Control+A selects the typed 9 so that the paste replaces it; otherwise the 9 would
        // remain in the value.
        game.Type("Name", "9").Tap(Key.Control, Key.A).Tap(Key.Control, Key.V);

        Assert.Equal(value, field.Value);
        Assert.Equal(shown, string.Concat(field.Label.Layout.Glyphs.ToArray().Select(glyph => glyph.Rune)));
    }

    [Fact]
    public void Typing_edits_at_the_caret_and_presses_no_game_key()
    {
        var page = Show(Field("First"), Field("Second"));
        // Left puts the caret before c, Backspace takes the whole emoji though it is two chars,
        // and b makes "abc". Home and Delete then leave "bc", and Tab moves on to the second
        // field.
        game.Type("First", "a😀c")
            .Tap(Key.Left)
            .Tap(Key.Backspace)
            .Type("b")
            .Tap(Key.Home)
            .Tap(Key.Delete)
            .Tap(Key.Tab)
            .Type("w");
        Input.Feed.PressKey(Key.W);
        game.Tick();
        Assert.Equal(["bc", "w"], page.GetAllInChildren<InputField>().Select(field => field.Value));
        Assert.Equal(0, Input.Axis("Vertical"));

        // W is still held down. Flattening the page to zero width takes the keyboard from the
        // field, so the same key now reaches the axis.
        page.LocalScale = new Vec3(0, 1, 1);
        game.Tick(2);

        Assert.Equal(1, Input.Axis("Vertical"));
    }

    [Fact]
    public void A_list_says_that_it_is_empty_only_while_it_is()
    {
        var list = Show(ScrollView("Mail").WhenEmpty("No mail")).Child<ScrollRect>("Mail");
        Assert.True(game.Wait(1).Shows("No mail"));

        Scene.Instantiate(CardRow("Letter", Body("Subject", "Welcome")), list.Content);

        Assert.False(game.Tick().Shows("No mail"));
        Assert.True(game.Shows("Welcome"));
    }

    [Fact]
    public void The_gallery_is_readable_and_a_dialog_shields_it()
    {
        Scene.Load(Gallery.SceneName);
        game.Wait(1).Click("Battle");
        Assert.Empty(game.UnreadableLabels());
        Assert.False(game.CanClick("More"));

        // The dialog must be cancelled first, as it covers More. Labels are then checked again on
        // what More brings up.
        game.Click("Box/Cancel");
        Assert.Empty(game.Click("More").UnreadableLabels());
    }

    private SceneObject Show(params SceneObject[] parts)
    {
        var page = Scene.Instantiate(Page("Page", "Title", parts));
        game.Tick();
        return page;
    }
}
