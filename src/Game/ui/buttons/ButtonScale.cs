/*
 * Gives a button press feedback. The pointer handlers track whether the button is held and pass a
 * goal to ScaleTo, which replaces the running tween with one starting from the current scale.
 * PlayButtonSound is a separate component that only reacts to the press with a sound.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>Grows the button while it is held and plays the click sound on press.</summary>
public sealed class ButtonScale : CachedComponent, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Transform? _tfTarget;
    /// <summary>
    /// X is the resting scale and Y the held scale; both are uniform factors, not the two axes.
    /// </summary>
    public Vector2 _scaleValue = new(1f, 1.1f);
    public float _scaleSpeed = 1f;
    public bool _playSound = true;
    public bool _isDown;
    TweenHandle? _tween;

    protected override void Awake()
    {
        _tfTarget ??= Transform;
        var s = _tfTarget.LocalScale;
        _tfTarget.LocalScale = new Vector3(_scaleValue.X, _scaleValue.X, s.Z);
    }

    public void OnPointerDown(PointerEventData e)
    {
        _isDown = true;
        ScaleTo(_scaleValue.Y);
        if (_playSound && PDataSettings.SoundEnabled)
            AudioManager.Play(AudioConfig.FromName(PConfig.SfxButtonClick), false);
    }

    public void OnPointerUp(PointerEventData e)
    {
        _isDown = false;
        ScaleTo(_scaleValue.X);
    }

    public void OnPointerExit(PointerEventData e)
    {
        // _isDown stays set, so a held pointer that comes back grows the button again.
        if (_isDown)
            ScaleTo(_scaleValue.X);
    }

    public void OnPointerEnter(PointerEventData e)
    {
        if (_isDown)
            ScaleTo(_scaleValue.Y);
    }

    void ScaleTo(float goal)
    {
        _tween?.Kill();
        var target = _tfTarget!;
        // Time follows the distance left: at speed 1, growing from 1 to 1.1 takes 0.1 s, and going
        // back from 1.05 takes 0.05 s.
        var duration = MathF.Abs(goal - target.LocalScale.X) / _scaleSpeed;
        _tween = target.TweenScale(goal, duration).SetUpdate(true);
    }

    protected override void OnDestroy() => _tween?.Kill();
}

/// <summary>Plays the tap sound when a pointer goes down on the button.</summary>
public sealed class PlayButtonSound : CachedComponent, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData e) => PAudioManager.playSound(PAudioManager.BUTTON_TAP);
}
