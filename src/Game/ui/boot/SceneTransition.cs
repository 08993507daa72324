/*
 * Changes scenes behind a full-screen fade. SceneTransitionHelper makes the overlay on demand and
 * passes requests to SceneTransition, whose state machine goes from Idle through FadeIn, Loading
 * and FadeOut back to Idle. Delayed calls end the two fades, while Loading is polled from Update
 * until the load is done. SceneTransitionConfig supplies the durations and the overlay's template.
 * Construct has to run before Load can do anything.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>Durations and the overlay of the fading scene transition.</summary>
public sealed class SceneTransitionConfig : SingletonSettingsAsset<SceneTransitionConfig>
{
    public float _fadeInDuration = 0.2f;
    public float _loadDuration = 0.1f;
    public float _fadeOutDuration = 0.2f;

    /// <summary>
    /// The fallback repeats the field's default, for when there is no settings instance.
    /// </summary>
    public static float FadeInDuration => Instance?._fadeInDuration ?? 0.2f;

    public static float LoadDuration => Instance?._loadDuration ?? 0.1f;

    public static float FadeOutDuration => Instance?._fadeOutDuration ?? 0.2f;

    /// <summary>The overlay: a full-screen dark image on its own top canvas, hidden until a load shows it.</summary>
    public static readonly Template ObjSceneTransition = new("Scene Transition", root =>
    {
        // 1000 puts the overlay above the raised top bar, which sorts at 60.
        root.AddComponent(new Canvas { SortingOrder = 1000 });
        var fade = new SceneObject("Fade", root.Transform);
        RectTransform.Of(fade).Stretch();
        var image = fade.AddComponent(new Image { Color = Color.FromRgba(30, 20, 16, 0) });
        root.AddComponent(new SceneTransition { fadeImage = image });
    });
}

/// <summary>
/// Loads a scene by build index behind a fade: fade in while the scene loads with activation held, let it
/// activate after the fade and a short load time (real time), then fade out.
/// </summary>
public sealed class SceneTransition : CachedComponent
{
    public enum State
    {
        Idle = 0,
        FadeIn = 1,
        Loading = 2,
        FadeOut = 3,
    }

    public static readonly string s_fadeIn = "scene_transition_fade_in";
    public static readonly string s_fadeOut = "scene_transition_fade_out";

    // Our two "clips" are alpha ramps of this length; their speeds stretch them to the configured durations.
    const float ClipLength = 1f;

    public Image? fadeImage;
    float _fadeInAnimSpeed = 1;
    float _fadeOutAnimSpeed = 1;
    int _sceneIndex;
    SceneLoadOperation? _load;
    StateMachine<State>? _machine;
    TweenHandle? _pending;
    TweenHandle? _fade;

    public State CurrentState => _machine?.CurrentState ?? State.Idle;

    /// <summary>
    /// Builds the state machine and ends in Idle, which deactivates the object until the first
    /// Load.
    /// </summary>
    public void Construct()
    {
        // A duration of 0.2 s gives speed 5, and Play turns that back into 1 / 5 = 0.2 s. The
        // floor of 0.001 keeps a zero duration from dividing by zero.
        _fadeInAnimSpeed = ClipLength / Math.Max(1e-3f, SceneTransitionConfig.FadeInDuration);
        _fadeOutAnimSpeed = ClipLength / Math.Max(1e-3f, SceneTransitionConfig.FadeOutDuration);
        _machine = new StateMachine<State>();
        _machine.AddState(State.FadeIn, OnFadeInStart);
        // Loading has no enter action; CheckLoading is its per-tick step.
        _machine.AddState(State.Loading, null, CheckLoading);
        _machine.AddState(State.FadeOut, OnFadeOutStart);
        _machine.AddState(State.Idle, () => SceneObject.SetActive(false));
        _machine.ChangeState(State.Idle);
    }

    protected override void Update() => _machine?.Tick();

    /// <summary>
    /// Drops the waiting call so it can't change the state after the overlay is destroyed.
    /// </summary>
    protected override void OnDestroy() => _pending?.Kill();

    public void Load(int sceneIndex)
    {
        // A request made during a running transition is dropped, not queued; so is one made before
        // Construct.
        if (_machine is null || _machine.CurrentState != State.Idle)
            return;
        // Idle switched the object off, so it must be active again before the fade starts.
        SceneObject.SetActive(true);
        _sceneIndex = sceneIndex;
        _machine.ChangeState(State.FadeIn);
    }

    public void Reload() => Load(SceneManager.ActiveScene.BuildIndex);

    void OnFadeInStart()
    {
        _load = SceneManager.LoadSceneAsync(_sceneIndex);
        // Holds the new scene back until the fade has covered the old one.
        _load.AllowSceneActivation = false;
        Play(1f, _fadeInAnimSpeed);
        _pending?.Kill();
        // With the defaults this fires after 0.2 + 0.1 = 0.3 s. Ignoring the time scale lets the
        // transition finish even when game time is stopped.
        _pending = Tween.DelayedCall(SceneTransitionConfig.FadeInDuration + SceneTransitionConfig.LoadDuration, () =>
        {
            _machine!.ChangeState(State.Loading);
            _load.AllowSceneActivation = true;
        }, ignoreTimeScale: true).SetLink(this);
    }

    void CheckLoading()
    {
        if (_load is { IsDone: true })
            _machine!.ChangeState(State.FadeOut);
    }

    void OnFadeOutStart()
    {
        Play(0f, _fadeOutAnimSpeed);
        _pending?.Kill();
        // Entering Idle hides the overlay and lets Load accept requests again.
        _pending = Tween.DelayedCall(SceneTransitionConfig.FadeOutDuration, () => _machine!.ChangeState(State.Idle), ignoreTimeScale: true).SetLink(this);
    }

    void Play(float alpha, float speed)
    {
        if (fadeImage is null)
            return;
        // The fade starts from the image's current alpha, and the local keeps the closures on the
        // image they began with.
        var image = fadeImage;
        _fade?.Kill();
        _fade = Tween.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), alpha, ClipLength / speed)
            .SetUpdate(ignoreTimeScale: true).SetLink(image);
    }
}

/// <summary>The one scene transition, made on first use and kept across scene loads.</summary>
public static class SceneTransitionHelper
{
    sealed class Slot
    {
        public SceneTransition? Instance;
    }

    /// <summary>
    /// The slot belongs to the current engine host, so each host has its own overlay. A missing or
    /// destroyed one is built anew.
    /// </summary>
    static SceneTransition Instance
    {
        get
        {
            var slot = EngineHost.Current.GetService<Slot>();
            if (!slot.Instance.IsAlive())
            {
                var obj = SceneTransitionConfig.ObjSceneTransition.Instantiate();
                slot.Instance = obj.GetComponent<SceneTransition>()!;
                slot.Instance.Construct();
                // Keeps the overlay alive through the scene change it is covering.
                obj.DontDestroyOnLoad();
            }
            return slot.Instance;
        }
    }

    public static void Load(int sceneIndex) => Instance.Load(sceneIndex);

    public static void Reload() => Instance.Reload();
}
