using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Logging;

namespace Zorvik.Game;

/// <summary>
/// Lays out the blisters of one cell holder in rows, sizes the texture its camera draws them into, lays the
/// invisible buttons over the page's picture, and pushes the hero copies about under drags and page slides.
/// </summary>
public sealed class SkinBlisterContainer : Component
{
    public const float PointerForce = 3f;
    public const float ScrollForceDivisor = -25f;
    private const float StillVelocitySquared = 1e-10f;

    public Vector2 spacing = new(0.5f, 0.5f);
    public float margin = 0.5f;
    public int rowCapacity = 3;
    public ScrollView? destinationScrollView;
    public Template? hiddenSkinButtonTemplate;
    public GridLayoutGroup? destinationLayout;
    public Bounds bounds;
    public Vector2 cellSize;
    public Camera? renderCamera;
    public SkinBlister[] blisters = [];
    public GribbleDash[] gribbles = [];
    public Vector3 lastPos;

    // The copies the gribbles were collected from, to see when one changes.
    private GribbleDash?[] _collectedFrom = [];

    public void UpdateChildrenPositions()
    {
        blisters = [.. SceneObject.GetComponentsInChildren<SkinBlister>(includeInactive: true)];
        Vector3? min = null;
        Vector3? max = null;
        for (var i = 0; i < blisters.Length; i++)
        {
            var blister = blisters[i];
            if (blister.packagingBack is not { } back)
            {
                continue;
            }

            var size = back.Bounds.Size;
            cellSize = new Vector2(size.X, size.Y);
            var column = i % rowCapacity;
            var row = i / rowCapacity;
            blister.Transform.LocalPosition = new Vector3(
                (0.5f * size.X) + ((size.X + spacing.X) * column),
                -(size.Y + spacing.Y) * row,
                0f);

            var placed = back.Bounds;
            min = min is { } low ? Vector3.Min(low, placed.Min) : placed.Min;
            max = max is { } high ? Vector3.Max(high, placed.Max) : placed.Max;
            if (blister.GetComponent<SpringJoint>() is { } spring)
            {
                var position = blister.Transform.Position;
                spring.ConnectedAnchor = new Vector2(position.X, position.Y - size.Y);
            }
        }

        // An empty grid frames its own holder: the world's origin is where the level stands, which its camera must not show.
        var box = min is { } boxMin && max is { } boxMax ? Bounds.FromMinMax(boxMin, boxMax) : new Bounds(Transform.Position, Vector3.Zero);
        bounds = new Bounds(box.Center, (box.Size + new Vector3(2f * margin)) / 2f);
    }

    public void SetupRenderTexture()
    {
        renderCamera = GetComponentInChildren<Camera>(includeInactive: true);
        if (renderCamera is null)
        {
            ZorLog.Error($"The blister holder \"{Name}\" has no camera to draw its grid.", this);
            return;
        }

        if (renderCamera.TargetTexture is { } target)
        {
            var (width, height) = TextureSize(Screen.Width, bounds.Extents);
            if (width > Texture.MaxSize || height > Texture.MaxSize)
            {
                var fit = (float)Texture.MaxSize / Math.Max(width, height);
                var kept = (Math.Max(1, (int)(width * fit)), Math.Max(1, (int)(height * fit)));
                ZorLog.Error($"The grid of \"{Name}\" would need a {width} x {height} texture, above the limit of {Texture.MaxSize}; it is drawn at {kept.Item1} x {kept.Item2}.", this);
                (width, height) = kept;
            }

            target.Width = width;
            target.Height = height;
        }

        renderCamera.OrthographicSize = bounds.Extents.Y;
        renderCamera.Transform.Position = bounds.Center - Transform.Forward;
    }

    /// <summary>A texture as wide as the screen and as tall as the box asks for, halves rounded to even.</summary>
    public static (int Width, int Height) TextureSize(int screenWidth, Vector3 halfExtents) =>
        (screenWidth, (int)Math.Round(screenWidth / (2.0 * halfExtents.X) * (2.0 * halfExtents.Y), MidpointRounding.ToEven));

    public void SetupButtons()
    {
        if (destinationLayout is null)
        {
            return;
        }

        var canvas = destinationLayout.GetComponentInParent<Canvas>();
        var width = canvas?.rectTransform.rect.Width ?? 0f;
        var scale = width / (2f * bounds.Extents.X);
        destinationLayout.spacing = scale * spacing;
        var inner = (int)MathF.Floor(margin * scale);
        destinationLayout.padding = new RectOffset(inner, inner, inner, inner);
        destinationLayout.cellSize = scale * cellSize;
        if (hiddenSkinButtonTemplate is null)
        {
            return;
        }

        foreach (var blister in blisters)
        {
            var button = hiddenSkinButtonTemplate.Instantiate(destinationLayout.Transform, keepWorldPose: false);
            button.GetComponent<Button>()?.onClick.AddListener(blister.Select);
        }
    }

    protected override void OnUpdate()
    {
        if (!CollectGribbles())
        {
            return;
        }

        if (Input.PointerDown)
        {
            lastPos = new Vector3(Input.PointerPosition, 0f);
        }

        if (Input.PointerHeld)
        {
            var pointer = new Vector3(Input.PointerPosition, 0f);
            Push(DragForce(pointer, lastPos));
            lastPos = pointer;
        }

        if (destinationScrollView is { } view && view.velocity.LengthSquared() >= StillVelocitySquared)
        {
            Push(ScrollForce(view.velocity));
        }
    }

    /// <summary>The push of one frame of a drag: the pointer's step in pixels, three times over.</summary>
    public static Vector2 DragForce(Vector3 pointer, Vector3 last) => new Vector2(pointer.X - last.X, pointer.Y - last.Y) * PointerForce;

    /// <summary>The push of the sliding pages, against their motion, so the heroes lag behind.</summary>
    public static Vector2 ScrollForce(Vector2 velocity) => velocity / ScrollForceDivisor;

    /// <summary>False until every blister has started; gathers the copies again whenever one changes.</summary>
    private bool CollectGribbles()
    {
        if (blisters.Any(blister => blister.IsAlive() && !blister.HasStarted))
        {
            return false;
        }

        var current = blisters.Where(blister => blister.IsAlive()).Select(blister => blister.Gribble).ToArray();
        if (!current.SequenceEqual(_collectedFrom))
        {
            _collectedFrom = current;
            gribbles = [.. current.OfType<GribbleDash>()];
        }

        return true;
    }

    private void Push(Vector2 force)
    {
        foreach (var gribble in gribbles)
        {
            if (gribble.IsAlive() && gribble.head is { } head)
            {
                head.AddForce(force);
            }
        }
    }
}
