/*
 * Tells apart the kinds of table step that ButtonUpgradeTable shows and sells.
 */
namespace Game;

public enum EUpgradeType
{
    Coin = 0,
    Speed = 1,
    Seat = 2,
}
