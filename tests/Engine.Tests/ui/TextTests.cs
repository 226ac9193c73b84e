using System.Text;
using SkiaSharp;

namespace Korvane.Engine.Tests;

public class TextTests : UiTest
{
    [Theory]
    [InlineData("<color=red>a<b>b</b></color><size=30>c</size>", "abc")]
    [InlineData("<color=#F00>a<color=#00ff00>b</color>c</color>", "abc")]
    [InlineData("<color=nonsense>a</color>", "<color=nonsense>a</color>")]
    [InlineData("<b>never closed", "<b>never closed")]
    [InlineData("<size=-3>a</size>", "<size=-3>a</size>")]
    [InlineData("1 < 2 <b>></b> <", "1 < 2 > <")]
    public void Only_well_formed_tags_vanish(string text, string shown) => Assert.Equal(shown, RichText.Strip(text));

    [Fact]
    public void A_closing_tag_returns_to_the_style_around_it()
    {
        var glyphs = Label("a<color=#F00>b<color=#00F><size=48>c</size></color>d</color>", 400).Layout.Glyphs.ToArray();

        Assert.Equal([null, Color.Red, Color.Blue, Color.Red], glyphs.Select(glyph => glyph.Color));
        Assert.Equal([24f, 24, 48, 24], glyphs.Select(glyph => glyph.Size));
    }

    [Theory]
    [InlineData("guard the tower", "guard th", "guard |the |tower")]
    [InlineData("unbreakable", "unbrea", "unbrea|kable")]
    [InlineData("保卫高塔，前进", "保卫高塔", "保卫高|塔，前进")]
    [InlineData("a\n\nb", "wide enough", "a\n|\n|b")]
    // Chinese characters never end a paragraph alone where the line before can spare a few.
    [InlineData("账号等级达到7级解", "账号等级达到7级", "账号等级达到|7级解")]
    [InlineData("解锁新法术。", "解锁新法", "解锁|新法术。")]
    [InlineData("账号等级达到7级解\n好友", "账号等级达到7级", "账号等级达到|7级解\n|好友")]
    [InlineData("解锁新", "解锁", "解锁|新")]
    // A name whose characters word joiners hold together moves to the next line whole.
    [InlineData("点击学习埋\u2060头\u2060冲", "点击学习埋", "点击学习|埋\u2060头\u2060冲")]
    // So does a run of key names, in a highlight too, and a + keeps the verb that follows it.
    [InlineData("walk with [W] [A] [S] [D], or", "walk with [W] [A] [S]", "walk with |[W] [A] [S] [D], or")]
    [InlineData(
        "walk with <color=#FC0>[W] [A] [S] [D]</color>, or",
        "walk with [W] [A] [S]",
        "walk with |[W] [A] [S] [D], or"
    )]
    [InlineData("再点击旁边的 + 学习埋\u2060头\u2060冲", "再点击旁边的 +", "再点击旁边的 |+ 学习埋\u2060头\u2060冲")]
    [InlineData(
        "At 250 gold: Militia\u2060 \u2060Blade",
        "At 250 gold: Militia",
        "At 250 gold: |Militia\u2060 \u2060Blade"
    )]
    public void Lines_break_where_a_reader_expects(string text, string asWideAs, string lines)
    {
        var label = Label(text, Label(asWideAs, 0).PreferredWidth);

        Assert.Equal(lines, string.Join('|', LinesOf(label)));
        Assert.Equal(lines.Split('|').Length * 30, label.PreferredHeight);
    }

