namespace Drevalt.BattleSystem;

// The recall shows its channel and the seconds left, and says why one broke or could not start, where its bar stands:
// the battle refuses or breaks a recall without a word.
public sealed partial class SkillButton
{
    // Every answer to a press stands as long as a warning over the head: at two and a half seconds strangers lost
    // "No enemy within 15 m" before they had read it.
    private const float NoteSeconds = UIScreenText.WarningSeconds;
    private const string HitCause = "TEXTCODE_RECALL_HIT";

    public Text? goHomeText;

    /// <summary>A word beside the button: why a press did nothing.</summary>
    public Text? noteText;

    /// <summary>What shows the word: a bubble over the button with a tail that points at it.</summary>
    public SceneObject? note;

    public SceneObject? noteBubble;

    /// <summary>How far right of the button's middle its bubble may reach, short of the buttons on its right.</summary>
    public float noteReach = float.MaxValue;

    /// <summary>How far left of the button's middle its bubble may reach, short of the buttons on its left.</summary>
    public float noteFrom = float.MinValue;

    /// <summary>The note stands beside the button, its tail pointing sideways, rather than over it.</summary>
    public bool notePointsSideways;

    private Entity? recallWatched;
    private bool recallSaysOnBar;
    private int shownRecallSeconds = -1;
    private float noteUntil;

    // A note of when the button is ready again counts down with the button under it.
    private Func<Entity, string?>? coolingNote;

    /// <summary>Says beside the button, for a moment, why its press did nothing.</summary>
    public void Say(string text, Func<Entity, string?>? counting = null)
    {
        coolingNote = counting is not null && battle.myEntity is { } unit && counting(unit) == text ? counting : null;
        // The buttons' notes are wide and stand close together: the newest speaks alone. The recall's words on its bar
        // stand apart, over the hero: the first switch's note took away what had broken the recall.
        foreach (var other in battleBtnController.skillButtons)
            if (other != this && !other.recallSaysOnBar)
                other.Quiet();
        noteUntil = Clock.Time + NoteSeconds;
        // While the unit is down its plate is gone, and the bar with it: the wait is said over the button.
        recallSaysOnBar = index == ActionButton.Recall && battle.myEntity is { isDie: false };
        if (recallSaysOnBar)
        {
            goHomeText?.Value = text;
            shownRecallSeconds = -1;
            note?.SetActive(false);
            return;
        }
        if (UIBattle.IsCovered)
        {
            Quiet();
            return;
        }
        goHomeTip?.SetActive(false);
        noteText?.Value = text;
        note?.SetActive(true);
        PlaceNote();
    }

    /// <summary>A click on the button, its aim or its +, that a tutorial's line took.</summary>
    public void SayHeldBack(SceneObject? pressed = null)
    {
        isPlusHeldBack = pressed is not null && skillLvUpBtn?.Node is { } plus && pressed.IsWithin(plus);
        Say(DictLanguages.GetText(IHeldBackNote.LineTookText));
    }

    // The click that the line took was on the +, which no key stands for.
    private bool isPlusHeldBack;

    // Over the button's middle where the bubble fits, else moved aside until it clears the buttons beside it, those
    // on its right first.
    private void PlaceNote()
    {
        isClearingSought = false;
        if (noteBubble is not { } bubble)
            return;
        bubbleHome ??= bubble.Frame.AnchoredPosition;
        note?.Child("Tail").SetActive(true);
        var place = bubbleHome.Value with { X = 0 };
        bubble.Frame.AnchoredPosition = place;
        if (tailHome is { } home)
            note?.Child("Tail").Frame.AnchoredPosition = home;
        if (bubble.Get<LayoutItem>() is { } item)
            item.MaxSize = item.MaxSize with { X = oneLineWidth ??= item.MaxSize.X };
        Layout.Rebuild(bubble);
        var half = bubble.Frame.Width / 2;
        bubble.Frame.AnchoredPosition = place with { X = MathF.Min(MathF.Max(0, noteFrom + half), noteReach - half) };
    }

