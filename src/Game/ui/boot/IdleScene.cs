/*
 * Applies the application settings, then holds the game until a network is reachable. NextScene
 * runs one second after Start and either loads the Loading scene or shows the notice and starts
 * WaitForNetwork, which polls and later calls NextScene again.
 */
using System.Collections;
using RingDiner.Engine;

namespace Game;

/// <summary>The first scene: sets the frame rate and screen sleep, then waits for a network before loading "Loading".</summary>
public sealed class IdleScene : Component
{
    public SceneObject? noInternetObject;
    public bool logEnabled = true;

    Routine? _wait;
    static readonly WaitForSeconds HalfSecond = new(0.5f);

    protected override void Awake()
    {
        Log.DebugEnabled = logEnabled;
        Application.TargetFrameRate = 60;
        Application.KeepScreenAwake = true;
    }

    protected override void Start() => Invoke(NextScene, 1f);

    public static bool IsConnectionNetwork() => Application.Reachability != NetworkReachability.NotReachable;

    void NextScene()
    {
        if (IsConnectionNetwork())
        {
            // Additive, so this scene stays loaded until LoadingScene unloads it.
            SceneManager.LoadScene(GameScenes.Loading, LoadSceneMode.Additive);
            return;
        }
        noInternetObject?.SetActive(true);
        // The null check keeps a single polling routine running.
        _wait ??= StartRoutine(WaitForNetwork());
    }

    IEnumerator WaitForNetwork()
    {
        while (true)
        {
            yield return HalfSecond;
            if (!IsConnectionNetwork())
                continue;
            noInternetObject?.SetActive(false);
            HandleAnalytics.Initialize();
            // NextScene tests the network again, so a connection lost within this half second
            // starts a new wait. That works because _wait is cleared below, before the call comes
            // due.
            Invoke(NextScene, 0.5f);
            _wait = null;
            yield break;
        }
    }
}
