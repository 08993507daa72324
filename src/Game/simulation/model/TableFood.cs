using RingDiner.Engine;

namespace Game;

/// <summary>A hook on a table's object; takes no part in the simulation.</summary>
public sealed class TableFood : Component
{
    public double GetCoinOnPlate() => 0.0;

    public double GetPriceOfAllFood() => 0.0;
}
