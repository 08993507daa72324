namespace Game;

// Stand-in until the boost events land: no boost ever runs.
public static class NormalEventListener
{
    public static bool IsEventWorking(ENormalEventName eventName) => false;

    public static float GetEventValue(ENormalEventName eventName) => 1f;
}
