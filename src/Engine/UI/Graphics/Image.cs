using System.Numerics;

namespace Zorvik.Engine;

/// <summary>A sprite (or a plain colour when it has none) drawn simple, nine-sliced or filled.</summary>
public class Image : Graphic, ILayoutElement
{
    private Sprite? _sprite;
    private float _fillAmount = 1f;

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            if (_sprite != value)
            {
                _sprite = value;
                SetLayoutDirty();
            }
        }
    }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top. Radial: 0 starts at the top.</summary>
    public int fillOrigin { get; set; }

    public bool fillClockwise { get; set; } = true;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? _fillAmount : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool preserveAspect { get; set; }

    public float minWidth => 0f;

    public float preferredWidth => _sprite?.Rect.Width ?? 0f;

    public float flexibleWidth => -1f;

    public float minHeight => 0f;

    public float preferredHeight => _sprite?.Rect.Height ?? 0f;

    public float flexibleHeight => -1f;

    public int layoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>The rectangle drawn: the whole one, or the sprite's proportions centred in it.</summary>
    public Rect DrawnRect()
    {
        var rect = rectTransform.rect;
        var width = MathF.Max(0f, rect.Width);
        var height = MathF.Max(0f, rect.Height);
        if (!preserveAspect || _sprite is null || _sprite.Rect.Width <= 0f || _sprite.Rect.Height <= 0f ||
            width <= 0f || height <= 0f)
        {
            return rect with { Width = width, Height = height };
        }

        var aspect = _sprite.Rect.Width / _sprite.Rect.Height;
        var fitWidth = MathF.Min(width, height * aspect);
        var fitHeight = fitWidth / aspect;
        var pivot = rectTransform.pivot;
        return new Rect(rect.X + (width - fitWidth) * pivot.X, rect.Y + (height - fitHeight) * pivot.Y, fitWidth,
            fitHeight);
    }

    /// <summary>
    /// The flat shape of <see cref="sprite"/> fitted to <paramref name="rect"/> (a rounded corner keeps its radius)
    /// and carried through the rectangle's rotation and scale, into <paramref name="into"/>, which must hold
    /// <see cref="SpriteGeometry.MaxPoints"/>; empty for a textured sprite or none.
    /// </summary>
    public ReadOnlySpan<Vector2> WorldOutline(Rect rect, Span<Vector2> into)
    {
        if (_sprite is not { Texture: null } shape)
        {
            return [];
        }

        var ring = SpriteGeometry.Outline(shape, rect.Size, into);
        var box = shape.RectAt(rect.Size);
        var offset = new Vector2(rect.X - box.X, rect.Y - box.Y);
        var transform = rectTransform;
        for (var i = 0; i < ring.Length; i++)
        {
            var point = transform.TransformPoint(new Vector3(ring[i] + offset, 0f));
            ring[i] = new Vector2(point.X, point.Y);
        }

        return ring;
    }
}
