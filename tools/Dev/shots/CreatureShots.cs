/*
 * Poses creature bodies before a fixed camera and captures them on contact sheets, with one crowd
 * shot of the whole window, then lays out portraits loaded from the asset bundles. Each group
 * starts its own stage, so the groups do not see each other's bodies. Close-ups go through Pose,
 * which undoes the battle scale and adds the body to the scene, while the crowd uses Body directly
 * and keeps that scale. Where bodies follow one another on a stage, each is destroyed after its
 * views so that it does not stand in the next one's.
 */
using Korvane.Content;

namespace Korvane.Dev;

/// <summary>Every creature large, at battle size and in motion, and its portraits.</summary>
public sealed class CreatureShots : IShotSet
{
    private const int PerPage = 18;
    private const int Tortoise = 36;
    private const int StripFrames = 4;
    private const int CrowdColumns = 10;

    // One of each body plan.
    private static readonly int[] dancers = [10000, 10001, 1, 23, 31, 8, 21, 26];
    private static readonly string[] dances = ["Run", "Attack01", "Skill01", "Skill03", "Dizzy", "Die"];
    private static readonly string[] moods = ["Win", "Lose", "Back", "HitBack", "Idle1", "BossBorn"];

    /// <summary>
    /// Pairs of body and look. A plain unit or NPC passes its own id as the skin, and an NPC
    /// without a template in the bundle is left out, as it has no body to build.
    /// </summary>
    private static IEnumerable<(int Unit, int Skin)> Everyone =>
        [
            .. Roster.All.Where(unit => unit.Id != DictHero.BossFormId).Select(unit => (unit.Id, unit.Id)),
            .. Skins.Select(skin => (skin.monsterId, skin.id)),
            .. Npcs.Where(id => Assets.Has<SceneObject>(BundleName.monsterroot, UnitAssets.Template(id)))
                .Select(id => (id, id)),
        ];

    /// <summary>
    /// A row whose id equals its monsterId is the unit's plain look, which the roster already
    /// supplies.
    /// </summary>
    private static IEnumerable<SkinInfo> Skins => DictSkin.PeekPackaged().Where(skin => skin.id != skin.monsterId);
    private static IEnumerable<int> Npcs => DictNPC.PeekPackaged().Select(row => row.id);

    public void Shoot(Studio studio)
    {
        ShootLarge(studio);
        ShootProps(studio);
        ShootCrowd(studio);
        // Half the dancers go on each page, here 4 and 4; an odd number would spill into a third
        // page.
        foreach (var (page, units) in dancers.Chunk(dancers.Length / 2).Index())
        {
            ShootStrips(studio, $"creatures-motion-{page + 1}", units, dances);
            ShootStrips(studio, $"creatures-moods-{page + 1}", units, moods);
        }
        ShootStrips(studio, "creatures-frozen", dancers, ["Forzen"], frames: 1);
        ShootPortraits(studio);
    }

    private static void ShootLarge(Studio studio)
    {
        var game = StartCloseUp(studio, distance: 5.4f);
        foreach (var (page, looks) in Everyone.Chunk(PerPage).Index())
        {
            using var sheet = studio.Sheet($"creatures-{page + 1}", 6, 320, 340);
            foreach (var (unit, skin) in looks)
            {
                var body = Pose(unit, skin);
                game.Tick(2);
                // Three indices make a triangle. With no renderer or mesh the result is null and
                // the label shows a blank count.
                var triangles = body.GetInChildren<ModelRenderer>()?.Mesh?.Build().Indices.Length / 3;
                sheet.AddView($"{unit} / {skin}: {triangles} triangles");
                body.DestroyNow();
            }
        }
    }

    private static void ShootProps(Studio studio)
    {
        var game = StartCloseUp(studio, distance: 6.6f);
        using var sheet = studio.Sheet("creatures-props", 3, 320, 340);
        var puppet = Scene.Add(Creatures.Puppet());
        game.Tick();
        sheet.AddView("puppet");
        puppet.DestroyNow();
        // Gems are switched on one at a time and off again, so each view holds a single gem.
        foreach (var gem in Pose(Tortoise, Tortoise).Child("Root_base/weapon").Children)
        {
            gem.SetActive(true);
            game.Tick();
            sheet.AddView($"{gem.Name} gem");
            gem.SetActive(false);
        }
    }

