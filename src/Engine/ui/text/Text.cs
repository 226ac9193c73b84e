namespace Korvane.Engine;

/// <summary>A label. It understands color, size and b tags.</summary>
public class Text : Graphic
{
    private const float Unbounded = 1e6f;

    [NotCopied]
    private readonly TextLayout layout = new();

    public string Value
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value ?? "";
            if (IsRunning)
                MarkDirty();
        }
    } = "";

    public Font Font { get; set; } = Font.Default;
    public int FontSize { get; set; } = 24;
    public bool Bold { get; set; }
    public bool ReadsTags { get; set; } = true;
    public bool Wrap { get; set; } = true;

    /// <summary>
    /// Chinese lines end at any character but before closing punctuation, so that a paragraph's right edge is even;
    /// words and clauses are kept whole only where a line would otherwise break a number from its unit.
    /// </summary>
    public bool WrapsEvenly { get; set; }

    /// <summary>A centred text of two lines breaks at the end of a phrase where both lines fit so.</summary>
    public bool BreaksAtPhrases { get; set; }

    /// <summary>
    /// A centred paragraph's lines share one left edge, the block centred: a Chinese line one character shorter
    /// than the one above it, centred, read as indented by a space.
    /// </summary>
    public bool AlignsAsBlock { get; set; }
    public Align HorizontalAlign { get; set; }
    public Align VerticalAlign { get; set; } = Align.Center;

    /// <summary>
    /// How many of the text's characters are drawn, from the first: the rest keep their room and their lines, as in
    /// a text that is typed out.
    /// </summary>
    public int ShownCharacters { get; set; } = int.MaxValue;

    /// <summary>The glyphs that are drawn.</summary>
    public ReadOnlySpan<PlacedGlyph> ShownGlyphs
    {
        get
        {
            var glyphs = Layout.Glyphs;
            return glyphs[..Math.Min(glyphs.Length, Math.Max(ShownCharacters, 0))];
        }
    }

    /// <summary>Shrinks the letters, down to <see cref="MinFontSize"/>, until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }
    public int MinFontSize { get; set; } = 14;

    /// <summary>What still does not fit ends in an ellipsis in place of spilling over.</summary>
    public bool Truncate { get; set; }

    /// <summary>
    /// Characters that a loading screen has painted at this text's size, and at every size that a pop up to
    /// <see cref="LargestPop"/> times as large passes through: a label that shows new numbers all through a fight.
    /// </summary>
    public string PaintedAhead { get; set; } = "";
    public float LargestPop { get; set; } = 1;

    /// <summary>The glyphs as they lie in the rectangle now.</summary>
    public TextLayout Layout
    {
        get
        {
            layout.Update(SettingsFor(Frame.Size));
            return layout;
        }
    }

    /// <summary>For a label that is used again and again, such as a pooled one: see <see cref="TextLayout.MakeRoom"/>.</summary>
    public void MakeRoom(int length)
    {
        layout.MakeRoom(length);
        Unwrapped.MakeRoom(length);
    }

    /// <summary>
    /// The characters that every copy of this label makes room for as it is made: a pooled label, whose copies are
    /// made while a scene loads, then shows its first texts without growing lists.
    /// </summary>
    public int RoomAhead { get; set; }

    internal override void OnCopied()
    {
        if (RoomAhead > 0)
            MakeRoom(RoomAhead);
    }

    /// <summary>The width with no wrapping.</summary>
    public float PreferredWidth => MathF.Ceiling(Measure(Unwrapped, Unbounded).X);

    /// <summary>The height at the rectangle's present width.</summary>
    public float PreferredHeight =>
        MathF.Ceiling((Wrap ? Measure(Wrapped, Frame.Width) : Measure(Unwrapped, Unbounded)).Y);

    /// <summary>What is drawn. A subclass may draw something else than it stores.</summary>
    protected virtual string DisplayText => Value;

    [field: NotCopied]
    private TextLayout Unwrapped => field ??= new();

    [field: NotCopied]
    private TextLayout Wrapped => field ??= new();

    public override Rect InkRect
    {
        get
        {
            var (rect, ink) = (Frame.Rect, default(Rect));
            foreach (var glyph in Layout.Glyphs)
            {
                var box = new Rect(
                    rect.X + glyph.X,
                    rect.Max.Y - glyph.LineTop - glyph.LineHeight,
                    glyph.Width,
                    glyph.LineHeight
                );
                ink = ink.IsEmpty ? box : ink.Union(box);
            }
            return ink;
        }
    }

    /// <summary>Called when the label starts running and whenever its value changes after that.</summary>
    public virtual void MarkDirty() { }

    /// <summary>
    /// One local rectangle for each line that a range of <see cref="DisplayText"/> touches. Tags count as characters.
    /// </summary>
    public List<Rect> GetCharacterBoxes(int start, int length)
    {
        List<Rect> boxes = [];
        foreach (var glyph in Layout.Glyphs)
        {
            if (glyph.Index < start || glyph.Index >= start + length)
                continue;
            var bottom = Frame.Rect.Max.Y - glyph.LineTop - glyph.LineHeight;
            var box = new Rect(Frame.Rect.X + glyph.X, bottom, glyph.Width, glyph.LineHeight);
            if (boxes.Count > 0 && MathF.Abs(boxes[^1].Y - bottom) < 1)
                boxes[^1] = boxes[^1].Union(box);
            else
                boxes.Add(box);
        }
        return boxes;
    }

    protected override void OnEnable() => MarkDirty();

    private Vec2 Measure(TextLayout scratch, float width)
    {
        scratch.Update(SettingsFor(new Vec2(width, Unbounded)));
        return scratch.Size;
    }

    private TextSettings SettingsFor(Vec2 box) =>
        new(
            DisplayText,
            Font,
            FontSize,
            BestFit ? MinFontSize : FontSize,
            Bold,
            ReadsTags,
            Wrap,
            Truncate,
            HorizontalAlign,
            VerticalAlign,
            box,
            WrapsEvenly,
            BreaksAtPhrases,
            AlignsAsBlock
        );
}
