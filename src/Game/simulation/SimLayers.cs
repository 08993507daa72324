namespace Game;

/// <summary>The layers of the restaurant's tappable and probed objects.</summary>
public static class SimLayers
{
    /// <summary>Tables, customers, chefs and gifts: taps go here.</summary>
    public const int Click = 8;

    /// <summary>Coin stacks: a sliding finger collects them.</summary>
    public const int Drag = 9;

    /// <summary>The carriers the chefs' probes look for.</summary>
    public const int Plate = 10;
}
