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

    private readonly Random dice = new(seed);

    /// <summary>Call before each step; gives inputs on the first step of a logic frame.</summary>
    public void Feed(TestBattle test)
    {
        if (test.Battle.currentFrame % Battle.interpolatedFrame != 0)
            return;
        for (var seat = 0; seat < test.Battle.userList.Count; seat++)
            Play(test, test.Unit(seat));
        if (dice.Next(4) == 0)
            test.Input(
                dice.Next(Entity.autoId + 10),
                dice.Next(2) == 0 ? Press() : (InputType)AnyByte(),
                AnyByte(),
                AnyByte()
            );
    }

    private void Play(TestBattle test, Entity unit)
    {
        switch (dice.Next(10))
        {
            case 0:
                test.Input(unit, InputType.Run, AnyByte(), AnyByte());
                break;
            case 1 or 2 or 3:
                var quarry = test.Unit(dice.Next(test.Battle.userList.Count));
                test.Input(
                    unit,
                    InputType.Run,
                    TestBattle.RunAngle(unit, quarry.camp == unit.camp ? test.Middle : quarry.pos)
                );
                break;
            case 4 or 5:
                // Small bytes are slots, items and commands that exist.
                test.Input(unit, Press(), dice.Next(2) == 0 ? dice.Next(8) : AnyByte(), AnyByte());
                break;
        }
    }

    private InputType Press() => Presses[dice.Next(Presses.Length)];

    private int AnyByte() => dice.Next(ByteValues);
}
