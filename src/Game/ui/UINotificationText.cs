using RingDiner.Engine;

namespace Game;

// Stand-in until the floating notice lands: logs the notice and keeps this run's notices in order.
public static class UINotificationText
{
    sealed class History
    {
        public readonly List<string> Messages = new();
    }

    /// <summary>The notices pushed in this run, oldest first.</summary>
    public static IReadOnlyList<string> Pushed => EngineHost.Current.GetService<History>().Messages;

    public static void Push(string message)
    {
        EngineHost.Current.GetService<History>().Messages.Add(message);
        Log.Debug($"[Notice] {message}");
    }
}
