namespace Drevalt.BattleSystem;

public static partial class Utils
{
    private static readonly (Key key, bool repeats, InputType input)[] KeyBindings =
    [
        (Key.Y, false, InputType.Skill01),
        (Key.U, false, InputType.Skill02),
        (Key.I, false, InputType.Skill03),
        (Key.O, false, InputType.Skill04),
        (RecallKey, false, InputType.Back),
        (HealKey, false, InputType.Recover),
        (AttackKey, true, InputType.Attack),
        (SwitchKey, false, InputType.Substitute),
    ];

    public static Vec2 GetMoveInputAngle() => new(FixFloat(Input.Axis("Horizontal")), FixFloat(Input.Axis("Vertical")));

    private static readonly Key[] MoveKeys = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Left, Key.Down, Key.Right];

    /// <summary>The movement keys are held.</summary>
    public static bool IsMoveInput => Input.Axis("Horizontal") != 0 || Input.Axis("Vertical") != 0;

    /// <summary>A movement key went down in this rendered frame.</summary>
    public static bool MoveKeyWentDown
    {
        get
        {
            foreach (var key in MoveKeys)
            {
                if (Input.WentDown(key))
                    return true;
            }
            return false;
        }
    }

    /// <summary>What the keyboard asks for in this rendered frame.</summary>
    public static InputType HandleKeyboardInput() => ReadKeys().input;

    /// <summary>
    /// The first key of the bindings that goes down in this frame, else the first held one that repeats, beside the
    /// movement keys, and whether it acts only by being held. While the hero runs a held key acts once, as it goes
    /// down, so that the run goes on.
    /// </summary>
    public static (InputType input, bool isHeldOnly) ReadKeys()
    {
        // A key that goes down comes before one that is held: a held K swallowed every press of 1 after it.
        foreach (var (key, _, input) in KeyBindings)
        {
            if (Input.WentDown(key))
                return (input, false);
        }
        if (IsMoveInput)
            return (InputType.None, false);
        foreach (var (key, repeats, input) in KeyBindings)
        {
            if (repeats && Input.IsHeld(key))
                return (input, true);
        }
        return (InputType.None, false);
    }

    /// <summary>The key bound to a skill slot, counted from 0.</summary>
    public static Key SkillKey(int slot) => KeyBindings[slot].key;

    /// <summary>The key that switches between hero and monster. A dead unit reads no keys, so its HUD reads this one.</summary>
    public const Key SwitchKey = Key.Digit1;

    public const Key RecallKey = Key.H;
    public const Key HealKey = Key.J;
    public const Key AttackKey = Key.K;

    /// <summary>The spell's key, beside heal and attack. Its button reads it, since it aims as a skill does.</summary>
    public const Key SpellKey = Key.L;

    /// <summary>The keys of the team signals (attack, rally, defend), in the order of their buttons, and the quick chat.</summary>
    public static readonly Key[] SignalKeys = [Key.Digit2, Key.Digit3, Key.Digit4];

    public const Key ChatKey = Key.T;

    /// <summary>A key that acts in the battle, beside moving, went down in this rendered frame.</summary>
    public static bool ActionKeyWentDown
    {
        get
        {
            foreach (var (key, _, _) in KeyBindings)
            {
                if (Input.WentDown(key))
                    return true;
            }
            return Input.WentDown(SpellKey) || Input.WentDown(ChatKey) || Array.Exists(SignalKeys, Input.WentDown);
        }
    }
}
