/*
 * Registers the pictures of heroes, skins and NPCs with Assets, each as a function that builds its
 * Sitting only when it is called. Register walks the packaged tables and hands each row to
 * AddUnit, AddSkin or AddNpc, whose local Add functions fill in the folder, the figure and the
 * key. Heroes and skins pass their unit and skin ids, by which Sitting keeps and shares renders;
 * NPCs pass none, so theirs are painted directly.
 */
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
        // Each game of the tests registers anew, and one handler is enough.
        Memory.Settling -= Sitting.LetGoAfterLoading;
        Memory.Settling += Sitting.LetGoAfterLoading;
    }

    private static void AddUnit(HeroInfo row)
    {
        var id = row.id;
        Sitting.RenderAhead(id, 0);
        Add(BundleName.headiconsmall, UnitAssets.Head(id), sitting => sitting.Head());
        // Renders are kept by unit, skin, shot and scale, so this grey copy and the round head
        // draw from the same face render as the plain head.
        Add(BundleName.headiconsmall, UnitAssets.RoundHead(id) + "_gray", sitting => Sitting.Faded(sitting.Head()));
        Add(BundleName.headiconsmall_r, UnitAssets.RoundHead(id), sitting => sitting.RoundHead());
        Add(BundleName.monstericonbig, UnitAssets.Pose(id), sitting => sitting.Cutout());
        Add(BundleName.card, UnitAssets.Card(id), sitting => sitting.Card());
        Add(BundleName.card, UnitAssets.Card(id) + "_grey", sitting => Sitting.Faded(sitting.Card()));
        Assets.Add(BundleName.monsterbigname, $"big_name_{id}", () => NamePlate.For(row.codeText));

        void Add(string folder, string name, Func<Sitting, Sprite> picture) =>
            Assets.Add(folder, name, () => picture(new Sitting(Bestiary.Find(id), unit: (id, 0))));
    }

    private static void AddSkin(int unitId, int skinId)
    {
        var (head, card) = (UnitAssets.SkinHead(unitId, skinId), UnitAssets.Skin(unitId, skinId));
        // A skin with its unit's own id is not rendered ahead. Its key is (unitId, skinId), apart
        // from the (id, 0) that AddUnit uses, so the two share no render.
        if (skinId != unitId)
            Sitting.RenderAhead(unitId, skinId);
        Add(BundleName.skinhead, head, sitting => sitting.Head());
        Add(BundleName.skinhead_r, head, sitting => sitting.RoundHead());
        Add(BundleName.loadskin, UnitAssets.SkinPose(unitId, skinId), sitting => sitting.Cutout());
        Add(BundleName.skin, card, sitting => sitting.Card());
        Add(BundleName.skin, card + "_activity", sitting => sitting.Card());
        Add(BundleName.skin, card + "_gray", sitting => Sitting.Faded(sitting.Card()));

        // The unit's id is appended to the folder, so each unit's skins are registered in folders
        // of their own.
        void Add(string folder, string name, Func<Sitting, Sprite> picture) =>
            Assets.Add(
                folder + unitId,
                name,
                () => picture(new Sitting(Bestiary.Find(unitId, skinId), unit: (unitId, skinId)))
            );
    }

    private static void AddNpc(int id)
    {
        // Without a camp the backdrop takes its hue from the figure's colours; the two below take
        // it from the camp's.
        Add(UnitAssets.RoundHead(id), null);
        foreach (var camp in (CampType[])[CampType.Blue, CampType.Red])
            Add(UnitAssets.RoundHead(id, camp), Theme.Of(camp));

        void Add(string name, Color? camp) =>
            Assets.Add(BundleName.headiconsmall_r, name, () => new Sitting(Bestiary.Find(id), camp).RoundHead());
    }
}
