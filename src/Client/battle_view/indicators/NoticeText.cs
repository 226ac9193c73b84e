using System.Collections;

namespace Drevalt.BattleSystem;

/// <summary>The banner of the kill feed.</summary>
public sealed class NoticeText : Behaviour
{
    public const string AllyFrame = "myTeamHeadIconBg";
    public const string EnemyFrame = "enemyTeamHeadIconBg";
    public const float HideSeconds = 0.25f;
    public const float ShowSeconds = 2;

    /// <summary>How much larger than at rest the banner comes in, shrinking to its size as it fades in.</summary>
    public const float Swell = 0.3f;

    public Image icon1;
    public Image icon2;
    public Text textMessage;
    public Animator animator;
    public SceneObject blue;
    public SceneObject red;
    public Image iconFrame1;
    public Image iconFrame2;
    public SceneObject AssistPanel;
    public List<IconCell> Sprites = [];

    /// <summary>The "you" tags under the killer's and the victim's heads.</summary>
    public SceneObject killerMark;
    public SceneObject victimMark;

    // Beside the heads, whose portraits alone do not tell one player's unit from the same unit of the other camp.
    public Text killerName;
    public Text victimName;
    public Color allyColor;
    public Color enemyColor;

    // The banner's width less its heads and gaps, shared by the two names and the words between them: a short notice
    // leaves its names more room than the least that they always have.
    public float nameRoom;
    public float leastNameWidth;

    // The fanfares are chosen by the announcements' texts as the table spells them; the banner spells them right.
    private static readonly Dictionary<string, string> Respelled = new()
    {
        ["FRIST BLOOD"] = "FIRST BLOOD",
        ["TRIBLE KILL"] = "TRIPLE KILL",
        ["LENGENDARY"] = "LEGENDARY",
    };

    // A streak's, a multi-kill's or a shutdown's word stood between the two names as if it were the verb: it goes under
    // the verb, as the killer's praise.
    private static readonly string[] StreakCodes =
    [
        "TEXTCODE_MESSAGE_DOUBLE",
        "TEXTCODE_MESSAGE_TRIBLE",
        "TEXTCODE_QUADRAKILL",
        "TEXTCODE_PENTAKILL",
        "TEXTCODE_MESSAGE_SHUTDOWN",
        "TEXTCODE_MESSAGE_COMBO3",
        "TEXTCODE_MESSAGE_COMBO4",
        "TEXTCODE_MESSAGE_COMBO5",
        "TEXTCODE_MESSAGE_COMBO6",
        "TEXTCODE_MESSAGE_COMBO7",
    ];
    private const string VerbCode = "TEXTCODE_MESSAGE_TOOK_DOWN";
    private const string PraiseCode = "TEXTCODE_MESSAGE_PRAISE";
    private const int VerbSize = 18;

    private Sprite? assistFrame;

    /// <summary>The banner's size at rest: smaller where the chat's list leaves it less room.</summary>
    public float Scale { get; set; } = 1;

    /// <summary>The largest size at which the banner keeps off the panels beside it, its swell too.</summary>
    public float MostScale { get; set; } = float.MaxValue;

    /// <summary>Whether the banner can be seen: one that has faded out stays active, unseen, for the next.</summary>
    public bool IsShowing => IsRunning && Node.Get<CanvasGroup>() is not { Alpha: <= 0 };

    /// <summary>
    /// A notice is up, from its first frame, while it still fades in from nothing, until it has faded out: the bars
    /// placed in that first frame lay on it.
    /// </summary>
    public bool IsUp { get; private set; }

    /// <summary>The band with the heads and tags that hang out of it, in the given part's space.</summary>
    public Rect ShownIn(SceneObject space)
    {
        var shown = Node.Frame.RectIn(space);
        foreach (
            var part in (SceneObject?[])[icon1.Node.Parent, icon2.Node.Parent, killerMark, victimMark, AssistPanel]
        )
            if (part is { IsActive: true, HasFrame: true })
                shown = shown.Union(part.Frame.RectIn(space));
        return shown;
    }

    // Short notices, as the tutorial's, lay over the banner and its faces.
    protected override void OnCreate()
    {
        foreach (
            var part in (SceneObject?[])
                [Node, icon1.Node.Parent, icon2.Node.Parent, killerMark, victimMark, AssistPanel]
        )
            part?.GetOrAdd<KeptClearOfTips>();
    }

    /// <summary>The words of a notice as the banner shows them.</summary>
    public static string OnScreen(string msg)
    {
        // A shutdown's word comes spaced, as it stood between the names.
        var word = msg.Trim();
        if (!Array.Exists(StreakCodes, code => DictLanguages.GetText(code) == word))
            return Respelled.GetValueOrDefault(msg, msg);
        var praise = string.Format(DictLanguages.GetText(PraiseCode), Respelled.GetValueOrDefault(word, word));
        return $"<size={VerbSize}>{DictLanguages.GetText(VerbCode)}</size>\n<color=yellow>{praise}</color>";
    }

    /// <summary>Without a killer the banner keeps the colours of the last notice.</summary>
    public void Show(Entity? killer, Sprite? a, Sprite? b, string msg, Action done, float seconds = ShowSeconds)
    {
        var isAce = msg == DictLanguages.GetText("TEXTCODE_MESSAGE_ACE");
        icon1.Node.Parent?.SetActive(!isAce && a is not null);
        icon2.Node.Parent?.SetActive(!isAce && b is not null);
        Node.SetActive(true);
        (icon1.Sprite, icon2.Sprite) = (a, b);
        if (killer is not null)
            ShowSide(killer.camp);
        textMessage.Value = OnScreen(msg);
        StartRoutine(Play(done, seconds));
    }