    [Theory]
    // A highlighted term moves to the next line whole, unless it is wider than a line.
    [InlineData(
        "小地图下方是你的<color=#FC0>金币</color>，再下面",
        "小地图下方是你的金",
        "小地图下方是你的|金币，再下面"
    )]
    [InlineData("蓝色的<color=#FC0>防御塔</color>是我们的", "蓝色的防御", "蓝色的|防御塔是|我们的")]
    [InlineData("前面<color=#FC0>一二三四五六</color>七八", "前面一二三", "前面一二三|四五六七八")]
    // A number keeps its unit, spaced or not.
    [InlineData("最强的技能在上，3级起就能学", "最强的技能在上，3", "最强的技能在上，|3级起就能学")]
    [InlineData("开战 3 分钟", "开战 3", "开战 |3 分钟")]
    [InlineData("开战 3 分钟后才能发起投降", "开战 3 分钟", "开战 |3 分钟后|才能|发起投降")]
    // A span of time keeps the number that it qualifies, a verb what it governs, a lead-in the clause it opens.
    [InlineData("并附加2秒30%减速。", "并附加2秒30%", "并附加|2秒30%减速。")]
    [InlineData("你方已无玩家在场，对方获胜。", "你方已无玩", "你方|已无玩家|在场，|对方获胜。")]
    [InlineData(
        "游戏没有血腥画面。在部分渠道，未成年人的游戏时间会受到限制。",
        "游戏没有血腥画面。在部分渠道，未",
        "游戏没有血腥画面。|在部分渠道，未成年人的游戏时间会|受到限制。"
    )]
    // A last line of one or two characters takes company from the line before, after punctuation where it can.
    [InlineData("用技能（[Y] [U] [I]）击败它们", "用技能（[Y] [U] [I]）击败", "用技能（[Y] [U] [I]）|击败它们")]
    [InlineData(
        "不会扣款，也不会向任何商店发送信息。",
        "不会扣款，也不会向任何商店发送信",
        "不会扣款，也不会向任何商店|发送信息。"
    )]
    [InlineData(
        "现在活动一下腿脚：点一下这\u2060段\u2060话，再用 <color=#FC0>[W] [A] [S] [D]</color> 或拖动左下角的摇\u2060杆来走路。",
        "再用 [W] [A] [S] [D] 或拖动左下角的摇杆来",
        "现在活动一下腿脚：点一下这\u2060段\u2060话，|再用 [W] [A] [S] [D] 或拖动左下角的摇\u2060杆|来走路。"
    )]
    // A Chinese line ends after a clause mark in its latter half, not within the phrase after it, where that costs
    // no line nor a later line's clause mark; so a last line takes the whole clause that it ends.
    [InlineData(
        "它就会放出冲击波，身边的敌人都会被震晕片刻。别慌，站稳了继续打！",
        "它就会放出冲击波，身边的敌",
        "它就会放出冲击波，|身边的敌人都会被震晕片刻。|别慌，站稳了继续打！"
    )]
    [InlineData("再加把劲，我们马上就要赢下这一局了", "再加把劲，我们马上", "再加把劲，我们马上|就要赢下这一局了")]
    [InlineData("回复不算，在任何人名下。", "回复不算，在任何人", "回复不算，|在任何人名下。")]
    [InlineData("再加把劲，<color=#FC0>胜利</color>就是我们的。", "再加把劲，胜利就", "再加把劲，|胜利就是我们的。")]
    [InlineData(
        "主塔最难对付：打上一阵，它就会放出冲击波，把身边的敌人统统震晕片\u2060刻。别慌，站稳了继续打！",
        "主塔最难对付：打上一阵，它就会放出冲击波，",
        "主塔最难对付：打上一阵，它就会放出冲击波，|把身边的敌人统统震晕片\u2060刻。别慌，|站稳了继续打！"
    )]
    [InlineData(
        "很好！跟我去训练场吧。放心，那里有我照看着你。",
        "很好！跟我去训练场吧。放心，那里有我照看着",
        "很好！跟我去训练场吧。放心，|那里有我照看着你。"
    )]
    [InlineData(
        "第三个技能在 <color=#FC0>[I]</color> 上，也是最强的一个，<color=#FC0>3 级</color>起就能学。点一下这\u2060段\u2060话，再点击它旁边的 + 学习巨\u2060龙\u2060之\u2060姿。",
        "就能学。点一下这段话，再点击它旁边的 + 学习",
        "第三个技能在 [I] 上，也是最强的一个，|3 级起就能学。点一下这\u2060段\u2060话，|再点击它旁边的 + 学习巨\u2060龙\u2060之\u2060姿。"
    )]
    // Not so far back that the line is left less than half full, as if broken on purpose.
    [InlineData(
        "额外造成60（+40%物理攻击）伤害，并使盾牌冲锋的冷却减少2秒。",
        "额外造成60（+40%物理攻击）伤",
        "额外造成60（+40%物理攻击）|伤害，并使盾牌冲锋的冷却|减少2秒。"
    )]
    [InlineData("Beat them all to win it", "Beat them all to win", "Beat them all to |win it")]
    // A particle stays with the word that it closes, a key in brackets with what it names, and a clause's first
    // character with the rest of its clause.
    [InlineData("放心，那里有我照看着你。", "放心，那里有我照看", "放心，那里有我|照看着你。")]
    [InlineData("蓝色的防御塔是我们的。点一下", "蓝色的防御塔是我们", "蓝色的防御塔是|我们的。点一下")]
    [InlineData("打开设置（[Esc]）调整", "打开设置（[Esc", "打开|设置（[Esc]）|调整")]
    [InlineData("推倒它：按 [K] 攻击！", "推倒它：按 [K]", "推倒它：|按 [K] 攻击！")]
    [InlineData("都在商店里。带小旗的是", "都在商店里。带", "都在商店里。|带小旗的是")]
    [InlineData("数据面板（按住）和设置（[Esc]）。", "数据面板（按住）和设", "数据面板（按住）|和设置（[Esc]）。")]
    // A known word moves to the next line whole, joined or not; a bracket after a number is no unit of it.
    [InlineData(
        "嘘，有个敌方小兵过来了。点一下这\u2060段\u2060话，再按",
        "嘘，有个敌方小兵过来了。点一下这",
        "嘘，有个敌方小兵过来了。|点一下这\u2060段\u2060话，再按"
    )]
    [InlineData(
        "获得金币和经验。每升\u2060一\u2060级就得到",
        "获得金币和经验。每升",
        "获得金币和经验。|每升\u2060一\u2060级就得到"
    )]
    // Words that overlap are both kept: "点金" took "金" from "金币", which a line then cut.
    [InlineData(
        "塔倒了，它的赏金归你！金币随时都能花：点金币下方的推荐卡直接购买，或者去商店挑选。",
        "塔倒了，它的赏金归你！金币随时都能花：点金",
        "塔倒了，它的赏金归你！金币随时都能花：|点金币下方的推荐卡直接购买，|或者去商店挑选。"
    )]
    // So does an aside in brackets, and a value from the stat that it raises.
    [InlineData(
        "向前劈砍，造成220/290/360/430（+90%物理攻击）物理伤害",
        "向前劈砍，造成220/290/360/430（+90%",
        "向前劈砍，造成220/290/360/430|（+90%物理攻击）物理伤害"
    )]
    [InlineData("额外造成60（+40%物理攻击）伤害", "额外造成60（+40%物理攻", "额外造成60|（+40%物理攻击）伤害")]
    [InlineData(
        "物理伤害，移速+30%、攻速+30/40/50/60%。",
        "物理伤害，移速+30%、攻速+30",
        "物理伤害，移速+30%、|攻速+30/40/50/60%。"
    )]
    [InlineData(
        "向前冲锋，对沿途敌人造成150/200/250/300（+60%物理攻击）物理伤害，并获得持续3秒的300/400/500/600点护盾。",
        "150/200/250/300（+60%物理攻击）物理伤",
        "向前冲锋，对沿途敌人造成|150/200/250/300（+60%物理攻击）|物理伤害，并获得持续3秒的|300/400/500/600点护盾。"
    )]
    [InlineData("向前冲锋，造成物理伤害，并获得", "向前冲锋，造成物理伤", "向前冲锋，|造成物理伤害，并获得")]
    // A preposition keeps what it governs, a measure word the thing counted, and a short clause stays whole.
    [InlineData(
        "它是一个部件：愈\u2060者\u2060之\u2060环由它和石榴石之心合成，手里有部件时，",
        "它是一个部件：愈者之环由它",
        "它是一个部件：愈\u2060者\u2060之\u2060环|由它和石榴石之心合成，|手里有部件时，"
    )]
    [InlineData(
        "新面孔！我是老甲，教过的勇士比壳\u2060上的星星还多。花几分钟，让我带你打赢第一仗？",
        "新面孔！我是老甲，教过的勇士比",
        "新面孔！我是老甲，|教过的勇士比壳\u2060上的星星还多。|花几分钟，让我带你打赢第一仗？"
    )]
    [InlineData(
        "四秒内每秒回复约 250 点生命，受到攻击就会中断。",
        "四秒内每秒回复约 250 点",
        "四秒内每秒回复|约 250 点生命，|受到攻击就会中断。"
    )]
    [InlineData(
        "推掉一条路上的所有防御塔，就能进攻主塔。让小兵走在前面吸引火力：敌方塔的范\u2060围\u2060圈\u2060变\u2060红，就是它要打你了。",
        "推掉一条路上的所有防御塔，就能进攻主塔。让小兵走在前面吸引火力：敌方",
        "推掉一条路上的所有防御塔，就能进攻主塔。让小兵走在前面吸引火力：|敌方塔的范\u2060围\u2060圈\u2060变\u2060红，就是它要打你了。"
    )]
    [InlineData(
        "每行只计该玩家英雄与怪兽本身：对英雄、怪兽、小兵和防御塔造成的伤害，承受的伤害，以及为自己和队友实际恢复的生命。",
        "每行只计该玩家英雄与怪兽本身：对英雄、怪兽、小兵和防御塔造成的伤害，承受的",
        "每行只计该玩家英雄与怪兽本身：对英雄、怪兽、小兵和防御塔造成的伤害，|承受的伤害，以及为自己和队友实际恢复的生命。"
    )]
    // A number, its unit and the aside after it kept together ended the line before them half empty: the aside
    // moves down whole instead.
    [InlineData(
        "受伤时按 [J] 治疗：立即回复约 250 点生命（等级越高越多），之后四秒内每秒再回复一次。",
        "想完全恢复，就按 [H] 回城，只是回城后要自己",
        "受伤时按 [J] 治疗：立即回复约 250 点生命|（等级越高越多），之后四秒内每秒再|回复一次。"
    )]
    public void Chinese_lines_keep_terms_numbers_and_last_words_together(string text, string asWideAs, string lines)
    {
        var label = Label(text, Label(asWideAs, 0).PreferredWidth);

        Assert.Equal(lines, string.Join('|', LinesOf(label)));
    }

