using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The game's scenes and start-up: "Idle" (waits for a network), "Loading" (the start-up timeline) and "Home"
/// (the restaurant), registered in that build order.
/// </summary>
public static class GameScenes
{
    public const string Idle = "Idle";
    public const string Loading = "Loading";
    public const string Home = "Home";

    /// <summary>Everything that runs once per run before the first scene, then loads "Idle".</summary>
    public static void Boot(EngineHost host)
    {
        UISystems.Install(host);
        UIServices.Current.SpriteResolver = name => Sprites.TryGet(name, out var sprite) ? sprite : null;
        PGameMaster.Bootstrap(() =>
        {
            PGameMaster.HapticsEnabled = PDataSettings.VibrationEnabled;
            PDataSettings.VibrationEnabledData.OnDataChanged += on => PGameMaster.HapticsEnabled = on;
        });
        Utils.SetNoticeHandler(UINotificationText.Push);
        ServicesBoot.Install();
        SceneManager.Register(Idle, BootScenes.BuildIdle);
        SceneManager.Register(Loading, BootScenes.BuildLoading);
        SceneManager.Register(Home, HomeScene.Build);
        host.AddSystem(FramePhase.Draw, new WorldRenderer());
        host.AddSystem(FramePhase.Draw, new UIDrawSystem());
        SceneManager.LoadScene(Idle);
    }
}
