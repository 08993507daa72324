namespace Game;

/// <summary>State of a table's event runner and of its bonus tracker.</summary>
public enum EMachineSatte
{
    None = 0,
    Waiting = 1,
    Workking = 2,
}
