namespace RingDiner.Engine;

/// <summary>
/// A reference to a tween that is safe to keep across frames. Finished tweens go back to their manager's pool and
/// are handed out again, so a kept <see cref="Tween"/> reference may later point at somebody else's tween; a handle
/// remembers the tween's version and does nothing (reads as inactive) once that tween has been recycled.
/// Assigning a tween converts it: <c>TweenHandle? move; ... move?.Kill(); move = Tween.To(...)</c>.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    readonly Tween? _tween;
    readonly int _version;

    public TweenHandle(Tween? tween)
    {
        _tween = tween;
        _version = tween?.Version ?? 0;
    }

    public static implicit operator TweenHandle(Tween? tween) => new(tween);

    /// <summary>The tween while this handle still refers to it, else null.</summary>
    public Tween? Tween => _tween is not null && _tween.Version == _version ? _tween : null;

    public bool IsActive => Tween?.IsActive ?? false;

    public bool IsPlaying => Tween?.IsPlaying ?? false;

    public bool IsComplete => Tween?.IsComplete ?? false;

    public void Kill(bool complete = false) => Tween?.Kill(complete);

    public void Complete() => Tween?.Complete();

    public void Play() => Tween?.Play();

    public void Pause() => Tween?.Pause();

    public void PlayForward() => Tween?.PlayForward();

    public void PlayBackwards() => Tween?.PlayBackwards();

    public void Restart(bool includeDelay = true) => Tween?.Restart(includeDelay);

    public void Rewind(bool includeDelay = true) => Tween?.Rewind(includeDelay);

    public void Goto(float position, bool andPlay = false) => Tween?.Goto(position, andPlay);

    public bool Equals(TweenHandle other) => ReferenceEquals(_tween, other._tween) && _version == other._version;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_tween, _version);

    public static bool operator ==(TweenHandle left, TweenHandle right) => left.Equals(right);

    public static bool operator !=(TweenHandle left, TweenHandle right) => !left.Equals(right);
}