    // A joined name wider than the rest of its line moved down whole, and one wider than a line was cut mid-word
    // ("(monster Karro|w)"): it breaks between its words after all, never inside its brackets.
    [Theory]
    [InlineData(
        "Defeated by {0}",
        "GrimMouseHorn (monster Karrow)",
        "GrimMouseHorn (monster Karrow)!",
        "Defeated by |GrimMouseHorn (monster Karrow)"
    )]
    [InlineData(
        "Defeated by {0}",
        "GrimMouseHorn (monster Karrow)",
        "GrimMouseHorn (monster",
        "Defeated by |GrimMouseHorn |(monster Karrow)"
    )]
    [InlineData(
        "Defeated by {0}, now out as Hadrik",
        "StarDeerBane (monster Stormcrest)",
        "StarDeerBane (monster",
        "Defeated by |StarDeerBane |(monster Stormcrest), |now out as Hadrik"
    )]
    [InlineData("被{0}击败", "暮云游豹（怪兽霆冠）", "被暮云游豹（怪兽", "被暮云游豹|（怪兽霆冠）击败")]
    [InlineData("被{0}击败", "暮云游豹（怪兽霆冠）", "暮云游豹（怪", "被暮云游豹|（怪兽霆冠）|击败")]
    [InlineData("被{0}击败", "GrimMouseHorn（怪兽嘶嘶炮）", "（怪兽嘶嘶炮）击败", "被GrimMouseHorn|（怪兽嘶嘶炮）击败")]
    public void A_joined_name_breaks_between_its_words_only_where_it_is_wider_than_a_line(
        string line,
        string name,
        string asWideAs,
        string lines
    )
    {
        var label = Label(string.Format(line, LineBreaks.Unbroken(name)), Label(asWideAs, 0).PreferredWidth);

        Assert.Equal(lines, string.Join('|', LinesOf(label)).Replace("\u2060", ""));
    }

