namespace Drevalt.BattleSystem;

/// <summary>Keeps presets of where the HUD's movable elements lie, each as a JSON text.</summary>
public sealed class UILayoutManager : Behaviour
{
    /// <summary>Presets know the elements by their names, which must differ.</summary>
    public RectFrame?[] uiList = [];
    public string?[]? layouts;

    /// <summary>The preset that <see cref="CreatJson"/> and <see cref="Test"/> work on.</summary>
    public int CurrentIndex;

    private IEnumerable<RectFrame> Elements => uiList.OfType<RectFrame>();

    public void SetPostion(int index)
    {
        Log.Debug($"SetPostion:::{index}");
        if (layouts?.ElementAtOrDefault(index) is not { Length: > 0 } preset || !Check())
            return;
        var byName = Elements.ToDictionary(element => element.Node.Name);
        foreach (var place in JsonRecords.Read<LayoutJson>(preset).PosList)
        {
            if (byName.TryGetValue(place.RectName, out var element))
                place.SetRect(element);
        }
    }

    /// <summary>Stores the elements' present places as the current preset.</summary>
    public void CreatJson()
    {
        if (Check())
            layouts?[CurrentIndex] = JsonRecords.Write(
                new LayoutJson { PosList = [.. Elements.Select(element => new PosInfo(element))] }
            );
    }

    public void Test() => SetPostion(CurrentIndex);

    public bool Check()
    {
        var problem =
            layouts is null ? TableText.Pick("layouts 不能为空！！", "layouts must not be empty")
            : (uint)CurrentIndex >= layouts.Length
                ? TableText.Pick(
                    "layouts.Length  不能小于当前Index",
                    "layouts.Length must not be below the current index"
                )
            : Array.IndexOf(uiList, null) is >= 0 and var missing
                ? TableText.Pick($"uiList[{missing}] 为空", $"uiList[{missing}] is empty")
            : null;
        if (problem is not null)
        {
            Log.Error(problem);
            return false;
        }
        uiList = [.. uiList.Distinct()];
        return true;
    }
}

public sealed class LayoutJson
{
    public List<PosInfo> PosList = [];
}

/// <summary>The place of one element in a preset.</summary>
public sealed class PosInfo()
{
    private const int AlignsPerRow = 3;

    public string RectName = "";
    public Vec3 LocalScale;
    public Vec2 AnchorsMin;
    public Vec2 AnchorsMax;
    public Vec2 Pivot;
    public Vec2 AnchorPos;

    /// <summary>The alignment of the element's text in reading order: 0 upper left to 8 lower right.</summary>
    public int TextAnchor;

    public PosInfo(RectFrame rect)
        : this()
    {
        (RectName, LocalScale) = (rect.Node.Name, rect.Node.LocalScale);
        (AnchorsMin, AnchorsMax, Pivot, AnchorPos) = (
            rect.AnchorMin,
            rect.AnchorMax,
            rect.Pivot,
            rect.AnchoredPosition
        );
        if (rect.Node.Get<Text>() is { } text)
            TextAnchor = (int)text.VerticalAlign * AlignsPerRow + (int)text.HorizontalAlign;
    }

    public void SetRect(RectFrame rect)
    {
        (rect.Pivot, rect.Node.LocalScale) = (Pivot, LocalScale);
        (rect.AnchorMin, rect.AnchorMax, rect.AnchoredPosition) = (AnchorsMin, AnchorsMax, AnchorPos);
        if (rect.Node.Get<Text>() is { } text)
            (text.VerticalAlign, text.HorizontalAlign) = (
                (Align)(TextAnchor / AlignsPerRow),
                (Align)(TextAnchor % AlignsPerRow)
            );
    }
}
