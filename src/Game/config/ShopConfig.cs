namespace Game;

/// <summary>Kept in the configuration for the shop's place; it holds no rows (the offers are in <see cref="ShopPackConfig"/>).</summary>
public sealed class ShopConfig : ConfigHolder
{
}
