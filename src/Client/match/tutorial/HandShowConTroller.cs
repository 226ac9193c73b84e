namespace Korvane;

/// <summary>The tutorial's pointing hand, which carries a tip box.</summary>
public sealed class HandShowConTroller : Behaviour
{
    public SceneObject Hand;
    public SceneObject TipObj;
    public Text TipTextL;

    /// <summary>With a target, <paramref name="pos"/> is the hand's distance from it.</summary>
    public void HandShow(Vec3 pos, string tips, Vec3 tipPos, SceneObject? target)
    {
        TipObj.SetActive(tips != "");
        TipTextL.Value = tips;
        TipObj.LocalPosition = tipPos;
        Hand.SetActive(true);
        if (target is null)
            Hand.Frame.AnchoredPosition = pos.XY;
        else
            Hand.Position = target.Position + pos;
        Log.Debug($"{TipObj.LocalPosition}");
    }

    public void HandHide() => Hand.SetActive(false);
}
