namespace Game;

/// <summary>The sections of the shop.</summary>
public enum EShopType
{
    Coin = 0,
    Gem = 1,
}
