namespace RingDiner.Engine;

/// <summary>Draws every canvas into the window's draw target; register it after the world renderer.</summary>
public sealed class UIDrawSystem : IFrameSystem
{
    readonly UIRenderer _renderer = new();

    public void Run(EngineHost host)
    {
        if (DrawTarget.Current is { } context)
            _renderer.Draw(context);
    }
}
