namespace Game;

/// <summary>Daily missions; the mission configuration list and the saved counters are indexed by these values.</summary>
public enum EMissionType
{
    CompleteMission = 0,
    WatchVideo = 1,
    UpgradeConveyor = 2,
    UpgradeFood = 3,
    UpgradeChef = 4,
    CollectGold = 5,
    HeldEvent = 6,
}
