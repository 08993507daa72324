namespace Game;

/// <summary>How an event runs once started: at once, on a countdown, or until a count is reached.</summary>
public enum EEventWorkingType
{
    None = -1,
    Immediate = 0,
    Timer = 1,
    Counter = 2,
}
