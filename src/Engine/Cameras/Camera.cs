using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// An orthographic camera looking along +z. Screen points are pixels of the screen (or of the target texture)
/// with the origin at the bottom left and y up; viewport points run from (0, 0) to (1, 1) across the camera's
/// rectangle. A point's z in screen and viewport space is its distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _orthographicSize = 5f;

    /// <summary>Half the visible height in world units. Zero, negative or NaN is refused with an error.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                LogConsole.Error($"camera '{Name}': orthographic size {value} refused, it must be a positive number", this);
                return;
            }

            _orthographicSize = value;
        }
    }

    public Color BackgroundColor { get; set; } = new(0.1f, 0.11f, 0.14f, 1f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Within screen cameras (and within texture cameras), lower depth draws first.</summary>
    public float Depth { get; set; }

    /// <summary>The part of the screen or texture drawn into, normalised.</summary>
    public Rect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The texture drawn into instead of the screen, or none.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public Vector3 Forward => Vector3.UnitZ;

    /// <summary>The pixels drawn into, origin at the bottom left of the screen or target texture.</summary>
    public Rect PixelRect
    {
        get
        {
            var (width, height) = TargetTexture is { } target ? (target.Width, target.Height) : (Screen.Width, Screen.Height);
            return new Rect(Rect.X * width, Rect.Y * height, Rect.Width * width, Rect.Height * height);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    public float Aspect
    {
        get
        {
            var rect = PixelRect;
            return rect.Height > 0f ? rect.Width / rect.Height : 1f;
        }
    }

    /// <summary>The first enabled camera, in creation order, on an active object tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            if (RenderWorld.CurrentOrNone is not { } world)
            {
                return null;
            }

            Camera? first = null;
            foreach (var camera in world.Cameras)
            {
                if (camera.CompareTag(MainCameraTag) && (first is null || camera.Order < first.Order))
                {
                    first = camera;
                }
            }

            return first;
        }
    }

    /// <summary>The enabled cameras on active objects, in no set order.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderWorld.CurrentOrNone?.Cameras ?? [];

    internal long Order => CreationOrder;

    /// <summary>The world box the camera sees.</summary>
    internal Bounds ViewBounds
    {
        get
        {
            var position = Transform.Position;
            var half = new Vector2(_orthographicSize * Aspect, _orthographicSize);
            return new Bounds(new Vector3(position.X, position.Y, 0f), new Vector3(half, float.PositiveInfinity));
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var position = Transform.Position;
        var halfHeight = _orthographicSize;
        var halfWidth = halfHeight * Aspect;
        return new Vector3(
            (world.X - position.X) / (2f * halfWidth) + 0.5f,
            (world.Y - position.Y) / (2f * halfHeight) + 0.5f,
            world.Z - position.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var position = Transform.Position;
        var halfHeight = _orthographicSize;
        var halfWidth = halfHeight * Aspect;
        return new Vector3(
            position.X + (viewport.X - 0.5f) * 2f * halfWidth,
            position.Y + (viewport.Y - 0.5f) * 2f * halfHeight,
            position.Z + viewport.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        var rect = PixelRect;
        return new Vector3(rect.X + viewport.X * rect.Width, rect.Y + viewport.Y * rect.Height, viewport.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var rect = PixelRect;
        var viewport = new Vector3(
            rect.Width > 0f ? (screen.X - rect.X) / rect.Width : 0.5f,
            rect.Height > 0f ? (screen.Y - rect.Y) / rect.Height : 0.5f,
            screen.Z);
        return ViewportToWorldPoint(viewport);
    }

    protected override void OnEnabled() => RenderWorld.Current.Add(this);

    protected override void OnDisabled() => RenderWorld.Current.Remove(this);
}
