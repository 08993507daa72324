namespace Game;

/// <summary>Components that react to a table's upgrades.</summary>
public interface ITableUpgrade
{
    void OnCoinFactorUp(float newTableCoinFactor);

    /// <summary><paramref name="newSeatCount"/> is the position in the seat order of the seat to open.</summary>
    void OnSeatUp(int newSeatCount);

    void OnSpeedUp(float newTableSpeed);
}
