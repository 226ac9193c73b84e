/*
 * Tests the program from outside, by its screen, its exit code and its output. For the gallery,
 * PlacesOf lays the same page out without a window to learn where the buttons are; the tests click
 * there through VirtualDesktop and wait until the share of some colour in a rectangle passes a
 * limit. The other tests start the program with no display, a busy port or bad options, and read
 * what it prints before it ends.
 */
using System.Net;
using System.Net.Sockets;
using Korvane.Content;

namespace Korvane.Desktop.Tests;

public class WindowTests
{
    // The window fills a screen taller than 16:9, so every click also crosses the letterbox.
    private static readonly Letterbox box = new(VirtualDesktop.Width, VirtualDesktop.Height);
    /// <summary>
    /// The part of the screen where the hero stands: 200 * 250 = 50,000 pixels, so a share of 0.03
    /// is 1,500 of them.
    /// </summary>
    private static readonly Rect stage = new(540, 300, 200, 250);

    [XvfbFact]
    public void The_gallery_is_drawn_and_answers_real_mouse_and_keys()
    {
        var places = PlacesOf(box, "Battle", "Cancel", "Hints", "Nickname", "Friends", "BackBtn");
        using var desktop = new VirtualDesktop("gallery", "--size", $"{box.WindowWidth}x{box.WindowHeight}");

        desktop.WaitUntil("the hero shows", () => Share(stage, IsHeroRed) > 0.03);
        // The bar above the picture must be black in every pixel.
        Assert.Equal(1, Share(new(0, 0, box.Width, box.Y), color => color == Color.Black));
        // Nothing is done here: the hero must move by itself.
        Changes("the hero moves", stage, () => { });

        desktop.WaitUntil("the main button is gold", () => Share(places["Battle"], IsGold) > 0.4);
        Click("Battle");
        // The limit is well below the 0.03 that counts as showing, so a few reddish pixels left
        // around the dialog do not matter.
        desktop.WaitUntil("the dialog covers the hero", () => Share(stage, IsHeroRed) < 0.005);
        Click("Cancel");
        desktop.WaitUntil("the dialog is gone", () => Share(stage, IsHeroRed) > 0.03);

        Changes("the switch goes on", places["Hints"], () => Click("Hints"), share: 0.3);

        // The field needs the click to get the keys that follow.
        Click("Nickname");
        desktop.Send("type --delay 30 WWWWWWWWWW");
        desktop.WaitUntil("the typed name shows", () => Share(places["Nickname"], IsInk) > 0.02);
        // One BackSpace for each of the ten letters typed.
        desktop.Send("key --delay 30 --repeat 10 BackSpace");
        desktop.WaitUntil("the name is rubbed out", () => Share(places["Nickname"], IsInk) < 0.004);

        // Button 5 is one step down of the mouse wheel in X.
        Changes("the list scrolls", places["Friends"], () => desktop.Send($"{MoveTo("Friends")} click 5"), share: 0.1);

        Click("BackBtn");
        // The back button must end the program by itself, with code 0 and nothing printed.
        Assert.Equal((0, "", ""), desktop.WaitForExit());

        string MoveTo(string name) => $"mousemove {(int)places[name].Center.X} {(int)places[name].Center.Y}";

        // Press and release come together, as from a touchpad.
        void Click(string name) => desktop.Send($"{MoveTo(name)} click 1");

        double Share(Rect area, Func<Color, bool> test) => desktop.Share(area, test);

        void Changes(string what, Rect area, Action act, double share = 0.01)
        {
            // Taken before the act, or a quick change would already be in the picture it is
            // compared with.
            var before = desktop.Pixels(area);
            act();
            desktop.WaitUntil(
                what,
                () => desktop.Pixels(area).Zip(before, Differs).Average(differs => differs ? 1.0 : 0) > share
            );
        }
    }

    // As a title bar or a task bar leaves a window less than it asked for.
    [XvfbFact]
    public void A_window_that_the_window_system_makes_smaller_draws_and_answers_clicks_in_what_it_has()
    {
        // A 16:9 picture 1280 wide needs 720 in height. 705 is less, so here the bars stand at the
        // sides instead of above and below.
        var smaller = new Letterbox(box.WindowWidth, 705);
        var before = PlacesOf(box, "Battle")["Battle"];
        var places = PlacesOf(smaller, "Battle", "Cancel");
        using var desktop = new VirtualDesktop("gallery", "--size", $"{box.WindowWidth}x{box.WindowHeight}");
        // The window must be up and drawn before xdotool can find and resize it.
        desktop.WaitUntil("the main button is gold", () => desktop.Share(before, IsGold) > 0.4);

        // %@ stands for all the windows that the search found.
        desktop.Send($"search --name Korvane windowsize %@ {smaller.WindowWidth} {smaller.WindowHeight}");

        // The button is looked for where the smaller layout puts it, so this passes only after the
        // picture has been fitted anew.
        desktop.WaitUntil("the picture fits the smaller window", () => desktop.Share(places["Battle"], IsGold) > 0.4);
        Assert.Equal(1, desktop.Share(new(0, 0, smaller.X, smaller.Height), color => color == Color.Black));
        desktop.Send($"{MoveTo("Battle")} click 1");
        desktop.WaitUntil("the dialog covers the button", () => desktop.Share(places["Battle"], IsGold) < 0.1);
        desktop.Send($"{MoveTo("Cancel")} click 1");
        desktop.WaitUntil("the dialog is gone", () => desktop.Share(places["Battle"], IsGold) > 0.4);

        string MoveTo(string name) => $"mousemove {(int)places[name].Center.X} {(int)places[name].Center.Y}";
    }

