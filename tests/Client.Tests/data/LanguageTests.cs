/*
 * Checks the wording of the game's texts in Chinese and English: how texts change with the chosen
 * language, which terms and punctuation the packaged tables may use, and how composed and server
 * texts are put together. The language is the shared static ChannelConfig.languageType, so a test
 * sets it before it calls something that answers in the current language. Tests of wording instead
 * read both columns of the rows from DictLanguages.PeekPackaged, and call DictGuide.Read before
 * they touch the guide's static lists. Those tests mostly collect the offending rows and assert
 * that the list is empty, so a failure shows which texts to mend.
 */
using System.Text.RegularExpressions;

namespace Korvane.Client.Tests;

public sealed partial class LanguageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own game,
    /// and Dispose ends it when the case is over.
    /// </summary>
    private readonly TestGame game = TestGame.Empty(withViews: false);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Switching_the_language_changes_texts_row_names_labels_and_nicknames()
    {
        // In a raw string the JSON holds an escaped backslash followed by n, so the parsed text
        // has those two characters, and the label is expected to show a real line break. The
        // second row repeats the id A: "late" must not replace "one\ntwo", as the first row wins.
        new DictLanguages().Read(
            false,
            """[{"id": "A", "cn": "甲\\n乙", "en": "one\\ntwo"}, {"id": "A", "en": "late"}]"""
        );
        var spell = new MagicInfo { nameCN = "治疗", nameEN = "Heal" };
        var label = Scene.Create("Label", null).Add<LanguagesText>();
        label.codeText = "A";

        // The spell and the label exist before the language is set. The spell's name follows the
        // language by itself when read, while the label is marked dirty after each change so that
        // it takes its text anew.
        ChannelConfig.languageType = Languages.CN;
        label.MarkDirty();
        Assert.Equal(("甲\n乙", "治疗"), (label.Value, spell.name));
        Assert.DoesNotMatch("[a-z]", DicRandomNick.GetRandomNick());

        ChannelConfig.languageType = Languages.EN;
        label.MarkDirty();
        // The nicknames are read again after the change, before one is drawn. The name is random,
        // so the checks go by its letters: no small Latin ones in Chinese, nothing but Latin ones
        // in English.
        DicRandomNick.ReReadLocal();
        Assert.Equal(("one\ntwo", "Heal"), (label.Value, spell.name));
        Assert.Matches("^[A-Za-z]+$", DicRandomNick.GetRandomNick());
    }

    [Theory]
    [InlineData(Languages.CN)]
    [InlineData(Languages.EN)]
    public void Chips_have_one_name_that_no_kind_of_pieces_shares(Languages language)
    {
        ChannelConfig.languageType = language;
        var chips = DictLanguages.GetText("TEXTCODE_ITEM_CHIP");

        Assert.Equal(chips, DictLanguages.GetText("TEXTCODE_CHIP"));
        // DoesNotContain looks for a substring, so a pieces' name fails even when it merely
        // includes the chips' name within a longer one.
        foreach (var pieces in new[] { "TEXTCODE_ITEM_MONSTERP", "TEXTCODE_ITEM_SKINP", "TEXTCODE_ROLE_PIECES" })
            Assert.DoesNotContain(chips, DictLanguages.GetText(pieces));
    }

    /// <summary>
    /// xUnit packs the arguments of each InlineData into the params array, so the first case bans
    /// two words and the second bans one. A row is misnamed as soon as its Chinese contains one of
    /// them.
    /// </summary>
    [Theory]
    [InlineData("宠物", "伙伴")]
    [InlineData("召唤师技能")]
    public void The_chinese_texts_call_a_monster_and_the_spell_each_by_one_name(params string[] others)
    {
        var misnamed = DictLanguages
            .PeekPackaged()
            .FindAll(row => Array.Exists(others, other => row.cn.Contains(other)))
            .ConvertAll(row => row.id);
        Assert.Empty(misnamed);
    }

    // The shop lowers a price by the 配件 held; the guide and the items' notes had called them 部件.
    [Fact]
    public void An_items_part_has_one_chinese_name()
    {
        new DictGuide().Read(isLocal: true, "");
        var texts = DictLanguages
            .PeekPackaged()
            .Select(row => row.cn)
            .Concat(DictGuide.tasks.Concat(DictGuide.tasksSingle).Select(row => row.data))
            .Concat(DictWeapon.GetAllInfo().Select(row => row.desCN));
        // This first check would also pass if the texts spoke of no such part at all; the second
        // one makes sure that the accepted word is really in use.
        Assert.DoesNotContain(texts, text => text.Contains("部件"));
        Assert.Contains(DictLanguages.PeekPackaged(), row => row.cn.Contains("配件"));
    }

    // "Spell power" is the stat that the Chinese calls 法术攻击, not the spell.
    [GeneratedRegex(@"\bspells?\b(?! power)", RegexOptions.IgnoreCase)]
    private static partial Regex NamesTheSpell();

    // A text that speaks of skills and of the spell names both, 技能 and 法术.
    [GeneratedRegex(@"\bskills?\b", RegexOptions.IgnoreCase)]
    private static partial Regex NamesASkill();

    [Fact]
    public void Every_text_that_names_the_spell_calls_it_fashu_in_chinese()
    {
        // A row is looked at when its English names the spell. It is wrong if its Chinese lacks
        // 法术, or if it has 技能 though the English names no skill. So "Spell cooldown" fails with
        // 技能冷却 and passes with 法术冷却, while "Skills and spells" may hold both words.
        var misnamed = DictLanguages
            .PeekPackaged()
            .FindAll(row =>
                NamesTheSpell().IsMatch(row.en)
                && (!row.cn.Contains("法术") || row.cn.Contains("技能") && !NamesASkill().IsMatch(row.en))
            )
            .ConvertAll(row => $"{row.id}: {row.cn}");
        Assert.Empty(misnamed);
    }

    [Theory]
    [InlineData(Languages.CN, "隐私政策")]
    [InlineData(Languages.EN, "Privacy Policy")]
    public void The_privacy_policy_has_one_name(Languages language, string name)
    {
        ChannelConfig.languageType = language;
        string[] titles = ["TEXTCODE_SET_PRIVACY", "TEXTCODE_TERMS_TITLE", "TEXTCODE_TERMS_TAB_POLICY"];
        string[] reminders = ["TEXTCODE_LOGIN_TICK_TERMS", "TEXTCODE_LOGIN_TICK_PRIVACY", "TEXTCODE_YINSI_TIP"];

        // Titles must equal the name exactly. The next text may wrap it in 《》, which is trimmed
        // off both ends first, and the reminders only need to contain it within a sentence.
        Assert.All(titles, code => Assert.Equal(name, DictLanguages.GetText(code)));
        Assert.Equal(name, DictLanguages.GetText("TEXTCODE_YINSI_TEXT").Trim('《', '》'));
        Assert.All(reminders, code => Assert.Contains(name, DictLanguages.GetText(code)));
        Assert.DoesNotContain(
            DictLanguages.PeekPackaged(),
            row =>
                (language == Languages.CN ? row.cn : row.en).Contains(language == Languages.CN ? "协议" : "agreement")
        );
    }

    [Fact]
    public void The_english_texts_use_no_chinese_punctuation()
    {
        // The guide's marks colour the words between them and are never shown.
        char[] marks = [DialogGuideController.MarkStart, DialogGuideController.MarkEnd];
        // Goes through each character of the English column. The two guide marks are let through
        // even where they fall in the ranges of IsChinesePunctuation.
        var wrong = DictLanguages
            .PeekPackaged()
            .FindAll(row => row.en.Any(c => IsChinesePunctuation(c) && !marks.Contains(c)))
            .ConvertAll(row => $"{row.id}: {row.en}");
        Assert.Empty(wrong);
    }

    [Fact]
    public void The_chinese_texts_put_full_width_punctuation_after_chinese_words()
    {
        new DictGuide().Read(isLocal: true, "");
        // The data of a ShowHand row is a list parted by commas, with its words in the third
        // field. Taking that field alone keeps the separating commas from being counted as wrong
        // punctuation.
        var guide = DictGuide
            .tasks.Concat(DictGuide.tasksSingle)
            .Select(row => row.cmd == "ShowHand" ? row.data.Split(',')[2] : row.data);
        // Index pairs each character with its position, and a mark is wrong when the character
        // just before it is Chinese. "好,走" fails at position 1, "OK,走" passes, and a mark at
        // position 0 is skipped because nothing stands before it.
        var wrong = DictLanguages
            .PeekPackaged()
            .Select(row => row.cn)
            .Concat(guide)
            .Concat(DictConFight.GetAllInfo().Select(row => row.msgCN))
            .Where(text =>
                text.Index().Any(c => HalfWidthMarks.Contains(c.Item) && c.Index > 0 && IsHan(text[c.Index - 1]))
            )
            .ToList();
        Assert.Empty(wrong);
    }

    // Back home after the battle, a stranger read the guide's last words with no full stop and nothing said of what
    // to press next; the battle's last line and tip named no key either.
    [Theory]
    [InlineData(Languages.EN, @"\b(Click|click|Press|press)\b|\[K\]")]
    [InlineData(Languages.CN, @"点击|点一下|按 ?[\[【]")]
    public void Every_guides_last_words_end_as_sentences_that_say_what_to_press(Languages language, string press)
    {
        new DictGuide().Read(isLocal: true, "");
        ChannelConfig.languageType = language;
        // Picks the guide's column by the test's language and strips the rich text tags, so that
        // the patterns see the words as a player reads them.
        string Words(GuideInfo row) => RichText.Strip(language == Languages.EN ? row.dataEN : row.data);
        var rows = DictGuide.tasksSingle;
        string[] home =
        [
            "TEXTCODE_GUIDE_TIP1",
            "TEXTCODE_GUIDE_TIP2",
            "TEXTCODE_GUIDE_KEY_HAND",
            "TEXTCODE_GUIDE_KEY_LINE",
        ];
        // The lines are the four home texts and the last guide row whose command ends in "Say".
        // GetText runs only when the loop draws on the query, and by then the language is set.
        var lines = home.Select(DictLanguages.GetText).Append(Words(rows.Last(row => row.cmd.EndsWith("Say"))));

        // The invisible word joiner U+2060 and a closing 】 would hide the end of the sentence from
        // the pattern, so "……。】" is checked as "……。".
        foreach (var line in lines.Select(line => line.Replace("\u2060", "").TrimEnd('】')))
        {
            Assert.Matches("[.!?。！？]$", line);
            Assert.Matches(press, line);
        }
        // The words of the last ShowHand row are again the third field, cut at the next comma, so
        // the key or click has to be named before a half-width comma in them.
        Assert.Matches(press, Words(rows.Last(row => row.cmd == "ShowHand")).Split(',')[2]);
    }

    // A stranger read "Click these words, then follow the arrows to the river:" alone: what the click leads to ends
    // its sentence, and what to do after comes as one of its own.
    [Theory]
    [InlineData(Languages.EN, "[Cc]lick these words[^.!?:]*[.!?]")]
    [InlineData(Languages.CN, "点一下这段话[^。！？：]*[。！？]")]
    public void A_guide_line_s_click_ends_its_sentence_before_any_colon(Languages language, string click)
    {
        new DictGuide().Read(isLocal: true, "");
        // After the phrase, the pattern allows no colon before the mark that ends the sentence.
        // "Click these words, then go:" is wrong, "Click these words. Then go:" is right, and
        // lines without the phrase are left out.
        var wrong = DictGuide
            .tasks.Concat(DictGuide.tasksSingle)
            .Where(row => row.cmd.EndsWith("Say"))
            .Select(row => RichText.Strip(language == Languages.EN ? row.dataEN : row.data).Replace("\u2060", ""))
            .Where(line =>
                (line.Contains("lick these words") || line.Contains("点一下这段话")) && !Regex.IsMatch(line, click)
            )
            .ToList();
        Assert.Empty(wrong);
    }

    /// <summary>
    /// The half-width full stop is not among these marks, so a "." after a Chinese word is not
    /// reported.
    /// </summary>
    private const string HalfWidthMarks = "!?,:;";

    private static bool IsHan(char c) => c is >= '\u4E00' and <= '\u9FFF';

    // CJK symbols and punctuation, full-width forms, and the doubled dash of Chinese text.
    private static bool IsChinesePunctuation(char c) =>
        c is >= '\u3000' and <= '\u303F' or >= '\uFF00' and <= '\uFFEF' or '—';

    // English has one form for a level and a label's colon, the Chinese keeps the forms it has; dates and countdowns
    // have one in each.
    public static TheoryData<string, string, string> ComposedTexts =>
        new()
        {
            { "totem", "Tank Lv. 0", "坦克 Lv.0" },
            { "a skill's cooldown", "CD: 7/6.5s", "冷却：7/6.5秒" },
            { "a win rate without battles", "—", "—" },
            { "a win rate", "33.33%", "33.33%" },
            { "pass level", "Lv. 7", "Lv7" },
            { "account level", "Lv. 2", "Lv.2" },
            {
                "battle rewards' dates",
                "Event dates: Jan 1, 2027 – Jan 7, 2027",
                "活动时间：2027年1月1日 至 2027年1月7日"
            },
            { "chest's time left", "Leaves in: 00:59", "消失倒计时：00:59" },
            { "a countdown of days", "6d 01:22:54", "6天 01:22:54" },
            { "a countdown within a day", "01:00:00", "01:00:00" },
            { "a countdown past its end", "00:00", "00:00" },
            { "a match count", "Battles: 1", "场次：1" },
            { "an id", "ID: 100001", "ID:100001" },
        };

    /// <summary>
    /// Each row of ComposedTexts is one case, and its first string both names the case and picks
    /// the arm of the switch below. A row without an arm of its own falls to the last one, which
    /// composes the chest's countdown, so a new row needs a new arm.
    /// </summary>
    [Theory]
    [MemberData(nameof(ComposedTexts))]
    public void Composed_texts_take_each_language_s_own_forms(string text, string english, string chinese)
    {
        // The arms are functions, not finished strings, because the same text is composed twice
        // and must look up its words after each change of language. The numbers probe the edges: 6
        // days 01:22:54.9 drops its fraction instead of rounding up to 55, and a time of minus 90
        // seconds shows 00:00.
        Func<string> compose = text switch
        {
            "totem" => () => TotemCanvas.SetTitle(1, 0),
            "a skill's cooldown" => () => TableText.Cooldown("7/6.5"),
            "a win rate without battles" => () => WinRates.TwoDecimals(0, 0),
            "a win rate" => () => WinRates.TwoDecimals(1.0 / 3, 3),
            "pass level" => () => TableText.Level(7, "Lv"),
            "account level" => () => TableText.Level(2),
            "battle rewards' dates" => () =>
                TableText.Labelled(
                    DictLanguages.GetText("TEXTCODE_ACTIVITY_LAST"),
                    DateText.Span(new DateOnly(2027, 1, 1), new DateOnly(2027, 1, 7))
                ),
            "a match count" => () => TableText.Labelled(DictLanguages.GetText("TEXTCODE_NUMBER_OF_MATCHES"), 1),
            "an id" => () => TableText.Labelled("ID", 100001),
            "a countdown of days" => () => TimeLeftText.Of(new TimeSpan(6, 1, 22, 54, 900)),
            "a countdown within a day" => () => TimeLeftText.Of(TimeSpan.FromHours(1)),
            "a countdown past its end" => () => TimeLeftText.Of(TimeSpan.FromSeconds(-90)),
            _ => () => TableText.Labelled(DictLanguages.GetText("TEXTCODE_COUNTDOWN"), "00:59", "："),
        };
        ChannelConfig.languageType = Languages.EN;
        Assert.Equal(english, compose());
        ChannelConfig.languageType = Languages.CN;
        Assert.Equal(chinese, compose());
    }

    [Fact]
    public void A_missing_text_shows_its_code_and_fails_a_test()
    {
        // ExpectFaults hands back the faults raised while the lambda runs. The missing code must
        // come back as the text itself, and exactly one fault must name it.
        var faults = game.ExpectFaults(() => Assert.Equal("NO_SUCH_TEXT", DictLanguages.GetText("NO_SUCH_TEXT")));

        Assert.Contains("NO_SUCH_TEXT", Assert.Single(faults));
    }

    [Fact]
    public void Server_texts_keep_their_first_translation()
    {
        // The pairs cover a repeated Chinese text, a null translation and an object with no
        // fields, which must not stop the rest from being read.
        var pairs = JsonValue.Parse(
            """[{"zh": "好", "en": "Good"}, {"zh": "好", "en": "Fine"}, {"zh": "无", "en": null}, {}]"""
        );
        SeversLanguagesTranslation.OnDownloaded(0, pairs);
        string[] texts = ["好", "无", "别"];

        // Despite its name, GetEnText gives back the Chinese when that is the language. In English
        // it gives "Good", the first of the two translations, and falls back to the text itself
        // both for the null one and for 别, which is in no pair.
        ChannelConfig.languageType = Languages.CN;
        Assert.Equal(texts, texts.Select(SeversLanguagesTranslation.GetEnText));
        ChannelConfig.languageType = Languages.EN;
        Assert.Equal(["Good", "无", "别"], texts.Select(SeversLanguagesTranslation.GetEnText));
    }

    [Fact]
    public void A_server_text_in_both_languages_shows_only_the_line_of_the_chosen_one()
    {
        const string both = "Log in again.\n请重新登录";
        // Here the JSON holds a plain \n, which parsing turns into a line break, so the pair's
        // Chinese side equals the constant above.
        SeversLanguagesTranslation.OnDownloaded(
            0,
            JsonValue.Parse("""[{"zh": "Log in again.\n请重新登录", "en": "Log in again."}]""")
        );

        ChannelConfig.languageType = Languages.CN;
        Assert.Equal("请重新登录", SeversLanguagesTranslation.GetEnText(both));
        // A text that is in no pair is not split at its line break but comes back whole, with both
        // languages.
        Assert.Equal("Not yet known.\n还不认识", SeversLanguagesTranslation.GetEnText("Not yet known.\n还不认识"));
        ChannelConfig.languageType = Languages.EN;
        Assert.Equal("Log in again.", SeversLanguagesTranslation.GetEnText(both));
    }
}
