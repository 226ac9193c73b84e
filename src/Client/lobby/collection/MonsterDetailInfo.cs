namespace Korvane;

/// <summary>What opens the detail page: the unit, the screen to return to, and the skin to show first.</summary>
public sealed class MonsterDetailInfo(int monsterId, int panelId, int skinId)
{
    public int monsterId = monsterId;

    /// <summary>The opener's screen id, which also decides what the page's arrows walk through.</summary>
    public int panelId = panelId;

    /// <summary>Equal to <see cref="monsterId"/> for the look that the player wears.</summary>
    public int skinId = skinId;

    public float progress;
}
