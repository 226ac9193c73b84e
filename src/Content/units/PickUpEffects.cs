namespace Korvane.Content;

/// <summary>What plays on a hero who takes a pick-up.</summary>
public sealed partial class PickUpEffects : IContentPack
{
    private static readonly string[] Names = ["Buff_HpAdd_Ef", "Buff_Attact_Ef", "Buff_Defend_Ef"];

    public void Register()
    {
        foreach (var name in Names)
            Assets.Add(BundleName.prefabcommon, name, () => Build(name));
    }

    private static SceneObject Build(string name)
    {
        var effect = new SceneObject(name);
        if (ContentOptions.WithViews)
            AddViews(effect);
        return effect;
    }

    static partial void AddViews(SceneObject effect);
}
