using System.Text;

namespace Korvane.Engine;

public enum InputKind
{
    Any,
    Password,
    Integer,
    Decimal,
}

/// <summary>One line of typed text. The label slides within its parent, which should be a mask, to follow the caret.</summary>
public sealed class InputField : Control
{
    private const char PasswordDot = '•';
    private const float BlinkSeconds = 0.5f;

    // Two units were under two pixels at 1280x720, and went unseen.
    private const float CaretWidth = 3;

    // Between the caret and the hint's first letter, which the caret stood on.
    private const float HintGap = 4;
    private const float SelectionAlpha = 0.3f;

    private string text = "";
    private int caret;
    private bool isAllSelected;
    private float lastEditTime;

    // The frame in which Tab brought the keyboard here; its keystrokes have been read already.
    [NotCopied]
    private int focusFrame = -1;

    /// <summary>Raised for a change made by code too.</summary>
    public event Action<string>? Changed;

    /// <summary>True when the field takes the keyboard, false when it lets it go.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Enter pressed in the field, after it has let the keyboard go.</summary>
    public event Action<string>? Submitted;

    /// <summary>Typed characters that the field's kind does not take, so that it can say why nothing appeared.</summary>
    public event Action? Refused;

    public static InputField? Focused { get; private set; }

    public InputKind Kind { get; set; }

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public Text Label { get; set; } = null!;
    public Text? Placeholder { get; set; }

    /// <summary>A sibling of the label, anchored at the left. It widens to mark the selection.</summary>
    public Image? Caret { get; set; }

    /// <summary>Active while the field has the keyboard.</summary>
    public SceneObject? FocusMark { get; set; }

    public bool IsFocused => Focused == this;

    public string Value
    {
        get => text;
        set => Change(Accepted(value ?? "", around: ""), int.MaxValue);
    }

    public void ClearListeners() => (Changed, Submitted, Refused) = (null, null, null);

    public void Focus()
    {
        if (IsFocused || !Interactable || !IsRunning)
            return;
        Focused?.Blur();
        (Focused, Input.IsTyping) = (this, true);
        MoveCaret(text.Length);
        FocusChanged?.Invoke(true);
    }

    public void Blur()
    {
        if (!IsFocused)
            return;
        (Focused, isAllSelected) = (null, false);
        FocusChanged?.Invoke(false);
    }

    public override void OnPress(PointerEvent pointer)
    {
        base.OnPress(pointer);
        Focus();
        MoveCaret(IndexAt(pointer.PositionIn(Label.Node).X - Label.Frame.Rect.X));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Blur();
    }

    protected override void OnLateUpdate()
    {
        // A window that hides by scale must not keep the keyboard.
        if (!Interactable || Node.World.Determinant == 0)
            Blur();
        if (IsFocused)
            ReadKeys();
        Show();
    }

    private void ReadKeys()
    {
        if (focusFrame == Clock.FrameCount)
            return;
        for (var i = 0; i < Input.Keystrokes.Count && IsFocused; i++)
            Apply(Input.Keystrokes[i]);
    }

    private void Apply(Keystroke stroke)
    {
        switch (stroke)
        {
            case { Text: { } typed }:
                Replace(caret, caret, typed);
                break;
            case { Key: Key.V, WithControl: true }:
                Replace(caret, caret, Input.ReadClipboard?.Invoke() ?? "");
                break;
            case { Key: Key.A, WithControl: true }:
                isAllSelected = text.Length > 0;
                break;
            case { Key: Key.Backspace }:
                Replace(Neighbour(-1), caret, "");
                break;
            case { Key: Key.Delete }:
                Replace(caret, Neighbour(1), "");
                break;
            case { Key: Key.Left or Key.Right }:
                MoveCaret(Neighbour(stroke.Key == Key.Left ? -1 : 1));
                break;
            case { Key: Key.Home or Key.End }:
                MoveCaret(stroke.Key == Key.Home ? 0 : text.Length);
                break;
            // Escape is the window's: one that closes takes the focus with it, and one that stays keeps the typing.
            case { Key: Key.Enter }:
                Blur();
                Submitted?.Invoke(text);
                break;
            case { Key: Key.Tab }:
                FocusNext();
                break;
        }
    }

