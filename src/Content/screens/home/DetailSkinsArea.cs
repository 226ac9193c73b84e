using Korvane.Engine;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The skin list of the detail page and the description of the chosen skin, at the page's right.</summary>
public static class DetailSkinsArea
{
    public const float Width = 420;
    public const float Height = 540;

    public static SceneObject Build() => Layer("monserskins").Size(Width, Height).With(new RoleDetailSkins());
}
