/*
 * Registers the overlay shown during a slow server reply: a dimmed screen with a card that holds a
 * pulsing hourglass, a message and a field for dots. Overlay builds it and binds its parts into
 * the NetWorkTip script.
 */
using Material.Icons;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>What the player sees while the server is slow to answer.</summary>
public sealed class BusyOverlay : IContentPack
{
    // Above every window, and below the alerts, which must stay within reach.
    private const int Order = 90;

    public void Register() => Assets.Add(BundleName.uipanel, nameof(NetWorkTip), Overlay);

    private static SceneObject Hourglass()
    {
        var icon = Glyph("Icon", MaterialIconKind.TimerSand, Sizes.Touch).Tint(Theme.Gold);
        // Falls from 1 to 0.45 and is back at 1 by time 2; equal ends let the loop restart without
        // a jump.
        var breath = new Curve((0, 1), (1, 0.45f), (2, 1)) { Loops = true };
        return icon.With(new BreathView { Picture = icon.Require<Image>(), curve = breath });
    }

    /// <summary>
    /// The root is the layer inside the window, so it can be hidden apart from the window. The dots
    /// have a fixed width, so their changing text does not shift the message.
    /// </summary>
    private static SceneObject Overlay() =>
        Scripted<NetWorkTip>(busy =>
            Window(
                    nameof(NetWorkTip),
                    busy.root = Layer(
                        "Root",
                        Scrim().Tint(Theme.Scrim.WithAlpha(0.45f)),
                        CardRow(
                                "Notice",
                                Hourglass(),
                                Row(
                                        0,
                                        Heading("Message").Hug().Bind(out busy.tip1),
                                        Heading("Dots").OneLine().Width(Sizes.Icon + Space.S).Bind(out busy.tip)
                                    )
                                    .Hug()
                            )
                            .Padding(Space.XL, Space.L)
                            .Hug()
                            .At(Anchor.Centre)
                    )
                )
                .SortedAt(Order)
        );
}
