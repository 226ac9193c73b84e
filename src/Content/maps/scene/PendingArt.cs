namespace Korvane.Content;

/// <summary>Stands in for art that is not drawn yet. Remove each line with the arrival of its art.</summary>
internal static class PendingArt
{
    public static void Fill(MapLayout map, SceneObject bg)
    {
        if (bg.GetInChildren<Renderer>(includeInactive: true) is not null)
            return;
        var ground = new Mesh(mesh =>
            mesh.Plane(260, 200, 130, 100)
                .Paint(at =>
                    Color.Hex(
                        map.Border.Encloses(at.XZ) && !map.Walls.Any(wall => wall.Outline.Encloses(at.XZ))
                            ? 0x7DB356u
                            : 0x35602Fu
                    )
                )
        );
        bg.With(
            new SceneObject("Ground") { LocalPosition = Vec2.Zero.OnGround() }.With(
                new MeshRenderer { Mesh = ground, SharedMaterial = new(Shading.Ground) }
            )
        );
    }
}
