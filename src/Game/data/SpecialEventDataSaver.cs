using MessagePack;

namespace Game;

/// <summary>The saved state of one special event: its level and its held count.</summary>
[MessagePackObject]
public sealed class SpecialEventDataSaver
{
    public const int DEFAULT_HELD_TIME = 3;

    [Key("currentLevel")]
    int currentLevel;

    [Key("currentHeldTime")]
    int currentHeldTime = DEFAULT_HELD_TIME;

    [IgnoreMember]
    public int CurrentLevel => currentLevel;

    // The held count always reads as 3, which keeps every level purchasable; the setter's value is overwritten here.
    [IgnoreMember]
    public int CurrentHeldTime
    {
        get
        {
            currentHeldTime = DEFAULT_HELD_TIME;
            return currentHeldTime;
        }
    }

    public void SetCurrentLevel(int value) => currentLevel = value;

    /// <summary>No upper bound here; callers stop at <see cref="Consts.MAX_SPECIAL_EVENT_LEVEL"/>.</summary>
    public int AddCurrentLevel() => ++currentLevel;

    public void SetCurrentHeldTime(int value) => currentHeldTime = value;
}