    // "被轰轰战车（小兵）击败 · 击杀|归蕨雀卫（怪兽烬羽）" cut the phrase that leads into the credited name: it goes
    // down with the name. The "·" that parts the two left dangling at the first line's end goes down too.
    [Theory]
    [InlineData(
        "被{0}击败 · 击杀归{1}",
        "轰轰战车（小兵）",
        "蕨雀卫（怪兽烬羽）",
        "被轰轰战车（小兵）击败 · 击杀",
        "被轰轰战车（小兵）击败 |· 击杀归蕨雀卫（怪兽烬羽）"
    )]
    [InlineData(
        "被{0}击败 · 击杀归{1}",
        "轰轰战车（小兵）",
        "蕨雀卫（怪兽烬羽）",
        "被轰轰战车（小兵）击败 · 击杀归",
        "被轰轰战车（小兵）击败 |· 击杀归蕨雀卫（怪兽烬羽）"
    )]
    [InlineData(
        "Defeated by {0} · kill\u00a0credited\u00a0to\u00a0{1}",
        "Watchtower",
        "the enemy camp",
        "· kill credited to the enemy camp",
        "Defeated by Watchtower |· kill\u00a0credited\u00a0to\u00a0the enemy camp"
    )]
    public void The_words_that_credit_a_name_go_down_with_it(
        string line,
        string killer,
        string credited,
        string asWideAs,
        string lines
    )
    {
        var text = string.Format(line, LineBreaks.Unbroken(killer), LineBreaks.Unbroken(credited));
        var label = Label(text, Label(asWideAs, 0).PreferredWidth);

        Assert.Equal(lines, string.Join('|', LinesOf(label)).Replace("\u2060", ""));
    }

