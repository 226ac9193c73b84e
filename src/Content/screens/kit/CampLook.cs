namespace Korvane.Content;

/// <summary>
/// Draws a part in the colour of the camp that it stands for, as the local player sees that camp: the mirrored view
/// of the large map swaps the two. It looks again whenever it is shown, since one template serves every match.
/// </summary>
public sealed class CampLook : Behaviour
{
    public CampType camp;

    /// <summary>The pictures of a part seen as blue and as red; without them the part is tinted.</summary>
    public Sprite? blue;
    public Sprite? red;

    protected override void OnEnable()
    {
        var seen = FieldColours.Seen(camp);
        if (blue is not null && red is not null)
            Node.Require<Image>().Sprite = seen == CampType.Blue ? blue : red;
        else
            Node.Require<Graphic>().Color = Theme.Of(seen);
    }
}

public static class CampLooks
{
    /// <summary>Tinted in the camp's colour as seen.</summary>
    public static SceneObject TintedAs(this SceneObject node, CampType camp) =>
        node.Tint(Theme.Of(camp)).With(new CampLook { camp = camp });

    /// <summary>Shows the picture of the camp's colour as seen.</summary>
    public static SceneObject DrawnAs(this SceneObject node, CampType camp, Sprite blue, Sprite red) =>
        node.On(camp == CampType.Blue ? blue : red)
            .With(
                new CampLook
                {
                    camp = camp,
                    blue = blue,
                    red = red,
                }
            );
}
