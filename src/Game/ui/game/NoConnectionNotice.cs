using RingDiner.Engine;

namespace Game;

/// <summary>
/// Tells the player the connection is gone. Until the no-connection popup lands this is the floating notice,
/// shown once per loss: <see cref="Showing"/> stays set until the network is back.
/// </summary>
public static class NoConnectionNotice
{
    public const string Text = "No Internet Connection";

    sealed class State
    {
        public bool Showing;
    }

    public static bool Showing => EngineHost.Current.GetService<State>().Showing;

    public static void Show()
    {
        EngineHost.Current.GetService<State>().Showing = true;
        UINotificationText.Push(Text);
    }

    /// <summary>The connection is back; a later loss shows the notice again.</summary>
    public static void Clear() => EngineHost.Current.GetService<State>().Showing = false;
}
