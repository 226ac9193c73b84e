namespace Drevalt.BattleSystem;

/// <summary>The visible side of a unit. It watches the simulation and never changes it.</summary>
public partial class EntityView : Behaviour
{
    private const string BlueWeaponPath = "Body/Root_base/weapon/blue";
    private const string RedWeaponPath = "Body/Root_base/weapon/red";

    /// <summary>The model.</summary>
    public SceneObject? body;

    /// <summary>The parent of the effects that spells put on the unit.</summary>
    public SceneObject? buffRoot;
    public RotationView? rotationView;

    /// <summary>A puppet stands in for the unit, and the body stays hidden.</summary>
    public bool inPuppet { get; set; }

    public Vec3 bodyScale
    {
        get => body?.LocalScale ?? Vec3.One;
        set => body?.LocalScale = value;
    }

    /// <summary>Skips the smooth turn, for a unit that has blinked.</summary>
    public void RotaImmediately() => rotationView?.RotaImmediately();

    /// <summary>Lights or darkens the weapon: red for type 0, blue for any other.</summary>
    public void SetWeaponColor(int type, bool ison) =>
        Node.Find(type != 0 ? BlueWeaponPath : RedWeaponPath)?.SetActive(ison);
}
