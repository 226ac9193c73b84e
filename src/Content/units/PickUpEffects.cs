/*
 * Registers the three effects shown on a hero for health, attack and defence pick-ups, which
 * differ only in name, colour and mote.
 */
namespace Korvane.Content;

/// <summary>What plays on a hero who takes a pick-up.</summary>
public sealed class PickUpEffects : IContentPack
{
    public void Register()
    {
        Add("Buff_HpAdd_Ef", Theme.Health, Motes.Cross);
        Add("Buff_Attact_Ef", Theme.Ember, Motes.Up);
        Add("Buff_Defend_Ef", Theme.Ally, Motes.Crest);
    }

    /// <summary>
    /// The views option is read when the factory runs, not at registration. Without views the name
    /// still yields an empty object, so a load does not come back with nothing.
    /// </summary>
    private static void Add(string name, Color color, Sprite mote) =>
        Assets.Add(
            BundleName.prefabcommon,
            name,
            () =>
                ContentOptions.WithViews
                    ? Fx.Make(new(color), 1, new(1), fx => WorldEffects.Boon(fx, mote))
                    : new SceneObject(name)
        );
}
