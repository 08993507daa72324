namespace RingDiner.Engine;

/// <summary>Clips drawing and pointer hits of its children to its rectangle (the bounds, when rotated).</summary>
public class RectMask : Component
{
    protected override void Awake() => RectTransform.Of(SceneObject).Mask = this;

    protected override void OnDestroy()
    {
        var rt = SceneObject.GetComponent<RectTransform>();
        if (rt is not null && rt.Mask == this)
            rt.Mask = null;
    }

    internal virtual bool DrawsOwnGraphic => true;
}

/// <summary>A mask that shows its own graphic (the frame of a scroll view) unless told not to.</summary>
public sealed class Mask : RectMask
{
    public bool ShowMaskGraphic { get; set; } = true;

    internal override bool DrawsOwnGraphic => ShowMaskGraphic;
}
