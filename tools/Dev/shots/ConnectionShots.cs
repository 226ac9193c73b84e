using Korvane.App;

namespace Korvane.Dev;

public sealed class ConnectionShots : IShotSet
{
    public void Shoot(Studio studio)
    {
        foreach (var language in Enum.GetValues<Languages>())
        foreach (var (width, height) in new[] { (Studio.DefaultWidth, Studio.DefaultHeight), (1920, 1080) })
        {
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
                game.Server.RevokeToken();
            }
            game.WaitFor<Alert>().Tick();
            studio.Shot($"session-lost-{language}-{height}");
        }
    }
}