    // What a note moved off the phrases keeps between itself, the phrases and the button.
    private const float PhrasesGap = 6;

    private Vec2? bubbleHome;
    private bool isOffPhrases;

    // The switch's notice stood over the quick chat's phrases, opened after it or before: while they are open and it
    // would touch them, it stands under them, left of its button.
    private void KeepNoteOffPhrases()
    {
        if (
            note is not { ActiveSelf: true } shown
            || noteBubble is not { } bubble
            || UIHud.instance is not { } hud
            || battleBtnController.fightController is not { } chat
        )
            return;
        var phrases = chat.IsShowing ? chat.conFightPanel.Frame.RectIn(hud.hpBarParent) : default;
        var box = bubble.Frame.RectIn(hud.hpBarParent);
        var touches =
            chat.IsShowing
            && box.X < phrases.Max.X + PhrasesGap
            && box.Max.X > phrases.X - PhrasesGap
            && box.Y < phrases.Max.Y + PhrasesGap
            && box.Max.Y > phrases.Y - PhrasesGap;
        if (!touches)
        {
            if (isOffPhrases && !chat.IsShowing)
            {
                isOffPhrases = false;
                PlaceNote();
            }
            return;
        }
        var face = bg.Frame.RectIn(hud.hpBarParent);
        var shift = new Vec2(face.X - PhrasesGap - box.Max.X, phrases.Y - PhrasesGap - box.Max.Y);
        bubble.Frame.AnchoredPosition += shift;
        shown.Child("Tail").SetActive(false);
        isOffPhrases = true;
    }

    // What a note moved off the tutorial's line keeps between itself, the line's box and the button.
    private const float LineGap = 6;

    private Vec2? tailHome;

    // Under the tutorial's line a note of a click that the line took lay on the box's rim, as the box comes down to
    // the buttons, and moved off it, it lay over the tops of Recall and Heal, which stand under the box with too
    // little room for it: it keeps off the whole drawn box and off every button on show. Beside its button it slides
    // up or down with its tail as far as the tail still points at the button; else it takes the clear place nearest
    // the button, with no tail, and names the button's key, as "here" would point at another button.
    private void KeepNoteOffLine()
    {
        if (
            note is not { ActiveSelf: true } shown
            || noteBubble is not { } bubble
            || UIHud.instance is not { } hud
            || BattleGuideManager.LineBoxIn(hud.hpBarParent) is not { } line
        )
            return;
        var layer = hud.hpBarParent;
        FindWhatNoteKeepsOff(layer, line);
        var box = bubble.Frame.RectIn(layer);
        if (!LiesOnAny(box))
            return;
        var tail = shown.Child("Tail");
        tailHome ??= tail.Frame.AnchoredPosition;
        var button = bg.Frame.RectIn(layer);
        if (skillLvUpBtn?.Node is { IsActive: true } plus)
            button = button.Union(plus.Frame.RectIn(layer));
        if (
            notePointsSideways
            && SlideBeside(box, line, tail.Frame.RectIn(layer).Center.Y, button) is { } slide
            && !LiesOnAny(new Rect(box.Min + slide, box.Size))
        )
        {
            bubble.Frame.AnchoredPosition += slide;
            tail.Frame.AnchoredPosition += slide;
            return;
        }
        // Sought once a saying: where nothing is clear the note stays, and the search is not made every frame.
        if (isClearingSought)
            return;
        isClearingSought = true;
        NameKeyInNote();
        if (NearestClearOnOneOrMoreLines(bubble, noteText, button, layer) is not { } shift)
            return;
        bubble.Frame.AnchoredPosition += shift;
        tail.SetActive(false);
    }

    private bool isClearingSought;

