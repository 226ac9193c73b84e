/*
 * Drives the real program on a virtual X display to show that a unit's big name is painted anew
 * after a switch of language. The test clicks its way from the agreement to the collection,
 * records which pixels of the name are gold, changes the language in the settings and records them
 * again. The screen is read only by its share of gold pixels, so each step waits for a gold button
 * before it clicks.
 */
using System.Net;
using System.Net.Sockets;

namespace Korvane.Desktop.Tests;

public class LanguageSwitchTests
{
    // The 16:9 picture of the screen; the places below are in pixels of a 1280x720 picture.
    private static readonly Letterbox box = new(VirtualDesktop.Width, VirtualDesktop.Height);

    /// <summary>
    /// These places follow the program's layout: if a button moves there, its rectangle has to move
    /// here.
    /// </summary>
    private static readonly Rect agree = Place(650, 600, 180, 44);
    private static readonly Rect play = Place(480, 595, 320, 55);
    private static readonly Rect dice = Place(850, 355, 44, 44);
    private static readonly Rect confirmName = Place(550, 428, 180, 44);
    private static readonly Rect skipLesson = Place(450, 462, 180, 44);
    private static readonly Rect teachMe = Place(650, 462, 180, 44);
    private static readonly Rect battle = Place(980, 610, 260, 70);
    private static readonly Rect collection = Place(30, 620, 60, 60);
    private static readonly Rect bigName = Place(560, 95, 210, 55);
    private static readonly Rect back = Place(25, 17, 40, 40);
    private static readonly Rect settings = Place(1212, 17, 40, 40);
    private static readonly Rect confirmSettings = Place(550, 562, 180, 44);
    private static readonly Rect language = Place(300, 106, 40, 40);
    private static readonly Rect alertOk = Place(550, 390, 180, 44);

    [XvfbFact]
    public void A_units_big_name_that_the_window_has_painted_shows_the_new_language_after_the_switch()
    {
        using var desktop = new VirtualDesktop(
            "--debug",
            "--port",
            $"{FreePort()}",
            "--language",
            "en",
            "--size",
            $"{box.WindowWidth}x{box.WindowHeight}"
        );
        ClickWhenGold(agree, "the agreement");
        ClickWhenGold(play, "the login");
        desktop.WaitUntil("the name form", () => desktop.Share(confirmName, IsGold) > 0.4);
        Click(dice);
        ClickWhenGold(confirmName, "the name form");
        // The wait watches the gold button beside the one that is clicked.
        desktop.WaitUntil("the first lesson's offer", () => desktop.Share(teachMe, IsGold) > 0.4);
        Click(skipLesson);
        // This visit also makes the window paint the English name, without which the switch would
        // have no earlier picture to replace.
        var english = NameInCollection();

        Click(back);
        // The settings button is not what shows that the home screen is ready, so the battle
        // button is watched instead.
        ClickWhenGold(settings, "the home screen", readiness: battle);
        desktop.WaitUntil("the settings", () => desktop.Share(confirmSettings, IsGold) > 0.4);
        Click(language);
        ClickWhenGold(alertOk, "the alert");
        var chinese = NameInCollection();

        // Compares the two gold masks pixel by pixel. At 1280x720 the name's box has 210 x 55 =
        // 11550 pixels, so more than 577 must differ, which leaves room for small changes in the
        // picture.
        Assert.True(
            english.Zip(chinese, (a, b) => a != b).Average(differs => differs ? 1.0 : 0) > 0.05,
            "The big name kept its first language."
        );

        List<bool> NameInCollection()
        {
            ClickWhenGold(collection, "the home screen", readiness: battle);
            // Letters cover far less of their box than a button's face does, hence the lower
            // share.
            desktop.WaitUntil("the big name", () => desktop.Share(bigName, IsGold) > 0.05);
            // The page settles before its name is read.
            Thread.Sleep(500);
            return [.. desktop.Pixels(bigName).Select(IsGold)];
        }

        void ClickWhenGold(Rect target, string what, Rect? readiness = null)
        {
            desktop.WaitUntil(what, () => desktop.Share(readiness ?? target, IsGold) > 0.4);
            Click(target);
        }

        void Click(Rect target) =>
            desktop.Send($"mousemove {(int)target.Center.X} {(int)target.Center.Y} sleep 0.2 click 1 sleep 0.5");
    }

    /// <summary>
    /// Port 0 lets the system choose a free port, and disposing of the listener gives it up for the
    /// program to use.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>
    /// Scales from 1280x720 to the letterboxed picture and adds its offset. In a picture 1920 wide
    /// the scale is 1.5, so an x of 650 becomes 975 plus box.X. One scale serves both axes because
    /// the picture is 16:9.
    /// </summary>
    private static Rect Place(float x, float y, float width, float height)
    {
        var scale = box.Width / 1280f;
        return new(box.X + x * scale, box.Y + y * scale, width * scale, height * scale);
    }

    /// <summary>
    /// The upper limit on blue keeps white from counting as gold.
    /// </summary>
    private static bool IsGold(Color color) => color is { R: > 0.8f, G: > 0.6f, B: < 0.55f };
}
