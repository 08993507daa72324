using System.Numerics;

namespace RingDiner.Engine;

/// <summary>Base of everything drawn in the interface: a colour, and whether pointer raycasts can hit it.</summary>
public abstract class Graphic : Component
{
    RectTransform? _rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied into the colour when drawn; buttons set it for their pressed and disabled looks.</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The colour to draw with: own colour, state tint and the groups' alpha.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = Color * StateTint;
        return c.WithAlpha(c.A * groupAlpha);
    }

    /// <summary>When false, pointers pass through to whatever lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rectTransform ??= RectTransform.Of(SceneObject);

    /// <summary>Colour alpha, kept with the colour.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    protected override void Awake() => RectTransform.Graphic = this;

    protected override void OnDestroy()
    {
        if (RectTransform.Graphic == this)
            RectTransform.Graphic = null;
    }

    /// <summary>Draws into <paramref name="rect"/> (local space) under <paramref name="m"/>, with the groups' alpha.</summary>
    protected internal abstract void Draw(IDrawContext context, in Matrix3x2 m, RectF rect, float alpha);

    /// <summary>Whether a point in local space hits this graphic.</summary>
    protected internal virtual bool HitTest(Vector2 localPoint, RectF rect) => rect.Contains(localPoint);
}
