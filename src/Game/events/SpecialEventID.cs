namespace Game;

/// <summary>A special event held on one table, as the waiting-event bubbles name it.</summary>
public sealed class SpecialEventID
{
    public int position;
    public ESpecialEventName eventName;

    public SpecialEventID(int position, ESpecialEventName eventName)
    {
        this.position = position;
        this.eventName = eventName;
    }
}
