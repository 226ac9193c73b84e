using System.Collections;
using System.Text;

namespace Korvane;

/// <summary>
/// The guide's dialogue box. It types its message out, with the words between 【 and 】 in gold, at a steady pace
/// whatever the frame rate. A click while it types shows the whole message at once; only a click on the whole message
/// takes it away. The whole message is laid
/// out from the start and shown a character at a time, so it keeps its size and its lines as it types. A click beside
/// the box that lands on a control says what became of it, since the control never had it.
/// </summary>
public sealed class DialogGuideController : Behaviour, ITipBeside
{
    private const float CharacterSeconds = 0.02f;

    // A click that lands as the last characters come must not take the message away unread, nor may the second click
    // of a double click whose first showed the rest at once: that wait is longer than any double click. The time
    // counts from the frame after the whole message was set, as a slow frame that paints it may hold both clicks.
    // A player who sees the line typing and clicks to see it whole presses up to a second later: a shorter wait let
    // that click take a line away that its last words had just come to.
    private const float ReadingSeconds = 1;
    private const float ShownByClickSeconds = 0.8f;

    // A click on a control pressed before the line showed is let go within this: the line waits for it, so that the
    // click reaches the control that it was aimed at and not a catcher that came under the pointer meanwhile.
    private const double PressSeconds = 0.4;

    // A line that comes as the pointer rests on a card, such as the one that the last hint asked for, waits this long
    // for the pointer to leave or the click on its way: coming under it, the line took the click meant for the card.
    private const double PointedSeconds = 2;

    // A click that lands as the box fades in was aimed before the line was seen: a line that holds the battle lets it
    // through to the control under it for this long, counted from the first frame after the box was drawn, and goes
    // back to waiting unseen for it, as for a press made before it came. Counted from the frame that set the words, a
    // slow frame that drew them had used it up before the player could see the box.
    private const double ArrivalSeconds = 0.3;
    private const int FadeFrames = 10;

    // A battle key pressed under a line that holds the battle makes the sign stand out, which says why it did nothing:
    // it beats twice, lit in the marked words' gold. A swell of an eighth went unseen, and a stranger who pressed
    // Escape thought that nothing happened. It swells leftward from the box's corner, as far as the room between it
    // and the speaker's name allows, into which a third again ran the two together at 1280x720.
    private const float MostSwell = 1.5f;
    private const float NameGap = 8;
    private const float BeatSeconds = 0.35f;
    private const int Beats = 2;
    private static readonly Color LitSign = Color.Hex(0xFFD11C);
    public const char MarkStart = '【';
    public const char MarkEnd = '】';
    private const string ColorStart = "<color=#FFD11C>";
    private const string ColorEnd = "</color>";
    private const string GoOnKey = "TEXTCODE_GUIDE_CLICK";
    private const string HeldKey = "TEXTCODE_GUIDE_CLICK_HELD";
    private const string KeptKey = "TEXTCODE_GUIDE_CLICK_KEPT";

    public Text Mesage;
    public Button Skip;

    /// <summary>The speaker's name, in the sign's row: the sign swells no further than the room left of it.</summary>
    public Text? Speaker;

    /// <summary>Says that the finished text can be clicked away.</summary>
    public SceneObject Tip;
    public LanguagesText? TipText;

    /// <summary>The screen beside the box: it takes the clicks while the line holds the screen.</summary>
    public Button? Hold;
    public CanvasGroup group;

    /// <summary>Where the notes about the line rise from: above the box.</summary>
    public SceneObject? Notes;

    /// <summary>The box that the line is written in, whose rim reaches a little past its frame.</summary>
    public SceneObject? Box;

    /// <summary>
    /// Set where going on starts more than the next line, as on the home screen: a click beside the box on a control
    /// then does not go on, and this note says how to. Unset, such a click goes on and says that it did only that.
    /// </summary>
    public string? ControlHeldKey;

    /// <summary>
    /// A dimming layer that a lesson may leave up under a line: a click beside the box looks through it too, for the
    /// control that it was meant for.
    /// </summary>
    public SceneObject? Backdrop;

    /// <summary>
    /// While this holds, a new line waits unseen: the battle that stops for it still runs out the steps that it had
    /// queued, and what the player sent before the line showed.
    /// </summary>
    public Func<bool>? IsSettling;

