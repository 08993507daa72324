namespace Game;

/// <summary>Boost events; the event configuration list is indexed by these values.</summary>
public enum ENormalEventName
{
    None = -1,
    HotDeal = 0,
    LocalAdvertising = 1,
    SalaryBonus = 2,
    StarsRating = 3,
    SpecialEvent = 4,
    GoldenTicket = 5,
}
