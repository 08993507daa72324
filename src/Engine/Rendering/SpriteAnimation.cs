/*
 * Steps the sprite renderer beside it through Frames as time passes. Play rewinds and shows the
 * first frame, Update turns the elapsed time into an index, and Show puts that frame on the
 * renderer. Fill Frames before Play, which does not start on an empty list.
 */
namespace RingDiner.Engine;

/// <summary>Frame-by-frame animation of the <see cref="SpriteRenderer"/> on the same object.</summary>
public sealed class SpriteAnimation : Component
{
    SpriteRenderer? _renderer;
    double _time;

    public List<Sprite> Frames { get; } = new();

    public float FramesPerSecond { get; set; } = 12f;

    public bool Loop { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public bool UseRealTime { get; set; }

    public bool IsPlaying { get; private set; }

    public int FrameIndex { get; private set; }

    public event Action? Finished;

    protected override void Awake()
    {
        _renderer = SceneObject.GetComponent<SpriteRenderer>();
        if (PlayOnAwake)
            Play();
    }

    public void Play()
    {
        _time = 0;
        IsPlaying = Frames.Count > 0;
        Show(0);
    }

    public void Stop() => IsPlaying = false;

    protected override void Update()
    {
        if (!IsPlaying || Frames.Count == 0 || FramesPerSecond <= 0)
            return;
        _time += UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        // The index comes from total time, so a slow update skips frames: 0.5 s at 12 per second
        // is 6, which wraps to 2 with four frames.
        var index = (int)(_time * FramesPerSecond);
        if (index >= Frames.Count)
        {
            if (Loop)
                index %= Frames.Count;
            else
            {
                index = Frames.Count - 1;
                // Cleared before Finished is raised, so a handler can call Play again.
                IsPlaying = false;
                Show(index);
                Finished?.Invoke();
                return;
            }
        }
        Show(index);
    }

    void Show(int index)
    {
        FrameIndex = index;
        _renderer ??= SceneObject.GetComponent<SpriteRenderer>();
        if (_renderer is not null && index < Frames.Count)
            _renderer.Sprite = Frames[index];
    }
}
