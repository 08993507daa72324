/*
 * Runs a delayed call, held in _tween, that hides or destroys the object. Enabling and Construct
 * start it, ResetDestruct restarts it while active or starts a new one, and OnDestroy kills it.
 */
using RingDiner.Engine;

namespace PFramework;

/// <summary>Hides or destroys its object a set time (real time) after every enabling.</summary>
public sealed class AutoDestructObject : CachedComponent
{
    public float _delay;
    public bool _deactiveOnly;

    TweenHandle _tween;

    public void Construct(float delay)
    {
        _delay = delay;
        StartTimer();
    }

    /// <summary>Counts the pending timer again from zero.</summary>
    public void ResetDestruct()
    {
        if (_tween is { IsActive: true })
            _tween.Restart();
        else
            StartTimer();
    }

    protected override void OnEnable() => StartTimer();

    protected override void OnDestroy() => StopTimer();

    void StartTimer()
    {
        // Killing the old timer first keeps one pending at most: Construct after enabling replaces
        // the timer OnEnable started with the new delay.
        StopTimer();
        _tween = Tween.DelayedCall(Math.Max(0, _delay), Fire, ignoreTimeScale: true).SetLink(CacheSceneObject);
    }

    void StopTimer()
    {
        if (_tween is { IsActive: true })
            _tween.Kill();
        _tween = null;
    }

    void Fire()
    {
        _tween = null;
        if (_deactiveOnly)
            CacheSceneObject.SetActive(false);
        else
            CacheSceneObject.Destroy();
    }
}
