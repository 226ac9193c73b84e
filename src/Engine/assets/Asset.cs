namespace Korvane.Engine;

/// <summary>Something loaded by name and shared: copying a scene object never copies an asset.</summary>
public abstract class Asset
{
    public string Name { get; set; } = "";

    public override string ToString() => Name;
}

public sealed class TextAsset(string text) : Asset
{
    public string Text { get; } = text;
}
