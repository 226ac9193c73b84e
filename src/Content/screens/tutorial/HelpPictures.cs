/*
 * Draws the numbered pictures that the battle's help pages show, one painting method to a picture.
 * Register walks the Scenes table and gives each method to Staged, which paints the backdrop first
 * and the scene over it. Scenes place everything by fixed positions on the stage, counted from its
 * top left corner, and what is drawn later covers what was drawn earlier. The small helpers below
 * them nearly all end in Put, which fits a sprite to a rectangle; shadows, towers and the letters
 * on keys are painted directly.
 */
using Korvane.Content.Sculpting;
using Material.Icons;
using SkiaSharp;
using static Korvane.Content.Brush;

namespace Korvane.Content;

/// <summary>The help's pictures: the game's own figures and buttons on a little stage. They hold no words.</summary>
public sealed class HelpPictures : IContentPack
{
    public const float Width = 1088;
    public const float Height = 612;

    /// <summary>
    /// The ground line on which figures stand. The page's legend takes the lowest 184 of the 612,
    /// so it begins at 428, and feet at 424 stay just above it.
    /// </summary>
    private const float Floor = 424;
    private const int Brenna = MatchUnit.DefaultHeroId;
    private const int Torvo = MatchUnit.DefaultMonsterId;
    private const int Isko = 10002;

    // Players carry different spells, so the help's spell button is none of theirs.
    private static readonly Sprite AnySpell = Glyphs.RoundPlate(MaterialIconKind.AutoFix, Theme.Arcane, Tier.Legendary);

    /// <summary>
    /// The order is the numbering: Goal becomes "1" and Duel "7". A page's title and text are
    /// looked up by the same number, so a scene put in the middle shifts every later picture onto
    /// other words.
    /// </summary>
    private static readonly Action<SKCanvas>[] Scenes = [Goal, Fighting, Skills, Lanes, Partners, Items, Duel];

    public void Register()
    {
        foreach (var (index, scene) in Scenes.Index())
            Assets.Add(BundleName.guide, $"{index + 1}", () => Staged(scene));
    }

    private static Sprite Staged(Action<SKCanvas> scene) =>
        Surfaces.Picture(
            Width,
            Height,
            bleed: 0,
            (canvas, area) =>
            {
                // The backdrop must come first, as it fills the whole area and would hide the
                // scene. It is stretched to the area, whatever its own proportions.
                Put(canvas, Landscape.Calm, area);
                scene(canvas);
            }
        );

    private static void Goal(SKCanvas canvas)
    {
        Figure(canvas, Brenna, 120, 250);
        Figure(canvas, NpcIds.MeleeSoldier, 280, 140, CampType.Blue);
        Arrow(canvas, 410, 340);
        Tower(canvas, 560, 300, isMain: false);
        Arrow(canvas, 700, 340);
        Tower(canvas, 892, 370, isMain: true);
    }

    private static void Fighting(SKCanvas canvas)
    {
        Put(canvas, HudArt.StickBase, Around(160, 290, 220));
        Put(canvas, HudArt.StickKnob, Around(160, 290, 80));
        Key(canvas, MaterialIconKind.AlphaW, 160, 205);
        Key(canvas, MaterialIconKind.AlphaA, 75, 290);
        Key(canvas, MaterialIconKind.AlphaS, 160, 375);
        Key(canvas, MaterialIconKind.AlphaD, 245, 290);
        Figure(canvas, Brenna, 460, 330);
        Figure(canvas, NpcIds.MeleeSoldier, 690, 190, CampType.Red);
        Button(canvas, HudArt.Attack, Around(928, 290, 180));
        Key(canvas, MaterialIconKind.AlphaK, 995, 222);
    }

    private static void Skills(SKCanvas canvas)
    {
        Figure(canvas, Torvo, 230, 380);
        // Take(3) keeps the row on the stage: the centres fall at 550, 740 and 930, and a fourth
        // at 1120 would lie beyond the width of 1088.
        foreach (var (slot, skill) in DictHero.Require(Torvo).skillIds.Take(3).Index())
        {
            var icon = Assets.Load<Sprite>(BundleName.skillicon, $"skill{skill}");
            Button(canvas, icon, Around(550 + slot * 190, 270, 150));
        }
        // Spans 444 to 516 across and 144 to 216 down, so it overlaps the upper left corner of the
        // first skill button, which begins at 475 and 195. It is drawn after the buttons to lie on
        // top.
        Put(canvas, HudArt.LevelUp, Around(480, 180, 72));
        Sign(canvas, MaterialIconKind.CursorDefaultClick, 775, 335);
        Button(canvas, AnySpell, Around(990, 130, 96));
        Key(canvas, MaterialIconKind.AlphaL, 1035, 85);
    }

