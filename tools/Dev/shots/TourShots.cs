/*
 * Walks one guest session per language and size through the lobby, taking a numbered picture of
 * each window and collecting a line of notes for each. The list of stops drives the walk: each
 * entry is clicked from the home screen, pictured along with its inner tabs, and left again before
 * the next one; the activity tabs come last. A stop that throws a harness exception becomes a
 * note, and the tour goes on. The notes of both sessions share one list, written out at the end.
 */
using Korvane.App;
using Korvane.Harness;

namespace Korvane.Dev;

/// <summary>
/// A new player's first look round the lobby, in English at 1280x720 and in Chinese at 1920x1080: from the login
/// window through every entry of the home screen and back. "tour.txt" lists each window and what was found in it.
/// </summary>
public sealed class TourShots : IShotSet
{
    private static readonly (Languages Language, int Width, int Height)[] legs =
    [
        (Languages.EN, 1280, 720),
        (Languages.CN, 1920, 1080),
    ];

    /// <summary>
    /// Tried in this order, so when several can be clicked at once the earliest name here wins.
    /// </summary>
    private static readonly string[] ways = ["BackBtn", "CloseBtn", "closeBtn", "close", "Close", "OK", "Collect"];

    /// <summary>
    /// Window only labels the picture and the note; Entry is clicked on the home screen, and Inside
    /// is clicked in order within the opened window.
    /// </summary>
    private static readonly (string Window, string Entry, string[] Inside)[] stops =
    [
        ("profile", "HeadIconBtn", []),
        ("rankings", "RankBtn", []),
        ("mail", "MailBtnIcon", []),
        ("settings", "SetBtnIcon", ["AccountTab"]),
        ("first-buy", "FirstPay", []),
        ("lucky-draw", "Lucky", ["luckyShopBtn"]),
        ("pass", "ZL", ["Panel2", "Panel3", "Panel4"]),
        ("collection", "RoleBtnIcon", []),
        ("loadout", "Prepare", []),
        ("totems", "TotemBtn", []),
        ("friends", "FriendsBtn", []),
        ("shop", "ShopBtnIcon", []),
        ("tickets", "PayBtnIcon", []),
        ("gold-tree", "FingerGoldIcon", []),
        ("battle", "BattleBtnIcon", []),
    ];

    public void Shoot(Studio studio)
    {
        List<string> notes = [];
        foreach (var (language, width, height) in legs)
        {
            var take = new Take(studio, language, width, height);
            notes.Add($"{language} {width}x{height}");
            Tour(studio, take, notes);
        }
        // Written only after both legs, so an exception that escapes a tour leaves no new list.
        var list = Path.Combine(studio.Folder, "tour.txt");
        File.WriteAllLines(list, notes);
        Console.WriteLine(list);
    }

    private static void Tour(Studio studio, Take take, List<string> notes)
    {
        var game = take.Start(() => TestGame.AtLogin(take.Options));
        var visited = 0;
        void Look(string window)
        {
            // The studio's lists run on across pictures, so their lengths are taken before the
            // shot and only what the shot adds is credited to this window.
            var (cut, late, waits) = (studio.CutLabels.Count, studio.LatePictures.Count, studio.PictureWaits.Count);
            // The first picture in English becomes "tour-01-login-en-720"; the take adds the
            // language and height.
            take.Shot($"tour-{++visited:D2}-{window}");
            var found = studio.CutLabels.Skip(cut).Concat(studio.LatePictures.Skip(late)).ToList();
            var waited = studio.PictureWaits.Skip(waits).Select(wait => $" (pictures waited for: {wait})");
            notes.Add(
                $"  {window}: {(found.Count == 0 ? "opened, nothing cut or late" : string.Join("; ", found))}"
                    + string.Concat(waited)
            );
        }

        Look("login");
        game.PlayAsGuest().Wait(1);
        // The naming window is optional: without it "home" is picture 02 instead of 03, and all
        // later numbers move down by one.
        if (game.CanClick("randomNick"))
        {
            game.Click("randomNick");
            Look("naming");
            game.Click("changeNameBtn").Wait(2);
            if (game.CanClick("SkipGuideBtn"))
                game.Click("SkipGuideBtn");
        }
        game.WaitForHome().Wait(1);
        Look("home");
        foreach (var (window, entry, inside) in stops)
            Visit(game, window, entry, inside, Look, notes);
        Events(game, Look, notes);
    }

    private static void Visit(
        TestGame game,
        string window,
        string entry,
        string[] inside,
        Action<string> look,
        List<string> notes
    )
    {
        try
        {
            game.Click(entry).Wait(1.5f);
            look(window);
            // The filter is lazy: each part is tested only once the part before it has been
            // clicked and pictured.
            foreach (var part in inside.Where(game.CanClick))
            {
                game.Click(part).Wait(1);
                look($"{window}-{part}");
            }
        }
        catch (HarnessException exception)
        {
            notes.Add($"  {window}: could not be toured: {exception.Message}");
        }
        // Runs after a failure too, since the next stop's entry is looked for on the home screen.
        GoHome(game);
    }

    private static void Events(TestGame game, Action<string> look, List<string> notes)
    {
        try
        {
            game.OpenActivities();
            look("events");
            // The ids are copied out first, so the loop doesn't depend on the window's label list
            // while tabs are being opened.
            foreach (var id in ActivityWindow.Window!.labelList.ConvertAll(label => label.Id))
            {
                game.OpenActivityTab(id).Wait(1);
                look($"events-{id}");
            }
        }
        catch (HarnessException exception)
        {
            notes.Add($"  events: could not be toured: {exception.Message}");
        }
        GoHome(game);
    }

    // The way back differs from window to window, and a popup may stand in front of it.
    private static void GoHome(TestGame game)
    {
        // Each round clicks one way out and checks again, so a popup and the window behind it take
        // two rounds; six clicks at most, or fewer if no known button can be clicked.
        for (var tries = 0; tries < 6 && !IsHome(game); tries++)
        {
            if (ways.FirstOrDefault(game.CanClick) is not { } way)
                break;
            game.Click(way).Wait(1);
        }
    }

    private static bool IsHome(TestGame game) =>
        game.CanClick("BattleBtnIcon") && game.CanClick("SetBtnIcon") && game.CanClick("RoleBtnIcon");
}
