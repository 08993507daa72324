/*
 * Names the spots a tutorial hand can point at; None means no spot.
 */
namespace Game;

public enum EHandPosition
{
    None = -1,
    Speed = 0,
    Price = 1,
    Seat = 2,
    Chef = 3,
    Food = 4,
    TableButton = 5,
    Coin = 6,
    CoinUI = 7,
    NormalEvent = 8,
    Table = 9,
    Customer = 10,
}
