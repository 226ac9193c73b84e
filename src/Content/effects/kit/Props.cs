/*
 * Models small props out of primitive parts. Each public method adds its parts to the builder it
 * is given and returns them as one Part, which the caller can go on to place. Flying props with a
 * direction are modelled upright along +y and turned by 90 degrees about x at the end, so their
 * measurements read as heights. Colours come from the hues passed in, mixed with fixed ones where
 * a material should stay recognisable.
 */
namespace Korvane.Content;

/// <summary>The solid things in effects. Those that fly point along +z; those that grow stand on the origin.</summary>
public static class Props
{
    public static readonly Color Stone = Color.Hex(0xA39A8C);
    public static readonly Color Bark = Color.Hex(0x7A5233);
    public static readonly Color Moss = Color.Hex(0x3E9A3C);
    private static readonly Color iron = Color.Hex(0x3B3F52);

    /// <summary>
    /// The shaft runs from -0.8 to 0.4 and the head starts at 0.35, so they overlap by 0.05 and no
    /// gap shows. The tip ends at 0.8.
    /// </summary>
    public static Part Arrow(MeshBuilder mesh, Hues hues) =>
        mesh.Group(() =>
            {
                mesh.Cylinder(0.05f, 1.2f, 5).Move(0, -0.8f, 0).Paint(IconArt.Wood);
                mesh.Cone(0.17f, 0.45f, 4).Move(0, 0.35f, 0).Paint(hues.Light).Glow();
                mesh.Cone(0.18f, 0.45f, 4).Move(0, -0.85f, 0).Paint(hues.Main).Glow();
            })
            .Turn(x: 90);

    /// <summary>
    /// The profile lists radius and height: widest at -0.3, which leaves a short tail of 0.3 and a
    /// long point of 1.
    /// </summary>
    public static Part Dart(MeshBuilder mesh, Hues hues) =>
        mesh.Lathe(5, (0, -0.6f), (0.17f, -0.3f), (0, 0.7f)).Flat().Paint(hues.Main, hues.Light).Glow(0.5f).Turn(x: 90);

    /// <summary>
    /// Nose and fins keep the enemy colour whatever the hues; only the body follows them.
    /// </summary>
    public static Part Rocket(MeshBuilder mesh, Hues hues) =>
        mesh.Group(() =>
            {
                mesh.Cylinder(0.22f, 0.9f, 8).Move(0, -0.55f, 0).Paint(hues.Light);
                mesh.Cone(0.3f, 0.5f, 8).Move(0, 0.35f, 0).Paint(Theme.Enemy);
                mesh.Cone(0.42f, 0.5f, 4).Move(0, -0.7f, 0).Paint(Theme.Enemy);
            })
            .Turn(x: 90);

    public static Part Boulder(MeshBuilder mesh, Hues hues) =>
        mesh.Ball(0.5f, 6).Roughen(0.09f).Flat().Paint(Stone.Shade(0.3f), Color.Lerp(Stone, hues.Light, 0.3f));

    public static Part Pearl(MeshBuilder mesh, Hues hues) =>
        mesh.Ball(0.5f, 8).Paint(hues.Main, hues.Light.Lighter(0.5f)).Glow(0.6f);

    public static Part Bomb(MeshBuilder mesh, Hues hues) =>
        mesh.Group(() =>
        {
            mesh.Ball(0.5f, 8).Paint(iron, iron.Lighter(0.25f));
            // The ring reaches 0.48 + 0.07 = 0.55 from the centre, so it stands 0.05 proud of the
            // ball.
            mesh.Torus(0.48f, 0.07f).Paint(hues.Main).Glow();
            mesh.Cylinder(0.13f, 0.25f, 6).Move(0, 0.45f, 0).Paint(hues.Light);
        });

    public static Part Crag(MeshBuilder mesh, Hues hues) =>
        mesh.Lathe(5, (0.45f, 0), (0.3f, 0.7f), (0, 1.5f))
            .Roughen(0.07f)
            .Flat()
            .Paint(Stone.Shade(0.2f), Color.Lerp(Stone, hues.Light, 0.7f))
            .Glow(0.25f)
            .Turn(x: 15);

    public static Part Crystal(MeshBuilder mesh, Hues hues) =>
        mesh.Lathe(5, (0.18f, 0), (0.3f, 0.7f), (0, 1.4f)).Flat().Paint(hues.Main, hues.Light).Glow(0.5f).Turn(x: 15);

    /// <summary>
    /// The hues go unused, but the parameter is needed to match the Prop delegate.
    /// </summary>
    public static Part Root(MeshBuilder mesh, Hues hues) =>
        Tendril(mesh).Paint(Bark, IconArt.Wood.Lighter(0.3f)).Glow(0.3f);

    public static Part Thorn(MeshBuilder mesh, Hues hues) =>
        mesh.Group(() =>
        {
            Tendril(mesh).Paint(hues.Dark, Moss);
            // Turned before it is moved, so that it tilts about its own base and stays beside the
            // tendril's second joint.
            mesh.Cone(0.09f, 0.5f, 4).Turn(z: 70).Move(0, 0.5f, 0.2f).Paint(IconArt.Rose).Mirror();
        });

    public static Part Toadstool(MeshBuilder mesh, Hues hues) =>
        mesh.Group(() =>
        {
            mesh.Cylinder(0.14f, 0.5f, 5).Paint(IconArt.Ivory);
            mesh.Dome(0.45f, 8).Scale(1, 0.7f, 1).Move(0, 0.42f, 0).Paint(hues.Main);
            // Moved off the axis before Around, or the three spots would coincide. The cap is
            // about 0.68 high at that distance, so each spot is half sunk into it.
            mesh.Ball(0.09f, 4).Move(0.25f, 0.66f, 0).Paint(IconArt.Ivory).Around(3);
        });

    /// <summary>
    /// The box is centred, so after the lift it spans 0.85 to 1.55 and the lantern hangs in the
    /// air.
    /// </summary>
    public static Part Lantern(MeshBuilder mesh, Hues hues) =>
        mesh.Group(() =>
            {
                mesh.Box(0.5f, 0.7f, 0.5f, 0.08f).Paint(Theme.Ember, Theme.Gold.Lighter(0.5f)).Glow();
                mesh.Cone(0.34f, 0.3f, 4).Move(0, 0.35f, 0).Paint(hues.Dark);
            })
            .Move(0, 1.2f, 0);

    /// <summary>
    /// Tilted about its own centre first; lifting it first would swing it about 0.3 off the origin.
    /// </summary>
    public static Part Plate(MeshBuilder mesh, Hues hues) =>
        mesh.Box(0.9f, 0.9f, 0.16f, 0.06f).Paint(hues.Main, hues.Light).Glow(0.4f).Turn(x: -20).Move(0, 0.9f, 0);

    /// <summary>
    /// Left unpainted, since Root and Thorn each give it their own colours.
    /// </summary>
    private static Part Tendril(MeshBuilder mesh) =>
        mesh.Limb(
            5,
            (Vec3.Zero, 0.25f),
            (new(0, 0.55f, 0.25f), 0.18f),
            (new(0.1f, 1.1f, 0.1f), 0.11f),
            (new(0, 1.5f, -0.35f), 0.01f)
        );
}

public delegate Part Prop(MeshBuilder mesh, Hues hues);