    private double? shownSince;

    // What the line was when the pointer last went down: a click is judged by the line it was aimed at, as one
    // pressed while the line typed and let go once it stood whole took it away unread.
    private PressedOn pressedOn;
    private float readingSeconds = ReadingSeconds;

    // When a press on a control went down while no line could be seen; null for none.
    private double? controlPressedAt;
    private Action? _done;
    private bool isColor;
    private string message = "";
    private Routine? typing;
    private Routine? beating;
    private Color? signColor;

    // Null where no battle is held, as on the home screen, whose catcher stands as the screen made it.
    private bool? holdsBattle;
    private bool isOnShow;
    private double sayingSince;

    // Null in the frame that sets the words, which are first seen once it has been drawn.
    private double? shownAt;

    public bool animationDone { get; private set; }

    /// <summary>
    /// The line can be read, typing or whole: before its first words come, and between lines, a click is not the
    /// line's, as nothing on the screen says that it would be.
    /// </summary>
    public bool IsOnShow => isOnShow && Node.IsActive;

    /// <summary>Real seconds for which a line has waited unseen for the battle to settle; 0 for none.</summary>
    public double WaitingSeconds => Node.IsActive && !isOnShow ? Clock.PreciseRealTime - sayingSince : 0;

    /// <summary>A line waits unseen for a click on a control, pressed before it showed, to be let go.</summary>
    public bool AwaitsPress =>
        !isOnShow
        && Node.IsActive
        && Input.PointerHeld
        && controlPressedAt is { } since
        && Clock.PreciseRealTime - since < PressSeconds;

    /// <summary>A line waits unseen, for a short while, as the pointer rests unpressed on a card that would say it lost a click.</summary>
    public bool AwaitsPointed =>
        !isOnShow
        && Node.IsActive
        && !Input.PointerHeld
        && Clock.PreciseRealTime - sayingSince < PointedSeconds
        && ControlBeneath(Input.PointerPosition)?.Get<IHeldBackNote>() is not null;

    /// <summary>The line on show names the key, as "[Tab]", in its words.</summary>
    public bool Names(string keyCap) => IsOnShow && message.Contains(keyCap, StringComparison.Ordinal);

    /// <summary>The whole message has been on show long enough for a click to take it away.</summary>
    public bool CanDismiss => Clock.PreciseRealTime - shownSince >= readingSeconds;

    public void Say(string msg, Action? done)
    {
        Node.SetActive(true);
        // A message that is cut short by another must not go on typing.
        StopAllRoutines();
        (Mesage.Value, Mesage.ShownCharacters) = ("", int.MaxValue);
        Tip.SetActive(false);
        StopBeat();
        (_done, animationDone, shownSince, isColor, message) = (done, false, null, false, msg);
        readingSeconds = ReadingSeconds;
        pressedOn = Input.PointerHeld ? PressedOn.Unseen : PressedOn.Nothing;
        controlPressedAt = Input.PointerHeld && IsControlBeneath(Input.PointerPosition) ? Clock.PreciseRealTime : null;
        Show(false);
        sayingSince = Clock.PreciseRealTime;
        typing = StartRoutine(Print(msg));
    }

    public void Close()
    {
        // "Click the line to go on" says nothing once it has gone.
        TakeBackClickWord();
        StopAllRoutines();
        Show(false);
        Node.SetActive(false);
    }

    /// <summary>
    /// While the line holds the battle still, a press on the battle's controls would do nothing: so a click anywhere
    /// goes on, and the sign says that the battle waits.
    /// </summary>
    public void HoldBattle(bool isHeld)
    {
        holdsBattle = isHeld;
        Show(isOnShow);
        if (TipText is null)
            return;
        TipText.codeText = isHeld ? HeldKey : GoOnKey;
        TipText.MarkDirty();
    }

    /// <summary>
    /// A key pressed that the line holds back: the whole message shows, the sign stands out, and a word over the screen
    /// says what to do, as plainly as a press under a lesson's mask is told.
    /// </summary>
    /// <param name="noteKey">The word over the screen, or none where the caller puts its own.</param>
    public void Nudge(string? noteKey)
    {
        if (!animationDone)
            ShowWhole();
        Beat();
        if (noteKey is not null)
            GuideNote.Say(Notes ?? Node, noteKey);
    }

