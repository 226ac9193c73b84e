/*
 * Puts the player's hero and monster on the home screen, each in a slot of its own. Create3DModel
 * picks the slot by id, empties it and asks the panel's ModdleCreate for the template; the
 * callback passes it to PutOnStage, which fills the slot and starts the StandAbout routine.
 * RoleAndMonsterHide and RoleAndMonsterShow cover the time when another panel is open. Nothing is
 * created unless Init has found the 3D panel.
 */
using System.Collections;
using static Korvane.LobbyServices;

namespace Korvane;

public sealed partial class CamreaComponent
{
    private const int FallbackMonster = 1;
    private const float RestSeconds = 5;

    private static readonly Vec3 rolePos = new(0.5f, 0, 0.8f);
    private static readonly Vec3 monsterPos1 = new(-0.7f, 0, 0.3f);

    private readonly ShowcaseSlot role = new();
    private readonly ShowcaseSlot monster = new();

    public SceneObject? roleInstance => role.Model;
    public SceneObject? monsterInstance => monster.Model;

    /// <summary>
    /// Ids below 1 give monster 1, so 0 is never looked up.
    /// </summary>
    private static int ShownMonster => Math.Max(FallbackMonster, Player.currentShowMonsterId);

    private static int ShownHero => Player.cureentShowRoleId > 0 ? Player.cureentShowRoleId : PlayerData.FirstHeroId;

    public void RoleAndMonsterHide()
    {
        role.Hide();
        monster.Hide();
    }

    /// <summary>
    /// The monster is built anew, since the player may have chosen another one or another skin; the hero only when
    /// the player has dressed it in another skin meanwhile.
    /// </summary>
    public void RoleAndMonsterShow()
    {
        var hero = ShownHero;
        if (roleInstance is not null && role.Look != PathOfWornLook(hero))
            Create3DModel(hero);
        else
            role.Show();
        // While no monster stands here, nothing is requested: a load under way will put its model
        // on the stage by itself.
        if (monsterInstance is not null)
            Create3DModel(ShownMonster);
    }

    public void PlayIdle(int id) => SlotOf(id).PlayIdle();

    /// <summary>Heroes and two monster skins have a template of their own for the showcase.</summary>
    private static string ShowcaseName(string name, bool isPlainHero) =>
        isPlainHero || name is "skin_8_1005" or "skin_15_1007" ? name + "_Base" : name;

    /// <summary>
    /// The skin counts only if it is set, differs from the unit's own id and has a row; otherwise
    /// the unit's own template is used. The result is both the path to load and the value kept in
    /// Look, so comparing the two tells whether the worn look has changed.
    /// </summary>
    private static string PathOfWornLook(int id) =>
        Players.GetMonsterInfo(id)?.skin is { } skin && skin != id && DictSkin.GetInfo(skin) is { } row
            ? $"{BundleName.skinmonster}/{ShowcaseName(row.resname, false)}"
            : $"{BundleName.monsterroot}/{ShowcaseName(UnitAssets.Template(id), PlayerData.IsHero(id))}";

    private static IEnumerator StandAbout(ShowcaseSlot slot)
    {
        // Ends by itself once the slot is empty. Each round is 5 seconds of "Idle" and then one
        // rolled idle for the length of its clip.
        while (slot.Model is not null)
        {
            slot.PlayIdle();
            yield return Wait.Seconds(RestSeconds);
            yield return slot.BreatheOrFidget();
        }
    }

    private ShowcaseSlot SlotOf(int id) => PlayerData.IsHero(id) ? role : monster;

    private void Create3DObj()
    {
        Create3DModel(ShownMonster);
        Create3DModel(ShownHero);
    }

    private void Create3DModel(int id)
    {
        if (!_3DUIPanel.Exists())
            return;
        var (slot, panel, path) = (SlotOf(id), _3DUIPanel, PathOfWornLook(id));
        // Clear raises Turn, so Turn has to be read after it. Read before, it would never match in
        // the callback and the model would be dropped.
        slot.Clear();
        slot.Look = path;
        var turn = slot.Turn;
        panel
            .Require<ModdleCreate>()
            .LoadModelAsync(
                path,
                template =>
                {
                    // A newer request or a clearing raises Turn. Without this check, a late
                    // template would go through Fill and destroy the newer model.
                    if (template is null)
                        Log.Fault($"There is no model \"{path}\".");
                    else if (slot.Turn == turn)
                        PutOnStage(id, template, panel);
                }
            );
    }

    private void PutOnStage(int id, SceneObject template, SceneObject panel)
    {
        var (slot, row) = (SlotOf(id), DicModelInfo.RowOf(id));
        // The hero stands at a fixed place, while the monster's height comes from its row.
        if (slot == role)
            slot.Fill(template, panel, rolePos, row.defaultRoleRotation, row.defaultRoleScale);
        else
            slot.Fill(
                template,
                panel,
                monsterPos1 with
                {
                    Y = row.defaultMonsterPosY,
                },
                row.defaultMonsterRotation,
                row.defaultMonsterScale
            );
        slot.Animate(StandAbout(slot));
    }
}
