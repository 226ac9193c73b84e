namespace Korvane;

/// <summary>A bulletin of the notice board.</summary>
public sealed class Notice
{
    public int id;
    public string title = "";
    public string content = "";
    public string date = "";
}
