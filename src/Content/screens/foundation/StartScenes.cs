using Korvane.Content.Sculpting;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The scenes before the lobby, and the empty one between lobby and battle.</summary>
public sealed class StartScenes : IContentPack
{
    private const float SplashSeconds = 0.5f;

    public void Register()
    {
        Assets.Add(SceneRecipe.Folder, SceneType.FlashScene, () => new SceneRecipe(() => [Splash()]));
        Assets.Add(SceneRecipe.Folder, SceneType.BootScene, () => new SceneRecipe(Boot));
        Assets.Add(SceneRecipe.Folder, SceneType.LoadScene, () => new SceneRecipe(LeaveLobby));
    }

    // Before the battle's load begins, so that the lobby's pictures of every unit, its stage, its backdrop painted ahead
    // for a page not opened and the big pictures that the window keeps for its pages, do not swell its peak.
    private static IEnumerable<SceneObject> LeaveLobby()
    {
        Sitting.LetGoOfFigures();
        LobbyStage.LetGo();
        Landscape.Calm.PaintAheadAfresh();
        Memory.LetGoOfPictures();
        return [];
    }

    private static SceneObject Splash() =>
        Scripted<FlashScene>(splash =>
        {
            splash.time = SplashSeconds;
            splash.text = [.. Enum.GetValues<ChannelType>().Select(ChannelLine)];
            return Window(
                "Splash",
                [
                    Backdrop(),
                    Logo.Wordmark("StoreIcon", "TEXTCODE_SPLASH_STORE")
                        .At(Anchor.Centre, y: 40)
                        .Bind(out splash.StoreIcon),
                    Logo.Wordmark("DomesticIcon", "TEXTCODE_SPLASH_DOMESTIC")
                        .At(Anchor.Centre, y: 40)
                        .Bind(out splash.DomesticIcon),
                    Logo.Wordmark("AbroadIcon", "TEXTCODE_SPLASH_ABROAD")
                        .At(Anchor.Centre, y: 40)
                        .Bind(out splash.AbroadIcon),
                    .. splash.text,
                ]
            );
        });

    // Players at home are given the notice on healthy play that their stores ask for.
    private static SceneObject ChannelLine(ChannelType channel) =>
        Body(
                channel.ToString(),
                channel is ChannelType.GooglePlay or ChannelType.AbroadIOS
                    ? "TEXTCODE_SPLASH_LINE"
                    : "TEXTCODE_SPLASH_HEALTH"
            )
            .Tint(Theme.Quiet)
            .Centred()
            .Outlined()
            .Width(1200)
            .At(Anchor.Bottom, y: Space.XXL);

    private static IEnumerable<SceneObject> Boot() =>
        [
            new SceneObject("ResManager").With(new ResManager()),
            Window("Boot", Backdrop(), Logo.Wordmark("Logo", "TEXTCODE_BOOT_LOADING").At(Anchor.Centre, y: 40))
                .With(new BootLoader()),
        ];
}
