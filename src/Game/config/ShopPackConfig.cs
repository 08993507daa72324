using System.Text.Json.Serialization;

namespace Game;

/// <summary>The shop's offers: coin packs in shop order (a price of 0 is the timed free gift) and the free gem gift.</summary>
public sealed class ShopPackConfig : ConfigHolder
{
    [JsonInclude] List<ShopPack> coinPacks = new();
    [JsonInclude] int freeGemValue;

    [JsonIgnore] public List<ShopPack> Packs { get => coinPacks; set => coinPacks = value; }
    [JsonIgnore] public int FreeGem { get => freeGemValue; set => freeGemValue = value; }

    public static ShopPackConfig Instance => GameConfigSO.ShopPackConfig;

    public static List<ShopPack> CoinPacks => Instance.coinPacks;

    public static int FreeGemValue => Instance.freeGemValue;
}
