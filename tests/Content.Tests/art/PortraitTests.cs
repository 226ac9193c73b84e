/*
 * Checks when pictures of units become ready, how long they stay so, and that they look the same
 * whoever makes them. WhenReady polls a sprite until a worker has made it, while Pixels rasterises
 * it on the spot, ready or not, and returns bytes to compare. Sitting.LetGoOfFigures and
 * Memory.Settle are the two ways in which the tests make kept pictures go, after which IsReady
 * tells what survived.
 */
using Korvane.Content.Sculpting;
using SkiaSharp;

namespace Korvane.Content.Tests;

// The pictures as the window paints them: each frame asks whether a picture is ready, and paints it only once it is.
public sealed class PortraitTests
{
    private const int Brenna = 10000;
    private const int BrennasSkin = 1001;
    private const int Monster = 23;
    private const int Tower = NpcIds.Tower;
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Each row is a bundle folder and a sprite name. Skins lie in a folder for each unit, so the
    /// unit's id is appended to the bundle's name.
    /// </summary>
    public static TheoryData<string, string> Figures =>
        new()
        {
            { BundleName.card, UnitAssets.Card(Brenna) },
            { BundleName.card, UnitAssets.Card(Monster) + "_grey" },
            { BundleName.skin + Brenna, UnitAssets.Skin(Brenna, BrennasSkin) },
            { BundleName.monstericonbig, UnitAssets.Pose(Monster) },
            { BundleName.loadskin + Brenna, UnitAssets.SkinPose(Brenna, BrennasSkin) },
        };

    [Theory]
    [MemberData(nameof(Figures))]
    public void A_workers_render_is_the_one_painted_where_it_is_asked_for_and_one_let_go_is_made_again(
        string folder,
        string name
    )
    {
        using var game = TestGame.Empty();
        var picture = Assets.Load<Sprite>(folder, name)!;
        // Clears figures kept from earlier work, so that the first render below is a fresh one.
        Sitting.LetGoOfFigures();

        var byWorker = Pixels(WhenReady(picture));
        Sitting.LetGoOfFigures();
        // Painted at once, here, with the lobby's own figure.
        var byPainter = Pixels(picture);
        Sitting.LetGoOfFigures();
        // Without this check the third render could be the kept picture, and the comparison would
        // prove nothing about making it again.
        Assert.False(picture.IsReady);
        var again = Pixels(WhenReady(picture));

        Assert.Equal(byPainter, byWorker);
        Assert.Equal(byPainter, again);
    }

    [Fact]
    public void Faces_outlast_the_figures_and_what_no_worker_sculpts_is_ready_at_once()
    {
        using var game = TestGame.Empty();
        var face = WhenReady(Assets.Load<Sprite>(BundleName.headiconsmall, UnitAssets.Head(Brenna))!);

        Sitting.LetGoOfFigures();

        Assert.True(face.IsReady);
        Assert.True(
            Assets.Load<Sprite>(BundleName.headiconsmall_r, UnitAssets.RoundHead(Tower, CampType.Red))!.IsReady
        );
    }

    [Theory]
    [InlineData(SceneType.MainScene, true)]
    [InlineData(null, false)]
    public void A_load_that_settles_outside_the_lobby_lets_go_of_the_cards_but_not_of_the_faces(
        string? scene,
        bool keepsCards
    )
    {
        using var game = scene is null ? TestGame.Empty() : TestGame.InScene(scene);
        var card = WhenReady(Assets.Load<Sprite>(BundleName.card, UnitAssets.Card(Brenna))!);
        var face = WhenReady(Assets.Load<Sprite>(BundleName.headiconsmall, UnitAssets.Head(Brenna))!);

        // Both pictures were ready before this call, so one that is not ready afterwards was let
        // go, not merely late.
        Memory.Settle();

        Assert.Equal(keepsCards, card.IsReady);
        Assert.True(face.IsReady);
    }

    private static Sprite WhenReady(Sprite picture)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!picture.IsReady)
        {
            // Fails after 60 seconds instead of hanging the run when a picture never comes.
            Assert.True(waited.Elapsed < patience, "The worker never made the picture.");
            Thread.Sleep(10);
        }
        return picture;
    }

    private static byte[] Pixels(Sprite picture)
    {
        using var bitmap = picture.Rasterise((int)picture.Size.X, (int)picture.Size.Y);
        return bitmap.Bytes;
    }
}
