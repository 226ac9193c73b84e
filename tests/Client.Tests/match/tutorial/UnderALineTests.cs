namespace Korvane.Client.Tests;

// What a stranger pressed and clicked while a line of the tutorial held the battle, and what it did.
public sealed class UnderALineTests
{
    private static Entity Me => Battle.instance.myEntity!;

    // After the first tower fell a stranger went home, and the line on the clock came a second later: D held as it
    // came, the recall ran on to its end once the line went, where a move calls a recall off.
    [Fact]
    public void A_move_held_back_by_a_line_calls_off_the_recall_as_the_line_goes()
    {
        using var game = Pupil.Enrolled();
        PlayPastTheBountyLine(game);
        game.Tap(Key.H).Wait(0.5f);
        Assert.True(Me.backHome.isWaitingGoHome, "H started no recall");
        game.WaitUntil(() => Pupil.Dialogue is not null, 5);

        Input.Feed.PressKey(Key.D);
        game.Wait(0.4f);
        Input.Feed.ReleaseKey(Key.D);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true }).Click("Say/Skip").Wait(0.5f);

        Assert.False(Me.backHome.isWaitingGoHome, "the move left the recall running");
        Assert.True(game.Shows("Recall called off: you moved"));
    }

    // In the tower lesson a stranger heading home bought from a card, then held W+D, and the hero went on home.
    [Fact]
    public void Movement_keys_held_after_a_purchase_call_the_lessons_recall_off()
    {
        using var game = Pupil.Enrolled();
        PlayPastTheBountyLine(game);
        Me.AddGold(2000, null);
        game.Wait(FastBuyEquip.SettleSeconds).Tap(Key.H).Wait(0.5f);
        Assert.True(Me.backHome.isWaitingGoHome, "H started no recall");
        game.Click("BuyEquip1").Wait(0.2f);
        Assert.Null(Pupil.Dialogue);
        Input.Feed.PressKey(Key.W);
        Input.Feed.PressKey(Key.D);
        game.Wait(1);
        Input.Feed.ReleaseKey(Key.W);
        Input.Feed.ReleaseKey(Key.D);

        Assert.False(Me.backHome.isWaitingGoHome, "the keys left the recall running");
    }

    // A kill's gold came just before the level's line: the view eased up under the line, the plate went with it, and
    // the gold lay on the player's own name.
    [Theory]
    [InlineData(Languages.EN, "Levelling up")]
    [InlineData(Languages.CN, "升级")]
    public void The_players_gold_keeps_off_his_own_plate_as_the_view_lifts_under_a_line(
        Languages language,
        string levelsLine
    )
    {
        using var game = Pupil.Enrolled(language);
        var (on, underALine) = (new List<string>(), 0);
        game.AfterFrame = () =>
        {
            if (UIScreenText.instance?.Node is not { } layer || Battle.instance.myEntity is not { } me)
                return;
            var gold = layer.Children.FirstOrDefault(text =>
                text.ActiveSelf && text.Name.StartsWith(nameof(PoolType.GetGoldText))
            );
            if (gold is null || OwnPlate(me, layer) is not { } parts)
                return;
            var box = gold.Child("Flier").Frame.RectIn(layer);
            if (Pupil.Dialogue is { IsOnShow: true })
                underALine++;
            foreach (var part in parts.Where(part => !part.Intersect(box).IsEmpty))
                on.Add($"{Clock.Time:F2}: the gold {box} on {part}");
        };
        new Pupil(game).EnterBattle().PlayUntil(() => game.Shows(levelsLine));
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true }).Wait(1);

        Assert.True(underALine > 0, "no gold showed under a line");
        Assert.True(on.Count == 0, string.Join("\n", on));
    }

    // The player's box of level and bars, and his name as drawn.
    private static Rect[]? OwnPlate(Entity me, SceneObject layer)
    {
        if (UIHud.instance is not { } hud)
            return null;
        var bar = hud.ownHpBarParent.Parent!.GetAllInChildren<HpBar>().FirstOrDefault(bar => bar.entity == me);
        if (bar is null || !bar.Node.IsActive)
            return null;
        var name = bar.selfName;
        var words = name.Frame.RectIn(layer);
        var width = Math.Min(words.Width, name.PreferredWidth * words.Width / name.Frame.Width);
        return [bar.player.Frame.RectIn(layer), words with { X = words.Center.X - width / 2, Width = width }];
    }

    // The fallen tower's line has just gone: the next comes a few seconds later.
    private static void PlayPastTheBountyLine(TestGame game)
    {
        new Pupil(game)
            .EnterBattle()
            .PlayUntil(() => Pupil.Dialogue is not null && BattleGuideManager.Instance!.OutTower.isDie);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true }).Click("Say/Skip").Tick(2);
    }

    // A stranger walking up to the first tower read that the battle waited for "these words" a second before the box
    // with the words came.
    [Fact]
    public void The_word_that_the_battle_waits_for_a_line_comes_with_the_lines_box()
    {
        const float SlowFrame = 0.1f;
        const string waits = "The battle waits for these words";
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("Follow your soldiers"));
        var (early, withBox) = (new List<string>(), 0);
        game.AfterFrame = () =>
        {
            if (Pupil.Dialogue is not { } line || !game.Shows(waits))
                return;
            if (line.IsOnShow)
                withBox++;
            else
                early.Add($"{Clock.Time:F2}");
        };
        // Held up the lane, as the tower's line comes.
        Input.Feed.PressKey(Key.W);
        Input.Feed.PressKey(Key.D);
        // At a slow frame rate the box waits unseen for the steps that the battle had queued.
        for (var end = Clock.Time + 60; Pupil.Dialogue is not { IsOnShow: true } && Clock.Time < end; )
            game.Tick(1, SlowFrame);
        game.Tick(5, SlowFrame);
        Input.Feed.ReleaseKey(Key.W);
        Input.Feed.ReleaseKey(Key.D);
        game.AfterFrame = null;

        Assert.True(early.Count == 0, $"the word with no box at {string.Join(' ', early.Take(10))}");
        Assert.True(withBox > 0, "the walk held under the line was not told that the battle waits");
    }

    // A stranger walked up the lane toward the first tower: "Enemy tower ahead!" rose from the hero's head and stood on
    // over the sword while the line about that tower spoke, in the middle of the screen. It gives way to the line and
    // is not said again after it, as the line has said it.
    [Fact]
    public void A_warning_of_the_tower_ahead_gives_way_to_the_towers_line()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("Follow your soldiers"));
        var (tower, sword) = (BattleGuideManager.Instance!.OutTower, UIHud.instance!.battleBtnController.AttackButton!);
        var ahead = DictLanguages.GetText("TEXTCODE_ATTACK_UNDER_TOWER");
        bool IsWarned() => UIScreenText.WarningIn(UIHud.instance!.hpBarParent) is not null;
        var warned = false;
        for (var end = Clock.Time + 60; Pupil.Dialogue is null && Clock.Time < end; )
        {
            pupil.StepToward(tower.pos);
            warned |= IsWarned() && sword.noteText?.Value == ahead;
        }
        Assert.True(warned, "the walk up to the tower said nothing");

        var stood = new List<string>();
        game.AfterFrame = () =>
        {
            if (Pupil.Dialogue is not { IsOnShow: true })
                return;
            if (IsWarned())
                stood.Add($"over the head at {Clock.Time}");
            if (sword.note?.IsActive == true && sword.noteText?.Value == ahead)
                stood.Add($"over the sword at {Clock.Time}");
        };
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        game.AfterFrame = null;
        Assert.Empty(stood);
        game.Click("Say/Skip").Wait(1);
        Assert.False(game.Shows(ahead));
    }

    // The note "Click the line first, then here" of a skill under the line stood on the lower right of the line's
    // box, whose rim takes a click as the line's; moved off it, the notes of Heal and the first skill lay over the
    // tops of Recall and Heal, and the sword's over the second skill.
    [Theory]
    [InlineData(Languages.CN, 1920, 1080)]
    [InlineData(Languages.EN, 1920, 1080)]
    [InlineData(Languages.CN, 1280, 720)]
    [InlineData(Languages.EN, 1280, 720)]
    public void The_note_of_a_control_that_a_line_took_keeps_off_the_lines_drawn_box_and_the_buttons(
        Languages language,
        int width,
        int height
    )
    {
        using var size = HudStaging.Sized(width, height);
        using var game = Pupil.Enrolled(language);
        var pupil = new Pupil(game).EnterBattle();
        var far = new List<string>();
        foreach (var (line, controls) in Lessons)
        {
            pupil.PlayUntil(() => Pupil.Dialogue is { } shown && IsLine(shown, line));
            game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
            var drawn = DrawnBox();
            foreach (var name in controls)
            {
                var control = game.Tick(2).Find(name);
                game.ClickAt(Canvas.LocalToScreen(control, control.Frame.Rect.Center) / Canvas.PixelsPerUnit).Tick(2);

                var button = control.GetInParents<SkillButton>()!;
                Assert.True(button.note?.IsActive, $"{name} said nothing");
                Assert.StartsWith(LineFirst(language), button.noteText!.Value);
                // Narrowed beside a crowded button, "先点对 / 话， / 再点这里" cut a word.
                Assert.Null(CutWord(WrappedLines(button.noteText).ToList()));
                var note = TestGame.ScreenBox(button.noteBubble!);
                Assert.True(note.Intersect(drawn).IsEmpty, $"{name}'s note {note} lies on the line's box {drawn}");
                Assert.All(
                    ButtonsOnShow(),
                    face => Assert.True(Overlap(note, face) < 1, $"{name}'s note {note} lies on {face}")
                );
                Assert.True(
                    note.Min.X >= 0 && note.Min.Y >= 0 && note.Max.X <= Screen.Width && note.Max.Y <= Screen.Height,
                    $"{name}'s note {note} runs off the screen"
                );
                // Beside Recall, "then [Y]" was read as Recall's: a note stands beside its own button, or at least
                // nearer it than any other.
                var own = Faces(button).Min(face => Gap(note, face)) / Canvas.PixelsPerUnit;
                var other =
                    ButtonsOnShow(except: button).Select(face => Gap(note, face)).DefaultIfEmpty().Min()
                    / Canvas.PixelsPerUnit;
                if (own > BesideGap && own > other)
                    far.Add(
                        $"{name}'s note {note} \"{string.Join('|', WrappedLines(button.noteText))}\" stands {own} from its button, {other} from another"
                    );
                Assert.Empty(game.UnreadableLabels());
                game.Wait(3);
            }
            game.Click("Say/Skip");
        }
        Assert.True(far.Count == 0, string.Join("\n", far));
    }

    private static readonly (string[] Line, string[] Controls)[] Lessons =
    [
        (["mightiest", "第三个"], ["Skill1/Bg/Aim", "Skill2/Bg/Aim", "Skill3/LvUp", "NormalAtk/Bg"]),
        (["to Heal", "治疗"], ["Heal", "Skill1/Bg/Aim", "Skill2/LvUp", "NormalAtk/Bg"]),
        (["Mind the clock", "正式对战"], ["Skill1/Bg/Aim", "Heal", "NormalAtk/Bg"]),
    ];

    // The words of "先点对话，再点这里" and "先点对话，再按 [J]" that a reader takes whole.
    private static readonly string[] keptWords = ["对话", "再点", "再按", "这里"];

    // The first word that a line's end falls inside, with the cut marked.
    private static string? CutWord(List<string> lines)
    {
        var (text, end) = (string.Concat(lines), 0);
        foreach (var line in lines.SkipLast(1))
        {
            end += line.Length;
            foreach (var word in keptWords)
                for (var cut = 1; cut < word.Length; cut++)
                    if (end >= cut && string.CompareOrdinal(text, end - cut, word, 0, word.Length) == 0)
                        return word.Insert(cut, "|");
        }
        return null;
    }

    private static IEnumerable<string> WrappedLines(Text text) =>
        text
            .Layout.Glyphs.ToArray()
            .GroupBy(glyph => glyph.LineTop, (_, line) => string.Concat(line.Select(glyph => glyph.Rune)));

    // The faces of the buttons on show, and their +.
    private static IEnumerable<Rect> ButtonsOnShow(SkillButton? except = null) =>
        UIHud
            .instance!.battleBtnController.skillButtons.Where(button =>
                button != except && button.Node.IsActive && button.bg.IsActive
            )
            .SelectMany(Faces);

    private static IEnumerable<Rect> Faces(SkillButton button) =>
        ((SceneObject?[])[button.bg, button.skillLvUpBtn?.Node])
            .Where(face => face is { IsActive: true })
            .Select(face => TestGame.ScreenBox(face!));

    // In the canvas's units.
    private const float BesideGap = 24;

    private static float Gap(Rect a, Rect b)
    {
        var across = MathF.Max(0, MathF.Max(a.Min.X - b.Max.X, b.Min.X - a.Max.X));
        var along = MathF.Max(0, MathF.Max(a.Min.Y - b.Max.Y, b.Min.Y - a.Max.Y));
        return MathF.Sqrt(across * across + along * along);
    }

    // Notes stand just clear of the buttons they speak of: edges that meet are no overlap.
    private static float Overlap(Rect a, Rect b) =>
        a.Intersect(b) is { Width: > 0, Height: > 0 } both ? MathF.Min(both.Width, both.Height) : 0;

    private static bool IsLine(DialogGuideController line, string[] words) => Array.Exists(words, Said(line).Contains);

    // The frame and the rim and shadow drawn past it, which a click counts as the line's.
    private static Rect DrawnBox()
    {
        var box = TestGame.ScreenBox(Pupil.Dialogue!.Node.Child("Box"));
        var rim = Vec2.One * (8 * Canvas.PixelsPerUnit);
        return Rect.Between(box.Min - rim, box.Max + rim);
    }

    // Beside its button it says "then here"; moved away, it names the button's key.
    private static string LineFirst(Languages language) =>
        language == Languages.CN ? "先点对话，再" : "Click the line first, then ";

    private static string Said(DialogGuideController line) => RichText.Strip(line.Mesage.Value);
}