    /// <summary>The same unit may fight on both sides: the player's own side of a notice says so.</summary>
    public void MarkPlayer(bool isKiller, bool isVictim)
    {
        killerMark.SetActive(isKiller);
        victimMark.SetActive(isVictim);
    }

    /// <summary>Names the killer and the victim beside their heads, each in the colour of its camp.</summary>
    public void NameSides(string killer, bool isKillerAlly, string victim, bool isVictimAlly)
    {
        var width = MathF.Max(leastNameWidth, (nameRoom - textMessage.PreferredWidth) / 2);
        Name(killerName, icon1, killer, isKillerAlly, width);
        Name(victimName, icon2, victim, isVictimAlly, width);
    }

    private void Name(Text label, Image head, string name, bool isAlly, float width)
    {
        label.Node.SetActive(head.Node.Parent?.ActiveSelf == true && name != "");
        label.Node.Frame.SizeDelta = label.Node.Frame.SizeDelta with { X = width };
        (label.Value, label.Color) = (name, isAlly ? allyColor : enemyColor);
    }

    public void ShowAssistInfo(Sprite?[] AssistSprits)
    {
        AssistPanel.SetActive(AssistSprits.Length > 0);
        AssistPanel.Child<Text>("Text").Value = DictLanguages.GetText("TEXTCOE_ASSISTS");
        foreach (var (place, cell) in Sprites.Index())
        {
            cell.Frame.Node.SetActive(place < AssistSprits.Length);
            (cell.Frame.Sprite, cell.HeadIcon.Sprite) = (assistFrame, AssistSprits.ElementAtOrDefault(place));
        }
    }

    // The helpers' tag stands this far off the player's own plate, which it was read as a line of.
    private const float TagGap = 8;

    /// <summary>
    /// Moves the helpers' tag along the band's foot, off the player's own plate where it would lie on it, to the nearer
    /// side that keeps it under the band and off the faces and their tags; the plate, measured in the given space,
    /// stays on its hero.
    /// </summary>
    public void KeepTagOff(Rect plate, SceneObject space)
    {
        var frame = AssistPanel.Frame;
        frame.AnchoredPosition = frame.AnchoredPosition with { X = 0 };
        if (!AssistPanel.IsActive || plate.IsEmpty)
            return;
        var (tag, band) = (frame.RectIn(space), Node.Frame.RectIn(space));
        if (tag.Intersect(HudParts.Grown(plate, TagGap)).IsEmpty)
            return;
        float? best = null;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var shift = side < 0 ? plate.Min.X - TagGap - tag.Max.X : plate.Max.X + TagGap - tag.Min.X;
            // Moved aside, the helpers came onto the "You" under the killer's face.
            while (HangingOn(Moved(tag, shift), space) is { } part)
                shift = side < 0 ? part.Min.X - TagGap - tag.Max.X : part.Max.X + TagGap - tag.Min.X;
            var moved = Moved(tag, shift);
            if (
                moved.Min.X >= band.Min.X
                && moved.Max.X <= band.Max.X
                && MathF.Abs(shift) < MathF.Abs(best ?? float.MaxValue)
            )
                best = shift;
        }
        // The banner may stand smaller beside the chat's phrases: the shift is made in its own measure.
        if (best is { } aside)
            frame.AnchoredPosition += new Vec2(aside * Node.Frame.Rect.Width / MathF.Max(1, band.Width), 0);
    }

    // The faces and their tags that hang from the band, which the helpers keep off.
    private Rect? HangingOn(Rect box, SceneObject space)
    {
        foreach (var part in (ReadOnlySpan<SceneObject>)[iconFrame1.Node, iconFrame2.Node, killerMark, victimMark])
        {
            if (
                part.IsActive
                && part.Frame.RectIn(space) is var hung
                && !hung.Intersect(HudParts.Grown(box, TagGap / 2)).IsEmpty
            )
                return hung;
        }
        return null;
    }

    private static Rect Moved(Rect box, float aside) => box with { X = box.X + aside };

    private static Sprite? FrameOf(bool isAlly) => BattleScreens.CommonPicture(isAlly ? AllyFrame : EnemyFrame);

    /// <summary>Shows the banner in the colours of a camp's side.</summary>
    public void ShowSide(CampType camp)
    {
        var (near, far) = MatchComponent.Current.isRedView
            ? (CampType.Red, CampType.Blue)
            : (CampType.Blue, CampType.Red);
        blue.SetActive(camp == near);
        red.SetActive(camp == far);
        iconFrame1.Sprite = assistFrame = FrameOf(camp == near);
        iconFrame2.Sprite = FrameOf(camp == far);
    }

    protected override void OnDisable() => IsUp = false;

    private IEnumerator Play(Action done, float seconds)
    {
        IsUp = true;
        animator.Play(HudStates.Show);
        yield return Wait.Seconds(seconds);
        animator.Play(HudStates.Hide);
        yield return Wait.Seconds(HideSeconds);
        IsUp = false;
        done();
    }
}

/// <summary>A head in a frame of its side's colour.</summary>
public sealed class IconCell : Behaviour
{
    public Image Frame;
    public Image HeadIcon;
}
