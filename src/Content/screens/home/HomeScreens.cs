/*
 * Registers builders for two windows: a bare top canvas and a home canvas that holds a backdrop.
 */
using static Korvane.Content.Kit;

namespace Korvane.Content;

public sealed class HomeScreens : IContentPack
{
    public void Register()
    {
        Assets.Add(BundleName.uipanel, UIEnum.TopCanvas, () => Window(UIEnum.TopCanvas));
        Assets.Add(BundleName.uipanel, UIEnum.HomeCanvas, () => Window(UIEnum.HomeCanvas, Backdrop()));
    }
}
