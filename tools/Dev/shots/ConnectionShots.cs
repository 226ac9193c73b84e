/*
 * Captures a request that the server holds long enough for the busy display to show, then the
 * alert that follows a lost session.
 */
using Korvane.App;

namespace Korvane.Dev;

public sealed class ConnectionShots : IShotSet
{
    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            var (language, width, height) = (take.Language, take.Width, take.Height);
            var game = studio.Start(
                () => TestGame.LoggedIn(options: new GameOptions { Language = language }),
                width,
                height
            );
            var http = ComponentManager.Instance.httpComponent;
            using (game.Server.Hold("user/all"))
            {
                http.SendHttpRequest(HttpUrl.getAllUrl, null, (_, _) => { });
                game.Wait(1.6f);
                studio.Shot($"busy-{language}-{height}");
                // Revoked while the request is still held, so that once the block ends it meets a
                // dead token and brings up the alert.
                game.Server.RevokeToken();
            }
            game.WaitFor<Alert>().Tick();
            studio.Shot($"session-lost-{language}-{height}");
        });
}
