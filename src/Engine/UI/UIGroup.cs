namespace RingDiner.Engine;

/// <summary>Fades, disables or lets pointers through a whole subtree of the interface.</summary>
public sealed class UIGroup : Component
{
    float _alpha = 1f;

    /// <summary>Multiplies the alpha of everything below, nested groups included.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false no pointer event reaches anything below; they still block what lies underneath.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false pointers pass through everything below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    protected override void Awake() => RectTransform.Of(SceneObject).Group = this;

    protected override void OnDestroy()
    {
        var rt = SceneObject.GetComponent<RectTransform>();
        if (rt is not null && rt.Group == this)
            rt.Group = null;
    }
}
