namespace Korvane.Dev;

public sealed partial class Monkey
{
    private const int MostSearchSteps = 300;

    // Longer than two polls, any of which may bring a room back.
    private const float SettleSeconds = 2.5f;
    private const float BattleWaitSeconds = 30;

    /// <summary>
    /// Presses whatever it has tried least, the likely exits first, until it stands at home. The login window is as
    /// good, once it has shown that it still lets a player in.
    /// </summary>
    private void FindTheWayOut()
    {
        Note("-- looking for the way out");
        tally.Searches++;
        dotPresses.Clear();
        mate.Leave();
        Dictionary<string, int> tries = [];
        var hasSeenLogin = false;
        for (var step = 0; step < MostSearchSteps; step++)
        {
            if (Device.IsQuitting)
                Restart();
            hasSeenLogin |= TestGame.IsAtLogin && !IsLoggedIn;
            if (hasSeenLogin ? IsLoggedIn && !TestGame.IsAtLogin : IsSettledAtHome())
            {
                tally.LongestSearch = Math.Max(tally.LongestSearch, step);
                return;
            }
            if (IsInTutorial && !ComponentManager.Instance.isGameOver && !IsAPanelOpen())
                Do(
                    "finish the tutorial",
                    () =>
                        new Pupil(game).PlayUntil(() =>
                            ComponentManager.Instance.isGameOver || !IsInTutorial || Pupil.IsAsked
                        )
                );
            else
                TryAnExit(tries);
        }
        throw new HarnessException(
            $"No way out of {Scene.Name}. On offer: {string.Join(", ", Look().Select(control => control.Target.Path))}"
        );
    }

    // The pupil closes the big map itself, which a lesson's mask can put out of reach of a click.
    private bool IsAPanelOpen() => Look().Exists(control => Signposts.ClosesAPanel(control.Target));

    private void TryAnExit(Dictionary<string, int> tries)
    {
        var controls = Look().FindAll(control => control.Target.Get<Control>() is not { Interactable: false });
        // The tutorial never lets a player give up: its settings are left by their other buttons.
        if (IsFighting && !IsInTutorial && game.CanClick(Signposts.Surrender) && !controls.Exists(IsSurrender))
        {
            Do("wait to be allowed to surrender", () => Pass(BattleWaitSeconds));
            return;
        }
        if (controls.Count > 0)
        {
            var (target, point) = controls.MinBy(control => Cost(control.Target, tries) + dice.NextDouble());
            tries[target.Path] = tries.GetValueOrDefault(target.Path) + 1;
            Do($"try {target.Path}", () => game.ClickAt(point));
        }
        if (InputField.Focused is not null)
            Do("type a name", () => game.Tap(Key.Control, Key.A).Type($"Ape{dice.Next(1000)}"));
        Pass(Any(0.3f, 1.2f));

        static bool IsSurrender((SceneObject Target, Vec2) control) => control.Target.Name == Signposts.Surrender;
    }

    private static int Cost(SceneObject control, Dictionary<string, int> tries) =>
        tries.GetValueOrDefault(control.Path) - Signposts.PromiseAsAnExit(control);

    private bool IsSettledAtHome()
    {
        if (!IsAtHome())
            return false;
        Pass(SettleSeconds);
        return IsAtHome();
    }

    private bool IsAtHome() =>
        IsLoggedIn
        && Signposts.Home.All(game.CanClick)
        && ComponentManager.Instance.camreaComponent.roleInstance is not null;
}
