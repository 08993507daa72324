namespace RingDiner.Engine;

/// <summary>
/// A tween callback: a plain action, or an action with a state object so callers can pass a static lambda and its
/// receiver (<c>OnComplete(static c => c.Done(), this)</c>) instead of allocating a closure per tween.
/// </summary>
internal readonly struct TweenCallback
{
    readonly Action? _plain;
    readonly Delegate? _withState;
    readonly object? _state;
    readonly Action<Delegate, object>? _invoke;

    TweenCallback(Action? plain, Delegate? withState, object? state, Action<Delegate, object>? invoke)
    {
        _plain = plain;
        _withState = withState;
        _state = state;
        _invoke = invoke;
    }

    public static TweenCallback Of(Action? action) => new(action, null, null, null);

    /// <summary>A null action clears the callback, as with the plain form.</summary>
    public static TweenCallback Of<TState>(Action<TState>? action, TState state)
        where TState : class
    {
        if (action is null)
            return default;
        ArgumentNullException.ThrowIfNull(state);
        return new(null, action, state, Invoker<TState>.Invoke);
    }

    public bool IsSet => _plain is not null || _withState is not null;

    public void Invoke()
    {
        if (_plain is not null)
            _plain();
        else if (_invoke is not null)
            _invoke(_withState!, _state!);
    }

    // One cached invoker per state type restores the action's real type without a closure.
    static class Invoker<TState>
        where TState : class
    {
        public static readonly Action<Delegate, object> Invoke = static (action, state) => ((Action<TState>)action)((TState)state);
    }
}
