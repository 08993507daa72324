/*
 * Builds the restaurant's services before each test, then lets derived tests create tables and run
 * simulated time. The services come first, in the constructor, so that Table() finds them in
 * place.
 */
using PFramework;
using RingDiner.Engine;
using Game;

namespace RingDiner.Game.Tests.Simulation;

/// <summary>A fresh host with the restaurant's services and the committed configuration.</summary>
public abstract class SimulationTest : GameHostTest
{
    protected SimulationTest()
    {
        Services = TableTemplates.BuildServices();
    }

    protected SceneObject Services { get; }

    protected long Coins => PResourceExtensions.GetValue(PResourceType.Coin);

    protected TableController Table(int index = 0)
    {
        var table = TableTemplates.BuildTable(index);
        // Construction runs over three frames.
        Frames(3);
        return table;
    }

    /// <summary>
    /// Sixty frames make one second, so Seconds(0.5) runs 30 frames.
    /// </summary>
    protected void Seconds(double seconds) => Frames((int)Math.Round(seconds * 60));

    protected static CustomerController[] ActiveCustomers()
    {
        var list = PoolManager.GetActiveInstances<CustomerController>();
        return list.ToArray();
    }
}
