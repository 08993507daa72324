namespace RingDiner.Engine;

/// <summary>The named sorting layers, drawn back to front in this order.</summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Table = "Table";
    public const string Character = "Character";
    public const string Food = "Food";
    public const string Effect = "Effect";
    public const string Top = "Top";

    static readonly string[] Order = [Background, Default, Table, Character, Food, Effect, Top];

    public static IReadOnlyList<string> Names => Order;

    /// <summary>The draw order of a layer name; unknown names throw so a typo cannot hide a sprite.</summary>
    public static int IndexOf(string layer)
    {
        var i = Array.IndexOf(Order, layer);
        return i >= 0 ? i : throw new ArgumentException($"Unknown sorting layer '{layer}'; use one of {string.Join(", ", Order)}.", nameof(layer));
    }
}
