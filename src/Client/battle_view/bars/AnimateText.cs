namespace Drevalt.BattleSystem;

/// <summary>One floating text. Its template brings the look and the motion.</summary>
public sealed class AnimateText : Behaviour
{
    public const string LeftState = "left";

    private static readonly Color SpellColor = new(0, 0.8f, 1);
    private static readonly Color ShieldColor = new(0.8f, 0.8f, 0.8f);

    public Text text;
    public Animator animator;

    /// <summary>Where the middle of the text goes in its flight, from the point where it is put; mirrored to the left.</summary>
    public Rect flight;

    public Rect FlightTo(DamageTextType side) =>
        side == DamageTextType.LeftNoormal ? flight with { X = -flight.X - flight.Width } : flight;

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
}
