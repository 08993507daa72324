using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The animation a resource bar plays on its triggers: "Plus" pulses the bar and flashes its number green,
/// "Minus" gives a short shake and a red flash, "Idle" settles it back.
/// </summary>
public sealed class UIBarAnimator : CachedComponent
{
    public const string PLUS = "Plus";
    public const string MINUS = "Minus";
    public const string IDLE = "Idle";

    public Transform? _target;
    public Label? _flashText;
    public Color _plusColor = Color.FromHex("#8CFF4A");
    public Color _minusColor = Color.FromHex("#FF6A5C");
    static readonly TweenProperty<Color> TextColor = TweenProperty.Of<Label, Color>(static l => l.Color, static (l, c) => l.Color = c);

    Color _restColor = Color.White;
    TweenHandle? _sequence;

    /// <summary>The last trigger received ("Plus", "Minus" or "Idle"), or empty before the first.</summary>
    public string LastTrigger { get; private set; } = "";

    /// <summary>Every trigger in order, for checks and the gallery.</summary>
    public int TriggerCount { get; private set; }

    protected override void Awake()
    {
        _target ??= Transform;
        if (_flashText is not null)
            _restColor = _flashText.Color;
    }

    public void SetTrigger(string trigger)
    {
        TriggerCount++;
        // Payments often land several times in one frame: the same pulse not yet played would be rebuilt as it is.
        if (trigger == LastTrigger && _sequence?.Tween is { IsActive: true, IsComplete: false, Elapsed: 0 })
            return;
        LastTrigger = trigger;
        var target = _target!;
        _sequence?.Kill();
        target.LocalScale = Vector3.One;
        target.LocalEulerAngles = Vector3.Zero;
        var s = Tween.Sequence().SetUpdate(true).SetLink(SceneObject);
        switch (trigger)
        {
            case PLUS:
                s.Append(target.TweenScale(1.12f, 0.12f).SetEase(Ease.OutQuad));
                s.Append(target.TweenScale(1f, 0.18f).SetEase(Ease.OutBack));
                Flash(s, _plusColor);
                break;
            case MINUS:
                s.Append(target.TweenLocalRotation(new Vector3(0, 0, 4), 0.06f));
                s.Append(target.TweenLocalRotation(new Vector3(0, 0, -4), 0.12f));
                s.Append(target.TweenLocalRotation(Vector3.Zero, 0.06f));
                Flash(s, _minusColor);
                break;
            default:
                if (_flashText is not null)
                    s.Append(Tween.To(_flashText, TextColor, _restColor, 0.2f));
                break;
        }
        _sequence = s;
    }

    void Flash(Sequence s, Color color)
    {
        if (_flashText is null)
            return;
        s.Insert(0, Tween.To(_flashText, TextColor, color, 0.1f));
    }

    protected override void OnDestroy() => _sequence?.Kill();
}
