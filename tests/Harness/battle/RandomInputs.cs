namespace Korvane.Harness;

/// <summary>Players who mash every button, and a peer who sends records that no control makes.</summary>
public sealed class RandomInputs(int seed)
{
    private const int ByteValues = 256;

    // Weighted so that units still travel, meet and fight between the oddities.
    private static readonly InputType[] Presses =
    [
        .. Enum.GetValues<InputType>(),
        .. Enumerable.Repeat(InputType.Attack, 8),
        .. Enumerable.Repeat(InputType.EquipBuy, 3),
        InputType.Skill01,
        InputType.Skill02,
        InputType.Skill03,
        InputType.HostingCancel,
    ];

    private static readonly Key[] Moves = [Key.W, Key.A, Key.S, Key.D];
    private static readonly Key[] Actions = [Key.Y, Key.U, Key.I, Key.O, Key.H, Key.J, Key.K, Key.Digit1];

    private readonly Random dice = new(seed);

    /// <summary>Call before each step; gives inputs on the first step of a logic frame.</summary>
    public void Feed(TestBattle test)
    {
        if (test.Battle.currentFrame % Battle.interpolatedFrame != 0)
            return;
        for (var seat = 0; seat < test.Battle.userList.Count; seat++)
        {
            if (Choose(test.Battle, test.Unit(seat)) is var (act, angle, arg))
                test.Input(test.Unit(seat), act, angle, arg);
        }
        if (dice.Next(4) == 0)
            test.Input(
                dice.Next(Entity.autoId + 10),
                dice.Next(2) == 0 ? Press() : (InputType)AnyByte(),
                AnyByte(),
                AnyByte()
            );
    }

    /// <summary>The local player's hands alone, for a battle that takes its inputs itself. Call once a logic frame.</summary>
    public void Play(Battle battle)
    {
        if (battle.myEntity is { } unit && Choose(battle, unit) is var (act, angle, arg))
            battle.RecordInputFrame(act, (byte)angle, (byte)arg);
    }

    /// <summary>The local player's keyboard: the movement keys held and let go, and action keys tapped or held while they are. Call once a logic frame.</summary>
    public void PressKeys()
    {
        var move = Moves[dice.Next(Moves.Length)];
        if (dice.Next(3) == 0)
            Toggle(move);
        var action = Actions[dice.Next(Actions.Length)];
        switch (dice.Next(6))
        {
            case 0:
                Input.Feed.PressKey(action);
                Input.Feed.ReleaseKey(action);
                break;
            case 1:
                Toggle(action);
                break;
        }
    }

    private static void Toggle(Key key)
    {
        if (Input.IsHeld(key))
            Input.Feed.ReleaseKey(key);
        else
            Input.Feed.PressKey(key);
    }

    private (InputType Act, int Angle, int Arg)? Choose(Battle battle, Entity unit)
    {
        switch (dice.Next(10))
        {
            case 0:
                return (InputType.Run, AnyByte(), AnyByte());
            case 1 or 2 or 3:
                var quarry = battle.userList[dice.Next(battle.userList.Count)].activeEntity ?? unit;
                var goal = quarry.camp == unit.camp ? TestBattle.MiddleOf(battle) : quarry.pos;
                return (InputType.Run, TestBattle.RunAngle(unit, goal), 0);
            case 4 or 5:
                // Small bytes are slots, items and commands that exist.
                return (Press(), dice.Next(2) == 0 ? dice.Next(8) : AnyByte(), AnyByte());
            default:
                return null;
        }
    }

    private InputType Press() => Presses[dice.Next(Presses.Length)];

    private int AnyByte() => dice.Next(ByteValues);
}
