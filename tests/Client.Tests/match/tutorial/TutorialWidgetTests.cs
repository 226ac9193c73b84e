/*
 * Drives the guide's dialogue box, the highlight that raises a control and the paged help window,
 * and checks what a player would see and could click. The dialogue tests put one box on a bare
 * screen, start a line with Say, then steer frames and clicks while reading Mesage, animationDone,
 * Tip and CanDismiss. Tests on the guide's own script get their box from NewGuideBox, which also
 * reads that script, so it has to run before GuideLines or DictGuide.tasks is used. For line
 * breaks, glyphs are grouped by LineTop into rows, and BreaksInsideWords compares the row ends
 * with the places WordInsides finds.
 */
using System.Text.RegularExpressions;
using Korvane.Content;

namespace Korvane.Client.Tests;

public sealed class TutorialWidgetTests
{
    /// <summary>
    /// A line passes through three states: typing, whole but not yet dismissable, and dismissable.
    /// A click moves it on only from the first and the last, so the count of dismissals stays 0
    /// until the final click.
    /// </summary>
    [Fact]
    public void The_dialogue_closes_its_colour_tags_shows_whole_at_a_click_and_goes_only_at_a_later_one()
    {
        using var game = TestGame.Empty();
        var screen = Scene.Instantiate(Kit.Window("Screen", GuideParts.Dialogue("Say")));
        var (box, dismissals) = (screen.Child<DialogGuideController>("Say"), 0);

        box.Say("a【bc】d", () => dismissals++);
        game.WaitUntil(() => box.Mesage.ShownCharacters == 2);
        // The value already holds the whole markup, closing tag included, while typing has cut the
        // coloured word after its "b". Only letters count as shown characters: the two here are
        // "a" and "b", with the opening tag between them left out.
        Assert.Equal("a<color=#FFD11C>bc</color>d", box.Mesage.Value);
        Assert.Equal("ab", string.Concat(box.Mesage.ShownGlyphs.ToArray().Select(glyph => glyph.Rune)));

        game.Click("Skip");
        Assert.Equal((4, true, 0), (box.Mesage.ShownGlyphs.Length, box.Tip.IsActive, dismissals));
        // The second click of a slow double click.
        game.Wait(0.6f).Click("Skip").Tick(2);
        Assert.Equal((true, "a<color=#FFD11C>bc</color>d", 0), (box.Node.IsActive, box.Mesage.Value, dismissals));

        game.WaitUntil(() => box.CanDismiss).Click("Skip");
        Assert.Equal((false, 1), (box.Node.IsActive, dismissals));
    }

    // A stranger who clicked to see a typing line whole lost it unread: the click came as its last words did.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_aimed_at_a_typing_line_leaves_it_whole_for_the_next_click(bool isPressedWhileTyping)
    {
        using var game = TestGame.Empty();
        var screen = Scene.Instantiate(Kit.Window("Screen", GuideParts.Dialogue("Say")));
        var (box, dismissals) = (screen.Child<DialogGuideController>("Say"), 0);

        box.Say("Down it goes, and the next one after it.", () => dismissals++);
        game.WaitUntil(() => box.Mesage.ShownCharacters > 3);
        // In the first case the press falls while the line types and the release comes a second
        // after it is whole, so a click judged by its release alone would dismiss it. In the
        // second the whole click comes 0.45 seconds after the typing ends, too soon to be meant
        // for the finished line.
        if (isPressedWhileTyping)
            game.Press("Skip").WaitUntil(() => box.animationDone).Wait(1).Release().Tick(2);
        else
            game.WaitUntil(() => box.animationDone).Wait(0.45f).Click("Skip").Tick(2);
        Assert.Equal((true, 0), (box.Node.IsActive, dismissals));

        game.WaitUntil(() => box.CanDismiss).Click("Skip").Tick();
        Assert.Equal((false, 1), (box.Node.IsActive, dismissals));
    }

    // A stranger found the lines slow: at a low frame rate they typed a character a frame.
    [Fact]
    public void The_dialogue_types_at_its_pace_however_slow_the_frames()
    {
        using var game = TestGame.Empty();
        var screen = Scene.Instantiate(Kit.Window("Screen", GuideParts.Dialogue("Say")));
        var box = screen.Child<DialogGuideController>("Say");
        var line = new string('a', 50);

        box.Say(line, () => { });
        // Ten frames and eleven more, at 0.1 seconds each, make 2.1 seconds. One character a frame
        // would show 21 of the 50, so the line is done in time only if a slow frame types several,
        // about 2.4 on average.
        game.Tick(10, 0.1f);
        game.Tick(11, 0.1f);
        Assert.True(box.animationDone, $"{box.Mesage.ShownCharacters} of {line.Length} shown");
    }