    public void OnClickSkip() => GoOn();

    /// <summary>Takes away the word that a click went to the line, as a later word takes its place.</summary>
    public void TakeBackClickWord() => GuideNote.Withdraw(KeptKey);

    /// <summary>The word that a click went to the line is on show.</summary>
    public static bool SaysClickWent => GuideNote.Says(KeptKey);

    protected override void OnCreate()
    {
        Skip.Clicked += OnClickSkip;
        Hold?.Clicked += OnClickHold;
    }

    private enum PressedOn
    {
        Nothing,
        Unseen,
        Unread,
        Whole,
    }

    protected override void OnUpdate()
    {
        if (isOnShow)
            shownAt ??= Clock.PreciseRealTime;
        // The press has already gone where the catcher let it: one that went down on a control as the catcher came up
        // would be let go on the catcher, and reach neither.
        var wentBeneath = Hold is { Node.ActiveSelf: false } && holdsBattle == true && isOnShow;
        LetArrivalPass();
        if (Input.PointerWentDown)
        {
            if (wentBeneath && IsControlBeneath(Input.PointerPosition))
                Withdraw();
            pressedOn =
                !isOnShow ? PressedOn.Unseen
                : !animationDone || !CanDismiss ? PressedOn.Unread
                : PressedOn.Whole;
            controlPressedAt = !isOnShow && IsControlBeneath(Input.PointerPosition) ? Clock.PreciseRealTime : null;
        }
        else if (Input.PointerWentUp)
        {
            // A press made before the catcher came and held past a click's length, on a card, say, and let go over
            // it reaches neither: it goes to the line, which says so, as a click on the catcher would.
            if (
                pressedOn == PressedOn.Unseen
                && isOnShow
                && Hold is { IsRunning: true } hold
                && Pointer.Over?.IsWithin(hold.Node) == true
            )
                OnClickHold();
            pressedOn = PressedOn.Nothing;
            controlPressedAt = null;
        }
    }

    // Under a lesson's mask the controls beneath are dimmed, and a click there is the line's from its first frame.
    private bool IsArriving =>
        holdsBattle == true
        && isOnShow
        && !GuideHighlight.IsAnyShown
        && (shownAt is not { } since || Clock.PreciseRealTime - since < ArrivalSeconds);

    private void LetArrivalPass()
    {
        if (Hold is { } hold && holdsBattle == true && hold.Node.ActiveSelf != (isOnShow && !IsArriving))
            hold.Node.SetActive(!hold.Node.ActiveSelf);
    }

    // The press is the control's: the line waits unseen for it to be let go and for what it sent to be run out.
    private void Withdraw()
    {
        StopAllRoutines();
        controlPressedAt = Clock.PreciseRealTime;
        Mesage.ShownCharacters = 0;
        Show(false);
        typing = StartRoutine(Print(message));
    }

    private void GoOn()
    {
        // The box fades in from nothing: a click on it before its words come was aimed at something else.
        if (!isOnShow)
            return;
        if (!animationDone)
        {
            ShowWhole();
            return;
        }
        // Pressed while the line typed, or before it showed, the click was to see it whole, which it now is.
        if (pressedOn is PressedOn.Unseen or PressedOn.Unread)
        {
            pressedOn = PressedOn.Nothing;
            Beat();
            return;
        }
        if (!CanDismiss)
        {
            // The sign stands out, so that a click too soon is seen to have been taken.
            Beat();
            return;
        }
        Close();
        _done?.Invoke();
    }

    // A click meant for a control never takes the line away: a line that came as the player aimed at a card went
    // unread, and the next line took the next click too. A suggestion card buys, as the battle takes purchases under
    // the line; any other control reads as a click that did nothing.
    private void OnClickHold()
    {
        if (!IsControlBeneath(Input.PointerPosition))
        {
            GoOn();
            return;
        }
        if (ControlHeldKey is not null)
        {
            Nudge(ControlHeldKey);
            return;
        }
        if (!isOnShow)
            return;
        // A skill's aim and its + lie within the button that speaks for them.
        var pressed = ControlBeneath(Input.PointerPosition);
        var control = pressed?.GetInParents<IHeldBackNote>();
        if (control?.TakesClickUnderLine() == true)
            return;
        Nudge(null);
        GuideNote.SayBeside(Notes ?? Node, this, KeptKey);
        control?.SayHeldBack(pressed);
    }

