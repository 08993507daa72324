/*
 * Tells coin flights from gem flights; FlyItem keeps the value during its flight.
 */
namespace Game;

public enum EFlyType
{
    Coin = 0,
    Gem = 1,
}
