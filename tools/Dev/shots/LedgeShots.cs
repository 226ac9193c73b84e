namespace Korvane.Dev;

/// <summary>A hero that holds the stick diagonally against a jungle ledge and slides along it.</summary>
public sealed class LedgeShots : IShotSet
{
    // Blue's upper jungle, beside the wolves, with the stick held diagonally into the ledge.
    private static readonly Vec3 start = new(33.4f, 0, -28.6f);
    private const byte IntoTheLedge = 158;

    private const int Views = 8;
    private const float SecondsApart = 0.4f;
    private const float Zoom = 1.4f;

    public void Shoot(Studio studio)
    {
        var match = studio.Battle(
            new BattleSetup
            {
                Robots = false,
                Spawners = false,
                Language = Languages.EN,
            }
        );
        var (game, me) = (match.Game, match.Blue);
        match.Place(me, start).Place(match.Red, match.Middle);
        game.Wait(1.5f);

        using var sheet = studio.Sheet("ledge-slide", 4, 400, 225);
        match.Battle.RecordInputFrame(InputType.Run, IntoTheLedge, 0);
        for (var view = 0; view < Views; view++)
        {
            studio.Film((int)(SecondsApart / TestGame.FrameSeconds));
            sheet.AddView($"{(view + 1) * SecondsApart:F1} s at ({me.pos.X:F2}, {me.pos.Z:F2})", Zoom);
        }
        studio.Shot("ledge-slide-end");
    }
}