    // Among the crowded buttons of a small screen no place beside the button is wide enough for the note on one
    // line: on two or three lines, narrower, it may stand nearer, where its lines still end between words: a box
    // too narrow for a word cut it, as "先点对 / 话，".
    private static readonly float[] narrowerShares = [0.6f, 0.45f];

    private float? oneLineWidth;

    private static Vec2? NearestClearOnOneOrMoreLines(SceneObject bubble, Text? words, Rect button, SceneObject layer)
    {
        var screen = layer.Frame.RectIn(layer);
        Layout.Rebuild(bubble);
        var best = NearestClear(bubble.Frame.RectIn(layer), button, screen);
        if (bubble.Get<LayoutItem>() is not { } item)
            return best?.Shift;
        var (width, bestWidth, oneLine) = (item.MaxSize.X, item.MaxSize.X, bubble.Frame.Width);
        foreach (var share in narrowerShares)
        {
            item.MaxSize = item.MaxSize with { X = oneLine * share };
            Layout.Rebuild(bubble);
            if (words?.Layout.CutsNoWord == false)
                continue;
            if (
                NearestClear(bubble.Frame.RectIn(layer), button, screen) is { } narrow
                && narrow.Distance < (best?.Distance ?? float.MaxValue)
            )
                (best, bestWidth) = (narrow, item.MaxSize.X);
        }
        item.MaxSize = item.MaxSize with { X = best is null ? width : bestWidth };
        Layout.Rebuild(bubble);
        return best?.Shift;
    }

    // The search for a clear place steps a spacing unit at a time.
    private const float ClearingStep = 8;
    private const string LineTookKeyText = "TEXTCODE_QUICK_BUY_LINE_KEY";
    private static readonly List<Rect> noteKeepsOff = [];

    // The box keeps a gap round it; a button only its face, which a note at home stands just clear of.
    private void FindWhatNoteKeepsOff(SceneObject layer, Rect line)
    {
        noteKeepsOff.Clear();
        noteKeepsOff.Add(Rect.Between(line.Min - Vec2.One * LineGap, line.Max + Vec2.One * LineGap));
        foreach (var button in battleBtnController.skillButtons)
        {
            if (!button.Node.IsActive || !button.bg.IsActive)
                continue;
            noteKeepsOff.Add(button.bg.Frame.RectIn(layer));
            if (button.skillLvUpBtn?.Node is { IsActive: true } plus)
                noteKeepsOff.Add(plus.Frame.RectIn(layer));
        }
        // The word over the line that the click went to it.
        if (GuideNote.Plate is { IsActive: true } said)
            noteKeepsOff.Add(said.Frame.RectIn(layer));
    }

    private static bool LiesOnAny(Rect box)
    {
        foreach (var other in noteKeepsOff)
        {
            if (
                box.X < other.Max.X - Snug
                && box.Max.X > other.X + Snug
                && box.Y < other.Max.Y - Snug
                && box.Max.Y > other.Y + Snug
            )
                return true;
        }
        return false;
    }

    // Edges that meet are no overlap, whatever the rounding.
    private const float Snug = 0.5f;

    // Measured from the button, not from where the note stood: the least shift of the note could carry it past the
    // next buttons, far from the one that it names. Of the places equally near, the one most level with it wins.
    private static (Vec2 Shift, float Distance)? NearestClear(Rect box, Rect button, Rect screen)
    {
        FillPlaces(lefts, box.Width, screen.X, screen.Max.X, isAcross: true);
        FillPlaces(bottoms, box.Height, screen.Y, screen.Max.Y, isAcross: false);
        Vec2? best = null;
        var (bestCost, bestOffCentre) = (float.MaxValue, float.MaxValue);
        foreach (var y in bottoms)
        foreach (var x in lefts)
        {
            var moved = new Rect(new Vec2(x, y), box.Size);
            var cost = DistanceBeside(moved, button);
            var offCentre = Vec2.Distance(moved.Center, button.Center);
            if (cost > bestCost || cost == bestCost && offCentre >= bestOffCentre)
                continue;
            if (!IsWithin(moved, screen) || LiesOnAny(moved))
                continue;
            (best, bestCost, bestOffCentre) = (moved.Min - box.Min, cost, offCentre);
        }
        return best is { } shift ? (shift, bestCost) : null;
    }