    // A skill's tip kept its words and clauses whole, and its lines ended a word or two short of each other.
    [Theory]
    [InlineData(
        "四秒内每秒回复约 250 点生命，受到攻击就会中断。",
        "四秒内每秒回复约 2",
        "四秒内每秒回复约 |250 点生命，受到|攻击就会中断。"
    )]
    [InlineData("对英雄、怪兽、小兵和防御塔造成伤害。", "对英雄、怪兽", "对英雄、怪|兽、小兵和防|御塔造成伤|害。")]
    [InlineData("向前冲刺，击退敌人", "向前冲刺，", "向前冲刺，|击退敌人")]
    public void An_even_paragraph_breaks_at_any_character_but_before_closing_marks(
        string text,
        string asWideAs,
        string lines
    )
    {
        var label = Label(text, Label(asWideAs, 0).PreferredWidth);
        label.WrapsEvenly = true;

        Assert.Equal(lines, string.Join('|', LinesOf(label)));
    }

    [Theory]
    [InlineData("受伤时按 [J] 治疗", 5)]
    [InlineData("[Tab]", 0)]
    public void A_key_name_keeps_clear_of_its_brackets(string text, int bracket)
    {
        var glyphs = Label(text, 400).Layout.Glyphs.ToArray();
        var close = Array.FindIndex(glyphs, glyph => glyph.Rune.Value == ']');

        Assert.All(
            (int[])[bracket, close - 1],
            at => Assert.True(glyphs[at + 1].X - glyphs[at].X > (glyphs[at].Glyph.Advance + 0.05f) * glyphs[at].Size)
        );
    }

    // The narrow 1 stood so close to its spaces that "2 人中 1 人同意" read as "2 人中1人同意" beside "5 人中 5 人同意".
    [Theory]
    [InlineData("2 人中 1 人同意", "5 人中 5 人同意")]
    [InlineData("还剩 1 秒", "还剩 4 秒")]
    [InlineData("第 11 关", "第 40 关")]
    public void A_number_spaced_in_Chinese_stands_as_far_from_its_letters_whatever_its_figures(
        string narrow,
        string wide
    )
    {
        Assert.Equal(RoomAfterLastLetterBeforeNumber(wide), RoomAfterLastLetterBeforeNumber(narrow), 0.5f);
    }

    // From the end of the Chinese letter before the last number to the start of the letter after it.
    private float RoomAfterLastLetterBeforeNumber(string text)
    {
        var glyphs = Label(text, 400).Layout.Glyphs.ToArray();
        var figure = Array.FindLastIndex(glyphs, glyph => char.IsAsciiDigit((char)glyph.Rune.Value));
        var (before, after) = (Array.FindLastIndex(glyphs, figure, glyph => glyph.Rune.Value > 0x3000), figure + 2);
        return glyphs[after].X - glyphs[before].X - glyphs[before].Glyph.Advance * glyphs[before].Size;
    }