    private void FocusNext()
    {
        var fields = (Node.GetInParents<Canvas>()?.Node ?? Node).GetAllInChildren<InputField>();
        fields.RemoveAll(field => field != this && (!field.Interactable || field.Node.World.Determinant == 0));
        var next = fields[(fields.IndexOf(this) + 1) % fields.Count];
        next.Focus();
        next.focusFrame = Clock.FrameCount;
    }

    private int Neighbour(int direction)
    {
        var index = Maths.Clamp(caret + direction, 0, text.Length);
        var splitsPair = index > 0 && index < text.Length && char.IsLowSurrogate(text[index]);
        return splitsPair ? index + direction : index;
    }

    private void MoveCaret(int index) =>
        (caret, isAllSelected, lastEditTime) = (Math.Min(index, text.Length), false, Clock.RealTime);

    private void Replace(int start, int end, string typed)
    {
        if (isAllSelected)
            (start, end) = (0, text.Length);
        var rest = text.Remove(start, end - start);
        var accepted = Accepted(typed, rest, start);
        Change(rest.Insert(start, accepted), start + accepted.Length);
    }

    private string Accepted(string typed, string around, int at = 0)
    {
        var (accepted, refused) = ("", false);
        foreach (var rune in typed.EnumerateRunes())
        {
            var longer = accepted + rune;
            if (CharacterLimit > 0 && around.Length + longer.Length > CharacterLimit)
                break;
            if (Rune.IsControl(rune))
                continue;
            if (IsWellFormed(around.Insert(at, longer)))
                accepted = longer;
            else
                refused = true;
        }
        if (refused)
            Refused?.Invoke();
        return accepted;
    }

    private bool IsWellFormed(string candidate)
    {
        if (Kind is InputKind.Any or InputKind.Password)
            return true;
        var others = candidate.Skip(candidate.StartsWith('-') ? 1 : 0).Where(c => !char.IsAsciiDigit(c)).ToList();
        return others is [] || (Kind == InputKind.Decimal && others is ['.']);
    }

    private void Change(string newText, int newCaret)
    {
        var isChanged = newText != text;
        text = newText;
        MoveCaret(newCaret);
        if (!isChanged)
            return;
        Label.Value = Kind == InputKind.Password ? new string(PasswordDot, text.Length) : text;
        Changed?.Invoke(text);
    }

    private void Show()
    {
        Placeholder?.Enabled = text.Length == 0;
        if (Placeholder?.Frame is { } hint && (IsFocused && Caret is not null ? CaretWidth + HintGap : 0) is var hintX)
            if (hint.AnchoredPosition.X != hintX)
                hint.AnchoredPosition = hint.AnchoredPosition with { X = hintX };
        FocusMark?.SetActive(IsFocused);
        var caretX = IsFocused ? XOf(caret) : 0;
        var slide = MathF.Min(0, Label.Frame.Width - CaretWidth - caretX);
        if (Label.Frame.AnchoredPosition.X != slide)
            Label.Frame.AnchoredPosition = Label.Frame.AnchoredPosition with { X = slide };
        if (Caret is null)
            return;
        Caret.Enabled = IsFocused && (isAllSelected || (int)((Clock.RealTime - lastEditTime) / BlinkSeconds) % 2 == 0);
        Caret.Alpha = isAllSelected ? SelectionAlpha : 1;
        Caret.Frame.Width = isAllSelected ? XOf(text.Length) : CaretWidth;
        Caret.Frame.AnchoredPosition = Caret.Frame.AnchoredPosition with { X = slide + (isAllSelected ? 0 : caretX) };
    }

    private float XOf(int index)
    {
        var x = 0f;
        foreach (var glyph in Label.Layout.Glyphs)
        {
            if (glyph.Index < index)
                x = glyph.X + glyph.Width;
        }
        return x;
    }

    private int IndexAt(float x)
    {
        foreach (var glyph in Label.Layout.Glyphs)
        {
            if (x < glyph.X + glyph.Width / 2)
                return glyph.Index;
        }
        return text.Length;
    }
}
