using static Korvane.Content.Kit;

namespace Korvane.Content;

public sealed class LoginScreens : IContentPack
{
    public void Register() => Assets.Add(BundleName.uipanel, UIEnum.LoginCanvas, LoginWindow);

    private static SceneObject LoginWindow() =>
        Window(
            UIEnum.LoginCanvas,
            Backdrop(vivid: true),
            Logo.Wordmark("Logo", "TEXTCODE_SPLASH_ABROAD").At(Anchor.Top, y: Space.XXL),
            Caption("Version").Outlined().With(new Ver()).At(Anchor.BottomLeft, Space.M, Space.S)
        );
}
