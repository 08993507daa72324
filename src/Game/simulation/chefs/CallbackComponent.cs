using RingDiner.Engine;

namespace Game;

/// <summary>A component holding one parameterless callback.</summary>
public abstract class CallbackComponent : Component
{
    protected Action? callback;

    public Action? CallBack { get => callback; set => callback = value; }
}
