using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Starts the platform services once per run: the analytics (and with it the remote configuration) half a second
/// after launch, the game analytics two seconds after, and the saved desktop settings at once.
/// </summary>
public sealed class ServicesBoot : Component
{
    public static void Install()
    {
        if (SceneManager.FindObjectOfType<ServicesBoot>(includeInactive: true) is not null)
            return;
        var obj = new SceneObject("Services");
        obj.DontDestroyOnLoad();
        obj.AddComponent<ServicesBoot>();
    }

    protected override void Start()
    {
        DesktopSettings.ApplyAll();
        Invoke(HandleAnalytics.Initialize, 0.5f, realTime: true);
        Invoke(HandleProgressAnalytics.Initialize, 2f, realTime: true);
    }
}