    private static readonly List<float> lefts = [];
    private static readonly List<float> bottoms = [];

    // The places on a grid, and those that just touch an edge of what the note keeps off: a gap between buttons may
    // be only just as wide as the note, which a grid's step would pass over.
    private static void FillPlaces(List<float> places, float size, float from, float to, bool isAcross)
    {
        places.Clear();
        for (var at = from + LineGap; at <= to - LineGap - size; at += ClearingStep)
            places.Add(at);
        foreach (var other in noteKeepsOff)
        {
            var (min, max) = isAcross ? (other.X, other.Max.X) : (other.Y, other.Max.Y);
            places.Add(max);
            places.Add(min - size);
        }
    }

    private static float DistanceBeside(Rect box, Rect button)
    {
        var aside = MathF.Max(0, MathF.Max(box.Min.X - button.Max.X, button.Min.X - box.Max.X));
        var upOrDown = MathF.Max(0, MathF.Max(box.Min.Y - button.Max.Y, button.Min.Y - box.Max.Y));
        return MathF.Sqrt(aside * aside + upOrDown * upOrDown);
    }

    private static bool IsWithin(Rect box, Rect screen) =>
        box.X >= screen.X + LineGap
        && box.Max.X <= screen.Max.X - LineGap
        && box.Y >= screen.Y + LineGap
        && box.Max.Y <= screen.Max.Y - LineGap;

    // Away from the button, "then here" names the button's key in its place, where the key does what the click would:
    // not for a + or a skill still to learn.
    private void NameKeyInNote()
    {
        if (
            isPlusHeldBack
            || IsUnlearned
            || noteText is not { } words
            || words.Value != DictLanguages.GetText(IHeldBackNote.LineTookText)
            || Node.Find("Key/Text")?.Get<Text>()?.Value is not { Length: > 0 } key
        )
            return;
        words.Value = string.Format(DictLanguages.GetText(LineTookKeyText), $"[{key}]");
    }

    // The least slide up or down that clears the line and leaves the tail level with the button, or its +.
    private static Vec2? SlideBeside(Rect box, Rect line, float tailY, Rect button)
    {
        var (down, up) = (line.Min.Y - LineGap - box.Max.Y, line.Max.Y + LineGap - box.Min.Y);
        var fitsDown = tailY + down >= button.Min.Y;
        var fitsUp = tailY + up <= button.Max.Y;
        if (fitsDown && (!fitsUp || -down <= up))
            return new Vec2(0, down);
        return fitsUp ? new Vec2(0, up) : null;
    }

    /// <summary>Says why a recall asked for now cannot start; false when it would start or is under way.</summary>
    public bool SayWhyNoRecall()
    {
        if (battle.myEntity is not { isDie: false, isInControll: true })
            return false;
        Say(DictLanguages.GetText("TEXTCODE_RECALL_HELD"));
        return true;
    }

    /// <summary>
    /// Says, while the player's unit is down, that the button waits for the revive, counting its seconds. False while
    /// the unit stands.
    /// </summary>
    public bool SayIfDown()
    {
        if (battle.myEntity is not { } unit || DownNote(unit) is not { } note)
            return false;
        Say(note, DownNote);
        return true;
    }

    private static string? DownNote(Entity unit) =>
        unit.isDie
            ? string.Format(DictLanguages.GetText("TEXTCODE_HUD_DOWN_WAIT"), Math.Max(Utils.GetDeadCountDown(unit), 1))
            : null;

