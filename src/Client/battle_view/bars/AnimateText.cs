namespace Drevalt.BattleSystem;

/// <summary>One floating text. Its template brings the look and the motion.</summary>
public sealed class AnimateText : Behaviour
{
    public const string LeftState = "left";

    /// <summary>The motion of a wound that the local player's own unit takes.</summary>
    public const string TakenState = "taken";

    private static readonly Color SpellColor = new(0, 0.8f, 1);
    private static readonly Color ShieldColor = new(0.8f, 0.8f, 0.8f);

    public Text text;
    public Animator animator;

    /// <summary>Where the middle of the text goes in its flight, from the point where it is put; mirrored to the left.</summary>
    public Rect flight;

    // The colours are the same for a wound dealt and one taken, so a taken one has a mark, a rim and a fall of its own.
    public Rect takenFlight;
    public SceneObject? takenMark;
    public Outline? rim;
    public Color dealtRim;
    public Color takenRim;

    public Rect FlightTo(DamageTextType side, bool isTaken = false) =>
        isTaken && takenMark is not null ? takenFlight
        : side == DamageTextType.LeftNoormal ? flight with { X = -flight.X - flight.Width }
        : flight;

    public void SetText(string msg, AttackType attackType, DamageTextType type, bool isSheild)
    {
        text.Value = msg;
        text.Color =
            isSheild ? ShieldColor
            : attackType == AttackType.Spell ? SpellColor
            : Color.Red;
        Node.LocalScale = Vec3.One;
        if (type == DamageTextType.LeftNoormal)
            animator.Play(LeftState);
    }

    /// <summary>Marks the text as a wound of the local player's own unit, or as any other.</summary>
    public void SetTaken(bool isTaken)
    {
        if (takenMark is null)
            return;
        takenMark.SetActive(isTaken);
        rim?.Color = isTaken ? takenRim : dealtRim;
        if (isTaken)
            animator.Play(TakenState);
    }
}
