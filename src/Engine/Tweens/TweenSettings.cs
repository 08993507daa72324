namespace RingDiner.Engine;

/// <summary>
/// Fluent settings; each returns the tween it was called on, typed as it was. Every callback also takes a state
/// form, <c>OnComplete(static c => c.Done(), this)</c>, which allocates nothing.
/// </summary>
public static class TweenSettings
{
    /// <summary><paramref name="loops"/>: cycles to play (0 or 1 = once), or -1 for endless.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart)
        where T : Tween
    {
        tween.SetLoopsCore(loops, type);
        return tween;
    }

    public static T SetDelay<T>(this T tween, float delay)
        where T : Tween
    {
        tween.SetDelayCore(delay);
        return tween;
    }

    /// <summary>A sequence keeps its steps' own eases and ignores its own.</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.SetEaseCore(ease, float.NaN, 0f);
        return tween;
    }

    /// <summary><paramref name="overshootOrAmplitude"/>: the overshoot of Back curves, the amplitude of Elastic ones.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude, float period = 0f)
        where T : Tween
    {
        tween.SetEaseCore(ease, overshootOrAmplitude, period);
        return tween;
    }

    /// <summary>Real time when <paramref name="ignoreTimeScale"/>, else game time.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale)
        where T : Tween
    {
        tween.SetUpdateCore(tween.UpdateType, ignoreTimeScale);
        return tween;
    }

    public static T SetUpdate<T>(this T tween, UpdateType type, bool ignoreTimeScale = false)
        where T : Tween
    {
        tween.SetUpdateCore(type, ignoreTimeScale);
        return tween;
    }

    public static T SetTimeScale<T>(this T tween, float timeScale)
        where T : Tween
    {
        tween.TimeScale = timeScale;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill = true)
        where T : Tween
    {
        tween.SetAutoKillCore(autoKill);
        return tween;
    }

    /// <summary>Off: the tween never goes back to the pool, so a reference to it stays valid (for tweens handed out).</summary>
    public static T SetRecyclable<T>(this T tween, bool recyclable = true)
        where T : Tween
    {
        tween.SetRecyclableCore(recyclable);
        return tween;
    }

    /// <summary>The id <see cref="Tween.Kill(object, bool)"/> finds it by; a scene object (or transform) target also owns it.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.SetTargetCore(target);
        return tween;
    }

    /// <summary>The tween is killed in the first update after <paramref name="owner"/> stops being alive.</summary>
    public static T SetLink<T>(this T tween, EngineObject? owner)
        where T : Tween
    {
        tween.SetLinkCore(owner);
        return tween;
    }

    /// <summary>Once, when the tween first plays (after its delay).</summary>
    public static T OnStart<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.SetCallback(TweenEvent.Start, TweenCallback.Of(action));
        return tween;
    }

    public static T OnStart<T, TState>(this T tween, Action<TState>? action, TState state)
        where T : Tween
        where TState : class
    {
        tween.SetCallback(TweenEvent.Start, TweenCallback.Of(action, state));
        return tween;
    }

    /// <summary>Each time the tween moves.</summary>
    public static T OnUpdate<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.SetCallback(TweenEvent.Update, TweenCallback.Of(action));
        return tween;
    }

    public static T OnUpdate<T, TState>(this T tween, Action<TState>? action, TState state)
        where T : Tween
        where TState : class
    {
        tween.SetCallback(TweenEvent.Update, TweenCallback.Of(action, state));
        return tween;
    }

    /// <summary>At the end of every cycle (the last one too, before OnComplete).</summary>
    public static T OnStepComplete<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.SetCallback(TweenEvent.StepComplete, TweenCallback.Of(action));
        return tween;
    }

    public static T OnStepComplete<T, TState>(this T tween, Action<TState>? action, TState state)
        where T : Tween
        where TState : class
    {
        tween.SetCallback(TweenEvent.StepComplete, TweenCallback.Of(action, state));
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.SetCallback(TweenEvent.Complete, TweenCallback.Of(action));
        return tween;
    }

    public static T OnComplete<T, TState>(this T tween, Action<TState>? action, TState state)
        where T : Tween
        where TState : class
    {
        tween.SetCallback(TweenEvent.Complete, TweenCallback.Of(action, state));
        return tween;
    }

    /// <summary>When backwards playback reaches the start, or <see cref="Tween.Rewind"/> brings it there.</summary>
    public static T OnRewind<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.SetCallback(TweenEvent.Rewind, TweenCallback.Of(action));
        return tween;
    }

    public static T OnRewind<T, TState>(this T tween, Action<TState>? action, TState state)
        where T : Tween
        where TState : class
    {
        tween.SetCallback(TweenEvent.Rewind, TweenCallback.Of(action, state));
        return tween;
    }

    public static T OnKill<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.SetCallback(TweenEvent.Kill, TweenCallback.Of(action));
        return tween;
    }

    public static T OnKill<T, TState>(this T tween, Action<TState>? action, TState state)
        where T : Tween
        where TState : class
    {
        tween.SetCallback(TweenEvent.Kill, TweenCallback.Of(action, state));
        return tween;
    }
}
