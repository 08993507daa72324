using System.Text.Json.Serialization;

namespace PFramework;

/// <summary>An amount of one resource: every price, reward and payment is one of these.</summary>
public sealed class PResourceValue
{
    [JsonInclude] PResourceType _type;
    [JsonInclude] long price;

    public PResourceValue()
    {
    }

    public PResourceValue(PResourceType resource, long value)
    {
        _type = resource;
        price = value;
    }

    [JsonIgnore] public PResourceType Type => _type;

    [JsonIgnore] public long Price => price;

    /// <summary>Adds the amount to the player's balance; with a negative amount this is a payment.</summary>
    public void AddSelf() => _type.AddValue(price);

    /// <summary>Changes this record, not the player's balance.</summary>
    public void AddValue(long count) => price = PResourceExtensions.SaturatingAdd(price, count);

    public bool IsAffordable() => _type.GetValue() >= price;

    /// <summary>The same amount negated: paying a price <c>p</c> is <c>p.Reverse().AddSelf()</c>.</summary>
    public PResourceValue Reverse() => new(_type, price == long.MinValue ? long.MaxValue : -price);

    public override string ToString() => string.Format("{0} {1}", price, _type);
}
