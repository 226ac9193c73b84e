/*
 * Shows a single unit model on the detail pages, using the `detail` slot under the shared 3D
 * panel. Both public create methods end in ShowDetail, which empties the slot, loads a template,
 * fills the slot and starts Demonstrate, the routine that plays an optional skill preview and then
 * idles. ChageDetaiModePostion moves the model that stands there, so it does nothing until one has
 * been created. The private methods at the end answer lobby events that Init subscribes to, and
 * they clear, hide or show the same slot.
 */
using System.Collections;

namespace Korvane;

public sealed partial class CamreaComponent
{
    // The places of the detail model.
    public const int Centred = 0;
    public const int BesideLoadout = 1;
    public const int OffScreen = 2;

    private const int ShopPanelId = 3;
    private const float EntranceSeconds = 0.4f;
    private const float LoadoutScreenShare = 0.84f;
    private const float LoadoutDepth = 100;
    private const float LoadoutLift = 55;
    private const float LoadoutScale = 0.8f;

    private static readonly Vec3 roleDetailMonsterPos = new(100.04f, -20.5f, 200);
    private static readonly Vec3 parkingPlace = new(200, 1000, 100);

    private readonly ShowcaseSlot detail = new();

    public SceneObject? roleDetailMonsterModel => detail.Model;
    /// <summary>
    /// Set before the template is looked up, so it names the requested unit even if no model could
    /// be built. Clearing the slot leaves it as it is.
    /// </summary>
    public int detaiMonsterID { get; private set; } = PlayerComponent.None;

    public void CreateRoleDetailMonster(int id, bool playSkill) =>
        ShowDetail(id, BundleName.monsterroot, UnitAssets.Template(id), 0, playSkill);

    public void CreateSkinMonster(int id, string name, int skillShowId, bool playSkill) =>
        ShowDetail(id, BundleName.skinmonster, name, skillShowId, playSkill);

    public void ClearDetailCortortine() => detail.StopAnimating();

    public void ChageDetaiModePostion(int state)
    {
        // The panel is read from the model's own parent because the loadout place must be
        // converted into that panel's units.
        if (detail.Model is not { Parent: { } panel } model || uiCamrea is null)
            return;
        var height = DicModelInfo.RowOf(detaiMonsterID).defalutRoleDetailY;
        switch (state)
        {
            case Centred:
                // X and Z are shared by all units; the height comes from the unit's row. Show()
                // also brings back the full size after BesideLoadout has shrunk it to 0.8.
                model.LocalPosition = roleDetailMonsterPos with { Y = height };
                detail.Show();
                break;
            case BesideLoadout:
                // The point lies 84% across the screen at height 0: on a screen 1920 wide, x is
                // 1612.8.
                var foot = uiCamrea.ScreenToWorld(new Vec3(Screen.Width * LoadoutScreenShare, 0, LoadoutDepth));
                // The stage and its camera are enlarged alike, so the lift, like the model's other places, is in the
                // stage's own units, and the camera's point is brought into them first.
                model.LocalPosition = panel.ToLocal(foot) + Vec3.Up * (height + LoadoutLift);
                detail.Show(LoadoutScale);
                break;
            // OffScreen and any unknown state land here. The scale is not touched, so the next
            // state has to set it.
            default:
                model.LocalPosition = parkingPlace;
                break;
        }
    }

    private void ShowDetail(int id, string folder, string name, int skillShowId, bool playSkill)
    {
        detail.Clear();
        detaiMonsterID = id;
        // A hero in its own look, with no skill show id, gets the "_Base" template.
        var template = ResManager.LoadFormResource<SceneObject>(
            folder,
            ShowcaseName(name, PlayerData.IsHero(id) && skillShowId == 0)
        );
        if (template is null || !_3DUIPanel.Exists())
            return;
        var row = DicModelInfo.RowOf(id);
        var model = detail.Fill(
            template,
            _3DUIPanel,
            roleDetailMonsterPos with
            {
                Y = row.defalutRoleDetailY,
            },
            row.defaultRotation2,
            row.defaultScale2
        );
        model.SetLayerDeep(Layers.Interface);
        var preview = DictSkillShowConfiguration.GetInfo(skillShowId == 0 ? id : skillShowId);
        // This must follow Fill, which clears the slot and would stop a routine started earlier.
        detail.Animate(Demonstrate(model, playSkill ? preview : null));
    }

    private IEnumerator Demonstrate(SceneObject model, SkillShowInfo? preview)
    {
        var view = model.Get<EntityView>();
        // A missing view is only logged: the preview is skipped below and the model still idles.
        if (view is null)
            Log.Info($"{model.Name} has no entityview");
        yield return Wait.Seconds(EntranceSeconds);
        if (preview is not null && view.Exists())
        {
            // The number is one higher than skillNum and has at least two digits, so 0 gives
            // "Skill01". The wait is 0 seconds if no clip name contains it.
            var clip = $"Skill{preview.skillNum + 1:D2}";
            view.PlayShowingAnimation(clip, preview);
            yield return detail.WaitFor(clip);
        }
        // A plain breath follows each roll, so two fidgets never come back to back.
        while (model.Exists())
        {
            yield return detail.BreatheOrFidget();
            yield return detail.Breathe();
        }
    }

    private void CloseRoleDetailPanel(int id, int panelid)
    {
        if (panelid == ShopPanelId)
            detail.Clear();
        else
            LobbyServices.Registry.eventComponent.NotifyChanged(LobbyEvents.ChangeSelectMarkPos, id);
    }

    /// <summary>
    /// Hiding scales the model to zero and keeps it and its routine, so showing it again needs no
    /// reload.
    /// </summary>
    private void RechargePanelShow() => detail.Hide();

    private void RechargePanelClose() => detail.Show();
}
