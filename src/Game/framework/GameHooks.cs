using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Where the interface plugs into the simulation (the popups it opens, where the bars' icons sit), kept by the
/// running host so games side by side (tests) never share them.
/// </summary>
internal sealed class GameHooks
{
    public Vector2 CoinBarCanvasPoint = new(130, 1840);
    public Vector2 GemBarCanvasPoint = new(500, 1840);
    public Action<string>? LinkOpener;

    public static GameHooks Current => EngineHost.Current.GetService<GameHooks>();
}
