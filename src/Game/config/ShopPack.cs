using System.Text.Json.Serialization;

namespace Game;

/// <summary>One shop offer: a value (seconds of earnings for coin packs, an amount for gifts) and its price in gems.</summary>
public sealed class ShopPack
{
    [JsonInclude] int value;
    [JsonInclude] float price;

    public ShopPack()
    {
    }

    public ShopPack(int value, float price)
    {
        this.value = value;
        this.price = price;
    }

    [JsonIgnore] public int Value { get => value; set => this.value = value; }
    [JsonIgnore] public float Price { get => price; set => price = value; }
}