    [XvfbFact]
    public void With_no_display_it_says_so_in_one_line_and_fails()
    {
        using var game = VirtualDesktop.StartGame(display: null, "--server", "127.0.0.1:1");

        var (exitCode, output, errors) = VirtualDesktop.Finish(game);

        // A process ended by a signal reports 128 or more, so this accepts a failure that the
        // program chose and rejects a crash.
        Assert.InRange(exitCode, 1, 127);
        Assert.Contains("no display", Assert.Single((output + errors).Trim().Split('\n')));
    }

    [Fact]
    public void A_busy_port_is_named_with_the_ways_around_it()
    {
        // Port 0 lets the system pick a free one, and the listener keeps it taken until the test
        // ends.
        using var holder = new TcpListener(IPAddress.Loopback, 0);
        holder.Start();
        var taken = ((IPEndPoint)holder.LocalEndpoint).Port;

        using var play = VirtualDesktop.StartGame(display: null, "--port", $"{taken}");
        var (exitCode, _, errors) = VirtualDesktop.Finish(play);
        Assert.Equal(1, exitCode);
        Assert.Contains($"Port {taken} is in use", errors);
        Assert.Contains("--port N", errors);
        Assert.Contains($"--server 127.0.0.1:{taken}", errors);

        // Both given, the join goes on past a warning, here as far as the missing display.
        using var joining = VirtualDesktop.StartGame(display: null, "--port", "9100", "--server", "127.0.0.1:1");
        var (_, joinOutput, warning) = VirtualDesktop.Finish(joining);
        Assert.Contains("--port is ignored", warning);
        Assert.Contains("no display", joinOutput + warning);
    }

    [Theory]
    [InlineData("--nonsense")]
    [InlineData("--size", "wide")]
    [InlineData("--size", "0x720")]
    [InlineData("--language", "fr")]
    [InlineData("--platform", "toaster")]
    public void A_bad_option_prints_the_usage_and_fails(params string[] arguments)
    {
        using var game = VirtualDesktop.StartGame(display: null, arguments);

        var (exitCode, output, _) = VirtualDesktop.Finish(game);

        // Only failure is asked for here, not a particular code.
        Assert.NotEqual(0, exitCode);
        Assert.Contains("Usage:", output);
    }

    /// <summary>Lays the page out with no window, to learn where its parts will be on the virtual screen.</summary>
    private static Dictionary<string, Rect> PlacesOf(Letterbox box, params string[] names)
    {
        // Battle is clicked first to open the dialog, as its parts, such as Cancel, are looked up
        // too.
        using var game = TestGame.InScene(Gallery.SceneName).Click("Battle").Wait(1);
        // The dictionary is filled before the game is disposed, so the rectangles outlive it.
        return names.ToDictionary(name => name, name => OnScreen(game.Find(name)));

        Rect OnScreen(SceneObject part)
        {
            var (min, max) = (Corner(part.Frame.Rect.Min), Corner(part.Frame.Rect.Max));
            // Turning y over swaps top and bottom, so the smaller and larger corners are sorted
            // out again.
            return Rect.Between(Vec2.Min(min, max), Vec2.Max(min, max));

            Vec2 Corner(Vec2 local)
            {
                // Laid out on a screen of the default size, which the picture scales to its own.
                var pixel = Canvas.LocalToScreen(part, local) * ((float)box.Width / Screen.Width);
                // The canvas counts y upwards from the bottom of the picture, the virtual screen
                // downwards from its top; box.X and box.Y step past the bars.
                return new(box.X + pixel.X, box.Y + box.Height - pixel.Y);
            }
        }
    }

    private static bool IsHeroRed(Color color) => color is { R: > 0.6f, G: < 0.35f, B: < 0.3f };

    /// <summary>
    /// Asks for more green than IsHeroRed allows and less blue than IsInk does, so no colour passes
    /// two of these tests.
    /// </summary>
    private static bool IsGold(Color color) => color is { R: > 0.8f, G: > 0.6f, B: < 0.55f };

    /// <summary>
    /// Matches bright, nearly white pixels, the colour of the typed letters.
    /// </summary>
    private static bool IsInk(Color color) => color is { R: > 0.8f, G: > 0.8f, B: > 0.8f };

    /// <summary>
    /// Adds up the differences of the three channels; 0.15 is about 38 steps of 255, so slight
    /// changes in shade do not count.
    /// </summary>
    private static bool Differs(Color a, Color b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 0.15f;
}
