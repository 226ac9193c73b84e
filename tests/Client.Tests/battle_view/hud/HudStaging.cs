namespace Korvane.Client.Tests;

/// <summary>Matches on screen with a player at the HUD.</summary>
internal static class HudStaging
{
    public const int Brenna = 10000;
    public const int Wrenlow = 10001;
    public const int Isko = 10002;
    public const int Oriel = 10003;
    public const int Hadrik = 10004;

    // The monsters with the longest names.
    public const int Stormcrest = 19;
    public const int OldTessel = 36;

    /// <summary>A quiet duel, with the player in the middle of the map and the enemy at home.</summary>
    public static TestBattle Duel(
        int hero = Brenna,
        CampType camp = CampType.Blue,
        bool online = false,
        int spell = 0,
        int pet = MatchUnit.DefaultMonsterId,
        Languages language = Languages.EN
    )
    {
        var test = TestBattle.Live(
            new BattleSetup
            {
                Seats =
                [
                    new Seat(CampType.Blue, hero, pet) { Magic = spell },
                    new Seat(CampType.Red, hero, pet) { Magic = spell },
                ],
                LocalSeat = camp == CampType.Blue ? 0 : 1,
                Spawners = false,
                IsNetwork = online,
                Language = language,
            }
        );
        test.Place(test.Me(), test.Middle).Game.Tick(2);
        return test;
    }

    /// <summary>A duel of two humans on the small map, with no robots, whose seats the tests can hand to the AI.</summary>
    public static TestBattle TwoPlayers() =>
        TestBattle.Live(
            new BattleSetup
            {
                Map = 0,
                Players = 2,
                HumanSeats = [0, 1],
                Robots = false,
            }
        );

    /// <summary>Plays at another size of the window until disposed.</summary>
    public static IDisposable Sized(int width, int height)
    {
        var was = (Screen.Width, Screen.Height);
        Screen.Resize(width, height);
        return new Restore(() => Screen.Resize(was.Width, was.Height));
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>Three humans a side unless told otherwise; the first seats are blue.</summary>
    public static TestBattle Teams(
        int localSeat = 0,
        Languages language = Languages.EN,
        bool online = false,
        int perSide = 3,
        int[]? pets = null
    )
    {
        var test = TestBattle.Live(
            new BattleSetup
            {
                Seats =
                [
                    .. Enumerable
                        .Range(0, 2 * perSide)
                        .Select(i => new Seat(
                            i < perSide ? CampType.Blue : CampType.Red,
                            Pet: i < (pets?.Length ?? 0) ? pets![i] : i % 3 + 1
                        )),
                ],
                LocalSeat = localSeat,
                Spawners = false,
                IsNetwork = online,
                Language = language,
            }
        );
        test.Game.Tick(2);
        return test;
    }

    public static UIHud Hud => UIHud.instance!;

    public static Entity Me(this TestBattle test) => test.Battle.myEntity!;

    /// <summary>How the kill banner and the death line name a player's unit.</summary>
    public static string OnBanner(this Entity unit) =>
        string.Format(
            DictLanguages.GetText("TEXTCODE_HUD_PLAYER_UNIT"),
            unit.user!.userName,
            DictLanguages.GetText(unit.heroInfo!.codeText)
        );

    public static TestBattle LearnAll(this TestBattle test)
    {
        test.LevelTo(test.Me(), 4);
        foreach (var slot in (int[])[0, 1, 2])
            Assert.True(test.Me().spellComponent.skillController!.UpgradeSkill(slot));
        test.Game.Tick(2);
        return test;
    }

    /// <summary>What an online battle sends from now on.</summary>
    public static List<(InputType act, int angle, int arg)> Sent(this TestBattle test)
    {
        List<(InputType, int, int)> sent = [];
        test.Battle.AddListener<InputType, byte, byte>(
            BattleEvents.RecordInputFrame,
            (act, angle, arg) => sent.Add((act, angle, arg))
        );
        return sent;
    }

    /// <summary>
    /// What an online battle sends from now on, each record brought back at once in a frame of its own, as a relay
    /// brings back what it has been sent.
    /// </summary>
    public static List<(InputType act, int angle, int arg)> Echoed(this TestBattle test)
    {
        var sent = test.Sent();
        test.Battle.AddListener<InputType, byte, byte>(
            BattleEvents.RecordInputFrame,
            (act, angle, arg) =>
            {
                var frame = new RecordFrame();
                frame.AddRecordData(test.Me().id, act, angle, arg);
                test.Battle.AddLogicFrame(test.Battle.currentLogicFrame + 1, frame);
            }
        );
        return sent;
    }

    public static TestGame Hold(this TestGame game, string button) => game.Press($"{button}/Bg/Aim");

    /// <summary>Which way a displacement on the ground points on the screen.</summary>
    public static Vec2 OnScreen(Vec3 from, Vec3 to) =>
        (UIBattle.GetScreenPos(to) - UIBattle.GetScreenPos(from)).Normalized;
}
