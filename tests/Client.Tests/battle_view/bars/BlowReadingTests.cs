using static Korvane.Client.Tests.HudStaging;

namespace Korvane.Client.Tests;

/// <summary>Blows that fly about a fight, each read as a number of its own.</summary>
public class BlowReadingTests
{
    // What the eye needs between two rimmed numbers side by side to read them apart.
    private const float ReadableGap = 4;

    public static TheoryData<int, int, Languages> Screens() =>
        new()
        {
            { 1280, 720, Languages.EN },
            { 1280, 720, Languages.CN },
            { 1920, 1080, Languages.CN },
        };

    // Two equal blows dealt to two units side by side, one tossed toward the other, came together as "36363".
    [Theory]
    [MemberData(nameof(Screens))]
    public void Equal_blows_dealt_side_by_side_never_run_into_each_other(int width, int height, Languages language)
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language);
        var spot = test.Me().pos + Vec3.Right * 3 + Vec3.Up;
        var touching = new List<string>();
        foreach (var apart in (float[])[-1.2f, -0.6f, -0.3f, 0, 0.3f, 0.6f, 1.2f])
        {
            test.Game.Wait(2.5f);
            Watch(
                test,
                touching,
                frame =>
                {
                    if (frame != 0)
                        return;
                    UIScreenText.ShowBloodText("363", spot, DamageTextType.RightNormal, AttackType.Normal, false);
                    UIScreenText.ShowBloodText(
                        "363",
                        spot + Vec3.Right * apart,
                        DamageTextType.LeftNoormal,
                        AttackType.Normal,
                        false
                    );
                },
                $"{apart} m apart"
            );
        }
        Assert.True(touching.Count == 0, string.Join("\n", touching.Take(8)));
    }

    // Three skills cast at once at soldiers side by side on the bridge dealt "371" and "363" to two of them, drawn end
    // to end as "371363": blows of a burst on units a step or two apart, some a frame after the others.
    [Theory]
    [MemberData(nameof(Screens))]
    public void A_burst_of_skills_on_units_side_by_side_reads_as_numbers_apart(
        int width,
        int height,
        Languages language
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language);
        var spot = test.Me().pos + Vec3.Right * 3 + Vec3.Up;
        var touching = new List<string>();
        string[] blows = ["371", "363", "90", "371", "363"];
        foreach (var apart in (float[])[0.4f, 0.8f, 1.2f, 1.6f])
        foreach (var later in (int[])[0, 1, 3, 8])
        {
            test.Game.Wait(2.5f);
            Watch(
                test,
                touching,
                frame =>
                {
                    for (var i = 0; i < blows.Length; i++)
                    {
                        if (frame != (i % 2) * later)
                            continue;
                        var side = i % 2 == 0 ? DamageTextType.RightNormal : DamageTextType.LeftNoormal;
                        var at = spot + Vec3.Right * (apart * (i % 3)) + Vec3.Forward * (0.3f * (i / 3));
                        UIScreenText.ShowBloodText(blows[i], at, side, AttackType.Spell, false);
                    }
                },
                $"{apart} m apart, {later} frames later"
            );
        }
        Assert.True(touching.Count == 0, string.Join("\n", touching.Take(8)));
    }

    // A fresh blow rose over one still fading where it had flown, and the two read as one number.
    [Theory]
    [MemberData(nameof(Screens))]
    public void A_fresh_blow_keeps_off_one_that_is_fading(int width, int height, Languages language)
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language);
        var spot = test.Me().pos + Vec3.Right * 3 + Vec3.Up;
        var touching = new List<string>();
        foreach (var later in (int[])[20, 28, 36, 44])
        foreach (var apart in (float[])[-1.2f, -0.6f, 0, 0.6f, 1.2f])
        {
            test.Game.Wait(2.5f);
            Watch(
                test,
                touching,
                frame =>
                {
                    if (frame == 0)
                        UIScreenText.ShowBloodText("363", spot, DamageTextType.RightNormal, AttackType.Normal, false);
                    else if (frame == later)
                        UIScreenText.ShowBloodText(
                            "363",
                            spot + Vec3.Right * apart,
                            DamageTextType.RightNormal,
                            AttackType.Normal,
                            false
                        );
                },
                $"{later} frames later, {apart} m on"
            );
        }
        Assert.True(touching.Count == 0, string.Join("\n", touching.Take(8)));
    }

    // A hero's strikes at a tower, each alike, started where the last had and read as one number that stood still
    // ("140" by the main tower for a quarter of a minute): each starts well off where the last one started, and is
    // gone once its flight is over.
    [Theory]
    [InlineData(1280, 720, 0.8f)]
    [InlineData(1280, 720, 1.05f)]
    [InlineData(1920, 1080, 1.05f)]
    [InlineData(1920, 1080, 1.5f)]
    public void Equal_blows_one_after_another_at_a_tower_start_apart(int width, int height, float seconds)
    {
        const int Strikes = 12;
        using var screen = Sized(width, height);
        using var test = Duel(language: Languages.CN);
        var (game, me, layer) = (test.Game, test.Me(), UIScreenText.instance!.Node);
        var tower = test.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        test.Place(me, tower.pos + toCamera * (tower.viewRange + 1)).Hurt(me, tower, 140).Game.Wait(1);
        var chest = tower.pos + Vec3.Up * (tower.entityHeight / 2);
        var (starts, seen) = (new List<Rect>(), new Dictionary<SceneObject, int>());
        var (sameAsLast, lingering) = (new List<string>(), new List<string>());
        var between = Maths.RoundToInt(seconds * Clock.DefaultFrameRate);
        for (var frame = 0; frame < Strikes * between; frame++)
        {
            if (frame % between == 0)
                UIScreenText.ShowBloodText("140", chest, DamageTextType.RightNormal, AttackType.Physics, false);
            game.Tick();
            foreach (var text in layer.Children.Where(text => text.ActiveSelf && IsSeen(text) && Said(text) == "140"))
            {
                seen[text] = seen.GetValueOrDefault(text) + 1;
                if (seen[text] > Clock.DefaultFrameRate)
                    lingering.Add($"{Ink(text, layer)} still seen at frame {frame}");
                if (seen[text] > 1)
                    continue;
                var start = Ink(text, layer);
                // Half its own height off, it plainly starts somewhere else.
                if (starts.Count > 0 && Vec2.Distance(starts[^1].Center, start.Center) < start.Height / 2)
                    sameAsLast.Add($"{start} on {starts[^1]}, at frame {frame}");
                starts.Add(start);
            }
            foreach (var text in seen.Keys.Where(text => text.Parent != layer || !IsSeen(text)).ToList())
                seen.Remove(text);
        }
        Assert.Equal(Strikes, starts.Count);
        Assert.True(sameAsLast.Count == 0, string.Join("\n", sameAsLast));
        Assert.True(lingering.Count == 0, string.Join("\n", lingering.Take(4)));
    }

    // Two blows of one skill on soldiers crowding the player's hero on a bridge, with its own loss beside it, came
    // together as "3371": each blow of such a burst by the hero's plate reads apart from the others.
    [Theory]
    [InlineData(1920, 1080, Languages.EN)]
    [InlineData(1280, 720, Languages.CN)]
    public void A_burst_about_the_players_own_hero_reads_as_numbers_apart(int width, int height, Languages language)
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language);
        var chest = test.Me().pos + Vec3.Up;
        var touching = new List<string>();
        string[] blows = ["371", "102", "371", "102", "371", "102"];
        foreach (var later in (int[])[0, 1, 2, 5, 9, 15])
        foreach (var apart in (float[])[0, 0.1f, 0.2f, 0.5f, 0.9f])
        {
            test.Game.Wait(2.5f);
            Watch(
                test,
                touching,
                frame =>
                {
                    if (frame == 0)
                        UIScreenText.ShowBloodText(
                            Numerals.Loss[72],
                            chest,
                            DamageTextType.RightNormal,
                            AttackType.Physics,
                            false,
                            isTaken: true,
                            amount: 72
                        );
                    for (var i = 0; i < blows.Length; i++)
                    {
                        if (frame != (i / 2) * later)
                            continue;
                        var side = i % 3 == 0 ? DamageTextType.LeftNoormal : DamageTextType.RightNormal;
                        var at = chest + Vec3.Right * (apart * (i % 3 - 1)) + Vec3.Forward * (apart * (i / 3));
                        UIScreenText.ShowBloodText(blows[i], at, side, AttackType.Spell, i % 2 == 1);
                    }
                },
                $"{later} frames later, {apart} m apart",
                isStrict: true
            );
        }
        Assert.True(touching.Count == 0, string.Join("\n", touching.Take(8)));
    }

    // Blows dealt to soldiers crowding the player's hero peeked from under the player's plate: a blow never lies under
    // it, and one that finds no place clear of it is not shown.
    [Theory]
    [InlineData(1280, 720, Languages.CN)]
    [InlineData(1920, 1080, Languages.EN)]
    public void Blows_by_the_players_hero_keep_off_its_plate(int width, int height, Languages language)
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language);
        var (game, me, layer) = (test.Game, test.Me(), UIScreenText.instance!.Node);
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var side = new Vec3(-toCamera.Z, 0, toCamera.X);
        var (under, seen) = (new List<string>(), 0);
        foreach (var behind in (float[])[0.3f, 0.8f, 1.4f])
        foreach (var aside in (float[])[-0.6f, 0, 0.6f])
        {
            game.Wait(1.5f);
            var chest = me.pos - toCamera * behind + side * aside + Vec3.Up * (me.entityHeight * 0.8f);
            for (var frame = 0; frame < 40; frame++)
            {
                if (frame % 4 == 0)
                    UIScreenText.ShowBloodText(
                        "396",
                        chest,
                        frame % 8 == 0 ? DamageTextType.RightNormal : DamageTextType.LeftNoormal,
                        AttackType.Normal,
                        false
                    );
                game.Tick();
                var plate = Hud.BarOf(me)!.Standing;
                foreach (
                    var text in layer.Children.Where(text => text.ActiveSelf && IsSeen(text) && Said(text) == "396")
                )
                {
                    seen++;
                    if (!Ink(text, layer).Intersect(plate).IsEmpty)
                        under.Add($"{behind} behind, {aside} aside: {Ink(text, layer)} under {plate}, frame {frame}");
                }
            }
        }
        Assert.True(seen > 0, "no blow shown");
        Assert.True(under.Count == 0, string.Join("\n", under.Take(8)));
    }

    // "Immune" rising from the head of an enemy just behind the player's hero, wider than a number, started under the
    // player's own plate, and rising from the hero's own head it passed under the mark of a buff over that plate: the
    // word keeps a rim's width off the plate and its marks, which are drawn over it.
    [Theory]
    [MemberData(nameof(Screens))]
    public void Immune_rising_from_a_head_keeps_off_the_players_plate_and_its_marks(
        int width,
        int height,
        Languages language
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language);
        var (game, me, enemy, layer) = (test.Game, test.Me(), test.Unit(3), UIScreenText.instance!.Node);
        test.Place(me, test.Middle).Game.Wait(1);
        // A slowed attack, whose mark stands over the plate.
        me.spellComponent.AddSpell("Slowed", SlowedAttackRow, enemy, 100, 0, 10f);
        var word = DictLanguages.GetText("TEXTCODE_FLOAT_IMMUNE");
        var (under, seen) = (new List<string>(), 0);
        foreach (var behind in (float[])[1.5f, 1.8f, 2.1f, 2.4f])
        foreach (var aside in (float[])[-1.5f, -0.9f, -0.3f, 0.3f])
        foreach (var risen in (Entity[])[enemy, me])
        {
            test.Place(enemy, me.pos + new Vec3(aside, 0, behind)).Game.Tick(2);
            risen.NotifyChanged(EntityEvents.Immune);
            for (var frame = 0; frame < 30; frame++)
            {
                game.Tick();
                var own = Hud.BarOf(me)!;
                var plate = own
                    .buffPanel.Children.Where(icon => icon.IsActive)
                    .Aggregate(own.Standing, (box, icon) => box.Union(icon.Frame.RectIn(layer)));
                foreach (var text in layer.Children.Where(text => text.ActiveSelf && IsSeen(text)))
                {
                    if (
                        text.Require<AnimateText>().flier.Child("Word") is not { } said
                        || said.Require<Text>().Value != word
                    )
                        continue;
                    seen++;
                    var ink = text.Child("Flier").Frame.RectIn(layer);
                    if (!Grown(ink, ReadableGap).Intersect(plate).IsEmpty)
                        under.Add($"{(risen == me ? "own" : $"{behind} behind, {aside} aside")}: {ink} on {plate}");
                }
            }
            game.Wait(1.5f);
        }
        Assert.True(seen > 0, "no word shown");
        Assert.True(under.Count == 0, string.Join("\n", under.Take(8)));
    }

    // The spell row that slows the attack, whose mark stands over the plate.
    private const int SlowedAttackRow = 19;

    private static Rect Grown(Rect box, float by) => Rect.Between(box.Min - Vec2.One * by, box.Max + Vec2.One * by);

    // "446" over yellow crowns and "407" over flames nearly vanished: pale pink, light-rimmed and seen through. A blow
    // keeps its red with a rim that stands apart from it and from light ground alike, at full strength while read.
    [Theory]
    [InlineData(1280, 720, AttackType.Physics)]
    [InlineData(1920, 1080, AttackType.Physics)]
    [InlineData(1920, 1080, AttackType.Spell)]
    public void A_bare_blow_reads_over_light_ground_while_it_flies(int width, int height, AttackType kind)
    {
        const float ReadableContrast = 3;
        const float FadeSeconds = 0.12f;
        // Yellow crowns, flames and sand.
        Color[] lightGround = [Color.Hex(0xF2C14E), Color.Hex(0xFFD978), Color.Hex(0xDCCD98)];
        using var screen = Sized(width, height);
        using var test = Teams();
        var layer = UIScreenText.instance!.Node;
        UIScreenText.ShowBloodText(
            "446",
            test.Me().pos + Vec3.Right * 3 + Vec3.Up,
            DamageTextType.RightNormal,
            kind,
            false
        );
        var (seen, faint) = (new List<SceneObject>(), new List<string>());
        for (var frame = 0; frame < Clock.DefaultFrameRate * 2; frame++)
        {
            test.Game.Tick();
            var blow = layer.Children.FirstOrDefault(text => text.ActiveSelf && Said(text) == "446");
            if (blow is null || blow.Child("Flier") is not { LocalScale.X: > 0 } flier)
                continue;
            seen.Add(blow);
            var animator = flier.Require<Animator>();
            var secondsIn = seen.Count / (float)Clock.DefaultFrameRate;
            if (secondsIn < animator.Clip!.Length - FadeSeconds && flier.Require<CanvasGroup>().Alpha < 0.99f)
                faint.Add($"{flier.Require<CanvasGroup>().Alpha:0.00} at {secondsIn:0.00} s");
        }
        Assert.NotEmpty(seen);
        var text = seen[0].Require<AnimateText>().text;
        var rim = text.Node.Require<Outline>();
        Assert.True(Contrast(text.Color, rim.Color) >= ReadableContrast, $"{text.Color} on its rim {rim.Color}");
        Assert.All(
            lightGround,
            ground => Assert.True(Contrast(rim.Color, ground) >= ReadableContrast, $"rim on {ground}")
        );
        Assert.True(faint.Count == 0, string.Join("\n", faint));
    }

    private static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color color) =>
        0.2126f * Linear(color.R) + 0.7152f * Linear(color.G) + 0.0722f * Linear(color.B);

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    // A pair may touch for a frame, and no longer, unless the frame is strict: a fresh blow pops larger than it
    // rests, and one that popped over its neighbour read as one number with it.
    private static void Watch(
        TestBattle test,
        List<string> touching,
        Action<int> deal,
        string fixture,
        bool isStrict = false
    )
    {
        var layer = UIScreenText.instance!.Node;
        var (before, now) = (new HashSet<(SceneObject, SceneObject)>(), new HashSet<(SceneObject, SceneObject)>());
        for (var frame = 0; frame < 120; frame++)
        {
            deal(frame);
            test.Game.Tick();
            var shown = layer.Children.Where(text => text.ActiveSelf && IsSeen(text)).ToList();
            (before, now) = (now, before);
            now.Clear();
            foreach (var (i, text) in shown.Index())
            foreach (var other in shown.Skip(i + 1))
            {
                var (ink, near) = (Ink(text, layer), Ink(other, layer));
                var (aside, below) = (
                    MathF.Max(ink.X - near.Max.X, near.X - ink.Max.X),
                    MathF.Max(ink.Y - near.Max.Y, near.Y - ink.Max.Y)
                );
                // Side by side, the digits of two read on as one number; one over the other, only where they touch.
                var gap = below < 0 ? aside : MathF.Max(aside, below + ReadableGap);
                if (gap >= ReadableGap)
                    continue;
                now.Add((text, other));
                if (isStrict || before.Contains((text, other)))
                    touching.Add($"{fixture}: {ink} and {near}, {gap:0.0} apart, at frame {frame}");
            }
        }
    }

    private static string Said(SceneObject text) => text.Require<AnimateText>().text.Value;

    // Faded far enough, a number no longer reads as part of another.
    private static bool IsSeen(SceneObject text) =>
        text.Child("Flier") is var flier && flier.LocalScale.X > 0 && flier.Require<CanvasGroup>().Alpha > 0.2f;

    // The digits with the rim that they are drawn with.
    private static Rect Ink(SceneObject text, SceneObject layer)
    {
        var digits = text.Child("Flier/Text");
        var box = digits.Frame.RectIn(layer);
        // The rim grows with the pop.
        var rim = digits.Get<Outline>() is { Enabled: true } outline
            ? outline.Width * box.Width / MathF.Max(1, digits.Frame.Rect.Width)
            : 0;
        return Rect.Between(box.Min - Vec2.One * rim, box.Max + Vec2.One * rim);
    }
}
