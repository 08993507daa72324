/*
 * Names conveyor states, plate types and plate states, each numbered from zero.
 */
namespace Game;

public enum EConveyorState
{
    Idle = 0,
    Run = 1,
    Lock = 2,
    Pause = 3,
}

public enum EPlateType
{
    Normal = 0,
    Sumo = 1,
    Ninja = 2,
}

public enum EPlateState
{
    Lock = 0,
    Runing = 1,
    OnCustomer = 2,
}