    [Fact]
    public void A_long_text_shrinks_first_and_is_cut_short_last()
    {
        var label = Label("The siege of the northern tower", 0);
        (label.Wrap, label.BestFit, label.Truncate) = (false, true, true);

        label.Frame.Width = label.PreferredWidth * 0.8f;
        Assert.Equal((19, false), (label.Layout.FontSize, label.Layout.Overflows));

        label.Frame.Width = 80;
        Assert.EndsWith("…", Assert.Single(LinesOf(label)));
        Assert.InRange(label.Layout.Size.X, 50, 80);
        Assert.Equal([label.Node.Path], Game.UnreadableLabels());
    }

    [Fact]
    public void A_wrapped_range_has_a_box_on_each_line()
    {
        const string Before = "I accept <color=blue>";
        var label = Label(Before + "the privacy terms</color>", Label("I accept the pri", 0).PreferredWidth);

        var boxes = label.GetCharacterBoxes(Before.Length, "the privacy terms".Length);

        Assert.Equal(2, boxes.Count);
        Assert.True(boxes[0].X > boxes[1].X + 50 && boxes[0].Y > boxes[1].Y);
        Assert.Equal(label.Frame.Rect.X, boxes[1].X);
    }

    [Fact]
    public void Chinese_comes_from_a_simplified_face_in_both_weights()
    {
        var glyphs = Label("骨<b>骨</b>", 400).Layout.Glyphs.ToArray().Select(placed => placed.Glyph).ToList();

        Assert.All(glyphs, glyph => Assert.True(glyph.Id != 0 && !glyph.Face.FamilyName.EndsWith("JP")));
        Assert.True(glyphs[1].Face.FontWeight > glyphs[0].Face.FontWeight);
    }

    // The Latin face's narrow quote marks stood unevenly between Chinese letters; Latin words keep them.
    [Theory]
    [InlineData("去“添加好友”找找吧", 1, true)]
    [InlineData("去“添加好友”找找吧", 6, true)]
    [InlineData("点‘这里’", 1, true)]
    [InlineData("Say “hi” now", 4, false)]
    public void Quote_marks_beside_Chinese_are_as_wide_as_its_letters(string text, int at, bool isChinese)
    {
        var glyphs = Label(text, 800).Layout.Glyphs;
        var letter = Font.Default.GetGlyph(new System.Text.Rune('添'), false);

        Assert.Equal(isChinese, glyphs[at].Glyph.Face.FamilyName == letter.Face.FamilyName);
        Assert.Equal(isChinese, MathF.Abs(glyphs[at].Glyph.Advance - letter.Advance) < 0.01f);
    }

    // "3:00" read as "3:0 0": the narrowed zero kept its whole advance, and the ink it lost stood as a gap.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_zero_is_painted_no_wider_than_an_eight_and_keeps_the_faces_spacing(bool bold)
    {
        const float Em = 256;
        var (zero, eight) = (Font.Default.GetGlyph(new Rune('0'), bold), Font.Default.GetGlyph(new Rune('8'), bold));
        using var font = new SKFont(zero.Face, Em)
        {
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
            Subpixel = true,
        };
        font.MeasureText([zero.Id], out var ink);
        var advance = font.GetGlyphWidths([zero.Id])[0];

        Assert.True(zero.Narrowing < 1, "the default face's zero is wider than its eight");
        Assert.InRange(ink.Width * zero.Narrowing, 0, InkWidth(font, eight.Id) * 1.01f);
        Assert.Equal(ink.Left / Em, zero.Inset + ink.Left * zero.Narrowing / Em, 3);
        Assert.Equal((advance - ink.Right) / Em, zero.Advance - zero.Inset - ink.Right * zero.Narrowing / Em, 3);
        Assert.Equal(1, eight.Narrowing);
    }

    // In the Chinese lines the key "[I]" read as [l] or [|]: a key's I comes from a face whose I has serifs, and the
    // words keep the face that they are set in.
    [Theory]
    [InlineData("按 [I] 施放", 3, true)]
    [InlineData("I", 0, true)]
    [InlineData("Isko", 0, false)]
    [InlineData("[Y], [U] or [I]", 13, true)]
    [InlineData("[Ix]", 1, false)]
    public void A_key_named_I_is_not_set_as_a_bare_bar(string text, int at, bool isKey)
    {
        var glyph = Label(text, 400).Layout.Glyphs[at].Glyph;
        var plain = Font.Default.GetGlyph(new Rune('I'), bold: false);

        Assert.Equal(isKey, glyph.Face.FamilyName != plain.Face.FamilyName);
        Assert.NotEqual(0, glyph.Id);
    }

