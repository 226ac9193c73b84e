namespace Korvane;

/// <summary>What screens do to their parts over and over.</summary>
public static class Views
{
    public static void ShowByScale(this SceneObject node, bool shown) => UtilTool.SetGameobjectState(node, shown);

    /// <summary>Hides the image while it has no sprite, which would otherwise draw as a plain rectangle.</summary>
    public static void ShowSprite(this Image image, Sprite? sprite) =>
        (image.Sprite, image.Enabled) = (sprite, sprite is not null);

    /// <summary>Shows lettering at the image's height and as wide as the lettering is, so that a layout can set it beside the next.</summary>
    public static void ShowLettering(this Image image, Sprite? sprite)
    {
        image.ShowSprite(sprite);
        if (sprite is { Size.Y: > 0 })
            image.Frame.Size = new(image.Frame.Size.Y * sprite.Size.X / sprite.Size.Y, image.Frame.Size.Y);
    }

    /// <summary>Loads a picture and takes its size.</summary>
    public static void ShowNative(this Image image, string folder, string name)
    {
        image.ShowSprite(ResManager.LoadFormResource<Sprite>(folder, name));
        image.SetNativeSize();
    }

    public static void ShowEquip(this Image icon, int itemId)
    {
        var (sprite, position, size) = ResManager.LoadEquip(itemId);
        icon.ShowSprite(sprite);
        (icon.Frame.Size, icon.Node.LocalPosition) = (size, position);
    }

    /// <summary>An active copy of a template that may lie hidden among its copies.</summary>
    public static T CopyInto<T>(this T template, SceneObject parent)
        where T : Behaviour
    {
        var copy = Scene.Instantiate(template, parent);
        copy.Node.SetActive(true);
        return copy;
    }

    /// <summary>Empties a holder but for the fixed children that it starts with.</summary>
    public static void DestroyChildrenAfter(this SceneObject holder, int kept)
    {
        for (var i = kept; i < holder.Children.Count; i++)
            holder.Children[i].Destroy();
    }
}
