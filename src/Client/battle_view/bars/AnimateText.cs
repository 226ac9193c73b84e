namespace Drevalt.BattleSystem;

/// <summary>One floating text. Its template brings the look and the motion.</summary>
public sealed class AnimateText : Behaviour
{
    public const string ShowState = "Show";
    public const string LeftState = "left";

    /// <summary>The motion of a wound that the local player's own unit takes.</summary>
    public const string TakenState = "taken";

    private static readonly Color SpellColor = new(0, 0.8f, 1);
    private static readonly Color ShieldColor = new(0.8f, 0.8f, 0.8f);

    public Text text;
    public Animator animator;

    /// <summary>What flies: the number with its marks and plate.</summary>
    public SceneObject flier;

    /// <summary>Where the middle of the text goes in its flight, from the point where it is put; mirrored to the left.</summary>
    public Rect flight;

    // The colours are the same for a wound dealt and one taken, so a taken one has a mark, a plate and a fall of its own.
    public Rect takenFlight;
    public SceneObject? takenMark;
    public Image? takenPlate;

    /// <summary>
    /// The dark rim of a text that flies over the bare field: a light one blurred the red into pink, and it vanished
    /// over yellow crowns and flames.
    /// </summary>
    public Outline? rim;

    /// <summary>
    /// The width of the dark rim round the grey digits of a blow that no armour lessens: as wide as the red's light
    /// one, it swallowed their strokes, and at 1280x720 they read as charcoal.
    /// </summary>
    public float paleRimWidth;
    private float rimWidth;

    /// <summary>The words' own colour, whatever struck: a warning's red words vanished on a red body as they faded.</summary>
    public Color? wordsColor;

    // What the text plays, so that a number that adds up can play it again.
    private string state = ShowState;

    public Rect FlightTo(DamageTextType side, bool isTaken = false) =>
        isTaken && takenMark is not null ? takenFlight
        : side == DamageTextType.LeftNoormal ? flight with { X = -flight.X - flight.Width }
        : flight;

    public void SetText(string msg, AttackType attackType, DamageTextType type, bool isSheild)
    {
        text.Value = msg;
        var isRed = !isSheild && attackType != AttackType.Spell;
        text.Color =
            wordsColor is { } words ? words
            : isSheild ? ShieldColor
            : isRed ? Color.Red
            : SpellColor;
        if (rim is not null)
        {
            rimWidth = rimWidth > 0 ? rimWidth : rim.Width;
            rim.Width = isSheild && paleRimWidth > 0 ? paleRimWidth : rimWidth;
        }
        Node.LocalScale = Vec3.One;
        state = ShowState;
        if (type == DamageTextType.LeftNoormal)
            Play(LeftState);
    }

    /// <summary>Marks the text as a wound of the local player's own unit, or as any other.</summary>
    public void SetTaken(bool isTaken)
    {
        if (takenMark is null)
            return;
        takenMark.SetActive(isTaken);
        takenPlate?.Enabled = isTaken;
        if (isTaken)
            Play(TakenState);
    }

    /// <summary>Whether the notices keep off the text, as they keep off the player's own numbers.</summary>
    public void KeepNoticesOff(bool isKept) => flier.GetOrAdd<KeptClearOfTips>().Enabled = isKept;

    /// <summary>Shows a new number in place of the last, and moves it as if it had just come.</summary>
    public void Replay(string msg)
    {
        text.Value = msg;
        animator.Play(state);
    }

    private void Play(string name)
    {
        state = name;
        animator.Play(name);
    }
}
