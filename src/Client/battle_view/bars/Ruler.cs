namespace Drevalt.BattleSystem;

/// <summary>The ticks on a hero's bar: the more of them, the tougher the hero.</summary>
public sealed class Ruler : Behaviour
{
    private const int LongEvery = 5;

    public SceneObject longLine;
    public SceneObject shortLine;

    public int ruleScale => Node.Children.Count;

    public void SetRuleScale(int value)
    {
        while (ruleScale > Math.Max(0, value))
            Node.Children[^1].DestroyNow();
        while (ruleScale < value)
            Scene.Instantiate((ruleScale + 1) % LongEvery == 0 ? longLine : shortLine, Node);
        for (var i = 0; i < value; i++)
            Node.Children[i].Frame.AnchoredPosition = new Vec2(Node.Frame.Width / value * (i + 1), 0);
    }
}