    /// <summary>
    /// Says what a heal pressed now gives, where it would restore no health. False while a switch is on its way: the
    /// heal would go to the unit that is being parked, so it is kept until the switch is done.
    /// </summary>
    public bool SayWhatHealDoes()
    {
        if (battle.IsSwitchOnItsWay)
        {
            isHealKept = true;
            return false;
        }
        if (battle.myEntity is { } unit && HealNote.Of(unit) is { } note)
            Say(note, HealNote.Cooling);
        return true;
    }

    // A heal pressed as the unit was switched went to the one being parked, which the battle passes over, and did
    // nothing at all: it goes off on the unit that comes in, or on the same one if the switch was refused.
    private bool isHealKept;

    private void FollowKeptHeal()
    {
        if (!isHealKept || battle.IsSwitchOnItsWay)
            return;
        isHealKept = false;
        if (battle.isRunning && battle.myEntity is { isDie: false } && !UIBattle.IsWindowToActInOpen)
            PressHeal();
    }

    private void PressHeal()
    {
        if (SayWhatHealDoes())
            SendWithSound(InputType.Recover, NoDirection, AudioSystem.Recover);
    }

    private bool IsNoting => Clock.Time < noteUntil;

    // A change of the unit in play that the player did not ask for, into the boss or back out of it, breaks the
    // recall as a switch does: it went unsaid, or was said as a hit.
    private static string BreakCause(Entity unit) =>
        unit.currentInputType switch
        {
            _ when unit.IsBossForm && unit.user?.activeEntity != unit => "TEXTCODE_RECALL_FORM_ENDED",
            _ when unit.ctrlAdk is { } form && unit.user?.activeEntity == form => "TEXTCODE_RECALL_BECAME_BOSS",
            _ when unit.IsRunInput => "TEXTCODE_RECALL_MOVED",
            InputType.Attack => "TEXTCODE_RECALL_ATTACKED",
            InputType.Substitute => "TEXTCODE_RECALL_SWITCHED",
            >= InputType.Skill01 and <= InputType.Skill04 => "TEXTCODE_RECALL_CAST",
            _ => HitCause,
        };

    private void ShowRecall(BackHome recall)
    {
        var left = recall.GetWaitingPercent();
        imageCD.FillAmount = left;
        // A word in place of the channel (a break, a refusal, the wait for a revive) stands alone: under it an empty
        // bar read as a recall done, or as one about to start.
        backHomeBar?.Width = left > 0 ? (1 - left) * RecallBarWidth : 0;
        if (backHomeGroove is { } groove && groove.ActiveSelf != left > 0)
            groove.SetActive(left > 0);
        goHomeTip?.SetActive(left > 0 || IsNoting && recallSaysOnBar);
        StandUnderOwnPlate();
        if (left > 0 && !IsNoting)
            ShowRecallSeconds(recall.frame);
        else if (left == 0)
            shownRecallSeconds = -1;
        if (recall.isBackHomeScuess && !isPlayFx)
            fx.Replay();
        isPlayFx = recall.isBackHomeScuess;
    }

    // What the bar keeps between itself and the plate over it, and the head under it.
    private const float UnderPlateGap = 4;

    // The plate stood up off the head to make room for the bar.
    private HpBar? raisedPlate;

    // Fixed under the hero's feet, the bar read as a teammate's whose plate stood just under them, and over the
    // player's own plate as the one whose plate passed above it: it hangs from the player's own plate, over the hero,
    // where no other plate comes between, as the other plates keep off the bar. Hung from the plate over the head it
    // lay on the head: the plate stands up by as much as the bar needs. The plate and the bar move off the panels as
    // one, so it hangs from where the plate stands.
    private void StandUnderOwnPlate()
    {
        var bar = battle.myEntity is { } mine ? UIHud.instance?.BarOf(mine) : null;
        if (bar != raisedPlate)
            raisedPlate?.headRoom = 0;
        raisedPlate = bar;
        if (
            goHomeTip is not { ActiveSelf: true } tip
            || battle.myEntity is not { } unit
            || UIHud.instance is not { } hud
            || bar is not { Footprint: { IsEmpty: false } plate }
        )
        {
            bar?.headRoom = 0;
            return;
        }
        var shown = tip.Frame.RectIn(hud.hpBarParent);
        var head = UIHud.WholeBodyOnScreen(unit).Max.Y;
        var below = plate.Min.Y - bar.headRoom - UnderPlateGap - head;
        bar.headRoom = MathF.Max(0, shown.Height + UnderPlateGap - below);
        var move = HungUnder(bar.Standing, shown.Size).Center - shown.Center;
        if (move.SqrLength > 0.25f)
            tip.Frame.AnchoredPosition += move;
    }

