namespace Korvane.Dev;

public sealed partial class Monkey
{
    private const int MovesAtLogin = 25;
    private const int MovesInBattle = 150;
    private const int RestartOdds = 700;
    private const int LostSessionOdds = 700;
    private const int LongestDoze = 70;
    private const int FortuneOdds = 20;
    private const int LargestWindfall = 4000;
    private const float LongFrame = 0.1f;
    private const double RedDotPull = 3;
    private const int MostNotchesToADot = 3;

    private static readonly Key[] keys = Enum.GetValues<Key>()[1..];
    private static readonly string[] words =
    [
        "tester",
        TestGame.Password,
        "Mate",
        "Bobo",
        "100002",
        "-1",
        "99999999999999999999",
        " ",
        "小猴子",
        "<color=red>{0}</b>",
        "'\"\\%&=",
        new('W', 200),
    ];

    private readonly Dictionary<string, int> presses = [];

    // By the object, not its path: one cell of a list may hold the dot. The way out forgets them.
    private readonly Dictionary<SceneObject, int> dotPresses = [];
    private string place = "";
    private int movesInPlace;

    private (int Weight, Action Make)[] Moves =>
        field ??= [
            (56, () => ClickAControl(times: 1)),
            (6, () => ClickAControl(times: 2)),
            (5, ClickAnywhere),
            (12, Drag),
            (12, HoldKeys),
            (3, TurnWheel),
            (4, ScrollToARedDot),
            (1, SwitchAway),
            (1, Doze),
        ];

    private Vec2 AnyPoint => new(dice.NextSingle() * Canvas.Size.X, dice.NextSingle() * Canvas.Size.Y);

    private void Move()
    {
        tally.Moves++;
        Weighted(Moves, move => move.Weight).Make();
        if (InputField.Focused is not null && !OneIn(4))
            TypeAWord();
        // Mostly faster than a reply, or than the next poll.
        Pass(Any(0, 0, 0.1f, 0.1f, 0.3f, 0.6f, 1.2f, 2.5f));
        mate.Act();
        Stir();
    }

    /// <summary>What happens to a player besides their own doing, and a push where chance alone would take too long.</summary>
    private void Stir()
    {
        var now = TestGame.IsAtLogin ? UIEnum.LoginCanvas : Scene.Name;
        (place, movesInPlace) = (now, now == place ? movesInPlace + 1 : 0);
        if (Device.IsQuitting || OneIn(RestartOdds))
            Restart();
        else if (IsLoggedIn && OneIn(LostSessionOdds))
            Do("the session ends", game.Server.RevokeToken);
        else if (TestGame.IsAtLogin && !IsLoggedIn && movesInPlace % MovesAtLogin == MovesAtLogin - 1)
            Do("log in", () => ComponentManager.Instance.httpComponent.AppleLogin(uid, TestGame.Password));
        else if (IsFighting && !IsInTutorial && movesInPlace > MovesInBattle)
            Do("a main tower falls", () => Battle.instance.ChangeMainTowerDead(Any(GameResult.Won, GameResult.Lost)));
        else if (IsFighting && !IsInTutorial && OneIn(FortuneOdds))
            TurnFortune(Battle.instance);
    }

    // A match is too short here for the monkey to earn either by its own play.
    private void TurnFortune(Battle battle)
    {
        if (battle is not { isNetwork: false, myEntity: { isDie: false } hero })
            return;
        if (OneIn(3))
        {
            Note("the hero falls");
            var tower = battle.staticEntityList.First(unit => unit.isTower && unit.camp != hero.camp);
            DamageSystem.Damage(tower, hero, hero.hp + hero.shieldHp, AttackType.Physics, DamageType.Real, null, false);
            return;
        }
        Note("a windfall");
        hero.AddGold(dice.Next(LargestWindfall), null);
        hero.AddExp(dice.Next(LargestWindfall));
    }

    private static bool IsLoggedIn =>
        ComponentManager.Instance is { isLogin: true, playerComponent.playerData.nid: > 0 };
    private static bool IsFighting =>
        Battle.instance.Exists() && Battle.instance is { isRunning: true, isGameOver: false };
    private static bool IsInTutorial => BattleGuideManager.Instance.Exists();

    private void ClickAControl(int times)
    {
        if (PickAControl() is not var (target, point))
            return;
        Note($"click {times}x {target.Path}");
        // The first click may have closed what lay over the point.
        for (var i = 0; i < times && (i == 0 || !LeadsNowhereAt(point)); i++)
            game.ClickAt(point);
    }

    private void ClickAnywhere()
    {
        var point = AnyPoint;
        if (!LeadsNowhereAt(point))
            Do($"click at {point}: {Pointer.HitTest(point * Canvas.PixelsPerUnit)?.Path}", () => game.ClickAt(point));
    }

    private static bool LeadsNowhereAt(Vec2 point) =>
        Signposts.LeadsNowhere(Pointer.PressTarget(Pointer.HitTest(point * Canvas.PixelsPerUnit)));

