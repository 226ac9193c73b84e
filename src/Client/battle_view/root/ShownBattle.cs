/*
 * Passes calls from the battle to the screen's panels, the camera or a unit's EntityView. It keeps
 * no state: the target is looked up anew on each call, and where it is absent the call does
 * nothing or returns null.
 */
namespace Drevalt.BattleSystem;

/// <summary>The views' side of <see cref="BattleViews"/>: each call goes to the view that is up, if any.</summary>
public sealed class ShownBattle : IBattleViews
{
    public void FollowUpdate()
    {
        if (CameraFollow.instance.Exists())
            CameraFollow.instance.FollowUpdate();
    }

    public void RefreshShop()
    {
        // The shop and the HUD are checked apart, so either is refreshed without the other.
        if (UIWeapon.instance.Exists())
            UIWeapon.instance.Onchanged();
        if (UIHud.instance.Exists())
            UIHud.instance.RefreshRecommednEquipUI();
    }

    public void DoHurtEffact() => UIBattle.instance?.DoHurtEffact();

    public void DoSolidorEffactInMap(CampType camp)
    {
        if (UIBattle.instance.Exists())
            UIBattle.instance.DoSolidorEffactInMap(camp);
    }

    public void ShowImmuneText(string text, Vec3 at) => UIScreenText.ShowImmuneText(text, at);

    public SceneObject? BuffRootOf(Entity unit) => ViewOf(unit)?.buffRoot;

    public void GrowFromNothing(Entity soldier)
    {
        // Sets only the starting scale of zero, and only once the view has a body.
        if (ViewOf(soldier) is { body: not null } view)
            view.bodyScale = Vec3.Zero;
    }

    public void RotaImmediately(Entity unit) => ViewOf(unit)?.RotaImmediately();

    public void SetWeaponColor(Entity unit, int weapon, bool isOn) => ViewOf(unit)?.SetWeaponColor(weapon, isOn);

    /// <summary>
    /// The view holds one puppet, so call HidePuppet before showing another, or the earlier one
    /// never gets its Unistal.
    /// </summary>
    public void ShowPuppet(Entity unit, SceneObject template)
    {
        if (ViewOf(unit) is not { } view)
            return;
        view.inPuppet = true;
        view.puppet = Scene.Instantiate(template, null).Get<PuppetController>();
        view.puppet?.Init(unit);
    }

    public void HidePuppet(Entity unit)
    {
        if (ViewOf(unit) is not { } view)
            return;
        view.puppet?.Unistal();
        view.puppet = null;
        view.inPuppet = false;
    }

    private static EntityView? ViewOf(Entity unit) => unit.Node.Get<EntityView>();
}
