/*
 * Holds one store product, which From builds from the id, pay and desc of a JSON product, reading
 * pay as a whole number.
 */
namespace Korvane;

/// <summary>A product of a channel's store.</summary>
public sealed class Commodity
{
    public string id = "";

    /// <summary>In yuan.</summary>
    public float price;
    public string desc = "";

    public static Commodity From(JsonValue product) =>
        new()
        {
            id = product["id"].AsString,
            price = product["pay"].AsInt,
            desc = product["desc"].AsString,
        };
}
