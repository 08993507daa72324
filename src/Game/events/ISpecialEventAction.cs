namespace Game;

/// <summary>Reacts to a table's special event starting and stopping.</summary>
public interface ISpecialEventAction
{
    void OnStartEvent(ESpecialEventName eventName, int tableIndex);

    void OnStopEvent(ESpecialEventName eventName, int tableIndex);
}
