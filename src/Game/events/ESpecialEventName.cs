namespace Game;

/// <summary>Table-bound special events; the special event configuration list is indexed by these values.</summary>
public enum ESpecialEventName
{
    None = -1,
    SumoMeal = 0,
    Goldenour = 1,
    SchoolTrip = 2,
    HotNews = 3,
    FamousVisitor = 4,
    FoodBlessing = 5,
}
