using RingDiner.Engine;

namespace Game;

/// <summary>A hook on a table's object that ignores every upgrade.</summary>
public sealed class TableCallback : Component, ITableUpgrade
{
    public void OnCoinFactorUp(float newTableCoinFactor)
    {
    }

    public void OnSeatUp(int newSeatCount)
    {
    }

    public void OnSpeedUp(float newTableSpeed)
    {
    }
}
