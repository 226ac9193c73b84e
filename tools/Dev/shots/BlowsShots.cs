namespace Korvane.Dev;

/// <summary>
/// The hero's blows one after another at an enemy tower, the player's soldiers taking its shots, a few frames apart:
/// each blow is seen to come anew rather than stand as one number.
/// </summary>
public sealed class BlowsShots : IShotSet
{
    private const int Frames = 12;
    private const int FramesABlow = 3;
    private const float Apart = 0.35f;
    private const int Blow = 140;
    private const int FramesToPaint = 10;

    public void Shoot(Studio studio)
    {
        foreach (var (width, height) in Studio.Sizes)
            AtTower(studio, width, height);
    }

    private static void AtTower(Studio studio, int width, int height)
    {
        var match = studio.Battle(
            new BattleSetup
            {
                Seats = [new Seat(CampType.Blue), new Seat(CampType.Red)],
                Spawners = false,
                Language = Languages.CN,
            },
            width,
            height
        );
        var (game, me) = (match.Game, match.Battle.myEntity!);
        var tower = match.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var side = new Vec3(-toCamera.Z, 0, toCamera.X);
        var front = tower.pos + toCamera * (tower.entityRadius + 1);
        foreach (var way in (float[])[-1.2f, -0.4f, 0.4f, 1.2f])
            match.AddSoldier(CampType.Blue, front + side * way);
        match.Place(me, front + toCamera * 1.5f).Game.Wait(1);
        // The field is painted only in the frames that are drawn.
        studio.Film(FramesToPaint);
        // A slow hero's strikes, each alike, as the tutorial's hero deals them.
        for (var frame = 0; frame < Frames; frame++)
        {
            if (frame % FramesABlow == 0)
                DamageSystem.Damage(me, tower, Blow, AttackType.Physics, DamageType.Normal, null, false);
            game.Wait(Apart);
            studio.Shot($"blows-tower-{height}-{frame:00}");
        }
    }
}
