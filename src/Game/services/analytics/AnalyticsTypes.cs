/*
 * Categories for game-analytics events, which HandleProgressAnalytics turns into log text with
 * ToString, so renaming a member changes what the event log holds.
 */
namespace Game;

public enum EResourceFlowType
{
    Undefined = 0,
    Source = 1,
    Sink = 2,
}

public enum EResourceType
{
    gold = 0,
    gems = 1,
}

public enum EItemType
{
    upgrade_table = 0,
    buy_normal_event = 1,
    upgrade_chef = 2,
    upgrade_special_event = 3,
    claim_daily_quest = 4,
    upgrade_food = 5,
    unlock_table = 6,
    free_resource = 7,
}

public enum EProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
