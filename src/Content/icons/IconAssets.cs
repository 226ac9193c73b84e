namespace Korvane.Content;

internal static class IconAssets
{
    /// <summary>Some screens load these as sprites and others as templates that carry the sprite.</summary>
    public static void AddBoth(string folder, string name, Func<Sprite> make)
    {
        Assets.Add(folder, name, make);
        Assets.Add(folder, name, () => Kit.Picture(name, Assets.Load<Sprite>(folder, name)));
    }
}
