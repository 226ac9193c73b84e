using Korvane.Content.Sculpting;

namespace Korvane.Content;

/// <summary>Every picture of a unit that a screen asks for by name.</summary>
public sealed class Portraits : IContentPack
{
    public void Register()
    {
        foreach (var row in DictHero.PeekPackaged())
            AddUnit(row);
        foreach (var skin in DictSkin.PeekPackaged())
            AddSkin(skin.monsterId, skin.id);
        foreach (var row in DictNPC.PeekPackaged())
            AddNpc(row.id);
        Assets.Add(BundleName.headiconsmall, "train_computer", () => new Sitting(Bestiary.Robot).Head());
    }

    private static void AddUnit(HeroInfo row)
    {
        var id = row.id;
        Add(BundleName.headiconsmall, $"Monster_{id}", sitting => sitting.Head());
        Add(BundleName.headiconsmall, $"Monster_{id}_0_gray", sitting => Sitting.Faded(sitting.Head()));
        Add(BundleName.headiconsmall_r, $"Monster_{id}_0", sitting => sitting.RoundHead());
        Add(BundleName.monstericonbig, $"monster{id}", sitting => sitting.Cutout());
        Add(BundleName.card, $"card_{id}", sitting => sitting.Card());
        Add(BundleName.card, $"card_{id}_grey", sitting => Sitting.Faded(sitting.Card()));
        Assets.Add(BundleName.monsterbigname, $"big_name_{id}", () => NamePlate.For(row.codeText));

        void Add(string folder, string name, Func<Sitting, Sprite> picture) =>
            Assets.Add(folder, name, () => picture(new Sitting(Bestiary.Find(id))));
    }

    private static void AddSkin(int unitId, int skinId)
    {
        Add(BundleName.skinhead, "monster", "", sitting => sitting.Head());
        Add(BundleName.skinhead_r, "monster", "", sitting => sitting.RoundHead());
        Add(BundleName.loadskin, "load", "", sitting => sitting.Cutout());
        Add(BundleName.skin, "skin", "", sitting => sitting.Card());
        Add(BundleName.skin, "skin", "_activity", sitting => sitting.Card());
        Add(BundleName.skin, "skin", "_gray", sitting => Sitting.Faded(sitting.Card()));

        void Add(string folder, string prefix, string suffix, Func<Sitting, Sprite> picture) =>
            Assets.Add(
                folder + unitId,
                $"{prefix}_{unitId}_{skinId}{suffix}",
                () => picture(new Sitting(Bestiary.Find(unitId, skinId)))
            );
    }

    private static void AddNpc(int id)
    {
        Add("", null);
        Add("_Blue", Theme.Ally);
        Add("_Red", Theme.Enemy);

        void Add(string suffix, Color? camp) =>
            Assets.Add(
                BundleName.headiconsmall_r,
                $"Monster_{id}_0{suffix}",
                () => new Sitting(Bestiary.Find(id), camp).RoundHead()
            );
    }
}