    /// <summary>Where the recall's bar of this size hangs under the player's own plate, kept on the screen.</summary>
    public static Rect HungUnder(Rect plate, Vec2 size)
    {
        var top = MathF.Max(plate.Min.Y - UnderPlateGap, -Canvas.Height / 2 + size.Y);
        return new Rect(new Vec2(plate.Center.X - size.X / 2, top - size.Y), size);
    }

    /// <summary>Takes the recall's bar away with the plates that it hangs from, as the battle ends.</summary>
    public void PutRecallBarAway()
    {
        goHomeTip?.SetActive(false);
        raisedPlate?.headRoom = 0;
        raisedPlate = null;
    }

    private void ShowRecallSeconds(int steps)
    {
        var seconds = (int)MathF.Ceiling(steps * Battle.frameInterval);
        if (seconds == shownRecallSeconds)
            return;
        shownRecallSeconds = seconds;
        goHomeText?.Value = string.Format(DictLanguages.GetText("TEXTCODE_HUD_RECALLING_LEFT"), seconds);
    }

    // Once the button is ready the note has nothing left to count, and goes.
    private void FollowCoolingNote()
    {
        // The recall says its notes on its bar.
        var shown = recallSaysOnBar ? goHomeText : noteText;
        if (!IsNoting || coolingNote is null || battle.myEntity is not { } unit || shown is null)
            return;
        if (coolingNote(unit) is not { } now)
            Quiet();
        else if (now != shown.Value)
        {
            shown.Value = now;
            if (shown == noteText)
                PlaceNote();
        }
    }

    /// <summary>Takes the button's note down at once.</summary>
    public void Quiet()
    {
        noteUntil = 0;
        HideNote();
    }

    // A window opened over the button takes its note away: the note stands in front of every window.
    private void HideNote()
    {
        if (IsNoting && !recallSaysOnBar && UIBattle.IsCovered)
            noteUntil = 0;
        if (!IsNoting && note is { IsActive: true } shown)
            shown.SetActive(false);
    }

    // The unit in play is the one whose recall breaks; its partner waits at home.
    private void WatchRecall(Entity unit)
    {
        if (index != ActionButton.Recall || unit == recallWatched)
            return;
        recallWatched?.SetListener(false, EntityEvents.DestroyStartBackHomeEffect, OnRecallEnded);
        recallWatched = unit;
        unit.SetListener(true, EntityEvents.DestroyStartBackHomeEffect, OnRecallEnded);
    }

    // Heard inside the step that broke the channel, while the input that broke it is still the unit's. The bar's
    // word alone went unread by players who looked at the shop's cards meanwhile: a hit that breaks it is said from
    // the hero's head instead, where a blow's number shows, for as long. Said on the bar as well, it was read twice,
    // once bare under the plate and once on the red plate.
    private void OnRecallEnded()
    {
        if (recallWatched is not { isPlayer: true, backHome.isBreakBack: true } unit)
            return;
        var cause = BreakCause(unit);
        var words = DictLanguages.GetText(cause);
        if (cause != HitCause)
        {
            Say(words);
            return;
        }
        Quiet();
        UIScreenText.ShowWarningText(words, unit);
    }
}