    private static float InkWidth(SKFont font, ushort glyph)
    {
        font.MeasureText([glyph], out var ink);
        return ink.Width;
    }

    [Fact]
    public void A_copy_of_a_label_with_room_ahead_lays_out_its_first_number_without_allocating()
    {
        var template = new SceneObject("Number").Add(new Text { RoomAhead = 8, Wrap = false });
        template.Frame.Size = new Vec2(200, 40);
        var copies = new Queue<Text>(Enumerable.Range(0, 8).Select(_ => Scene.Instantiate(template, Root)));
        // Different numbers each time, all made beforehand, as a fight's are, of digits that the font has met.
        _ = Label("0123456789", 400).Layout;
        var numbers = new Queue<string>(Enumerable.Range(0, 8).Select(i => $"{12345 + i * 1111}"));

        var bytes = Allocation.Of(() =>
        {
            var label = copies.Dequeue();
            label.Value = numbers.Dequeue();
            _ = (label.Layout.Size, label.PreferredWidth);
        });

        Assert.Equal(0, bytes);
    }

    // A short last line centred under a full one read as dropped.
    [Theory]
    [InlineData(
        "伤害只计英雄本身。基地与防御塔的回复不算在任何人名下。",
        "伤害只计英雄本身。基地与防御塔的回复不算在",
        2
    )]
    [InlineData("Heals by the base count for nobody at all", "Heals by the base count for", 2)]
    public void A_centred_text_evens_its_lines_and_keeps_their_count(string text, string asWideAs, int count)
    {
        var (centred, flush) = (
            Label(text, Label(asWideAs, 0).PreferredWidth),
            Label(text, Label(asWideAs, 0).PreferredWidth)
        );
        centred.HorizontalAlign = Align.Center;

        var (even, ragged) = (LinesOf(centred).ToList(), LinesOf(flush).ToList());
        Assert.Equal((count, count), (even.Count, ragged.Count));
        Assert.Equal(string.Concat(ragged), string.Concat(even));
        Assert.True(ragged[^1].Length < ragged[0].Length / 2);
        Assert.True(Spread(even) < Spread(ragged) / 2);

        static int Spread(List<string> lines) => lines.Max(line => line.Length) - lines.Min(line => line.Length);
    }

    // "Push on! Two towers to / go: [K] walks you there" cut the phrase that it began.
    [Theory]
    [InlineData(
        "Push on! Two towers to go: [K] walks you there",
        "Push on! Two towers to go: [K] w",
        "Push on! Two towers to go:|[K] walks you there"
    )]
    [InlineData(
        "继续推进！还剩两座塔：按 [K] 走过去",
        "继续推进！还剩两座塔：按",
        "继续推进！还剩两座塔：|按 [K] 走过去"
    )]
    [InlineData(
        "Spend your gold on the card if you like",
        "Spend your gold on the",
        "Spend your gold on|the card if you like"
    )]
    public void A_phrased_centred_text_of_two_lines_breaks_between_its_phrases(
        string text,
        string asWideAs,
        string lines
    )
    {
        var label = Label(text, Label(asWideAs, 0).PreferredWidth);
        (label.HorizontalAlign, label.BreaksAtPhrases) = (Align.Center, true);

        Assert.Equal(lines, string.Join('|', LinesOf(label).Select(line => line.Trim())));
    }

    // Evened out, a skin card's name was cut inside its first word: "Monsoo / n Dancer".
    [Fact]
    public void Evening_out_a_centred_text_never_cuts_a_word_that_fitted_whole()
    {
        const float CardNameWidth = 104;
        var name = Label("Monsoon Dancer", CardNameWidth);
        (name.FontSize, name.Bold, name.HorizontalAlign) = (20, true, Align.Center);

        Assert.Equal(["Monsoon", "Dancer"], LinesOf(name).Select(line => line.Trim()));
    }

