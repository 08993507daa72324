using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// An endless shine on a button: a squeeze and release while a light band sweeps across the picture, then a pause.
/// One loop lasts 2.45 s.
/// </summary>
public sealed class ButtonWithMask : CachedComponent
{
    public const float LOOP_LENGTH = 2.45f;

    public Image? rend;
    Image? _band;
    float _shineLocation;
    Sequence? _sequence;

    /// <summary>Where the light band is: 0 before the left edge, 1 past the right edge.</summary>
    public float ShineLocation
    {
        get => _shineLocation;
        set
        {
            _shineLocation = value;
            PlaceBand();
        }
    }

    public Sequence? Shine => _sequence;

    protected override void Start()
    {
        rend ??= SceneObject.GetComponent<Image>();
        BuildBand();
        var t = Transform;
        var s = Tween.Sequence().SetLoops(-1).SetUpdate(true).SetLink(SceneObject).SetRecyclable(false);
        s.Append(t.TweenScale(new Vector3(0.9f, 0.9f, 1), 0.15f));
        s.Append(t.TweenScale(Vector3.One, 0.15f));
        s.Join(Tween.To(() => _shineLocation, v => ShineLocation = v, 1f, 0.3f).From(0f).SetEase(Ease.Linear));
        s.AppendInterval(2f);
        _sequence = s;
    }

    void BuildBand()
    {
        if (rend is null)
            return;
        var size = rend.RectTransform.Size;
        var clip = UIKit.Rect(Transform, "ShineClip", Vector2.Zero, size - new Vector2(16, 16));
        clip.SceneObject.AddComponent(new RectMask());
        _band = UIKit.Image(clip.Transform, "Shine", null, Vector2.Zero, new Vector2(size.Y * 0.45f, size.Y * 2f), Color.White.WithAlpha(0.45f));
        _band.RaycastTarget = false;
        _band.Transform.LocalEulerAngles = new Vector3(0, 0, -20);
        PlaceBand();
    }

    void PlaceBand()
    {
        if (_band is null || rend is null)
            return;
        var w = rend.RectTransform.Size.X;
        var x = -w * 0.75f + _shineLocation * w * 1.5f;
        _band.RectTransform.AnchoredPosition = new Vector2(x, 0);
    }

    protected override void OnDestroy() => _sequence?.Kill();
}