    // The box stood whole over no words, the speaker's name alone, as it faded in.
    [Fact]
    public void The_dialogue_never_shows_without_words()
    {
        using var game = TestGame.Empty();
        var screen = Scene.Instantiate(Kit.Window("Screen", GuideParts.Dialogue("Say")));
        var box = screen.Child<DialogGuideController>("Say");

        // The second line starts after twelve frames of the first, with no dismissal between them,
        // so the change from one line to the next is checked as well as the first fade.
        foreach (var line in (string[])["Down it goes.", "Mind the clock in a real match."])
        {
            box.Say(line, () => { });
            // The tick sits in the loop's step, so the first check comes straight after Say,
            // before a frame has run. An empty box passes only while it is fully transparent.
            for (var frame = 0; frame < 12; frame++, game.Tick())
                Assert.True(box.group.Alpha == 0 || box.Mesage.ShownGlyphs.Length > 0, $"empty at {box.group.Alpha}");
        }
    }

    [Theory]
    [InlineData(
        "Ahead stands an enemy 【tower】, and it hits hard. Let our 【soldiers go first】 and draw its fire, "
            + "then strike: with none of them beside it, a tower takes far less harm, and a hero under it falls fast.",
        "fast"
    )]
    [InlineData(
        "漂亮！击败敌人可以获得金币和【经验】。每升\u2060一\u2060级就得到一个技能点，用来学习或强化一个【技能】。"
            + "点一下这\u2060段\u2060话，再学一个吧。",
        "吧"
    )]
    public void A_long_message_keeps_its_size_and_lines_from_its_first_character_to_its_last(string line, string last)
    {
        using var game = TestGame.Empty();
        var screen = Scene.Instantiate(Kit.Window("Screen", GuideParts.Dialogue("Say")));
        var box = screen.Child<DialogGuideController>("Say");

        box.Say(line, () => { });
        // The line must be caught partway: past 20 characters, yet well before its last word is
        // typed. The layout already has a place for that word, which is what keeps the text from
        // jumping as it grows.
        game.WaitUntil(() => box.Mesage.ShownCharacters is > 20 and < 40);
        var (size, lines, place) = Where(last);
        game.WaitUntil(() => box.Tip.IsActive);
        Assert.Equal((size, lines, place), Where(last));

        (int Size, int Lines, (float, float) Place) Where(string word)
        {
            var layout = box.Mesage.Layout;
            // The index in the text without tags serves as the glyph's index, which holds only
            // while tags yield no glyphs. The last occurrence is taken because the word may also
            // appear earlier in the line.
            var glyph = layout.Glyphs[RichText.Strip(box.Mesage.Value).LastIndexOf(word, StringComparison.Ordinal)];
            return (layout.FontSize, layout.LineCount, (glyph.X, glyph.LineTop));
        }
    }

    // Short lines stood large and long ones small and cramped in the same box.
    [Fact]
    public void Every_line_of_the_guide_reads_whole_in_its_box_at_one_size_in_either_language()
    {
        using var game = TestGame.Empty();
        var box = NewGuideBox();
        var lines = GuideLines(Languages.EN, Languages.CN);
        Assert.NotEmpty(lines);

        // Collects the distinct font sizes over both languages, so a single line laid out larger
        // or smaller than the rest adds a second entry and fails the test.
        var sizes = new HashSet<int>();
        foreach (var line in lines)
        {
            box.Say(line, () => { });
            // The click ends the typing early, and the tip then marks the line as whole. Nothing
            // dismisses it: the next Say replaces it in the same box.
            game.Tick().Click("Skip").WaitUntil(() => box.Tip.IsActive);
            Assert.True(game.UnreadableLabels().Count == 0, line);
            sizes.Add(box.Mesage.Layout.FontSize);
        }
        Assert.Single(sizes);
    }

    // Chinese lines ended inside words ("照|看着你", "点金|币"), before the particle that closes one ("是我们|的。"),
    // between a name and its key in brackets ("设置|（[Esc]）"), and left a word alone on the last line ("|走路。").
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void No_chinese_line_of_the_guide_ends_inside_a_word(int width, int height)
    {
        var (wasWidth, wasHeight) = (Screen.Width, Screen.Height);
        // The size belongs to the static Screen and would outlast this test, so the finally block
        // restores it even after a failed check. It is set before the game is made, so that the
        // box is laid out for it.
        Screen.Resize(width, height);
        try
        {
            Assert.Empty(BreaksInsideWords());
        }
        finally
        {
            Screen.Resize(wasWidth, wasHeight);
        }
    }

