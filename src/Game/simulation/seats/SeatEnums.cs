/*
 * Names the states a seat can be in, the kinds of customer and the emoji choices.
 */
namespace Game;

public enum ESeatState
{
    Lock = 0,
    Empty = 1,
    Filled = 2,
}

public enum ECustomerType
{
    None = -1,
    Normal = 0,
    Sumo = 1,
    GoldenHour = 2,
    SchoolTrip = 3,
    HotNews = 4,
    FamousVisitor = 5,
    FoodBlessing = 6,
}

public enum EEmoijType
{
    Angry = 0,
    Random = 1,
}
