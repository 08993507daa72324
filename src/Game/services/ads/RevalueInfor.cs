namespace Game;

/// <summary>One paid ad impression as reported to the analytics.</summary>
public sealed class RevalueInfor(string sdk, string network, string id, string placement, double revenue, string currency)
{
    public string SDK { get; } = sdk;
    public string Network { get; } = network;
    public string ID { get; } = id;
    public string Placement { get; } = placement;
    public double Revenue { get; } = revenue;
    public string Currency { get; } = currency;
}
