using System.Numerics;

namespace Zorvik.Engine;

/// <summary>Draws a sprite at the object's pose, tinted by <see cref="Color"/> times the material's "_Color".</summary>
public sealed class SpriteRenderer : Renderer, IAnimatedAlpha
{
    private Sprite? _sprite;
    private SpriteDrawMode _drawMode;
    private Vector2 _size = Vector2.One;
    private bool _sizeSet;
    private bool _flipX;
    private bool _flipY;
    private Vector2[]? _outline;
    private Sprite? _outlineSprite;
    private Vector2 _outlineSize;
    private (string Atlas, string Sprite)? _lateBinding;

    /// <summary>None draws nothing.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            if (!_sizeSet && value is not null)
            {
                _size = value.Size;
            }

            GeometryChanged();
        }
    }

    public Color Color { get; set; } = Color.White;

    public SpriteDrawMode DrawMode
    {
        get => _drawMode;
        set
        {
            _drawMode = value;
            GeometryChanged();
        }
    }

    /// <summary>The drawn size in world units when sliced or tiled; starts as the first sprite's own size.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            _sizeSet = true;
            GeometryChanged();
        }
    }

    public bool FlipX
    {
        get => _flipX;
        set
        {
            _flipX = value;
            GeometryChanged();
        }
    }

    public bool FlipY
    {
        get => _flipY;
        set
        {
            _flipY = value;
            GeometryChanged();
        }
    }

    float IAnimatedAlpha.AnimatedAlpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The colour drawn this frame: <see cref="Color"/> times the material's "_Color".</summary>
    public Color DrawnColor => Color * DrawMaterial.GetColor(Shader.ColorId);

    internal override bool HasContent => _sprite is not null || ResolveLateBinding();

    /// <summary>
    /// Draws a sprite of an atlas known only by name: found when first drawn, asking the engine for the atlas once
    /// while it is not loaded (<see cref="SpriteAtlasManager.AtlasRequested"/>). Nothing is drawn until then.
    /// </summary>
    public void BindToAtlas(string atlasName, string spriteName)
    {
        ArgumentException.ThrowIfNullOrEmpty(atlasName);
        ArgumentException.ThrowIfNullOrEmpty(spriteName);
        _lateBinding = (atlasName, spriteName);
        Sprite = null;
    }

    /// <summary>The size drawn: the sprite's own in simple mode, else <see cref="Size"/>.</summary>
    public Vector2 DrawSize => _drawMode == SpriteDrawMode.Simple || _sprite is null ? _sprite?.Size ?? Vector2.Zero : _size;

    /// <summary>The local box drawn, flips applied.</summary>
    internal Rect LocalDrawRect
    {
        get
        {
            var rect = _sprite!.RectAt(DrawSize);
            var x = _flipX ? -rect.XMax : rect.X;
            var y = _flipY ? -rect.YMax : rect.Y;
            return new Rect(x, y, rect.Width, rect.Height);
        }
    }

    /// <summary>The flat shape's local ring at the drawn size, counter-clockwise before flips.</summary>
    public Vector2[] LocalOutline
    {
        get
        {
            var sprite = _sprite!;
            var size = DrawSize;
            if (_drawMode == SpriteDrawMode.Simple)
            {
                return sprite.Outline;
            }

            if (_outline is null || _outlineSprite != sprite || _outlineSize != size)
            {
                _outline = SpriteGeometry.Outline(sprite, size);
                _outlineSprite = sprite;
                _outlineSize = size;
            }

            return _outline;
        }
    }

    /// <summary>
    /// The flat shape's ring in world space, flips applied, into <paramref name="into"/>, which must hold
    /// <see cref="LocalOutline"/>'s length; every point is where the transform's <c>TransformPoint</c> puts it.
    /// </summary>
    public ReadOnlySpan<Vector2> WorldOutline(Span<Vector2> into)
    {
        var ring = LocalOutline;
        var pose = Affine2.From(Transform);
        var flip = new Vector2(_flipX ? -1f : 1f, _flipY ? -1f : 1f);
        for (var i = 0; i < ring.Length; i++)
        {
            into[i] = pose.Apply(ring[i] * flip);
        }

        return into[..ring.Length];
    }

    private bool ResolveLateBinding()
    {
        if (_lateBinding is not { } binding || SpriteAtlasManager.Resolve(binding.Atlas, binding.Sprite) is not { } sprite)
        {
            return false;
        }

        _lateBinding = null;
        Sprite = sprite;
        return true;
    }

    protected override Bounds ComputeBounds()
    {
        var z = Transform.Position.Z;
        if (_sprite is null)
        {
            var p = Transform.Position;
            return new Bounds(p, Vector3.Zero);
        }

        return Affine2.From(Transform).BoundsOf(LocalDrawRect, z);
    }
}
