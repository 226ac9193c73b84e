namespace Drevalt.BattleSystem;

/// <summary>
/// The battle's only way out to what is shown. The views put themselves in <see cref="Current"/>; with none, or with a
/// part of them missing, a call does nothing. No call gives the step anything back, so a step is the same either way.
/// </summary>
public static class BattleViews
{
    public static IBattleViews? Current { get; set; }

    /// <summary>The camera catches up with the steps just run.</summary>
    public static void FollowUpdate() => Current?.FollowUpdate();

    /// <summary>The local player's items or gold changed: the shop and the quick-buy advice follow.</summary>
    public static void RefreshShop() => Current?.RefreshShop();

    /// <summary>The local player's main tower was hit.</summary>
    public static void DoHurtEffact() => Current?.DoHurtEffact();

    /// <summary>A camp sent a wave that it earned by killing the eagle.</summary>
    public static void DoSolidorEffactInMap(CampType camp) => Current?.DoSolidorEffactInMap(camp);

    public static void ShowImmuneText(string text, Vec3 at) => Current?.ShowImmuneText(text, at);

    /// <summary>Where effects that sit on a unit are hung, or null when the unit is not shown.</summary>
    public static SceneObject? BuffRootOf(Entity unit) => Current?.BuffRootOf(unit);

    /// <summary>A soldier sent down a lane grows from nothing.</summary>
    public static void GrowFromNothing(Entity soldier) => Current?.GrowFromNothing(soldier);

    public static void RotaImmediately(Entity unit) => Current?.RotaImmediately(unit);

    public static void SetWeaponColor(Entity unit, int weapon, bool isOn) =>
        Current?.SetWeaponColor(unit, weapon, isOn);

    /// <summary>Hides the unit behind a puppet made from the template, until <see cref="HidePuppet"/>.</summary>
    public static void ShowPuppet(Entity unit, SceneObject template) => Current?.ShowPuppet(unit, template);

    public static void HidePuppet(Entity unit) => Current?.HidePuppet(unit);
}

/// <summary>What the views do for <see cref="BattleViews"/>.</summary>
public interface IBattleViews
{
    void FollowUpdate();
    void RefreshShop();
    void DoHurtEffact();
    void DoSolidorEffactInMap(CampType camp);
    void ShowImmuneText(string text, Vec3 at);
    SceneObject? BuffRootOf(Entity unit);
    void GrowFromNothing(Entity soldier);
    void RotaImmediately(Entity unit);
    void SetWeaponColor(Entity unit, int weapon, bool isOn);
    void ShowPuppet(Entity unit, SceneObject template);
    void HidePuppet(Entity unit);
}