    private static void Lanes(SKCanvas canvas)
    {
        Figure(canvas, NpcIds.Wolf, 170, 260, CampType.Blue);
        Put(canvas, MinimapArt.PictureOf(Maps.Large), Around(Width / 2, 230, 410));
        Sign(canvas, MaterialIconKind.GestureSwipe, Width / 2 + 150, 330);
        Key(canvas, MaterialIconKind.KeyboardTab, Width / 2 - 250, 90);
        Figure(canvas, NpcIds.Colossus, 915, 360, CampType.Red);
    }

    private static void Partners(SKCanvas canvas)
    {
        Figure(canvas, Brenna, 280, 370);
        Put(canvas, HudArt.Swap, Around(Width / 2, 260, 140));
        Key(canvas, MaterialIconKind.Numeric1, 600, 204);
        Figure(canvas, Torvo, 820, 370, CampType.Red);
    }

    private static void Items(SKCanvas canvas)
    {
        Figure(canvas, NpcIds.RangedSoldier, 130, 200, CampType.Red);
        Arrow(canvas, 275, 290);
        Put(canvas, Currencies.Gold, Around(400, 290, 130));
        Arrow(canvas, 525, 290);
        // Fills rows of three, 136 apart, which leaves 16 between icons of 120. Place 4 gives
        // column 1 and row 1, so its centre is 806, 358. Two rows end at 418, above the legend; a
        // seventh item would begin a row beneath it.
        foreach (var (place, item) in DictHero.Require(Brenna).recommend.Index())
            Put(canvas, ResManager.LoadEquip(item).sprite, Around(670 + place % 3 * 136, 222 + place / 3 * 136, 120));
    }

    private static void Duel(SKCanvas canvas)
    {
        Figure(canvas, Brenna, 280, 370);
        Put(canvas, Glyphs.Emblem(MaterialIconKind.SwordCross, Theme.Gold), Around(Width / 2, 260, 150));
        Figure(canvas, Isko, 810, 370, CampType.Red);
    }

    /// <summary>The blue side faces right and the red side left.</summary>
    private static void Figure(SKCanvas canvas, int id, float x, float height, CampType side = CampType.Blue)
    {
        var cutout = new Sitting(Bestiary.Find(id), side == CampType.Blue ? Theme.Ally : Theme.Enemy).Cutout();
        // Keeps the cutout's proportions: one of 200 by 400 drawn 250 high becomes 125 wide.
        var width = height * cutout.Size.X / cutout.Size.Y;
        Shadow(canvas, x, width);
        using var restore = new SKAutoCanvasRestore(canvas);
        // The cutouts face left as drawn, so the blue side is mirrored about its own x, which
        // leaves it standing in the same place. The restore undoes the mirroring before the next
        // thing is drawn.
        if (side == CampType.Blue)
            canvas.Scale(-1, 1, x, 0);
        Put(canvas, cutout, SKRect.Create(x - width / 2, Floor - height, width, height));
    }

    private static void Tower(SKCanvas canvas, float x, float height, bool isMain)
    {
        Shadow(canvas, x, height * 0.7f);
        // The square's centre lies 0.45 of the height above the floor, so its foot reaches 0.05
        // below it: a tower of 300 spans 139 to 439.
        BuildingModels.TowerPortrait(CampType.Red, isMain).Paint(canvas, Around(x, Floor - height * 0.45f, height));
    }

    private static void Shadow(SKCanvas canvas, float x, float width)
    {
        using var paint = Solid(Theme.Scrim).Blur(8);
        // DrawOval takes radii, so a figure 200 wide gets a shadow 168 wide and 28 high.
        canvas.DrawOval(x, Floor - 10, width * 0.42f, width * 0.07f, paint);
    }

    private static void Button(SKCanvas canvas, Sprite? face, SKRect area)
    {
        Put(canvas, face, area);
        Put(canvas, HudArt.GoldRim, area);
    }

    private static void Key(SKCanvas canvas, MaterialIconKind letter, float x, float y)
    {
        Put(canvas, HudArt.KeyCap, Around(x, y, 52));
        canvas.Glyph(letter, Around(x, y - 2, 56), Solid(Theme.Text));
    }

    private static void Arrow(SKCanvas canvas, float x, float y) =>
        Sign(canvas, MaterialIconKind.ChevronDoubleRight, x, y);

    private static void Sign(SKCanvas canvas, MaterialIconKind kind, float x, float y) =>
        Put(canvas, Glyphs.Emblem(kind, Theme.Gold), Around(x, y, 88));

    private static SKRect Around(float x, float y, float side) => SKRect.Create(x - side / 2, y - side / 2, side, side);

    private static void Put(SKCanvas canvas, Sprite? sprite, SKRect area)
    {
        // A picture that was not found leaves its place empty and the rest of the scene is still
        // painted; a button then shows only its rim.
        if (sprite is null)
            return;
        using var restore = new SKAutoCanvasRestore(canvas);
        // Moving comes before scaling, so that the area's position is not scaled too. The two axes
        // scale apart, so a caller that wants true proportions must pass an area that has them.
        canvas.Translate(area.Left, area.Top);
        canvas.Scale(area.Width / sprite.Size.X, area.Height / sprite.Size.Y);
        sprite.Paint(canvas);
    }
}
