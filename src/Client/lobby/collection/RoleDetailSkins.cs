using Korvane.Engine;

namespace Korvane;

/// <summary>
/// The right side of the detail page: the shown unit's skins, and what the chosen one gives, costs and how to get it.
/// </summary>
public sealed class RoleDetailSkins : Behaviour
{
    private static RoleDetailSkins? instance;

    public int monsterId;

    /// <summary>The list initialised last; its cells reach it through this.</summary>
    public static RoleDetailSkins? Instance => instance;

    /// <summary>Lists the skins of a unit; <paramref name="skinId"/> is described first, or the worn one when 0.</summary>
    public void OnInit(int monsterId, int skinId)
    {
        this.monsterId = monsterId;
        instance = this;
    }
}
