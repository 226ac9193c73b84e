namespace Korvane.Content;

/// <summary>A family of assets. Registering is cheap: it hands <see cref="Assets"/> recipes and makes nothing.</summary>
public interface IContentPack
{
    /// <summary>Packs that read table rows while registering come after the tables, which have order -1.</summary>
    int Order => 0;

    void Register();
}

public static class ContentOptions
{
    /// <summary>Off, battle scenes and units carry only what the simulation needs.</summary>
    public static bool WithViews { get; internal set; } = true;

    /// <summary>Off, a battle scene has no link to start it, and whoever loads it must do so.</summary>
    public static bool WithLink { get; set; } = true;
}

public static class GameContent
{
    private static readonly Type[] packTypes =
    [
        .. typeof(GameContent)
            .Assembly.GetTypes()
            .Where(type => type is { IsAbstract: false } && type.IsAssignableTo(typeof(IContentPack)))
            .OrderBy(type => type.FullName, StringComparer.Ordinal),
    ];

    public static void Register(bool withViews)
    {
        (ContentOptions.WithViews, ContentOptions.WithLink) = (withViews, true);
        foreach (
            var pack in packTypes.Select(Activator.CreateInstance).Cast<IContentPack>().OrderBy(pack => pack.Order)
        )
            pack.Register();
    }
}