    private bool IsControlBeneath(Vec2 point) => ControlBeneath(point) is not null;

    // A control as large as the screen, such as a lesson's mask, is a backdrop that no click was aimed at. A skill's
    // aim is a stick, not a button: a click on it took the line away unread.
    private SceneObject? ControlBeneath(Vec2 point)
    {
        if (IsOnBoxRim(point))
            return null;
        var hit = Backdrop is null ? Pointer.HitTest(point, Node) : Pointer.HitTest(point, Node, Backdrop);
        if (
            Pointer.PressTarget(hit) is not { HasFrame: true } control
            || control.Get<Button>() is { Interactable: false }
        )
            return null;
        var frame = control.Frame.Rect;
        var size = Canvas.LocalToScreen(control, frame.Max) - Canvas.LocalToScreen(control, frame.Min);
        return MathF.Abs(size.X) < Screen.Width || MathF.Abs(size.Y) < Screen.Height ? control : null;
    }

    // The gold rim is drawn over the box's edge and its shadow falls past it: a click there was aimed at the line,
    // and a note there lay on it.
    private const float RimRoom = 8;

    /// <summary>The box as it is drawn, rim and shadow too, in that space; null while no line can be seen.</summary>
    public Rect? DrawnBoxIn(SceneObject space) => IsOnShow ? BoxDrawnIn(space) : null;

    /// <summary>Where the box is drawn once its words come, as while it waits unseen for them too.</summary>
    public Rect? BoxDrawnIn(SceneObject space)
    {
        if (Box is not { IsActive: true } box)
            return null;
        var frame = box.Frame.RectIn(space);
        return Rect.Between(frame.Min - Vec2.One * RimRoom, frame.Max + Vec2.One * RimRoom);
    }

    private bool IsOnBoxRim(Vec2 point) => DrawnOnScreen() is { } drawn && drawn.Contains(point);

    private Rect? DrawnOnScreen()
    {
        if (Box is not { IsActive: true } box)
            return null;
        var frame = Canvas.LocalToScreen(box, box.Frame.Rect);
        var room = Vec2.One * (RimRoom * Canvas.PixelsPerUnit);
        return Rect.Between(frame.Min - room, frame.Max + room);
    }

    /// <summary>The box as drawn, for the word that a click went to the line, which stands beside it.</summary>
    public Rect? BoxOnScreen => IsOnShow ? DrawnOnScreen() : null;

    /// <summary>Over a battle the word keeps off the player's own unit and its plate, which stand just above the box.</summary>
    public void AddKeptOff(List<Rect> boxes)
    {
        if (holdsBattle is not null)
            UIHud.instance?.CollectOwnUnitOnScreen(boxes);
    }

    // Hiding the home screen stops the typing, or keeps it from starting; it starts afresh when the box shows again,
    // since a box that never finishes could never be clicked away.
    protected override void OnEnable()
    {
        if (message == "" || typing is { IsOver: false })
            return;
        if (animationDone)
        {
            if (shownSince is null)
                StartRoutine(Complete());
            return;
        }
        (Mesage.Value, Mesage.ShownCharacters, isColor) = ("", int.MaxValue, false);
        Show(false);
        sayingSince = Clock.PreciseRealTime;
        typing = StartRoutine(Print(message));
    }

    // The box waits unseen only while the battle settles under it, and fades in from nothing as the first words come:
    // standing whole meanwhile, it showed the speaker's name over no words, and waiting out its fade's frames whatever
    // the battle did, it came a second after the battle had stopped for it at a low frame rate. Its words come on a
    // frame with no step left to run, which the battle stops on before it takes another.
    private IEnumerator Print(string msg)
    {
        group.Alpha = 0;
        while (IsSettling?.Invoke() == true || AwaitsPress || AwaitsPointed)
            yield return null;
        (Mesage.Value, Mesage.ShownCharacters) = (Coloured(msg), 0);
        shownAt = null;
        Show(true);
        StartRoutine(FadeIn());
        // Characters come by the time gone, not one a frame, so that a slow frame rate does not slow the reading.
        var (visible, started) = (VisibleLength(msg), Clock.PreciseTime);
        while (Mesage.ShownCharacters < visible)
        {
            var due = 1 + (int)((Clock.PreciseTime - started) / CharacterSeconds);
            TypeUpTo(msg, Math.Min(due, visible));
            yield return null;
        }
        yield return Complete();
    }