    // Evened out, the pick screen's notice read "Alder已选了 / 它，请另选一个", cutting "它" from its verb.
    [Fact]
    public void Evening_out_a_centred_text_keeps_its_lines_ending_after_clause_marks()
    {
        var notice = Label("Alder已选了它，请另选一个", Label("Alder已选了它，请另", 0).PreferredWidth);
        notice.HorizontalAlign = Align.Center;

        Assert.Equal(["Alder已选了它，", "请另选一个"], LinesOf(notice).Select(line => line.Trim()));
    }

    // A help page's second line, a character shorter than its first, stood indented as if it began with a space.
    [Fact]
    public void A_centred_block_starts_every_line_at_one_edge_and_stands_in_the_middle()
    {
        const string Page = "每升一级，点击学习或强化技能；按住拖动，可以自己瞄准。赛前选好的法术用专属按钮施放。";
        var label = Label(Page, Label("每升一级，点击学习或强化技能；", 0).PreferredWidth + 40);
        (label.HorizontalAlign, label.AlignsAsBlock) = (Align.Center, true);

        var glyphs = label.Layout.Glyphs.ToArray();
        var starts = glyphs.GroupBy(glyph => glyph.LineTop, (_, line) => line.First().X).ToArray();
        Assert.True(starts.Length > 2, $"{starts.Length} lines");
        Assert.All(starts, start => Assert.Equal(starts[0], start, 0.01f));
        var inked = glyphs.Max(glyph => glyph.X + glyph.Width) - starts[0];
        Assert.InRange(starts[0], 0, (label.Frame.Width - label.Layout.Size.X) / 2 + 0.01f);
        Assert.True(starts[0] > 0 || inked >= label.Frame.Width - 1, "the block lies against the left edge");
    }

    // A letter's "英雄或怪兽任选其一。" left its full stop to start a line where the line before could not spare "一".
    [Theory]
    [InlineData("英雄或怪兽任选其一。图鉴里能看到它们（以及获得更多英雄的方法）！", false, false)]
    [InlineData("英雄或怪兽任选其一。图鉴里能看到它们（以及获得更多英雄的方法）！", false, true)]
    [InlineData("英雄或怪兽任选其一。图鉴里能看到它们（以及获得更多英雄的方法）！", true, false)]
    [InlineData(
        "欢迎你，新的指挥官！这份小礼物助你起步。匹配对战开始前，你要挑选一名英雄和一只怪兽，战斗中可在两者间切换；练习和排位组队则每人派出一名角色，英雄或怪兽任选其一。图鉴里能看到它们，以及获得更多英雄和怪兽的方法。然后到战场上一展身手吧！",
        false,
        false
    )]
    [InlineData("「开战」『三分钟』〈后〉，【投降】《可以》〔发起〕！？……——", false, false)]
    [InlineData("Guard the tower (the blue one), then push.", false, false)]
    public void No_line_starts_with_closing_punctuation_or_ends_with_opening_punctuation(
        string text,
        bool centred,
        bool evenly
    )
    {
        for (var width = 2 * 24f; width < 30 * 24; width += 3)
        {
            var label = Label(text, width);
            (label.WrapsEvenly, label.BreaksAtPhrases) = (evenly, centred);
            if (centred)
                label.HorizontalAlign = Align.Center;
            var lines = LinesOf(label).Select(line => line.Trim()).Where(line => line.Length > 0).ToList();
            Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
            foreach (var line in lines.Skip(1))
                Assert.False(LineBreaks.IsClosing(Rune.GetRuneAt(line, 0)), $"{width}: {string.Join('|', lines)}");
            foreach (var line in lines.SkipLast(1))
                Assert.False(
                    LineBreaks.IsOpening(Rune.GetRuneAt(line, line.Length - 1)),
                    $"{width}: {string.Join('|', lines)}"
                );
        }
    }

    private Text Label(string text, float width)
    {
        var label = Scene.Create("Label", Root).Add(new Text { Value = text });
        label.Frame.Size = new Vec2(width, 200);
        return label;
    }

    private static IEnumerable<string> LinesOf(Text label) =>
        label
            .Layout.Glyphs.ToArray()
            .GroupBy(glyph => glyph.LineTop, (_, line) => string.Concat(line.Select(glyph => glyph.Rune)));
}
