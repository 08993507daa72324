/*
 * Names chef states and chef animation states, each with a fixed number.
 */
namespace Game;

public enum EChefState
{
    Idle = 0,
    Making = 1,
    Pending = 2,
    Lock = 3,
}

public enum EChefAnimState
{
    Normal = 0,
    Booster = 1,
}

/// <summary>Marks the chef family.</summary>
public interface IChefController
{
}
