using System.Numerics;

namespace RingDiner.Engine;

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A full turn starting at the top.</summary>
    Radial360,
}

public enum FillOrigin
{
    /// <summary>Left for horizontal fills, bottom for vertical ones.</summary>
    Start,
    /// <summary>Right for horizontal fills, top for vertical ones.</summary>
    End,
    Left = Start,
    Bottom = Start,
    Right = End,
    Top = End,
}

/// <summary>A sprite drawn into its rectangle: stretched, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    float _fillAmount = 1f;

    /// <summary>Without a sprite the image is a plain rectangle of its colour.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool FillClockwise { get; set; } = true;

    public bool FillCenter { get; set; } = true;

    public bool PreserveAspect { get; set; }

    /// <summary>Sets the sprite by name through <see cref="UIServices.GetSprite"/>.</summary>
    public string SpriteName
    {
        set => Sprite = UIServices.Current.GetSprite(value);
    }

    protected internal override void Draw(IDrawContext context, in Matrix3x2 m, RectF rect, float alpha)
    {
        var sprite = Sprite ?? UIServices.Current.GetSprite(UIServices.Current.WhiteSpriteName);
        if (sprite is null)
            return;
        var color = DrawColor(alpha);
        switch (Type)
        {
            case ImageType.Sliced when !sprite.Border.IsZero:
                Span<SpriteQuad> quads = stackalloc SpriteQuad[9];
                var n = ImageGeometry.Sliced(sprite, rect, FillCenter, quads);
                for (var i = 0; i < n; i++)
                    context.DrawSprite(sprite, quads[i].Uv, quads[i].Local, m, color);
                break;
            case ImageType.Filled:
                if (PreserveAspect && Sprite is not null)
                    rect = ImageGeometry.PreserveAspect(rect, sprite);
                if (FillMethod == FillMethod.Radial360)
                {
                    if (_fillAmount > 0)
                        context.DrawSpriteRadial(sprite, rect, m, color, _fillAmount, FillClockwise);
                    break;
                }
                if (ImageGeometry.LinearFill(rect, FillMethod, FillOrigin, _fillAmount) is { } q)
                    context.DrawSprite(sprite, q.Uv, q.Local, m, color);
                break;
            default:
                if (PreserveAspect && Sprite is not null)
                    rect = ImageGeometry.PreserveAspect(rect, sprite);
                context.DrawSprite(sprite, ImageGeometry.FullUv, rect, m, color);
                break;
        }
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
            return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }
}
