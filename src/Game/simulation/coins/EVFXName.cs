/*
 * Names visual effects; each value is an index into VFXPoolManager's eleven-slot template array.
 */
namespace Game;

public enum EVFXName
{
    SpecialFood = 0,
    BoosterCustomer = 1,
    SpawnFood = 2,
    DespawnFood = 3,
    GlownCoin = 4,
    UpgradeSpeed = 5,
    UpgradeSeat = 6,
    UpgradePice = 7,
    LeaveCoin = 8,
    Firework = 9,
    FireworkSpecial = 10,
}