    // "再同时 / 按住 [W] 和 [D]" and "+ 学习 / 埋头冲。" cut a clause and left a word alone on a line.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_lines_that_ask_for_keys_end_their_lines_at_punctuation(int width, int height)
    {
        var (wasWidth, wasHeight) = (Screen.Width, Screen.Height);
        Screen.Resize(width, height);
        try
        {
            using var game = TestGame.Empty();
            var box = NewGuideBox();
            foreach (var clause in (string[])["在路上按住 [W] 和 [D]，", "再点击 + 学习猛冲。"])
            {
                // The script's rows carry highlight brackets and word joiners that would split the
                // clause, so both are stripped for the search only; the box is given the row as
                // written. First throws if no row has the clause any more.
                var line = DictGuide.tasks.First(row => Regex.Replace(row.data, "[【】\u2060]", "").Contains(clause));
                box.Say(line.data, () => { });
                game.Tick().Click("Skip").WaitUntil(() => box.Tip.IsActive);
                var rows = box
                    .Mesage.Layout.Glyphs.ToArray()
                    .Where(glyph => !LineBreaks.IsJoiner(glyph.Rune))
                    .GroupBy(glyph => glyph.LineTop, (_, row) => string.Concat(row.Select(glyph => glyph.Rune)));
                // The clause has to stand whole in one row, its closing punctuation included; a
                // break anywhere within it spreads it over two rows and no row matches.
                Assert.Contains(rows, row => row.Contains(clause));
            }
        }
        finally
        {
            Screen.Resize(wasWidth, wasHeight);
        }
    }

    /// <summary>
    /// Returns a snippet for each bad break, with a bar where the row ended, so a failing test
    /// shows the places themselves. An empty list means that no rule was broken.
    /// </summary>
    private static List<string> BreaksInsideWords()
    {
        using var game = TestGame.Empty();
        var box = NewGuideBox();
        var lines = GuideLines(Languages.CN);
        var words = ChineseWords.All.ToHashSet();
        var longest = words.Max(word => word.Length);
        var wrong = new List<string>();
        foreach (var line in lines)
        {
            box.Say(line, () => { });
            game.Tick().Click("Skip").WaitUntil(() => box.Tip.IsActive);
            // Joiners are dropped so that positions count only visible characters and match the
            // plain words of the list.
            var shown = box
                .Mesage.Layout.Glyphs.ToArray()
                .Where(glyph => !LineBreaks.IsJoiner(glyph.Rune))
                .GroupBy(glyph => glyph.LineTop, (_, row) => string.Concat(row.Select(glyph => glyph.Rune)))
                .ToList();
            var text = string.Concat(shown);
            var cuts = WordInsides(text, words, longest);
            var end = 0;
            // The last row is left out because it ends the text, where text[end] would be out of
            // range. For the others, end is the index of the next row's first character.
            foreach (var row in shown.SkipLast(1))
            {
                end += row.Length;
                // A word keeps its aside, "设置（[Esc]）", though a remark in words may move down whole.
                var isRemark = text[end] == '（' && end + 1 < text.Length && IsHan(text[end + 1]);
                // A cut inside a listed word is wrong whatever follows. The second rule covers a
                // next row that opens with a particle or a bracket right after a Han character:
                // "设置|（[Esc]）" is reported, while a bracket followed by a Han character is let
                // through.
                if (cuts.Contains(end) || "的了着（".Contains(text[end]) && IsHan(text[end - 1]) && !isRemark)
                    wrong.Add(Around(text, end));
            }
            // Punctuation is not counted, so "走路。" has two Han characters and is reported as a
            // last row, while a line that fits one row is exempt.
            if (shown.Count > 1 && shown[^1].Count(IsHan) <= 2)
                wrong.Add($"|{shown[^1]}");
        }
        return wrong;

        static string Around(string text, int at) =>
            $"{text[Math.Max(0, at - 6)..at]}|{text[at..Math.Min(text.Length, at + 6)]}";
    }

    // The places inside every word of the text, overlapping ones too: "点金币" holds "金币".
    private static HashSet<int> WordInsides(string text, HashSet<string> words, int longest)
    {
        var insides = new HashSet<int>();
        for (var start = 0; start < text.Length; start++)
        {
            // Takes the longest word starting here, trying lengths from 2 up to what the text has
            // left; a shorter one would add no further places. With no match the length is 1 and
            // the loop below adds nothing. A word of three characters at index 4 adds 5 and 6, the
            // breaks before its second and third.
            var length = Enumerable
                .Range(2, Math.Max(0, Math.Min(longest, text.Length - start) - 1))
                .LastOrDefault(length => words.Contains(text.Substring(start, length)), 1);
            for (var i = start + 1; i < start + length; i++)
                insides.Add(i);
        }
        return insides;
    }

    /// <summary>
    /// Full-width punctuation such as "。" and "（" lies outside this range, and the row checks rely
    /// on that.
    /// </summary>
    private static bool IsHan(char c) => c is >= '\u4E00' and <= '\u9FFF';