    private static void ShootCrowd(Studio studio)
    {
        var game = studio.Start(width: 1920, height: 1080);
        var camera = Scene.Create("Camera").With(new Camera { FieldOfView = 40, Background = Color.Hex(0x6FA555) });
        (camera.Position, camera.LocalEulerAngles) = (new(0, 24, 14), new(55, 180, 0));
        foreach (var (i, (unit, skin)) in Everyone.Index())
        {
            var body = Body(unit, skin);
            // Ten to a row, from x 13.5 down to -13.5, with whole rows stepping back in z: number
            // 23 stands at x = 13.5 - 9 = 4.5 and z = 6 - 6.4 = -0.4.
            body.LocalPosition = new(13.5f - i % CrowdColumns * 3f, 0, 6 - i / CrowdColumns * 3.2f);
            // The yaw cycles through -50, 0, 50 and 100 degrees, so neighbours in a row are seen
            // from different sides.
            body.LocalRotation = Quat.Yaw(i % 4 * 50 - 50);

            Scene.Add(body);
        }
        game.Tick();
        studio.Shot("creatures-battle");
    }

    private static void ShootStrips(Studio studio, string name, int[] units, string[] states, int frames = StripFrames)
    {
        var game = StartCloseUp(studio, distance: 6.6f, side: 0.9f);
        // Three states of four frames fill a row, so a unit with six states takes exactly two
        // rows.
        using var sheet = studio.Sheet(name, 3 * StripFrames, 160, 150);
        foreach (var unit in units)
        {
            var body = Pose(unit, unit);
            var animator = body.Require<Animator>();
            foreach (var state in states)
            {
                animator.Play(state);
                // Dividing by two more than the frame count keeps the samples off both ends of the
                // state: four frames of a 1.2 second state fall at 0.2, 0.4, 0.6 and 0.8. A single
                // frame falls a third of the way in.
                var step = animator.StateLength / (frames + 2);
                for (var frame = 0; frame < frames; frame++)
                {
                    game.Tick(1, step);
                    sheet.AddView(state);
                }
            }
            body.DestroyNow();
        }
    }

    private static void ShootPortraits(Studio studio)
    {
        studio.Start();
        var ids = Roster.All.Select(unit => unit.Id).ToList();
        using var cards = studio.Sheet("portraits-cards", 12, 162, 225);
        using var heads = studio.Sheet("portraits-heads", 16, 112, 112);
        foreach (var id in ids)
        {
            Add(cards, BundleName.card, UnitAssets.Card(id));
            Add(heads, BundleName.headiconsmall, UnitAssets.Head(id));
        }
        foreach (var skin in Skins)
        {
            Add(cards, BundleName.skin + skin.monsterId, skin.resname);
            Add(heads, BundleName.skinhead_r + skin.monsterId, UnitAssets.SkinHead(skin.monsterId, skin.id));
        }
        foreach (var id in Npcs)
            Add(heads, BundleName.headiconsmall_r, UnitAssets.RoundHead(id));
        // The remaining kinds of picture get one sample each, the unit ones from the first unit of
        // the roster.
        Add(heads, BundleName.headiconsmall_r, UnitAssets.RoundHead(NpcIds.Tower, CampType.Red));
        Add(heads, BundleName.headiconsmall, "train_computer");
        Add(cards, BundleName.card, UnitAssets.Card(ids[0]) + "_grey");
        Add(cards, BundleName.monstericonbig, UnitAssets.Pose(ids[0]));
        Add(cards, BundleName.monsterbigname, $"big_name_{ids[0]}");

        // A missing sprite stops the run by name instead of leaving a gap; the sheets are still
        // disposed on the way out, so what was added before it is saved.
        static void Add(ContactSheet sheet, string folder, string name) =>
            sheet.Add(
                name,
                Assets.Load<Sprite>(folder, name) ?? throw new InvalidOperationException($"{name} is missing.")
            );
    }

    private static TestGame StartCloseUp(Studio studio, float distance, float side = 0.5f)
    {
        var game = studio.Start(width: 960, height: 540);
        var camera = Scene.Create("Camera").With(new Camera { FieldOfView = 30, Background = Color.Hex(0x6683B0) });
        // The direction is normalized before it is multiplied, so side turns the camera round the
        // body without changing its distance.
        camera.Position = Vec3.Up + new Vec3(side, 0.32f, 1).Normalized * distance;
        camera.LookAt(Vec3.Up * 1.05f);
        return game;
    }

    /// <summary>Puts a body on the stage at the height that it was sculpted at.</summary>
    private static SceneObject Pose(int unit, int skin)
    {
        var body = Body(unit, skin);
        // The first child carries the battle scale; setting it to one shows the sculpted height.
        body.Children[0].LocalScale = Vec3.One;
        return Scene.Add(body);
    }

    private static SceneObject Body(int unit, int skin) => Creatures.Body(UnitKit.Template(unit), skin);
}