    private void Drag()
    {
        var (target, from) = PickAControl() ?? (null!, AnyPoint);
        // A drag that goes nowhere is a click.
        if (target is null && LeadsNowhereAt(from))
            return;
        var distance = (AnyPoint - from) * Any(0, 0.1f, 0.3f, 1.2f);
        Note($"drag {target?.Path} from {from} by {distance}");
        game.PressAt(from).Drag(distance);
        Pass(Any(0, 0.2f, 1));
        if (OneIn(4))
            HoldKeys();
        if (OneIn(10))
            SwitchAway();
        game.Release();
    }

    private void HoldKeys()
    {
        // A developer's key hands the hero to the AI, which spends the skill point that a lesson is waiting for.
        if (ChannelConfig.isDebug && IsInTutorial)
            return;
        Key[] held = [.. dice.GetItems(keys, dice.Next(1, 4)).Distinct()];
        Note($"keys {string.Join('+', held)}");
        Array.ForEach(held, Input.Feed.PressKey);
        game.Tick();
        Pass(Any(0, 0.5f));
        Array.ForEach(held, Input.Feed.ReleaseKey);
        game.Tick();
    }

    private void TurnWheel()
    {
        var (point, notches) = (PickAControl()?.Point ?? AnyPoint, dice.Next(-10, 10));
        Note($"wheel {notches} at {point}");
        Input.Feed.MovePointer(point * Canvas.PixelsPerUnit);
        Input.Feed.TurnWheel(notches);
        game.Tick();
    }

    // A player who has seen that something is due somewhere in a list scrolls it towards the mark until it shows.
    private void ScrollToARedDot()
    {
        if (tally.HiddenRedDots is not [_, ..] lists)
        {
            ClickAControl(times: 1);
            return;
        }
        var ((point, notch), distance) = (Any(lists), dice.Next(1, MostNotchesToADot + 1));
        var notches = notch * distance;
        Note($"scroll {notches} towards a red dot, at {point}");
        Input.Feed.MovePointer(point * Canvas.PixelsPerUnit);
        Input.Feed.TurnWheel(notches);
        game.Tick();
    }

    private void SwitchAway()
    {
        Note("switch to another window");
        Input.Feed.LoseFocus();
        game.Tick();
    }

    // Long enough for countdowns to run out, and for the enemy to arrive.
    private void Doze() => Do("doze", () => Pass(dice.Next(LongestDoze)));

    private void TypeAWord()
    {
        var word = Any(words);
        Note($"type \"{word}\"");
        if (OneIn(2))
            game.Tap(Key.Control, Key.A);
        game.Type(word);
    }

    // What has been pressed least is the likeliest, or the monkey would hardly ever get past a list. A control with a
    // red dot draws it as it draws a player, even as one cell of a long list.
    private (SceneObject Target, Vec2 Point)? PickAControl()
    {
        if (Look() is not [_, ..] controls)
            return null;
        var crowds = controls.CountBy(control => control.Target.Path).ToDictionary();
        var flagged = Flagged(controls);
        var picked = Weighted(
            controls,
            control =>
                Appeal(control.Target) / crowds[control.Target.Path]
                + (
                    flagged.Contains(control.Target)
                        ? RedDotPull / (1 + dotPresses.GetValueOrDefault(control.Target))
                        : 0
                )
        );
        presses[picked.Target.Path] = presses.GetValueOrDefault(picked.Target.Path) + 1;
        if (flagged.Contains(picked.Target))
            dotPresses[picked.Target] = dotPresses.GetValueOrDefault(picked.Target) + 1;
        return picked;
    }

    private double Appeal(SceneObject control) =>
        (Signposts.LeadsOn(control) ? 1 : 0) + 1.0 / (1 + presses.GetValueOrDefault(control.Path));

    /// <summary>For each red dot drawn, the nearest control around it.</summary>
    private HashSet<SceneObject> Flagged(List<(SceneObject Target, Vec2 Point)> controls)
    {
        var targets = controls.Select(control => control.Target).ToHashSet();
        HashSet<SceneObject> flagged = [];
        foreach (var dot in tally.RedDots)
        {
            var node = dot.Parent;
            while (node is not null && !targets.Contains(node))
                node = node.Parent;
            if (node is not null)
                flagged.Add(node);
        }
        return flagged;
    }

    private List<(SceneObject Target, Vec2 Point)> Look()
    {
        var controls = game.Pressables();
        tally.NoteScreens();
        controls.RemoveAll(control => Signposts.LeadsNowhere(control.Target));
        return controls;
    }

    private T Weighted<T>(IReadOnlyList<T> choices, Func<T, double> weightOf)
    {
        double[] weights = [.. choices.Select(weightOf)];
        var (left, index) = (dice.NextDouble() * weights.Sum(), 0);
        while (index < weights.Length - 1 && (left -= weights[index]) > 0)
            index++;
        return choices[index];
    }

    private void Pass(float seconds) => game.Tick(Maths.RoundToInt(seconds / LongFrame), LongFrame);

    private void Do(string what, Action action)
    {
        Note(what);
        action();
    }
}
