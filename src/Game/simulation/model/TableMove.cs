using RingDiner.Engine;

namespace Game;

/// <summary>A hook on a table's object; takes no part in the simulation.</summary>
public sealed class TableMove : Component
{
}
