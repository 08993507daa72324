namespace Game;

/// <summary>Tutorials and first-time hints; saved by value, so the numbers never change.</summary>
public enum ETutorialType
{
    Speed = 0,
    Price = 1,
    Seat = 2,
    Coin = 3,
    AutoCoin = 4,
    Food = 5,
    Sumo = 6,
    RichHour = 7,
    SchoolTrip = 8,
    HotNews = 9,
    FamousVisitor = 10,
    FoodBlessing = 11,
    TapTable = 12,
    TapCustomer = 13,
    Customer = 14,
    PopularBar = 15,
    TapOnTable = 16,
}