    [Fact]
    public void A_lowered_control_sorts_as_it_did_before()
    {
        using var game = TestGame.Empty();
        var screen = Scene.Instantiate(
            Kit.Window("Screen", Kit.PrimaryButton("Plain"), Kit.Layer("Own").SortedAt(-3), Kit.Scrim().SortedAt(5))
        );
        var (plain, own) = (screen.Child("Plain"), screen.Child("Own"));
        // Each control is raised or lowered twice in a row, as a repeated call must change nothing
        // more.
        void Twice(bool isRaised)
        {
            foreach (var control in (SceneObject[])[plain, own, plain, own])
                GuideHighlight.Highlight(control, isRaised);
            game.Tick();
        }

        Twice(isRaised: true);
        // The scrim sorted at 5 covers the plain button until it is raised. The layer goes from -3
        // to 1997, a rise of 2000 applied once; adding it twice would give 3997.
        Assert.Equal((true, 1997), (game.CanClick("Plain"), own.Require<Canvas>().SortingOrder));
        Twice(isRaised: false);
        // Lowering restores the layer's own -3 rather than 0, and the button loses the canvas it
        // had only for being raised, so the scrim covers it again.
        Assert.Equal((false, -3), (game.CanClick("Plain"), own.Require<Canvas>().SortingOrder));
        Assert.Null(plain.Get<Canvas>());
    }

    [Theory]
    [InlineData(true, "1 2 3 6 7")]
    [InlineData(false, "1 2 3 4 5 6")]
    public void The_help_has_the_pages_of_its_mode_and_turns_by_drag_arrow_key_and_mark(bool isDuel, string pictures)
    {
        using var test = isDuel ? HudStaging.Duel() : HudStaging.Teams(language: Languages.CN);
        var game = test.Game.Click("SetBtn").Tick().Click(UIBattle.instance!.uiSet.guide.Node).Tick();
        var help = Scene.FindBehaviour<UIGuide>()!;
        void Shows(int page)
        {
            game.Wait(0.5f);
            // Pages lie side by side, so page 2 means the strip has moved left by two picture
            // widths, give or take one unit. The marks must agree with it.
            Assert.Equal(-page * HelpPictures.Width, help.root.Frame.AnchoredPosition.X, 1f);
            Assert.Equal(page, Array.FindIndex(help.toggles, mark => mark.IsOn));
            Assert.Empty(game.UnreadableLabels());
        }

        Assert.Equal(pictures, string.Join(' ', help.root.Children));
        // Marks count from 0: the five pages of a duel end at Mark4, and the six of the team mode
        // reach Mark5.
        Assert.Equal(!isDuel, game.CanClick("Mark5"));
        // The arrows stand beside the window, over the HUD, and one that leads nowhere is not there.
        bool IsShown(string arrow) => help.Node.Subtree().Single(part => part.Name == arrow).IsActive;
        Assert.Equal((false, true), (IsShown("Previous"), IsShown("Next")));
        game.Press("Pager").Drag(new Vec2(-300, 0)).Release();
        Shows(1);
        game.Click("Next");
        Shows(2);
        game.Tap(Key.Right);
        Shows(3);
        game.Tap(Key.Left);
        Shows(2);
        // The arrow is clicked without waiting for the turn to page 4 to finish, so it must count
        // from the page chosen, 4 to 3, and not from where the strip happens to be.
        game.Click("Mark4").Click("Previous");
        Shows(3);
        var last = help.root.Children.Count - 1;
        game.Click($"Mark{last}").Wait(0.5f);
        Assert.Equal((true, false), (IsShown("Previous"), IsShown("Next")));
        // A key leads only where an arrow does.
        game.Tap(Key.Right);
        Shows(last);
        game.Click("UIGuide/CloseBtn").WaitUntilGone<UIGuide>(0.1f);
    }

    // The guide's box on a screen of its own, with the guide's script read.
    private static DialogGuideController NewGuideBox()
    {
        var screen = Scene.Instantiate(Kit.Window("Screen", GuideParts.Dialogue("Say")));
        // Fills the static tables from which GuideLines and the test of the key lines take their
        // rows.
        new DictGuide().Read(isLocal: true, "");
        return screen.Child<DialogGuideController>("Say");
    }

    // Every line that the box says in these languages: the script's, and the home screen's two.
    private static List<string> GuideLines(params Languages[] languages) =>
        DictGuide
            .tasks.Concat(DictGuide.tasksSingle)
            .Where(row => row.cmd is "Say" or "FinishSay")
            .SelectMany(row => languages.Select(language => language == Languages.CN ? row.data : row.dataEN))
            .Concat(
                from key in (string[])["TEXTCODE_GUIDE_TIP1", "TEXTCODE_GUIDE_TIP2"]
                from language in languages
                select DictLanguages.GetText(key, language)
            )
            .Distinct()
            .ToList();
}
