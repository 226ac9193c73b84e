/*
 * Runs what was typed into the debug input field. RunDeveloperCode compares the text with
 * environment variables: a match changes background running or leaves the lobby for the editor
 * scene. Other text goes to the server as an id, and ShowExpGained then reloads the player's data
 * to show what was gained.
 */
using EditorScene;
using static Korvane.LobbyServices;

namespace Korvane;

public sealed partial class HomeCanvas
{
    // The developer codes are not built in: these environment variables hold them.
    private const string BackgroundCode = "KORVANE_CODE_BACKGROUND";
    private const string ForegroundCode = "KORVANE_CODE_FOREGROUND";
    private const string EditorCode = "KORVANE_CODE_EDITOR";

    private void RunDeveloperCode()
    {
        if (IsTyped(BackgroundCode))
            Device.RunsInBackground = true;
        else if (IsTyped(ForegroundCode))
            Device.RunsInBackground = false;
        else if (IsTyped(EditorCode))
        {
            Registry.Dispose();
            Scene.Load(EditorSceneContorller.SceneName);
        }
        else
            RequestQuietly(HttpUrl.testDaily, new() { ["id"] = code.Value }, _ => ShowExpGained(Player.Exp));
    }

    private bool IsTyped(string setting) => Environment.GetEnvironmentVariable(setting) == code.Value;

    /// <summary>
    /// The caller reads oldExp before this reload, so the comparison spans it. Unchanged
    /// experience, or a home screen gone meanwhile, shows nothing.
    /// </summary>
    private void ShowExpGained(int oldExp) =>
        Http.RequestAllData(() =>
        {
            if (Player.Exp == oldExp || !Node.Exists())
                return;
            HomePanelShow();
            PerGroupRewardCanvas.Create([], Player, oldExp);
        });
}
