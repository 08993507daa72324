namespace Game;

/// <summary>Reacts to boost events starting and stopping.</summary>
public interface INormalEventAction
{
    void OnStartEvent(ENormalEventName eventName, float value);

    void OnStopEvent(ENormalEventName eventName);
}