    private static int VisibleLength(string msg)
    {
        var count = 0;
        foreach (var character in msg)
            if (character is not (MarkStart or MarkEnd))
                count++;
        return count;
    }

    // Walks the message on to the given count of shown characters, following its marks.
    private void TypeUpTo(string msg, int count)
    {
        var shown = 0;
        foreach (var character in msg)
        {
            if (shown == count)
                break;
            if (Type(character))
                shown++;
        }
        Mesage.ShownCharacters = count;
    }

    private IEnumerator FadeIn()
    {
        for (var frame = 1; frame <= FadeFrames; frame++)
        {
            group.Alpha = MathF.Max(group.Alpha, (float)frame / FadeFrames);
            yield return null;
        }
    }

    private void ShowWhole()
    {
        typing?.Stop();
        readingSeconds = ShownByClickSeconds;
        (Mesage.Value, Mesage.ShownCharacters, isColor, group.Alpha) = (Coloured(message), int.MaxValue, false, 1);
        Show(true);
        StartRoutine(Complete());
    }

    // The screen beside the box takes clicks only while the line that holds the battle can be read.
    private void Show(bool isOn)
    {
        isOnShow = isOn;
        if (holdsBattle is { } isHeld)
            Hold?.Node.SetActive(isHeld && isOn && !IsArriving);
    }

    /// <summary>The whole message with its marks as colour tags, laid out as it will finally stand.</summary>
    private static string Coloured(string msg)
    {
        var coloured = new StringBuilder(msg.Length + ColorStart.Length + ColorEnd.Length);
        var inMark = false;
        foreach (var character in msg)
        {
            if (character is not (MarkStart or MarkEnd))
                coloured.Append(character);
            else if ((character == MarkStart) != inMark)
            {
                inMark = !inMark;
                coloured.Append(inMark ? ColorStart : ColorEnd);
            }
        }
        return (inMark ? coloured.Append(ColorEnd) : coloured).ToString();
    }

    /// <summary>Follows the marks; true for a character that shows.</summary>
    private bool Type(char character)
    {
        if (character is not (MarkStart or MarkEnd))
            return true;
        isColor = character == MarkStart;
        return false;
    }

    // A beat that comes while one runs starts afresh: two at once fought over the sign's size.
    private void Beat()
    {
        StopBeat();
        beating = StartRoutine(Beating(MostSwellHere()));
    }

    private void StopBeat()
    {
        beating?.Stop();
        Swell(0, 1);
    }

    private IEnumerator Beating(float peak)
    {
        for (var beat = 0; beat < Beats; beat++)
        {
            for (var time = 0f; time < BeatSeconds; time += Clock.DeltaTime)
            {
                Swell(Maths.Sin(time / BeatSeconds * Maths.Pi), peak);
                yield return null;
            }
        }
        Swell(0, 1);
    }

    private void Swell(float share, float peak)
    {
        Tip.LocalScale = Vec3.One * Maths.Lerp(1, peak, share);
        if (TipText?.Node.Get<Text>() is not { } words)
            return;
        signColor ??= words.Color;
        words.Color = Color.Lerp(signColor.Value, LitSign, share);
    }

    // Measured unswollen, on the screen, from the name's last letter to the sign's left edge.
    private float MostSwellHere()
    {
        Tip.LocalScale = Vec3.One;
        if (Speaker is null || !Tip.IsActive)
            return MostSwell;
        var sign = Canvas.LocalToScreen(Tip, Tip.Frame.Rect);
        var name = Canvas.LocalToScreen(Speaker.Node, Speaker.InkRect);
        var room = sign.Min.X - name.Max.X - NameGap * Canvas.PixelsPerUnit;
        return Maths.Clamp(1 + room / sign.Width, 1, MostSwell);
    }

    private IEnumerator Complete()
    {
        animationDone = true;
        Tip.SetActive(true);
        yield return null;
        shownSince = Clock.PreciseRealTime;
    }
}
